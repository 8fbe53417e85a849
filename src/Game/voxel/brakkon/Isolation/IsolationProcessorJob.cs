/*
 * Splits a labelled grid into one smaller grid per island, in two passes over the same cells. The
 * first counts each island's solid cells and finds its bounding box; grids are then allocated to
 * fit, and the second copies the cells in. Callers set the input fields before a run and read the
 * two lists after it.
 */
using Brakkon.Data;
using Brakkon.Fragmenters;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Isolation;

/// <summary>Cuts every island out of the labelled grid into a grid of its own bounding box.</summary>
public sealed class IsolationProcessorJob : IJob
{
    public Voxel[] cells = Array.Empty<Voxel>();
    public int[] labels = Array.Empty<int>();
    public Vector3Int length;
    public Color[] palette = Array.Empty<Color>();
    public int islandCount;
    public readonly List<FragmentPiece> islands = new();
    public readonly List<int> voxelCounts = new();

    private Vector3Int[] _min = new Vector3Int[16];
    private Vector3Int[] _max = new Vector3Int[16];
    private int[] _count = new int[16];

    public void Execute()
    {
        islands.Clear();
        voxelCounts.Clear();
        if (islandCount <= 0) return;
        if (_min.Length < islandCount)
        {
            _min = new Vector3Int[islandCount];
            _max = new Vector3Int[islandCount];
            _count = new int[islandCount];
        }
        // Only the counts need resetting, since an island's first cell overwrites both corners.
        Array.Clear(_count, 0, islandCount);

        int i = 0;
        for (int z = 0; z < length.Z; z++)
        for (int y = 0; y < length.Y; y++)
        for (int x = 0; x < length.X; x++, i++)
        {
            // Labels 0 and 1 turn negative and are skipped; label 5 becomes island 3.
            int island = labels[i] - 2;
            if (island < 0 || cells[i].active == 0) continue;
            var p = new Vector3Int(x, y, z);
            if (_count[island]++ == 0)
            {
                _min[island] = p;
                _max[island] = p;
            }
            else
            {
                _min[island] = Vector3Int.Min(_min[island], p);
                _max[island] = Vector3Int.Max(_max[island], p);
            }
        }

        // An island the object lost entirely since labelling has no cells left and gets no grid.
        var grids = new VoxelData?[islandCount];
        // Both corners are inclusive, hence the added one: x from 2 to 4 gives a width of 3.
        for (int k = 0; k < islandCount; k++)
            if (_count[k] > 0) grids[k] = new VoxelData(_max[k] - _min[k] + Vector3Int.One, palette);

        i = 0;
        for (int z = 0; z < length.Z; z++)
        for (int y = 0; y < length.Y; y++)
        for (int x = 0; x < length.X; x++, i++)
        {
            int island = labels[i] - 2;
            // Must stay the same test as in the first pass, which guarantees the grid exists.
            if (island < 0 || cells[i].active == 0) continue;
            var grid = grids[island]!;
            var m = _min[island];
            grid.voxels[grid.To1D(x - m.X, y - m.Y, z - m.Z)] = cells[i];
        }

        for (int k = 0; k < islandCount; k++)
        {
            // Emptied islands are added too, with a null grid and a count of 0, so entry k in both
            // lists belongs to label k + 2.
            islands.Add(new FragmentPiece(grids[k], _min[k]));
            voxelCounts.Add(_count[k]);
        }
    }
}
