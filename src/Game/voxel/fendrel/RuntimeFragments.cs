using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// Cuts a grid into sphere fragments when no pattern was supplied. Each pass centres a sphere of random
/// radius on a cell that is still unclaimed (the one nearest the low corner of what is left) and claims
/// every unclaimed cell inside it. The centre cell itself is always claimed, so each pass makes progress
/// and the work ends after at most one pass per solid cell.
/// </summary>
public static class RuntimeFragments
{
    public static List<int[]> Compute(VoxelData data, float radiusMin, float radiusMax, System.Random random)
    {
        var size = data.Size;
        int sx = size.X, sxy = size.X * size.Y;
        var remaining = new List<int>();
        var blocks = data.Blocks ?? [];
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].active) remaining.Add(i);

        var fragments = new List<int[]>();
        var taken = new List<int>();
        var kept = new List<int>(remaining.Count);
        int passes = 0;
        while (remaining.Count > 0 && FragmentPassLimit.MayRun(passes, blocks.Length))
        {
            passes++;
            var corner = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
            foreach (int i in remaining) corner = Vector3.Min(corner, PositionOf(i, sx, sxy));

            int centreIndex = remaining[0];
            float best = float.MaxValue;
            foreach (int i in remaining)
            {
                float d = (PositionOf(i, sx, sxy) - corner).SqrMagnitude;
                if (d < best)
                {
                    best = d;
                    centreIndex = i;
                }
            }

            float r = radiusMin + (radiusMax - radiusMin) * (float)random.NextDouble();
            var sphere = new SimpleSphere(PositionOf(centreIndex, sx, sxy), r);
            taken.Clear();
            kept.Clear();
            foreach (int i in remaining)
            {
                if (i == centreIndex || sphere.IsInsideSphere(PositionOf(i, sx, sxy))) taken.Add(i);
                else kept.Add(i);
            }
            fragments.Add(taken.ToArray());
            (remaining, kept) = (kept, remaining);
        }
        if (FragmentPassLimit.GaveUp(passes, blocks.Length, remaining.Count > 0)) fragments.Clear();
        return fragments;
    }

    /// <summary>Cell position of flat index i: (i mod X, (i mod X*Y) div X, i div X*Y).</summary>
    public static Vector3 PositionOf(int i, int sizeX, int sizeXY)
        => new(i % sizeX, i % sizeXY / sizeX, i / sizeXY);
}
