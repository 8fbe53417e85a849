/*
 * Builds the voxel models that the benchmarks measure and turns them into live objects. Building
 * and Noise fill a cube cell by cell with repeatable results, and Grid converts such a model to
 * the game's grid. SpawnDestructible wraps a model in an active VoxelObject, and HitOneFragment
 * then works through its fragments, with the caller keeping the position between calls.
 */
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;
using Fendrel;

namespace Benchmarks;

/// <summary>The 64-cube test models: a building (walls, floors, windows) and random noise (the meshing worst case).</summary>
internal static class VoxelModels
{
    public const int Size = 64;

    public static VoxModel Building()
    {
        var palette = new VoxPaletteBuilder();
        byte wall = palette.IndexOf(new Color32(180, 170, 150, 255));
        byte trim = palette.IndexOf(new Color32(120, 110, 100, 255));
        byte floor = palette.IndexOf(new Color32(90, 90, 95, 255));
        var voxels = new List<VoxVoxel>();
        for (int z = 0; z < Size; z++)
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            bool outer = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
            bool slab = z % 8 == 0;
            // Window cells get no voxel, which leaves holes three cells high and four wide: at x =
            // 0, y = 4, z = 4 both remainders are 4, so the cell stays empty. Testing x + y lets
            // one condition serve all four outer walls.
            bool window = outer && z % 8 >= 3 && z % 8 <= 5 && ((x + y) % 8) >= 2 && ((x + y) % 8) <= 5 && !(x == 0 && y == 0);
            // The dividing wall stands at x = 32 and leaves one-cell gaps at y = 8, 24, 40 and 56.
            bool innerWall = x == Size / 2 && y % 16 != 8;
            if (slab) voxels.Add(new VoxVoxel(x, y, z, floor));
            else if (outer && !window) voxels.Add(new VoxVoxel(x, y, z, z % 8 == 1 ? trim : wall));
            else if (innerWall) voxels.Add(new VoxVoxel(x, y, z, wall));
        }
        return new VoxModel(new Vector3Int(Size, Size, Size), voxels, palette.ToPalette());
    }

    public static VoxModel Noise(int seed = 7)
    {
        // A fixed seed repeats the same model in every run, as long as the order of the draws
        // below is kept: one to fill the cell, and a second, only for a filled cell, for a colour
        // index from 1 to 8.
        var rng = new System.Random(seed);
        var voxels = new List<VoxVoxel>();
        for (int z = 0; z < Size; z++)
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            if (rng.Next(2) == 0) voxels.Add(new VoxVoxel(x, y, z, (byte)(1 + rng.Next(8))));
        return new VoxModel(new Vector3Int(Size, Size, Size), voxels);
    }

    public static VoxelData Grid(VoxModel model) => VoxToVoxelData.GenerateVoxelData(model);

    /// <summary>A destructible voxel object of <paramref name="model"/>, cut into fragments of radius 2 to 5, built over three frames.</summary>
    public static VoxelObject SpawnDestructible(HeadlessHost host, VoxModel model, string name, Action<VoxelObject> configure)
    {
        var go = new GameObject(name);
        // Kept inactive until every field is set, so that activation starts from the finished
        // settings.
        go.SetActive(false);
        var vo = go.AddComponent<VoxelObject>();
        vo.voxelData = new ByteStored { voxel_bytes = VoxWriter.Write(new VoxFile([model], model.Palette)) };
        vo.destructible = true;
        vo.use32BitInt = true;
        vo.generationType = GenerationType.Fast;
        vo.material = VoxelMaterial.Create();
        vo.customFragment = FragmentPattern.Write(RuntimeFragments.Compute(Grid(model), 2, 5, new System.Random(3)));
        // Runs after the defaults above, so the caller can override any of them, and before
        // activation.
        configure(vo);
        go.SetActive(true);
        host.Step(3);
        return vo;
    }

    /// <summary>Releases one fragment still in place (strength 0.12 asks for one), taking the fragments in turn.</summary>
    public static GameObject? HitOneFragment(VoxelObject vo, ref int next)
    {
        var fragments = vo.fragmentsT;
        for (int tries = 0; tries < fragments.Count; tries++)
        {
            // The caller's counter moves on at every try, so the next call resumes behind this
            // fragment: with 5 fragments and next at 3, the order is 3, 4, 0, 1, 2. One full round
            // without a fragment that still has a parent ends in null, as does an empty list.
            var f = fragments[next++ % fragments.Count];
            if (f == null || f.Transform.Parent == null) continue;
            vo.AddDestruction(0.12f, f.Transform.Position, Vector3.Up, 10f);
            return f;
        }
        return null;
    }
}
