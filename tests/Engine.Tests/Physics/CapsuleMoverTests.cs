/*
 * Drives a CapsuleMover through small box worlds and checks where the capsule comes to rest. Each
 * test fills its own WorldFixture, builds a mover over that world and passes centre positions
 * through Move, either once or by way of Walk, which feeds each result back in as the next start.
 * The caller holds the position between calls, while IsGrounded is read from the mover afterwards
 * and describes the latest Move.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;

namespace Engine.Tests.Physics;

public class CapsuleMoverTests
{
    // Capsule of radius 0.5 and height 2 standing on y = 0 has its centre at y = 1 (plus skin).
    private static CapsuleMover Mover(WorldFixture f) => new(f.World)
    {
        Radius = 0.5f, Height = 2f, StepOffset = 0.3f, SlopeLimit = 45f, SkinWidth = 0.02f,
    };

    private static Vector3 Walk(CapsuleMover mover, Vector3 center, Vector3 perStep, int steps)
    {
        for (var i = 0; i < steps; i++) center = mover.Move(center, perStep);
        return center;
    }

    [Fact]
    public void FallsOntoTheFloorAndReportsGrounded()
    {
        using var f = new WorldFixture();
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var mover = Mover(f);

        var c = mover.Move(new Vector3(0, 3, 0), new Vector3(0, -5, 0));

        Assert.True(mover.IsGrounded);
        Assert.InRange(c.Y, 1f, 1.05f);
        // A lift of 0.5 leaves the floor, so the grounded state must drop; it follows the last
        // Move rather than the first landing.
        mover.Move(c, new Vector3(0, 0.5f, 0));
        Assert.False(mover.IsGrounded);
    }

    [Fact]
    public void SlidesAlongAWall()
    {
        using var f = new WorldFixture();
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        f.Box("wall", new Vector3(0, 2, 3), new Vector3(40, 4, 1));
        var mover = Mover(f);

        // Walk diagonally into the wall (its face is at z = 2.5).
        var c = Walk(mover, new Vector3(0, 1.02f, 0), new Vector3(0.1f, -0.05f, 0.1f), 60);

        // The wall face at 2.5 less the radius of 0.5 gives 2.0 as the furthest centre; the 0.1
        // below it leaves room for the skin.
        Assert.InRange(c.Z, 1.9f, 2.0f);
        // Sixty steps of 0.1 make 6.0 when nothing is lost, so the wall may take the z part of the
        // motion but hardly any of the x part.
        Assert.InRange(c.X, 5.0f, 6.01f);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(30f, true)]
    public void ClimbsOnlySlopesWithinTheLimit(float slopeDegrees, bool climbs)
    {
        using var f = new WorldFixture();
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // A wide slab tilted about x, rising towards +z from z = 2.
        var rotation = Quaternion.Euler(-slopeDegrees, 0, 0);
        var halfLength = 10f;
        var rise = new Vector3(0, MathF.Sin(slopeDegrees * Mathf.Deg2Rad), MathF.Cos(slopeDegrees * Mathf.Deg2Rad)) * halfLength;
        // Goes from the foot at z = 2 half the slab's length up the slope, then sinks half its
        // thickness along its own normal, so that the top face starts at floor level. For 30
        // degrees the rise is (0, 5, 8.66).
        var centre = new Vector3(0, 0, 2) + rise - rotation * new Vector3(0, 0.5f, 0);
        f.Add("slope", centre, m => ShapeBuilder.Box(Vector3.Zero, new Vector3(20, 1, 2 * halfLength), m), rotation: rotation);
        var mover = Mover(f);

        var c = Walk(mover, new Vector3(0, 1.02f, 0), new Vector3(0, -0.1f, 0.1f), 80);

        if (climbs) Assert.True(c.Y > 3f, $"climbed to {c}");
        else Assert.True(c.Y < 1.6f, $"should stop at the foot of the slope, got {c}");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void StepsUpOnlyBelowTheStepOffset(float stepHeight, bool climbs)
    {
        using var f = new WorldFixture();
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // The step's front face is at z = 2 and its top at stepHeight, so a blocked capsule of
        // radius 0.5 stops near z = 1.5.
        f.Box("step", new Vector3(0, stepHeight * 0.5f, 5), new Vector3(10, stepHeight, 6));
        var mover = Mover(f);

        var c = Walk(mover, new Vector3(0, 1.02f, 0), new Vector3(0, -0.1f, 0.1f), 40);

        if (climbs)
        {
            Assert.InRange(c.Y, 1f + stepHeight, 1.05f + stepHeight);
            Assert.True(c.Z > 3f);
        }
        else Assert.True(c.Z < 1.6f, $"blocked by the step, got {c}");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void IsPushedOutOfAWallItWasTeleportedInto()
    {
        using var f = new WorldFixture();
        f.Box("wall", new Vector3(0, 1, 0), new Vector3(2, 4, 2));
        var mover = Mover(f);

        // The wall's side is at x = 1 and the capsule reaches in to 0.7. With zero motion only the
        // push out of the overlap can bring the centre to 1.5.
        var c = mover.Move(new Vector3(1.2f, 1, 0), Vector3.Zero);

        Assert.True(c.X >= 1.5f, $"still inside: {c}");
    }
}
