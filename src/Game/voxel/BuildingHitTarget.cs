using Brakkon.Data;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// A small job-based building for the hit warm-up, set up as the scene's own buildings are: meshed and baked,
/// hit once by a sphere, re-meshed and re-baked, its pieces let fall.
/// </summary>
public sealed class BuildingHitTarget : IHitWarmupTarget
{
    /// <summary>Cells a side: more than one render block and several collider chunks, as every town building has.</summary>
    public const int Size = 40;

    /// <summary>The radius of a rifle shot or a small blast.</summary>
    public const float HitRadius = 6f;

    private readonly List<GameObject> _pieces = [];
    private bool _hit;
    private int _fallen, _countBefore;

    public BuildingHitTarget(Vector3 position, DynamicVoxelObj like)
    {
        var go = new GameObject("Building Hit Warm-up");
        go.SetActive(false);
        go.Transform.Position = position;
        var holder = new GameObject("Voxel Mesh", go.Transform);
        var filter = holder.AddComponent<MeshFilter>();
        var renderer = holder.AddComponent<MeshRenderer>();
        if (like.targetFilter?.GetComponent<MeshRenderer>() is { } shown) renderer.SharedMaterial = shown.SharedMaterial;
        var collider = holder.AddComponent<MeshCollider>();
        Building = go.AddComponent<DynamicVoxelObj>();
        Building.targetFilter = filter;
        Building.targetCollider = collider;
        Building.objectScale = like.objectScale;
        Building.pivotPlacement = like.pivotPlacement;
        Building.meshSettings = like.meshSettings;
        Building.dynamicSettings = like.dynamicSettings;
        Building.isoSettings = like.isoSettings;
        Building.isolationOrigin = like.isolationOrigin;
        Building.fragmentParent = like.fragmentParent;
        Building.onFragmentSpawned += _pieces.Add;
        Building.onIsolationFragmentCreated += _pieces.Add;
        go.SetActive(true);
        Building.AssignVoxelData(Grid());
    }

    public DynamicVoxelObj Building { get; }

    public bool IsAlive => EngineObject.IsAlive(Building);

    public string Name => "the building";

    public bool WasHit => _hit && Building.currentVoxelCount < _countBefore;

    private bool Settled =>
        Building.IsIdle && !Building.meshRegenerationActive && !Building.meshRegenerationRequested &&
        !Building.colliderBakeActive && !Building.colliderBakeRequested &&
        !Building.isolatorActive && !Building.isolatorRequested && !Building.isolationProcessorActive;

    public bool Advance()
    {
        if (!Building.HasRenderMesh || !Settled) return false;
        if (!_hit)
        {
            _hit = true;
            _countBefore = Building.currentVoxelCount;
            // Through the front wall a floor up, as a shot at a house lands.
            Building.AddDestruction_Sphere(Building.GridToWorld(new Vector3(Size / 2f, 5f, 0f)), HitRadius);
            return false;
        }
        return ++_fallen >= VoxelHitWarmup.FallFrames;
    }

    public void Clear()
    {
        foreach (var piece in _pieces)
            if (EngineObject.IsAlive(piece)) EngineObject.Destroy(piece);
        _pieces.Clear();
        if (IsAlive) EngineObject.Destroy(Building.GameObject);
    }

    /// <summary>
    /// A plain building of <paramref name="size"/> cells a side: walls two cells thick with windows, a floor every
    /// eight layers and an inner wall down the middle with a door every sixteen cells.
    /// </summary>
    public static VoxelData Grid(int size = Size)
    {
        var palette = new[]
        {
            new Color(0.71f, 0.67f, 0.59f, 1f), new Color(0.47f, 0.43f, 0.39f, 1f), new Color(0.35f, 0.35f, 0.37f, 1f),
        };
        var data = new VoxelData(new Vector3Int(size, size, size), palette);
        var cells = data.voxels.AsSpan();
        for (int z = 0; z < size; z++)
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool outer = x <= 1 || z <= 1 || x >= size - 2 || z >= size - 2;
            bool slab = y % 8 == 0;
            bool window = outer && y % 8 >= 3 && y % 8 <= 5 && (x + z) % 8 >= 2 && (x + z) % 8 <= 5;
            bool innerWall = x == size / 2 && z % 16 != 8;
            byte colour = slab ? (byte)2 : y % 8 == 1 ? (byte)1 : (byte)0;
            if (slab || outer && !window || innerWall) cells[data.To1D(x, y, z)] = new Voxel(colour, 1, 0);
        }
        return data;
    }
}
