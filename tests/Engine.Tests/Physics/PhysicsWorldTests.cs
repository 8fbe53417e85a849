/*
 * Tests the physics world below the component level, together with ShapeBuilder and
 * MassProperties. The simulation tests add shapes to a WorldFixture, advance it with Step and then
 * read World.Contacts, World.TriggerPairs or the Jitter body itself. The geometry tests take no
 * step: they cast rays at a shape, ask for its closest point or compare centres of mass. Expected
 * values come from simple mechanics or from the shapes' dimensions.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// The ball's underside starts exactly at the given height, so the fall lasts sqrt(2h / g):
    /// about 1.43 s from 10 and 0.64 s from 2.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(2f)]
    public void DroppedBallTouchesTheGroundWithinOneStepOfTheAnalyticTime(float height)
    {
        using var f = new WorldFixture();
        f.Ground();
        var ball = f.Sphere("ball", new Vector3(0, height + 0.5f, 0), 0.5f, MotionType.Dynamic);
        var dt = f.Settings.FixedTimestep;
        var expected = MathF.Sqrt(2f * height / 9.81f);

        var steps = 0;
        // The cap keeps a ball that never lands from looping forever; the range check on the time
        // then fails.
        while (f.World.Contacts.Count == 0 && steps < 1000)
        {
            f.Step();
            steps++;
        }

        Assert.InRange(steps * dt, expected - dt, expected + dt);
        // Takes the side with the larger Order, whichever of A and B it is. That must be the ball,
        // because it was added after the ground.
        Assert.Same(ball, f.World.Contacts[0].A.Order < f.World.Contacts[0].B.Order ? f.World.Contacts[0].B : f.World.Contacts[0].A);
        f.Step(100);
        Assert.InRange(ball.Body!.Body.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ContactReportsPointNormalImpulseAndImpactSpeed()
    {
        using var f = new WorldFixture();
        var ground = f.Ground();
        // The underside is 0.05 above the ground and falls at 5 m/s, covering the gap in 0.01 s,
        // so a single step is enough to produce the contact.
        var ball = f.Sphere("ball", new Vector3(10, 0.55f, -5), 0.5f, MotionType.Dynamic);
        ball.Body!.Body.Velocity = new JVector(0, -5, 0);

        f.Step();

        var pair = Assert.Single(f.World.Contacts);
        Assert.Same(ground, pair.A);
        Assert.Same(ball, pair.B);
        var point = Assert.Single(pair.Points);
        Assert.InRange(point.Point.Y, -0.1f, 0.1f);
        // The normal points from B (the ball) towards A (the ground).
        Assert.Equal(-1f, point.Normal.Y, 2);
        // Positive because the velocity is that of A relative to B: the ground's 0 minus the
        // ball's -5. The upper bound leaves room for the speed gravity adds in the step. The
        // impulse below is negative, along the normal.
        Assert.InRange(pair.RelativeVelocity.Y, 4.9f, 5.3f);
        Assert.True(pair.Impulse.Y < -1f, $"impulse {pair.Impulse}");
    }

    [Fact]
    public void LayerMatrixKeepsLayersApart()
    {
        using var f = new WorldFixture();
        f.Settings.LayerCollisions.IgnoreLayerCollision(0, 9);
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ghost = f.Box("ghost", new Vector3(0, 1, 0), Vector3.One, MotionType.Dynamic, layer: 9);
        var solid = f.Box("solid", new Vector3(3, 1, 0), Vector3.One, MotionType.Dynamic);

        f.Step(60);

        // Reaching -2 takes a fall of 3 units, which puts the box well below the floor's underside
        // at -1. The solid box beside it has the same start height and settles at half its size,
        // 0.5, above the floor's top at 0.
        Assert.True(ghost.Body!.Body.Position.Y < -2f, "layer 9 falls through layer 0");
        Assert.InRange(solid.Body!.Body.Position.Y, 0.4f, 0.6f);

        // Switching it back on while the pair is already known takes effect too.
        f.Settings.LayerCollisions.IgnoreLayerCollision(0, 9, false);
        // Asked with the layers swapped: the setting belongs to the pair, not to an order of its
        // two layers.
        Assert.True(f.Settings.LayerCollisions.CanCollide(9, 0));
    }

    [Fact]
    public void IgnoredBodiesDoNotCollideUntilEveryIgnoreIsLifted()
    {
        using var f = new WorldFixture();
        var floor = f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = f.Box("box", new Vector3(0, 1, 0), Vector3.One, MotionType.Dynamic);
        // Ignores are counted per pair. Two calls with true and one with false leave one standing,
        // so the pair is still ignored; the second false brings it to none. The lookups pass the
        // bodies in reverse order, so the pair must match either way round.
        f.World.IgnoreBodies(floor.Body!.Body, box.Body!.Body, true);
        f.World.IgnoreBodies(floor.Body!.Body, box.Body!.Body, true);
        f.World.IgnoreBodies(floor.Body!.Body, box.Body!.Body, false);

        Assert.True(f.World.AreBodiesIgnored(box.Body.Body, floor.Body.Body));
        f.World.IgnoreBodies(floor.Body!.Body, box.Body!.Body, false);
        Assert.False(f.World.AreBodiesIgnored(box.Body.Body, floor.Body.Body));
    }

    [Fact]
    public void TriggersReportOverlapsWithMovingBodiesButMakeNoContacts()
    {
        using var f = new WorldFixture();
        // Without gravity nothing moves during the step, so the overlaps stay as placed and the
        // ball's velocity can be checked against zero.
        f.Settings.Gravity = Vector3.Zero;
        var zone = f.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var kinematic = f.Sphere("kinematic", new Vector3(1, 0, 0), 0.5f, MotionType.Kinematic);
        // Overlaps the zone but must produce no pair, since neither of the two moves.
        f.Box("static wall", new Vector3(-1, 0, 0), Vector3.One);
        // Placed clear of its neighbours so that Contacts can be empty: the kinematic ball's
        // centre is 1.41 away against radii adding up to 1, and the wall's nearest edge is 0.71
        // away against a radius of 0.5.
        var dynamicBall = f.Sphere("dynamic", new Vector3(0, 1, 0), 0.5f, MotionType.Dynamic);
        var outside = f.Sphere("outside", new Vector3(0, 0, 10), 0.5f, MotionType.Dynamic);

        f.Step();

        // The zone may stand on either side of a pair, so the other side is picked out. The
        // comparison that follows is ordered and expects creation order.
        var others = f.World.TriggerPairs.Select(p => p.A == zone ? p.B : p.A).ToList();
        Assert.Equal(new[] { kinematic, dynamicBall }, others);
        Assert.DoesNotContain(outside, others);
        Assert.Empty(f.World.Contacts);
        Assert.Equal(0f, dynamicBall.Body!.Body.Velocity.Length(), 4);
    }

    [Fact]
    public void RotatedAndScaledShapesSitWhereTheTransformSays()
    {
        using var f = new WorldFixture();
        // The scale applies first, in local axes, then the rotation, then the translation. Were
        // the scale applied after the turn, the box would be long on world z instead of x.
        var toBody = Matrix4x4.TRS(new Vector3(0, 0, 5), Quaternion.Euler(0, 90, 0), new Vector3(1, 1, 4));
        var body = f.World.CreateBody("long", MotionType.Static);
        var set = new ShapeSet("long");
        set.Shapes.Add(ShapeBuilder.Box(Vector3.Zero, Vector3.One, toBody));
        f.World.SetShapes(body, new[] { set });

        // Local z (4 long) turns onto world x: the box spans x in [-2, 2] around z = 5.
        Assert.True(f.Queries.Raycast(new Vector3(-10, 0, 5), Vector3.Right, 50f, ~0, Engine.Physics.QueryTriggerInteraction.UseGlobal, out var h));
        Assert.Equal(8f, h.Distance, 3);
        Assert.True(f.Queries.Raycast(new Vector3(0, 0, 0), Vector3.Forward, 50f, ~0, Engine.Physics.QueryTriggerInteraction.UseGlobal, out h));
        // The unscaled local x now lies along world z, so the box is 1 thick there and its front
        // face is at 5 - 0.5.
        Assert.Equal(4.5f, h.Distance, 3);
    }

    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z. The height of 4 includes the caps, giving 2 from
    /// centre to tip along the axis and the radius 0.5 across it. For direction 2 both rays cross
    /// the axis, so both see the radius.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 0.5f)]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(2, 0.5f, 0.5f)]
    public void CapsuleRunsAlongItsDirection(int direction, float halfX, float halfY)
    {
        using var f = new WorldFixture();
        f.Add("capsule", Vector3.Zero, m => ShapeBuilder.Capsule(Vector3.Zero, 0.5f, 4f, direction, m));

        Assert.True(f.Queries.Raycast(new Vector3(-10, 0, 0), Vector3.Right, 50f, ~0, Engine.Physics.QueryTriggerInteraction.UseGlobal, out var hx));
        Assert.True(f.Queries.Raycast(new Vector3(0, 10, 0), Vector3.Down, 50f, ~0, Engine.Physics.QueryTriggerInteraction.UseGlobal, out var hy));
        Assert.Equal(10f - halfX, hx.Distance, 3);
        Assert.Equal(10f - halfY, hy.Distance, 3);
    }

    [Fact]
    public void ConvexHullOfManyVerticesKeepsItsExtent()
    {
        var points = new List<Vector3>();
        // Builds an 11 by 11 by 11 lattice, 1331 points filling the unit cube, most of them inside
        // the hull or on its flat faces.
        for (var x = 0; x <= 10; x++)
        for (var y = 0; y <= 10; y++)
        for (var z = 0; z <= 10; z++)
            points.Add(new Vector3(x, y, z) * 0.1f);

        using var f = new WorldFixture();
        var set = f.Add("hull", Vector3.Zero, m => ShapeBuilder.ConvexHull(points.ToArray(), m, "hull")!);
        var closest = PhysicsQueries.ClosestPoint(set, new Vector3(3, 0.5f, 0.5f));
        // Seen from x = 3 the closest point lies on the face x = 1, so a hull that lost its outer
        // points would show up as a smaller x.
        Assert.Equal(1f, closest.X, 2);
    }

    [Fact]
    public void FlatOrEmptyMeshesFallBackWithOneWarning()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listener = (level, msg) => { if (level == LogLevel.Warning) lines.Add(msg); };
        Log.AddListener(listener);
        // The log is shared between tests, so the listener is removed in the finally block even
        // when an assertion throws.
        try
        {
            // All four points lie in the plane y = 0, so their hull has no volume; a usable shape
            // is still expected.
            Vector3[] flat = { new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1) };
            var shape = ShapeBuilder.ConvexHull(flat, Matrix4x4.Identity, "plate");
            Assert.NotNull(shape);
            Assert.Null(ShapeBuilder.ConvexHull(Array.Empty<Vector3>(), Matrix4x4.Identity, "nothing"));
            // Triangle 0, 1, 9 points past the four vertices, and the last index, 3, starts a
            // triangle that never completes. Only 0, 2, 1 survives.
            var tris = ShapeBuilder.TriangleMesh(flat, new[] { 0, 1, 9, 0, 2, 1, 3 }, Matrix4x4.Identity, "broken");
            Assert.Single(tris);
        }
        finally
        {
            Log.RemoveListener(listener);
        }

        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("plate") && l.Contains("flat"));
        Assert.Contains(lines, l => l.Contains("broken") && l.Contains("out of range"));
    }

    [Fact]
    public void CentreOfMassShiftKeepsShapesInPlace()
    {
        var toBody = Matrix4x4.TRS(new Vector3(2, 0, 0), Quaternion.Identity, Vector3.One);
        var shapes = new[] { ShapeBuilder.Box(Vector3.Zero, Vector3.One, toBody), ShapeBuilder.Box(Vector3.Zero, Vector3.One, Matrix4x4.Identity) };
        // Two equal boxes at x = 2 and x = 0 balance at x = 1. Shifting each by -1 puts them at 1
        // and -1, so the centre computed again must be 0.
        var com = MassProperties.Center(shapes);
        Assert.NotNull(com);
        Assert.Equal(1f, com!.Value.X, 3);
        var shifted = shapes.Select(s => MassProperties.Shift(s, -com.Value)).ToArray();
        Assert.Equal(0f, MassProperties.Center(shifted)!.Value.X, 3);
    }
}
