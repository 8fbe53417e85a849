using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

/// <summary>
/// A blueprint in the world: a translucent voxel model per model of the preset, whose cells the player fills
/// block by block. Every aim at it marks the unfilled cell nearest the aim; a placed block removes that cell.
/// </summary>
public class PresetBuildingObject : MonoBehaviour
{
    public const string ObjectName = "BuildingPreset";
    public const float CompletedEffectSeconds = 3f;

    public BuildingPresetData? dat;
    public GameObject? buildingObjectPrefab;
    public int versionNumber = 200;
    public Material? sourceMaterial;
    public VoxModel[]? allModels;
    public List<VoxelObject> totalMesh = new();
    public Transform? debugPos;
    public GameObject? completedEffectPrefab;
    public int totalPoint;
    public int currentPoint;
    public float currentProgress;
    public List<Vector3Int> checkList = new();
    public Vector3 currentHovered;

    private float CellSize => Placement.Instance?.blockSize ?? Placement.DefaultBlockSize;

    /// <summary>Minimum corner, in blueprint space, of the cell voxel <paramref name="v"/> is drawn in.</summary>
    public static Vector3 CellCorner(Vector3Int v, float s) => new(v.X * s - s, v.Z * s, -v.Y * s);

    /// <summary>
    /// The voxel whose cell holds a point of blueprint space: the inverse of <see cref="CellCorner"/>, each cell
    /// holding its minimum corner. A hair of slack keeps corners that went through a transform in their own cell.
    /// </summary>
    public static Vector3Int PointToVoxel(Vector3 local, float s)
    {
        const float slack = 1e-4f;
        return new Vector3Int(
            (int)MathF.Floor((local.X + s) / s + slack),
            (int)MathF.Ceiling(-local.Z / s - slack),
            (int)MathF.Floor(local.Y / s + slack));
    }

    public void CreatMesh(BuildingPresetData data)
    {
        dat = data;
        var file = VoxReader.Read(data.storedBytes, data.modelPath);
        if (file == null)
        {
            Log.Warning($"The blueprint '{data.name}' could not be read; it stays empty.");
            return;
        }
        if (Placement.Instance is { } placement) Transform.Position = placement.GetPlacePosition(Transform.Position);
        allModels = file.Models.ToArray();
        Name = ObjectName;
        if (data.prefabs.Length < allModels.Length)
        {
            Log.Warning($"The blueprint '{data.name}' has {allModels.Length} models but block types for {data.prefabs.Length}; it is not drawn.");
            allModels = [];
        }
        for (int i = 0; i < allModels.Length; i++)
        {
            var chunks = i < file.Chunks.Count ? new[] { file.Chunks[i] } : null;
            DrawModel(i, new VoxFile([allModels[i]], file.Palette, file.Version, file.HasPaletteChunk, chunks));
        }
        debugPos = new GameObject("DebugPos", Transform).Transform;
        totalPoint = Gather().Count;
    }

    /// <summary>The unfilled cell nearest the aimed point, its block type, and whether the blueprint is complete.</summary>
    public PresetCell GetPresetNearlestPostion(Vector3 point)
    {
        var gathered = Gather();
        currentPoint = gathered.Count;
        currentProgress = totalPoint == 0 ? 0f : Mathf.Clamp01(1f - currentPoint / (float)totalPoint);
        bool completed = currentPoint == 0;
        if (completed && completedEffectPrefab != null)
            Destroy(Instantiate(completedEffectPrefab, point, Quaternion.Identity), CompletedEffectSeconds);

        float s = CellSize;
        var local = Transform.InverseTransformPoint(point);
        if (debugPos != null) debugPos.LocalPosition = local;
        var aimed = PointToVoxel(local, s);
        var aimedAt = new Vector3(aimed.X, aimed.Y, aimed.Z);
        var ordered = gathered.OrderBy(c => Vector3.Distance(new Vector3(c.Position.X, c.Position.Y, c.Position.Z), aimedAt)).ToList();
        checkList = ordered.Select(c => c.Position).ToList();
        if (ordered.Count == 0)
        {
            currentHovered = Placement.NoCell;
            return new PresetCell(Placement.NoCell, null, completed);
        }
        var first = ordered[0];
        currentHovered = new Vector3(first.Position.X, first.Position.Y, first.Position.Z);
        var block = dat != null && first.Model < dat.prefabs.Length ? dat.prefabs[first.Model] : null;
        return new PresetCell(WorldCorner(first.Position, s), block, completed);
    }

    /// <summary>Drops the hovered cell from every model and draws the blueprint again.</summary>
    public void ReCaculateMesh(Vector3 point)
    {
        if (currentHovered == Placement.NoCell || allModels == null) return;
        var hovered = new Vector3Int((int)currentHovered.X, (int)currentHovered.Y, (int)currentHovered.Z);
        for (int i = 0; i < allModels.Length; i++)
        {
            var m = allModels[i];
            allModels[i] = new VoxModel(m.Size, m.Voxels.Where(v => v.Position != hovered).ToList(), m.Palette, m.Name, m.Position);
        }
        foreach (var mesh in totalMesh)
        {
            if (mesh == null) continue;
            if (mesh.material != null) Destroy(mesh.material);
            Destroy(mesh.GameObject);
        }
        totalMesh.Clear();
        for (int i = 0; i < allModels.Length; i++)
            DrawModel(i, new VoxFile([allModels[i]], palette: null, version: versionNumber, hasPaletteChunk: false));
    }

    /// <summary>
    /// The world minimum corner of a voxel's cell. Taken from the cell's centre, so a blueprint turned in quarter
    /// turns gives the corner of the same world cell the block will fill.
    /// </summary>
    private Vector3 WorldCorner(Vector3Int voxel, float s)
    {
        var half = new Vector3(s / 2f, s / 2f, s / 2f);
        return Transform.TransformPoint(CellCorner(voxel, s) + half) - half;
    }

    // Distinct voxel positions over all models, in model then voxel order, each with the first model holding it.
    private List<(Vector3Int Position, int Model)> Gather()
    {
        var cells = new List<(Vector3Int, int)>();
        var seen = new HashSet<Vector3Int>();
        if (allModels == null) return cells;
        for (int m = 0; m < allModels.Length; m++)
            foreach (var voxel in allModels[m].Voxels)
                if (seen.Add(voxel.Position)) cells.Add((voxel.Position, m));
        return cells;
    }

    private void DrawModel(int index, VoxFile file)
    {
        if (buildingObjectPrefab == null || dat == null) return;
        var child = Instantiate(buildingObjectPrefab, Transform);
        foreach (var t in child.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Layer = GameObject.Layer;
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalPosition = Vector3.Zero;
        var voxelObject = child.GetComponent<VoxelObject>();
        if (voxelObject == null)
        {
            Log.Warning($"The blueprint's model template '{buildingObjectPrefab.Name}' has no voxel object; model {index} is not drawn.");
            Destroy(child);
            return;
        }
        totalMesh.Add(voxelObject);
        var material = sourceMaterial != null ? new Material(sourceMaterial) : VoxelMaterial.Create("Blueprint");
        var blockRenderer = dat.prefabs[index].GetComponent<Renderer>() ?? dat.prefabs[index].GetComponentInChildren<Renderer>(includeInactive: true);
        material.MainTexture = blockRenderer?.SharedMaterial?.MainTexture;
        voxelObject.material = material;
        voxelObject.objectScale = CellSize;
        voxelObject.DrawVoxelFile(file);
    }

    protected override void OnDestroy()
    {
        foreach (var mesh in totalMesh)
            if (mesh != null && mesh.material != null) Destroy(mesh.material);
    }
}
