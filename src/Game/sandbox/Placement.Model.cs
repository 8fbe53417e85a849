using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

// Turning the placed blocks into destructible voxel models when the mode is left.
public partial class Placement
{
    public const string TooFewBlocksMessage = "The building must have more than one basic blocks.";
    public static readonly Color32 EvenVoxel = new(255, 0, 0, 255);
    public static readonly Color32 OddVoxel = new(0, 0, 255, 255);
    // Colour index 1 is red, 2 blue: a checker over the cells, so a model's voxels can be told apart when inspected.
    private static readonly VoxPalette CheckerPalette = MakeCheckerPalette();
    private const byte EvenIndex = 1, OddIndex = 2;

    /// <summary>One voxel model per block type placed since the mode was entered; the blocks themselves go.</summary>
    public void CaculateModel()
    {
        float s = blockSize, half = s / 2f;
        var anchors = new List<GameObject>();
        foreach (var (template, model) in sessionModel)
        {
            model.transforms.RemoveAll(t => t == null);
            var blocks = model.transforms;
            // Every block of this type was erased: nothing to build.
            if (blocks.Count == 0) continue;

            var anchor = new GameObject(template.Name + " model anchor");
            anchor.Transform.Position = new Vector3(
                GetTransformWithSmallestWorldPosition(blocks, new Vector3(1, 0, 0)).Position.X - half,
                GetTransformWithSmallestWorldPosition(blocks, new Vector3(0, 1, 0)).Position.Y - half,
                GetTransformWithSmallestWorldPosition(blocks, new Vector3(0, 0, 1)).Position.Z + half);
            foreach (var block in blocks) block.SetParent(anchor.Transform, worldPositionStays: true);

            if (blocks.Count < 2)
            {
                Destroy(anchor);
                ToastMessageLogger.Instance?.LogMessage(TooFewBlocksMessage);
                continue;
            }
            anchors.Add(anchor);
            model.Position = anchor.Transform.Position;
            model.Size = new Vector3Int(
                (int)MathF.Round((GetTransformWithLargestLocalPosition(blocks, new Vector3(1, 0, 0)).LocalPosition.X + half) / s),
                (int)MathF.Round((MathF.Abs(GetTransformWithLargestLocalPosition(blocks, new Vector3(0, 0, 1)).LocalPosition.Z) + half) / s),
                (int)MathF.Round((GetTransformWithLargestLocalPosition(blocks, new Vector3(0, 1, 0)).LocalPosition.Y + half) / s));

            var file = ModelFile(model, VoxelsOf(model, s));
            if (voxelObjectPrefab == null)
            {
                Log.Warning($"The building mode has no voxel object template; the {template.Name} blocks are removed unbuilt.");
                continue;
            }
            var built = Instantiate(voxelObjectPrefab, model.Position, Quaternion.Identity);
            var voxelObject = built.GetComponent<VoxelObject>();
            if (voxelObject == null)
            {
                Log.Warning($"The voxel object template '{voxelObjectPrefab.Name}' has no voxel object; the {template.Name} blocks are removed unbuilt.");
                Destroy(built);
                continue;
            }
            voxelObject.pivotType = PivotType.Min;
            voxelObject.objectScale = s;
            voxelObject.material = RendererOf(template)?.SharedMaterial;
            // Read while the object builds, so it must be set first.
            voxelObject.customFragment = CalculateFragment(file);
            voxelObject.DrawVoxelFile(file);
        }
        foreach (var anchor in anchors) Destroy(anchor);
        Cleanup();
    }

    /// <summary>A voxel for every grid cell that a block fills, i over X outermost, k over Z innermost.</summary>
    private static List<VoxVoxel> VoxelsOf(BuildModel model, float s)
    {
        var voxels = new List<VoxVoxel>();
        for (int i = 0; i < model.Size.X; i++)
        for (int j = 0; j < model.Size.Y; j++)
        for (int k = 0; k < model.Size.Z; k++)
        {
            var centre = new Vector3(s * (i + 1) - s / 2f, s * (k + 1) - s / 2f, -(s * (j + 1) - s / 2f));
            foreach (var block in model.transforms)
                if ((block.LocalPosition - centre).SqrMagnitude < 1e-10f)
                    voxels.Add(new VoxVoxel(i, j, k, (i + j + k) % 2 == 0 ? EvenIndex : OddIndex));
        }
        return voxels;
    }

    private static VoxFile ModelFile(BuildModel model, List<VoxVoxel> voxels)
    {
        var vox = new VoxModel(model.Size, voxels, CheckerPalette, model.Name, new Vector3Int(0, 0, 1));
        return new VoxFile([vox], palette: null, version: model.VersionNumber, hasPaletteChunk: false);
    }

    private static VoxPalette MakeCheckerPalette()
    {
        var palette = new VoxPaletteBuilder();
        palette.IndexOf(EvenVoxel);
        palette.IndexOf(OddVoxel);
        return palette.ToPalette();
    }

    /// <summary>
    /// The fragment pattern of the file's one model: spheres of random radius 1 to 2 cells, each centred on the
    /// seed cell <see cref="GetNext"/> picks among the cells left; empty when the passes run out.
    /// </summary>
    public string CalculateFragment(VoxFile file)
    {
        var grid = VoxToVoxelData.GenerateVoxelData(file.Models[0]);
        var size = grid.Size;
        var cells = (Voxel[])grid.Blocks.Clone();
        int count = cells.Length, sx = size.X, sxy = size.X * size.Y;
        var taken = new Voxel(new Color(0f, 0f, 0f, 1f), false);
        var fragments = new List<IReadOnlyList<int>?>();
        int passes = 0;
        int seed = GetNext(cells, size);
        while (FragmentPassLimit.MayRun(passes, count) && seed != -1)
        {
            passes++;
            float r = Engine.Mathematics.Random.Range(1f, 2f);
            var centre = RuntimeFragments.PositionOf(seed, sx, sxy);
            var fragment = new List<int>();
            for (int i = 0; i < count; i++)
            {
                if (!cells[i].active || (RuntimeFragments.PositionOf(i, sx, sxy) - centre).SqrMagnitude > r * r) continue;
                fragment.Add(i);
                cells[i] = taken;
            }
            fragments.Add(fragment);
            seed = GetNext(cells, size);
        }
        if (FragmentPassLimit.GaveUp(passes, count, seed != -1)) return "";
        return FragmentPattern.Write(fragments);
    }

    /// <summary>
    /// The seed of the next fragment, or -1 when no cell is left: the last active cell, in flat order, that
    /// undercut the running choice on some axis.
    /// </summary>
    public static int GetNext(Voxel[] cells, Vector3Int size)
    {
        int sx = size.X, sxy = size.X * size.Y;
        bool any = false;
        var best = Vector3Int.Zero;
        for (int i = 0; i < cells.Length; i++)
        {
            if (!cells[i].active) continue;
            var p = new Vector3Int(i % sx, i % sxy / sx, i / sxy);
            if (!any || Vector3Int.Min(best, p) != best)
            {
                best = p;
                any = true;
            }
        }
        return any ? best.X + sx * (best.Y + size.Y * best.Z) : -1;
    }

    public static Transform GetTransformWithSmallestWorldPosition(IReadOnlyList<Transform> nodes, Vector3 axis) =>
        Extreme(nodes, axis, smallest: true, t => t.Position);

    public static Transform GetTransformWithLargestWorldlPosition(IReadOnlyList<Transform> nodes, Vector3 axis) =>
        Extreme(nodes, axis, smallest: false, t => t.Position);

    public static Transform GetTransformWithSmallestLocalPosition(IReadOnlyList<Transform> nodes, Vector3 axis) =>
        Extreme(nodes, axis, smallest: true, t => t.LocalPosition);

    public static Transform GetTransformWithLargestLocalPosition(IReadOnlyList<Transform> nodes, Vector3 axis) =>
        Extreme(nodes, axis, smallest: false, t => t.LocalPosition);

    /// <summary>
    /// "Smallest" takes smaller x, smaller y or LARGER z (weighted by the axis), since z runs against the voxel y
    /// axis; "largest" the mirror.
    /// </summary>
    private static Transform Extreme(IReadOnlyList<Transform> nodes, Vector3 axis, bool smallest, Func<Transform, Vector3> position)
    {
        var choice = nodes[0];
        foreach (var node in nodes)
        {
            Vector3 p = position(node), c = position(choice);
            float sign = smallest ? 1f : -1f;
            if (sign * axis.X * p.X < sign * axis.X * c.X || sign * axis.Y * p.Y < sign * axis.Y * c.Y
                || sign * axis.Z * p.Z > sign * axis.Z * c.Z)
                choice = node;
        }
        return choice;
    }

    public void Cleanup()
    {
        currentModel = null;
        sessionModel.Clear();
    }
}
