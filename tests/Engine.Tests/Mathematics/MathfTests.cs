/*
 * Pins down the numeric behaviour of Mathf and of Vector3.SmoothDamp with worked values: rounding,
 * wrapping, angle steps, tolerant equality and the damped spring. Plain results are compared
 * through MathAssert.Close or exactly, while functions that return an angle go through
 * MathAssert.SameAngle, which ignores full turns. The spring tests pass their velocity by
 * reference, and each step depends on the velocity the step before it left behind.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathfTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    public void RoundSendsHalvesToTheEvenNeighbour(float value, float expected)
    {
        Assert.Equal(expected, Mathf.Round(value));
        Assert.Equal((int)expected, Mathf.RoundToInt(value));
    }

    /// <summary>
    /// The negative rows tell floor from a plain cast: (int)-1.5f is -1, but the floor is -2.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(-0.0001f, -1, 0)]
    [InlineData(3f, 3, 3)]
    public void FloorAndCeilToInt(float value, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(value));
        Assert.Equal(ceil, Mathf.CeilToInt(value));
    }

    /// <summary>
    /// Differs from MathF.Sign, which returns 0 for 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void SignCountsZeroAsPositive(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    [Theory]
    [InlineData(0f, 10f, 10f)]
    [InlineData(10f, 0f, -10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]     // exactly opposite is +180, never -180
    [InlineData(0f, -180f, 180f)]
    [InlineData(90f, -90f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, 0f, 0f)]
    [InlineData(-370f, 370f, 20f)]
    [InlineData(0f, 181f, -179f)]
    public void DeltaAngleIsTheShortestSignedTurn(float current, float target, float expected)
    {
        // Close is used here and not SameAngle, because SameAngle would accept -180 for 180. The
        // results lie above -180 and up to 180: 0 to 181 gives 181 - 360 = -179, and -370 to 370
        // gives 740 - 720 = 20.
        MathAssert.Close(expected, Mathf.DeltaAngle(current, target), 1e-3f);
    }

    /// <summary>
    /// The C# remainder keeps the sign, so -1 % 3 is -1; Repeat has to give -1 + 3 = 2. A multiple
    /// of the length gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(7.5f, 2.5f, 0f)]
    public void RepeatWrapsIntoZeroToLength(float t, float length, float expected)
        => MathAssert.Close(expected, Mathf.Repeat(t, length), 1e-5f);

    /// <summary>
    /// The pattern repeats after twice the length. With length 2, t = 3 is one past the top and
    /// comes back to 1, and t = -1 behaves like 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float length, float expected)
        => MathAssert.Close(expected, Mathf.PingPong(t, length), 1e-5f);

    /// <summary>
    /// From 350 to 10 the short way is +20, and half of it gives 360. From 10 to 350 it is -20, and
    /// a quarter gives 5.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]   // t is clamped
    public void LerpAngleGoesTheShortWayRound(float a, float b, float t, float expected)
        => MathAssert.SameAngle(expected, Mathf.LerpAngle(a, b, t));

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]    // lands on the target when within reach
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleStepsTheShortWayRound(float current, float target, float step, float expected)
        => MathAssert.SameAngle(expected, Mathf.MoveTowardsAngle(current, target, step));

    /// <summary>
    /// The rows bracket the tolerance: near 1 it lies between about 5e-7 and 1e-5, near a million
    /// between 0.5 and 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]   // tolerance grows with magnitude
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0f, 1e-44f, true)]         // absolute floor near zero
    [InlineData(0f, 1e-30f, false)]
    public void ApproximatelyUsesARelativeTolerance(float a, float b, bool expected)
        => Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void SmoothDampAngleFromThreeFiftyToTenMatchesTheSpringFormula()
    {
        // Short way from 350 to 10 is +20, so the spring chases 370.
        // omega = 2 / 0.3 = 6.666667, x = omega * 0.02 = 0.133333,
        // exp = 1 / (1 + x + 0.48x^2 + 0.235x^3) = 1 / (1 + 0.133333 + 0.008533 + 0.000557) = 0.875332.
        // change = 350 - 370 = -20; temp = (0 + omega * change) * dt = -2.666667.
        // velocity = (0 - omega * temp) * exp = 17.777778 * 0.875332 = 15.561457.
        // output = 370 + (change + temp) * exp = 370 - 22.666667 * 0.875332 = 350.159142.
        float velocity = 0f;
        float first = Mathf.SmoothDampAngle(350f, 10f, ref velocity, 0.3f, Mathf.Infinity, 0.02f);
        MathAssert.Close(350.159142f, first, 1e-3f);
        MathAssert.Close(15.561457f, velocity, 1e-3f);

        // Second step from 350.159142 with that velocity: change = -19.840858,
        // temp = (15.561457 - 132.272387) * 0.02 = -2.334219,
        // velocity = (15.561457 + 15.561457) * 0.875332 = 27.242883,
        // output = 370 + (-22.175077) * 0.875332 = 350.589446.
        float second = Mathf.SmoothDampAngle(first, 10f, ref velocity, 0.3f, Mathf.Infinity, 0.02f);
        MathAssert.Close(350.589446f, second, 1e-3f);
        MathAssert.Close(27.242883f, velocity, 1e-3f);
    }

    [Fact]
    public void SmoothDampCapsTheSpeed()
    {
        // maxSpeed 100 * smoothTime 0.3 limits the change to 30: chase 30 instead of 100.
        // temp = 6.666667 * -30 * 0.02 = -4; velocity = 26.666667 * 0.875332 = 23.342186;
        // output = 30 + (-34) * 0.875332 = 0.238713.
        float velocity = 0f;
        // The cap shortens the distance chased and does not set the velocity, which is why one
        // step from rest gives about 23.3 and not 100.
        float result = Mathf.SmoothDamp(0f, 100f, ref velocity, 0.3f, 100f, 0.02f);
        MathAssert.Close(0.238713f, result, 1e-4f);
        MathAssert.Close(23.342186f, velocity, 1e-3f);
    }

    [Fact]
    public void SmoothDampStopsOnTheTargetInsteadOfOvershooting()
    {
        // Moving at 100/s, 0.01 short of the target: the raw step would land at 11.74.
        float velocity = 100f;
        float result = Mathf.SmoothDamp(9.99f, 10f, ref velocity, 0.3f, Mathf.Infinity, 0.02f);
        // Compared exactly, because on overshoot the result has to be the target itself, with the
        // velocity cleared so that the next step does not drift off.
        Assert.Equal(10f, result);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDampSettlesOnTheTarget()
    {
        float value = 0f, velocity = 0f;
        // 200 steps of 0.02 are 4 seconds, twenty times the smooth time of 0.2.
        for (int i = 0; i < 200; i++) value = Mathf.SmoothDamp(value, 5f, ref velocity, 0.2f, Mathf.Infinity, 0.02f);
        MathAssert.Close(5f, value, 1e-3f);
    }

    [Fact]
    public void Vector3SmoothDampMatchesTheScalarSpringPerAxisWithoutACap()
    {
        Vector3 velocity = Vector3.Zero;
        float vx = 0f;
        // Without a speed cap the axes do not affect each other, so x must follow the scalar
        // spring while y and z stay 0.
        Vector3 result = Vector3.SmoothDamp(Vector3.Zero, new Vector3(4f, 0f, 0f), ref velocity, 0.3f, Mathf.Infinity, 0.02f);
        float x = Mathf.SmoothDamp(0f, 4f, ref vx, 0.3f, Mathf.Infinity, 0.02f);
        MathAssert.Close(new Vector3(x, 0f, 0f), result, 1e-5f);
        MathAssert.Close(new Vector3(vx, 0f, 0f), velocity, 1e-4f);
    }

    /// <summary>
    /// The third row has a falling range: (2.5 - 10) / (0 - 10) = 0.75. In the second, -5 / 10 =
    /// -0.5 is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]     // empty range does not divide by zero
    public void InverseLerpIsClampedAndSafe(float a, float b, float value, float expected)
        => MathAssert.Close(expected, Mathf.InverseLerp(a, b, value), 1e-6f);
}
