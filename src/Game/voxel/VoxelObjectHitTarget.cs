using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

/// <summary>A small destructible voxel object for the hit warm-up: built, hit once, re-meshed, its fragment let fall.</summary>
public sealed class VoxelObjectHitTarget : IHitWarmupTarget
{
    private readonly int _size;
    private bool _built, _hit;
    private int _fallen;

    public VoxelObjectHitTarget(Vector3 position, int size, bool convex, Material material, Action<VoxelObject>? configure)
    {
        _size = size;
        var go = new GameObject("Voxel Hit Warm-up");
        go.SetActive(false);
        go.Transform.Position = position;
        Object = go.AddComponent<VoxelObject>();
        Object.material = material;
        Object.destructible = true;
        Object.addVoxelCollider = true;
        Object.useConvexCollider = convex;
        Object.notBuildOnStart = true;
        configure?.Invoke(Object);
        var model = Model(size);
        // Cut as the scene's models are by their fragment files, with a fixed seed so every run hits the same.
        if (string.IsNullOrEmpty(Object.customFragment))
            Object.customFragment = FragmentPattern.Write(RuntimeFragments.Compute(VoxToVoxelData.GenerateVoxelData(model),
                Object.destructionPFS.fragSphereRadiusMin, Object.destructionPFS.fragSphereRadiusMax, new System.Random(size)));
        Object.OnDrawVoxelCompleted = () => _built = true;
        go.SetActive(true);
        Object.DrawVoxelFile(new VoxFile([model]));
    }

    public VoxelObject Object { get; }

    public bool IsAlive => EngineObject.IsAlive(Object);

    public string Name => $"the {_size}-cell voxel object{(Object.useConvexCollider ? " with a hull" : "")}";

    public bool WasHit { get; private set; }

    public bool Advance()
    {
        if (!_built || Object.IsRebuildingMesh || Object.isCreatingDestruction) return false;
        if (!_hit)
        {
            _hit = true;
            // Enough to free one fragment, from anywhere in the model; the plain form, as weapons and blasts hit.
            Object.AddDestruction(0.12f, Object.Transform.Position, Vector3.Up, 2f * _size);
            return false;
        }
        WasHit |= Released().Any();
        return ++_fallen >= VoxelHitWarmup.FallFrames;
    }

    public void Clear()
    {
        // Released fragments have left the model's hierarchy, so they do not go with it, even when it went first.
        foreach (var go in Released().ToList()) EngineObject.Destroy(go);
        if (IsAlive) EngineObject.Destroy(Object.GameObject);
    }

    private IEnumerable<GameObject> Released() =>
        Object.fragmentsT.Where(go => EngineObject.IsAlive(go) && go!.Transform.Parent == null)!;

    /// <summary>A block of two colours with every fourth cell left out, so it meshes with holes and colour runs.</summary>
    public static VoxModel Model(int size)
    {
        var voxels = new List<VoxVoxel>();
        for (int z = 0; z < size; z++)
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            if ((x + 2 * y + 3 * z) % 4 != 0)
                voxels.Add(new VoxVoxel(x, y, z, (byte)(1 + (x / 3 + z / 3) % 2)));
        return new VoxModel(new Vector3Int(size, size, size), voxels);
    }
}
