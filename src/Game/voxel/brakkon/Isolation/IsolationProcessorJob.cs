using Brakkon.Data;
using Brakkon.Fragmenters;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Isolation;

/// <summary>
/// Cuts every island out of the labelled grid into a grid of its own bounding box. Only solid cells of the
/// labelled copy count, so cells the object lost after labelling are left out. The copying pass visits only
/// the box around all islands.
/// </summary>
public sealed class IsolationProcessorJob : IJob
{
    public Voxel[] cells = Array.Empty<Voxel>();
    public int[] labels = Array.Empty<int>();
    public Vector3Int length;
    public Color[] palette = Array.Empty<Color>();
    public int islandCount;
    public readonly List<FragmentPiece> islands = new();
    public readonly List<int> voxelCounts = new();

    private int[] _bounds = new int[6 * 16];
    private int[] _count = new int[16];

    public void Execute()
    {
        islands.Clear();
        voxelCounts.Clear();
        if (islandCount <= 0) return;
        if (_count.Length < islandCount)
        {
            _bounds = new int[6 * islandCount];
            _count = new int[islandCount];
        }
        Array.Clear(_count, 0, islandCount);
        var bounds = _bounds;
        var count = _count;
        var L = labels;
        var c = cells;
        int sx = length.X, sy = length.Y, sz = length.Z;
        int allMinX = int.MaxValue, allMinY = int.MaxValue, allMinZ = int.MaxValue, allMaxX = -1, allMaxY = -1, allMaxZ = -1;

        int i = 0;
        for (int z = 0; z < sz; z++)
        for (int y = 0; y < sy; y++)
        for (int x = 0; x < sx; x++, i++)
        {
            int island = L[i] - 2;
            if (island < 0 || c[i].active == 0) continue;
            int b = 6 * island;
            if (count[island]++ == 0)
            {
                bounds[b] = bounds[b + 3] = x;
                bounds[b + 1] = bounds[b + 4] = y;
                bounds[b + 2] = bounds[b + 5] = z;
                continue;
            }
            // Cells come in index order, so z only grows and y, x need both ends.
            if (x < bounds[b]) bounds[b] = x;
            else if (x > bounds[b + 3]) bounds[b + 3] = x;
            if (y < bounds[b + 1]) bounds[b + 1] = y;
            else if (y > bounds[b + 4]) bounds[b + 4] = y;
            bounds[b + 5] = z;
        }

        // An island the object lost entirely since labelling has no cells left and gets no grid.
        var grids = new VoxelData?[islandCount];
        for (int k = 0; k < islandCount; k++)
        {
            if (count[k] == 0) continue;
            int b = 6 * k;
            var size = new Vector3Int(bounds[b + 3] - bounds[b] + 1, bounds[b + 4] - bounds[b + 1] + 1, bounds[b + 5] - bounds[b + 2] + 1);
            grids[k] = new VoxelData(size, palette);
            allMinX = Math.Min(allMinX, bounds[b]);
            allMinY = Math.Min(allMinY, bounds[b + 1]);
            allMinZ = Math.Min(allMinZ, bounds[b + 2]);
            allMaxX = Math.Max(allMaxX, bounds[b + 3]);
            allMaxY = Math.Max(allMaxY, bounds[b + 4]);
            allMaxZ = Math.Max(allMaxZ, bounds[b + 5]);
        }

        // Neighbouring cells mostly belong to the same island, so its target row is kept between cells.
        for (int z = allMinZ; z <= allMaxZ; z++)
        for (int y = allMinY; y <= allMaxY; y++)
        {
            int row = sx * (y + sy * z);
            int last = -1, targetRow = 0;
            Span<Voxel> target = default;
            for (int x = allMinX; x <= allMaxX; x++)
            {
                int index = row + x;
                int island = L[index] - 2;
                if (island < 0 || c[index].active == 0) continue;
                if (island != last)
                {
                    last = island;
                    int b = 6 * island;
                    var g = grids[island]!;
                    target = g.voxels.AsSpan();
                    targetRow = g.length.X * (y - bounds[b + 1] + g.length.Y * (z - bounds[b + 2])) - bounds[b];
                }
                target[targetRow + x] = c[index];
            }
        }

        for (int k = 0; k < islandCount; k++)
        {
            int b = 6 * k;
            islands.Add(new FragmentPiece(grids[k], new Vector3Int(bounds[b], bounds[b + 1], bounds[b + 2])));
            voxelCounts.Add(count[k]);
        }
    }
}
