/*
 * Pins down the conventions of Quaternion: angles in degrees, left-handed turns, and Euler angles
 * applied as roll, then pitch, then heading. Direction tables fix the sense of each turn, and
 * later tests compare whole rotations built in two different ways. Because q and -q are the same
 * rotation, and several Euler triples can describe one, most comparisons go through
 * MathAssert.SameRotation instead of comparing components. Exact equality is kept for cases where
 * the precise components are part of the contract.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class QuaternionTests
{
    /// <summary>
    /// The last row needs wrapping on each axis: 720 and 1080 are whole turns, and -450 is the same
    /// heading as 270.
    /// </summary>
    public static TheoryData<float, float, float> EulerTable => new()
    {
        { 0f, 0f, 0f },
        { 30f, 0f, 0f },
        { 0f, 45f, 0f },
        { 0f, 0f, 60f },
        { 10f, 20f, 30f },
        { -30f, -120f, 45f },
        { 80f, 200f, 350f },
        { -89f, 359f, 1f },
        { 45f, 180f, 90f },
        { 0f, -0.001f, 0f },
        { 120f, 30f, 10f },   // pitch past 90: read back as an equivalent triple
        { 90f, 30f, 0f },     // straight down
        { -90f, 30f, 0f },    // straight up
        { 90f, 30f, 40f },    // straight down with roll folded into heading
        { 720f, -450f, 1080f },
    };

    [Theory]
    [MemberData(nameof(EulerTable))]
    public void EulerAnglesReadBackInRangeAndRebuildTheSameRotation(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 e = q.EulerAngles;

        // The range is half open, so a full turn must come back as 0. The heading of -0.001 probes
        // the upper end, since it has to read back just under 360.
        foreach (float a in new[] { e.X, e.Y, e.Z })
            Assert.True(a >= 0f && a < 360f, $"Euler component {a} of {e:F5} is outside [0, 360).");

        // Rotations are compared, not triples: (120, 30, 10) is the same rotation as (60, 210,
        // 190), so the numbers may legitimately differ from the input.
        MathAssert.SameRotation(q, Quaternion.Euler(e), 0.02f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, -120f, 45f)]
    [InlineData(80f, 200f, 350f)]
    [InlineData(-89f, 359f, 1f)]
    [InlineData(0f, -0.001f, 0f)]
    public void EulerAnglesWithPitchInsideTheHalfTurnReadBackTheSameNumbers(float x, float y, float z)
    {
        // Each pitch here lies strictly between -90 and 90, which makes the triple unique up to
        // whole turns. SameAngle is still needed, because -30 reads back as 330.
        Vector3 e = Quaternion.Euler(x, y, z).EulerAngles;
        MathAssert.SameAngle(x, e.X, 2e-3f);
        MathAssert.SameAngle(y, e.Y, 2e-3f);
        MathAssert.SameAngle(z, e.Z, 2e-3f);
    }

    [Fact]
    public void StraightDownReadsBackWithZeroRollAndTheTurnInHeading()
    {
        // Looking straight down, roll turns about the same world axis as heading but the other way,
        // so heading 30 with roll 40 is heading -10 (350) with no roll.
        Quaternion q = Quaternion.Euler(90f, 30f, 40f);
        Vector3 e = q.EulerAngles;
        MathAssert.SameAngle(90f, e.X, 0.05f);
        MathAssert.SameAngle(350f, e.Y, 0.05f);
        // No tolerance: at the pole the roll has to be set to zero outright, not merely come out
        // small.
        Assert.Equal(0f, e.Z);
        MathAssert.SameRotation(q, Quaternion.Euler(e), 0.05f);
    }

    /// <summary>
    /// Quarter turns send each axis onto another axis, so a wrong sign or order is plain to see.
    /// With 90 on all three angles but the order reversed to Y, X, Z, Right would go to Back, then
    /// Up, and end at Left.
    /// </summary>
    public static TheoryData<float, float, float, Vector3, Vector3> EulerDirections => new()
    {
        { 0f, 90f, 0f, Vector3.Forward, Vector3.Right },   // heading turns forward to the right
        { 0f, -90f, 0f, Vector3.Forward, Vector3.Left },
        { 90f, 0f, 0f, Vector3.Forward, Vector3.Down },    // positive pitch looks down
        { -90f, 0f, 0f, Vector3.Forward, Vector3.Up },
        { 0f, 0f, 90f, Vector3.Up, Vector3.Left },         // positive roll tips the top to the left
        { 0f, 0f, 90f, Vector3.Right, Vector3.Up },
        // Composite: Z (Right -> Up), then X (Up -> Forward), then Y (Forward -> Right).
        { 90f, 90f, 90f, Vector3.Right, Vector3.Right },
        // Z leaves Forward alone, X takes it Down, Y leaves Down alone.
        { 90f, 90f, 90f, Vector3.Forward, Vector3.Down },
        // Z takes Up to Left, X leaves Left, Y takes Left to Forward.
        { 90f, 90f, 90f, Vector3.Up, Vector3.Forward },
    };

    [Theory]
    [MemberData(nameof(EulerDirections))]
    public void EulerTurnsDirectionsInTheLeftHandedSenseAndOrder(float x, float y, float z, Vector3 input, Vector3 expected)
    {
        MathAssert.Close(expected, Quaternion.Euler(x, y, z) * input);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-70f, 135f, -15f)]
    public void EulerIsHeadingTimesPitchTimesRoll(float x, float y, float z)
    {
        // A product applies its right-hand factor first, so roll about Forward acts first, then
        // pitch about Right, then heading about Up.
        Quaternion composed = Quaternion.AngleAxis(y, Vector3.Up) * Quaternion.AngleAxis(x, Vector3.Right)
                              * Quaternion.AngleAxis(z, Vector3.Forward);
        MathAssert.SameRotation(composed, Quaternion.Euler(x, y, z), 1e-3f);
    }

    public static TheoryData<Vector3, Vector3, Vector3> AngleAxisCases => new()
    {
        { Vector3.Up, Vector3.Forward, Vector3.Right },
        { Vector3.Right, Vector3.Forward, Vector3.Down },
        { Vector3.Forward, Vector3.Up, Vector3.Left },
        { new Vector3(0f, 5f, 0f), Vector3.Right, Vector3.Back }, // axis length does not matter
    };

    [Theory]
    [MemberData(nameof(AngleAxisCases))]
    public void AngleAxisPositiveQuarterTurnIsClockwiseLookingAlongTheAxis(Vector3 axis, Vector3 input, Vector3 expected)
    {
        // An axis of length 5 used as it stands would give a quaternion that is not unit length,
        // and the rotated vector would miss the expected one.
        MathAssert.Close(expected, Quaternion.AngleAxis(90f, axis) * input);
    }

    [Fact]
    public void ToAngleAxisRecoversTheAngleAndAxis()
    {
        // The axis is unit length because that is what comes back. 130 is below 180, which avoids
        // the equally valid answer of 230 degrees about the opposite axis.
        Vector3 axis = new Vector3(1f, 2f, -3f).Normalized;
        Quaternion.AngleAxis(130f, axis).ToAngleAxis(out float angle, out Vector3 back);
        MathAssert.Close(130f, angle, 1e-3f);
        MathAssert.Close(axis, back);
    }

    /// <summary>
    /// No row has up parallel to forward: the projection of up would then be zero and there would
    /// be no expected up to compare with.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.Forward, Vector3.Up },
        { Vector3.Right, Vector3.Up },
        { Vector3.Back, Vector3.Up },
        { new Vector3(1f, -2f, 3f), Vector3.Up },
        { new Vector3(-4f, 1f, -0.5f), new Vector3(0.3f, 1f, 0.2f) },
        { Vector3.Forward, Vector3.Right },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotationPointsZAlongForwardAndYTowardsUp(Vector3 forward, Vector3 up)
    {
        Quaternion q = Quaternion.LookRotation(forward, up);
        MathAssert.Close(forward.Normalized, q * Vector3.Forward);
        // +Y is up with its forward component removed.
        Vector3 expectedUp = Vector3.ProjectOnPlane(up, forward).Normalized;
        MathAssert.Close(expectedUp, q * Vector3.Up);
        // The square root of the dot product with itself is the quaternion's length, so this
        // checks that the result is normalized even for forwards that are not.
        MathAssert.Close(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-5f);
    }

    [Fact]
    public void LookRotationRightIsAQuarterHeadingTurn()
    {
        MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), Quaternion.LookRotation(Vector3.Right, Vector3.Up));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    public void LookRotationAlongUpStillPointsForwardThere(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        // With forward along up, the up hint no longer decides the roll, so only the forward
        // direction is checked. The -3 row covers the opposite direction and a length other than
        // 1.
        MathAssert.Close(forward.Normalized, Quaternion.LookRotation(forward, Vector3.Up) * Vector3.Forward);
    }

    [Fact]
    public void LookRotationOfZeroIsIdentity()
    {
        // A zero vector has no direction to look in; the contract is exactly the identity.
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero, Vector3.Up));
    }

    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.Forward, Vector3.Right },
        { Vector3.Up, new Vector3(1f, 1f, 0f) },
        { new Vector3(2f, -1f, 0.5f), new Vector3(-3f, 4f, 1f) },
        { Vector3.Forward, Vector3.Back },        // opposite: a half turn about some perpendicular
        { Vector3.Right, Vector3.Left },
        { Vector3.Up, Vector3.Up * 3f },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotationTakesFromOntoTo(Vector3 from, Vector3 to)
    {
        Quaternion q = Quaternion.FromToRotation(from, to);
        // A rotation keeps length, so the expected vector has to's direction and from's magnitude:
        // Up towards (1, 1, 0) gives about (0.707, 0.707, 0).
        MathAssert.Close(to.Normalized * from.Magnitude, q * from, 1e-4f);
        // Requiring the turn to be no larger than the angle between the vectors rules out an extra
        // twist about to. For opposite vectors that is 180 degrees, whichever perpendicular axis
        // was picked.
        MathAssert.Close(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.Identity, q), 1e-2f);
    }

    [Fact]
    public void FromForwardToRightMatchesAPositiveHeadingTurn()
    {
        MathAssert.SameRotation(Quaternion.AngleAxis(90f, Vector3.Up), Quaternion.FromToRotation(Vector3.Forward, Vector3.Right));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, 0f, 0.05f, 0f, 0.05f)]   // small angles stay accurate
    [InlineData(0f, 0f, 0f, 180f, 0f, 0f, 180f)]
    [InlineData(0f, 10f, 0f, 0f, 350f, 0f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 270f, 0f, 90f)]      // 270 one way is 90 the other
    public void AngleBetweenRotationsIsTheShortestTurn(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // Headings 10 and 350 differ by 340 one way and 20 the other, and 20 is expected. In the
        // 0.05 row the half angle's cosine is only about 1e-7 below 1, close to float's resolution
        // there, so an arccosine of the dot product alone would miss the 2e-3 tolerance.
        MathAssert.Close(expected, Quaternion.Angle(Quaternion.Euler(ax, ay, az), Quaternion.Euler(bx, by, bz)), 2e-3f);
    }

    [Fact]
    public void SlerpAndLerpTakeTheShortestPathAndStayUnit()
    {
        Quaternion a = Quaternion.Euler(0f, 10f, 0f);
        Quaternion b = Quaternion.Euler(0f, 350f, 0f);
        // The same rotation as b with every component's sign flipped. One of the two has a
        // negative dot product with a, so interpolation must flip signs for it or it goes the long
        // way round.
        Quaternion bNegated = new(-b.X, -b.Y, -b.Z, -b.W);

        foreach (Quaternion target in new[] { b, bNegated })
        {
            // The short way from heading 10 to 350 is 20 degrees through 0, so halfway is 0 and a
            // quarter of the way is 5.
            MathAssert.SameRotation(Quaternion.Euler(0f, 0f, 0f), Quaternion.Slerp(a, target, 0.5f));
            MathAssert.SameRotation(Quaternion.Euler(0f, 0f, 0f), Quaternion.Lerp(a, target, 0.5f));
            MathAssert.SameRotation(Quaternion.Euler(0f, 5f, 0f), Quaternion.Slerp(a, target, 0.25f));
        }

        Quaternion half = Quaternion.Lerp(Quaternion.Identity, Quaternion.Euler(0f, 170f, 0f), 0.5f);
        // Blending the components of these two halfway gives a length of only about 0.74, so Lerp
        // has to normalize. Halfway is also where it agrees with Slerp by symmetry; at other
        // values of t the angles would differ.
        MathAssert.Close(1f, MathF.Sqrt(Quaternion.Dot(half, half)), 1e-5f);
        MathAssert.SameRotation(Quaternion.Euler(0f, 85f, 0f), half);
    }

    [Fact]
    public void SlerpClampsTButSlerpUnclampedExtrapolates()
    {
        Quaternion a = Quaternion.Identity, b = Quaternion.Euler(0f, 40f, 0f);
        // t = 2 is clamped to 1 and gives b itself; unclamped it carries on to 2 * 40 = 80
        // degrees.
        MathAssert.SameRotation(b, Quaternion.Slerp(a, b, 2f));
        MathAssert.SameRotation(Quaternion.Euler(0f, 80f, 0f), Quaternion.SlerpUnclamped(a, b, 2f));
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(90f, 60f)]   // never passes the target
    [InlineData(-10f, -10f)] // negative turns away
    public void RotateTowardsTurnsByAtMostTheStep(float step, float expectedHeading)
    {
        // The target is 60 degrees away, so a step of 90 stops at 60, while a step of -10 ends at
        // heading -10, further from the target.
        Quaternion result = Quaternion.RotateTowards(Quaternion.Identity, Quaternion.Euler(0f, 60f, 0f), step);
        MathAssert.SameRotation(Quaternion.Euler(0f, expectedHeading, 0f), result, 1e-2f);
    }

    [Fact]
    public void InverseUndoesTheRotation()
    {
        Quaternion q = Quaternion.Euler(33f, -71f, 12f);
        var v = new Vector3(1f, 2f, 3f);
        MathAssert.Close(v, Quaternion.Inverse(q) * (q * v));
        MathAssert.SameRotation(Quaternion.Identity, q * Quaternion.Inverse(q));
    }

    [Fact]
    public void EqualityOperatorTreatsNegatedQuaternionAsTheSameRotation()
    {
        Quaternion q = Quaternion.Euler(10f, 20f, 30f);
        Assert.True(q == new Quaternion(-q.X, -q.Y, -q.Z, -q.W));
        // Equals compares components while == compares rotations. Assert.Equal relies on Equals,
        // so it tells q from -q.
        Assert.False(q.Equals(new Quaternion(-q.X, -q.Y, -q.Z, -q.W)));
        Assert.True(q != Quaternion.Euler(10f, 20f, 31f));
    }

    [Fact]
    public void ConvertsToAndFromSystemNumericsWithTheSameRotation()
    {
        Quaternion q = Quaternion.Euler(10f, 20f, 30f);
        System.Numerics.Quaternion n = q;
        var v = new System.Numerics.Vector3(1f, 2f, 3f);
        MathAssert.Close(q * (Vector3)v, System.Numerics.Vector3.Transform(v, n));
        // Equality is by component here, so the round trip must keep the signs as well as the
        // rotation.
        Assert.Equal(q, (Quaternion)n);
    }
}
