/*
 * Exercises the static 3D physics API as game code would call it: casts and overlaps, layer masks
 * and ignored pairs, gravity, collider bounds, convex hulls and bouncy materials. The query tests
 * ask right after creating their objects, without stepping the host, so the queries themselves
 * must bring new objects and transform changes into the world. The simulation tests let the host
 * run and then judge by where a body ended up or how fast it moved.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsFacadeTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void QueriesSeeObjectsMadeThisFrameSortedAndFilteredByLayer()
    {
        // Created in the order c, a, b, so the expected a, b, c can't come from creation order and
        // must come from sorting by distance.
        PhysicsScene.Box("c", new Vector3(0, 0, 9), Vector3.One);
        PhysicsScene.Box("a", new Vector3(0, 0, 3), Vector3.One);
        var b = PhysicsScene.Box("b", new Vector3(0, 0, 6), Vector3.One);
        b.Layer = 8;
        var ignored = PhysicsScene.Box("ignored", new Vector3(0, 0, 1.5f), new Vector3(1, 1, 0.2f));
        // This box is the nearest to the origin, yet no result lists it: the default mask leaves
        // layer 2 out.
        ignored.Layer = 2;

        var all = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.Forward, 50f);
        Assert.Equal(new[] { "a", "b", "c" }, all.Select(h => h.Collider!.Name));
        // A mask holds one bit per layer, so 1 << 8 selects layer 8 alone.
        var only8 = PhysicsApi.RaycastAll(new Ray(Vector3.Zero, Vector3.Forward), 50f, 1 << 8);
        Assert.Equal(new[] { "b" }, only8.Select(h => h.Collider!.Name));
        Assert.True(PhysicsApi.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out var hit));
        Assert.Equal("a", hit.Collider!.Name);
        // The near face of "a" is at z = 2.5. The line to z = 4 reaches it; this one ends at 2,
        // having crossed just the box on layer 2.
        Assert.False(PhysicsApi.Linecast(Vector3.Zero, new Vector3(0, 0, 2)));
    }

    [Fact]
    public void SphereCastAllReportsTheStartOverlapFirstAtZero()
    {
        // The box spans z from -0.2 to 0.8, so the sphere overlaps it before moving, which is
        // reported as distance 0. The ball is met after 5 - 0.5 - 0.25 = 4.25, its centre less
        // both radii.
        PhysicsScene.Box("start", new Vector3(0, 0, 0.3f), Vector3.One);
        PhysicsScene.Ball("ahead", new Vector3(0, 0, 5), 0.5f, body: false);

        var hits = PhysicsApi.SphereCastAll(Vector3.Zero, 0.25f, Vector3.Forward, 10f);

        Assert.Equal(new[] { "start", "ahead" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(4.25f, hits[1].Distance, 2);
        // Unlike SphereCastAll, the single cast skips the collider it starts in and returns the
        // first one met on the way.
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.25f, Vector3.Forward, out var nearest, 10f));
        Assert.Equal("ahead", nearest.Collider!.Name);
    }

    [Fact]
    public void OverlapSphereAndCheckSphereHonourTriggersAndLayers()
    {
        var trigger = PhysicsScene.Box("trigger", new Vector3(1, 0, 0), Vector3.One);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        PhysicsScene.Box("solid", new Vector3(-1, 0, 0), Vector3.One);

        Assert.Equal(new[] { "trigger", "solid" }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
        Assert.Equal(new[] { "solid" },
            PhysicsApi.OverlapSphere(Vector3.Zero, 1f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.Name));
        // Two colliders overlap the sphere but the buffer holds one, so the returned count is what
        // was written, not what was found.
        var buffer = new Collider[1];
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 1f, 1 << 5));
    }

    [Fact]
    public void LayerCollisionMatrixLetsBodiesFallThrough()
    {
        PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ghost = PhysicsScene.Ball("ghost", new Vector3(0, 1, 0));
        ghost.Layer = 9;
        // Set as (0, 9) and read back as (9, 0) below: the order of the two layers must not
        // matter.
        PhysicsApi.IgnoreLayerCollision(0, 9);

        _host.RunFor(1f);

        Assert.True(PhysicsApi.GetIgnoreLayerCollision(9, 0));
        // One second of free fall covers about 4.9 units, taking the ghost from 1 to about -3.9; a
        // ball held by the floor would stay above 0.
        Assert.True(ghost.Transform.Position.Y < -1f);
    }

    [Fact]
    public void IgnoredColliderPairsPassThroughUntilEitherLeavesTheWorld()
    {
        var floor = PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).GetComponent<Collider>()!;
        var ghost = PhysicsScene.Ball("ghost", new Vector3(0, 1, 0));
        var solid = PhysicsScene.Ball("solid", new Vector3(3, 1, 0));
        var ghostCollider = ghost.GetComponent<Collider>()!;
        // The ignore applies to this pair of colliders, not to their layers, so "solid" still
        // lands on the same floor. It affects contacts and not queries, as the ray below shows.
        PhysicsApi.IgnoreCollision(ghostCollider, floor);

        _host.RunFor(1f);

        Assert.True(PhysicsApi.GetIgnoreCollision(floor, ghostCollider));
        Assert.False(PhysicsApi.GetIgnoreCollision(floor, solid.GetComponent<Collider>()!));
        Assert.True(ghost.Transform.Position.Y < -1f, "the ignored pair passes through");
        Assert.True(solid.Transform.Position.Y > 0f, "others still rest on the floor");
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 0), Vector3.Down, 10f), "queries still see the floor");

        // Deactivating takes the collider out of the world, and the ignored pair is forgotten with
        // it. Code that switches objects off and on has to call IgnoreCollision again.
        ghost.SetActive(false);
        ghost.SetActive(true);
        Assert.False(PhysicsApi.GetIgnoreCollision(floor, ghostCollider));
    }

    [Fact]
    public void GravityIsASetting()
    {
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsApi.Gravity);
        PhysicsApi.Gravity = new Vector3(0, 5, 0);
        var ball = PhysicsScene.Ball("ball", Vector3.Zero);
        _host.RunFor(1f);
        // Upward acceleration of 5 for one second gives 0.5 * 5 * 1² = 2.5 units; the lower limit
        // of 2 allows for stepping and damping.
        Assert.True(ball.Transform.Position.Y > 2f);
    }

    [Fact]
    public void ColliderBoundsAndClosestPointFollowScaleAndRotation()
    {
        var box = PhysicsScene.Box("box", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        // The box is 2 long on its local x, and the quarter turn about y lays that side along
        // world z. Hence the extents of 1 on z and 0.5 on x, and the closest point at z = 1.
        box.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var collider = box.GetComponent<BoxCollider>()!;

        var bounds = collider.Bounds;
        Assert.Equal(1f, bounds.Extents.Z, 2);
        Assert.Equal(0.5f, bounds.Extents.X, 2);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), collider.ClosestPoint(new Vector3(0, 0, 5))) < 1e-3f);

        var ground = PhysicsScene.Ground();
        ground.Transform.Position = new Vector3(0, -2, 0);
        var mesh = ground.GetComponent<MeshCollider>()!;
        Assert.True(Vector3.Distance(new Vector3(3, -2, 4), mesh.ClosestPoint(new Vector3(3, 7, 4))) < 1e-3f);
    }

    [Fact]
    public void ConvexMeshColliderGivesADynamicBodyItsHull()
    {
        PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var go = new GameObject("hull");
        go.Transform.Position = new Vector3(0, 3, 0);
        var vertices = new List<Vector3>();
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var y in new[] { -0.5f, 0.5f })
        foreach (var z in new[] { -0.5f, 0.5f })
            vertices.Add(new Vector3(x, y, z));
        var mc = go.AddComponent<MeshCollider>();
        // The index list names one triangle, with three of the cube's eight corners. The body can
        // rest with its centre at 0.5 if the hull is made from all vertices; those three corners
        // alone would give a flat sliver.
        mc.SharedMesh = new TestMesh(vertices.ToArray(), new[] { 0, 1, 2 });
        mc.Convex = true;
        go.AddComponent<Rigidbody>();

        _host.RunFor(2f);

        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.9f, true)]
    public void MaterialBouncinessDecidesWhetherABallBouncesBack(float bounciness, bool bounces)
    {
        var rubber = new PhysicMaterial("rubber") { Bounciness = bounciness };
        PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 3, 0));
        ball.GetComponent<SphereCollider>()!.SharedMaterial = rubber;
        var rb = ball.GetComponent<Rigidbody>()!;
        var maxUp = 0f;
        for (var i = 0; i < 100; i++)
        {
            _host.Step();
            // Keeps the highest upward speed over the 2 seconds, since at the end the ball may be
            // falling again or at rest. A drop from 3 lands at less than 7.7 units per second, so
            // the limit of 3 separates a real bounce from small contact corrections.
            maxUp = MathF.Max(maxUp, rb.Velocity.Y);
        }

        Assert.Equal(bounces, maxUp > 3f);
    }
}
