using Brakkon.Settings;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>
/// Rounded chunks: from random removed cells, removed cells within a random radius (towards +x, +y, +z)
/// gather into pieces until the target count is reached or nothing is left.
/// </summary>
public sealed class SphereFragmenter : FragmenterBase
{
    private readonly Dictionary<int, int> _slotOf = new();
    private int _minRadius;
    private int _maxRadius;
    private float _cover;

    protected override void AcceptSettings(FragmenterSettings? settings)
    {
        if (settings is not SphereFragmenterData sphere)
            throw new InvalidOperationException("The sphere fragmenter needs sphere fragmenter settings.");
        _minRadius = sphere.minSphereRadius;
        _maxRadius = sphere.maxSphereRadius;
        _cover = sphere.fragmentCover;
    }

    /// <summary>How many pieces a removal of <paramref name="solidCount"/> voxels aims for.</summary>
    public static int TargetCount(float cover, int solidCount, int minRadius, int maxRadius)
    {
        int meanRadius = Math.Max(1, (minRadius + maxRadius) / 2);
        return Math.Max(0, (int)(cover * solidCount / meanRadius));
    }

    protected override void Fragment(ref XorShift random)
    {
        input.KeepSolid();
        int target = TargetCount(_cover, input.count, _minRadius, _maxRadius);
        _slotOf.Clear();
        for (int i = 0; i < input.count; i++) _slotOf[input.indices[i]] = i;
        var length = input.length;

        for (int made = 0; made < target && input.count > 0; made++)
        {
            int pick = random.NextInt(input.count);
            var c = input.To3D(input.indices[pick]);
            int r = Math.Max(0, random.NextInt(_minRadius, _maxRadius));
            var size = Vector3Int.Min(new Vector3Int(r + 1, r + 1, r + 1), length - c);
            var grid = NewGrid(size);
            for (int k = 0; k < size.Z; k++)
            for (int j = 0; j < size.Y; j++)
            for (int i = 0; i < size.X; i++)
            {
                if (i * i + j * j + k * k > r * r) continue;
                int cell = (c.X + i) + length.X * ((c.Y + j) + length.Y * (c.Z + k));
                if (!_slotOf.TryGetValue(cell, out int slot)) continue;
                grid.voxels[grid.To1D(i, j, k)] = input.voxels[slot];
                Take(slot);
            }
            pieces.Add(new FragmentPiece(grid, c));
        }
    }

    // Swap-removes a cell from the remaining list and keeps the lookup in step.
    private void Take(int slot)
    {
        int last = input.count - 1;
        _slotOf.Remove(input.indices[slot]);
        if (slot != last)
        {
            input.indices[slot] = input.indices[last];
            input.voxels[slot] = input.voxels[last];
            _slotOf[input.indices[slot]] = slot;
        }
        input.count = last;
    }
}
