/*
 * Packs the solid removed cells into one grid cut to their bounding box, with one pass to find the
 * bounds and one to copy.
 */
using Brakkon.Settings;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>All removed solid voxels as one piece spanning them.</summary>
public sealed class SingleFragmenter : FragmenterBase
{
    protected override void AcceptSettings(FragmenterSettings? settings) { }

    protected override void Fragment(ref XorShift random)
    {
        input.KeepSolid();
        // Without a solid cell there is no first index to start the bounds from, so no piece is
        // made.
        if (input.count == 0) return;
        var min = input.To3D(input.indices[0]);
        var max = min;
        for (int i = 1; i < input.count; i++)
        {
            var p = input.To3D(input.indices[i]);
            min = Vector3Int.Min(min, p);
            max = Vector3Int.Max(max, p);
        }
        // Both corners are inclusive: cells 3 to 5 need a size of 3.
        var size = max - min + Vector3Int.One;
        var grid = NewGrid(size);
        for (int i = 0; i < input.count; i++)
        {
            var p = input.To3D(input.indices[i]) - min;
            grid.voxels[grid.To1D(p)] = input.voxels[i];
        }
        pieces.Add(new FragmentPiece(grid, min));
    }
}
