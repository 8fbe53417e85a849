/*
 * Assertions for floats, vectors, rotations and angles that allow a small error and print both
 * values on failure. A NaN result fails them, because comparing NaN with the tolerance is false.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

/// <summary>Tolerant comparisons with readable failure messages.</summary>
internal static class MathAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance limits the length of the whole offset, not each axis on its own.
        float d = Vector3.Distance(expected, actual);
        Assert.True(d <= tolerance, $"Expected {expected:F5}, got {actual:F5} (off by {d:G3}).");
    }

    public static void Close(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected:G7}, got {actual:G7}.");
    }

    /// <summary>Same rotation (q and -q are the same), within tolerance degrees.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Quaternion.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"Expected rotation {expected}, got {actual} ({angle:G3} degrees apart).");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        // Takes the shortest turn between the two, so 360 and 0 count as equal, where Close would
        // report them 360 apart.
        float d = MathF.Abs(Mathf.DeltaAngle(expected, actual));
        Assert.True(d <= tolerance, $"Expected angle {expected:G7}, got {actual:G7}.");
    }
}
