/*
 * Checks that the triangle shapes of a mesh collider can be built apart from the collider and
 * handed over afterwards, with downward rays as proof of where the surface ended up. A bake goes
 * through Prepare, then Execute on a worker or on the test's own thread, then ApplyBake; one test
 * leaves Execute out. The last two tests use no bake and look at static colliders that sleep: one
 * is moved, the other has to carry a falling ball.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class MeshColliderBakeTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    // A 4 x 4 square in the xz plane at y = 0, facing up.
    private static TestMesh Floor() => new(
        new[] { new Vector3(-2, 0, -2), new Vector3(-2, 0, 2), new Vector3(2, 0, -2), new Vector3(2, 0, 2) },
        new[] { 0, 1, 2, 2, 1, 3 });

    /// <summary>
    /// Gives the collider no mesh, so the surface a test hits comes from the bake or from a mesh
    /// the test sets itself.
    /// </summary>
    private static MeshCollider FloorAt(Vector3 position, Transform? parent = null)
    {
        var go = parent == null ? new GameObject("Floor") : new GameObject("Floor", parent);
        go.Transform.Position = position;
        return go.AddComponent<MeshCollider>();
    }

    /// <summary>
    /// Null means the ray met nothing within 50 units, and the callers' `!.Value` then throws,
    /// failing the test. Transforms are synced first because callers may have moved or created
    /// colliders without stepping the host. The points used with Floor stay off the line x + z = 0,
    /// the edge its two triangles share.
    /// </summary>
    private static float? HitHeight(Vector3 above)
    {
        PhysicsApi.SyncTransforms();
        return PhysicsApi.Raycast(above, Vector3.Down, out var hit, 50f) ? hit.Point.Y : null;
    }

    [Fact]
    public void ABakeFromAWorkerCollidesLikeTheMeshItself()
    {
        var collider = FloorAt(new Vector3(0, 1, 0));
        _host.Step();
        var bake = MeshColliderBake.Prepare(collider, Floor());
        var worker = new Thread(bake.Execute);
        worker.Start();
        // Join must come before the bake is read: it ensures Execute has ended and its writes are
        // visible on this thread.
        worker.Join();
        Assert.True(bake.IsBaked);
        Assert.Equal(2, bake.ShapeCount);
        collider.ApplyBake(bake);
        Assert.Equal(1f, HitHeight(new Vector3(0.3f, 5, 0.7f))!.Value, 3);
    }

    [Fact]
    public void ABakeWhoseColliderMovedInItsBodyIsBuiltAgainWhereTheColliderIs()
    {
        var body = new GameObject("Body");
        // Kinematic, so gravity doesn't pull the body down and the expected height depends on the
        // collider's offset alone.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = FloorAt(new Vector3(0, 1, 0), body.Transform);
        _host.Step();
        var bake = MeshColliderBake.Prepare(collider, Floor());
        bake.Execute();
        // The bake was executed with the collider 1 above its body, and now it sits at 3. Shapes
        // applied as they were baked would stop the ray at y = 1, so a hit at 3 shows they were
        // built for the new offset.
        collider.Transform.LocalPosition = new Vector3(0, 3, 0);
        collider.ApplyBake(bake);
        Assert.Equal(3f, HitHeight(new Vector3(0.3f, 8, 0.7f))!.Value, 3);
    }

    // The mesh's arrays are pooled and run past its counts; the bake and the collider read the counts only, and the
    // lease keeps the arrays after the mesh is gone.
    [Fact]
    public void ABakeOfAPooledMeshReadsItsCountsAndOutlivesTheMesh()
    {
        var collider = FloorAt(new Vector3(0, 1, 0));
        var data = Engine.Tests.Rendering.PooledMeshDataTests.Quads(2);
        var mesh = new Engine.Rendering.Mesh("floor");
        mesh.ApplyMeshData(data);
        // The lease has to be taken while the mesh still exists; from the next line on, the
        // geometry is reachable through the lease alone.
        var geometry = new LeasedMesh(Engine.Rendering.MeshArrayLease.Now(data, mesh.Name));
        EngineObject.DestroyImmediate(mesh);
        _host.Step();
        var bake = MeshColliderBake.Prepare(collider, geometry);
        var worker = new Thread(bake.Execute);
        worker.Start();
        worker.Join();
        Assert.Equal(4, bake.ShapeCount);
        collider.ApplyBake(bake);
        Assert.Equal(1f, HitHeight(new Vector3(1.3f, 5, 0.6f))!.Value, 3);
        // Assigning the same geometry directly takes the collider's own path instead of the
        // bake's, so the second height check covers that reader of the lease too.
        collider.SharedMesh = geometry;
        Assert.Equal(1f, HitHeight(new Vector3(0.3f, 5, 0.7f))!.Value, 3);
    }

    /// <summary>
    /// Offers both views of the leased data: the array properties return the whole pooled arrays,
    /// the spans what the lease exposes as its vertices and indices. Code that builds shapes from
    /// the arrays' full length would not arrive at the 4 shapes expected above.
    /// </summary>
    private sealed class LeasedMesh(Engine.Rendering.MeshArrayLease lease) : IMeshGeometry
    {
        public Vector3[] Vertices => lease.Data!.VertexArray;

        public int[] Triangles => lease.Data!.IndexArray;

        public ReadOnlySpan<Vector3> VertexSpan => lease.Vertices;

        public ReadOnlySpan<int> TriangleSpan => lease.Indices;

        public int Version => 1;
    }

    [Fact]
    public void AnUnfinishedBakeIsFinishedWhenApplied()
    {
        var collider = FloorAt(new Vector3(0, 2, 0));
        // Execute is deliberately not called, so ApplyBake has to do the building itself before
        // the ray can find the floor at y = 2.
        var bake = MeshColliderBake.Prepare(collider, Floor());
        collider.ApplyBake(bake);
        Assert.True(bake.IsBaked);
        Assert.Equal(2f, HitHeight(new Vector3(-0.6f, 5, 0.2f))!.Value, 3);
    }

    [Fact]
    public void AMovedSleepingStaticColliderIsFoundWhereItIsNow()
    {
        var box = PhysicsScene.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        _host.Step(3);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        // The wall moves 10 units sideways, out of the first ray's path. Its near face stays at z
        // = 5 - 0.5, hence the distance of 4.5 from the new start.
        box.Transform.Position = new Vector3(10, 0, 5);
        _host.Step(3);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        Assert.True(PhysicsApi.Raycast(new Vector3(10, 0, 0), Vector3.Forward, out var hit, 20f));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void StaticBodiesSleepAndStillStopFallingBodies()
    {
        var floor = FloorAt(Vector3.Zero);
        floor.SharedMesh = Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0.3f, 2, 0.4f), 0.25f);
        _host.Step(150);
        // A ball of radius 0.25 resting on y = 0 has its centre at 0.25; the margin of 0.05 leaves
        // room for contact softness.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        var world = PhysicsSystem.Instance.World.World;
        foreach (var b in world.RigidBodies)
            if (b.MotionType == Jitter2.Dynamics.MotionType.Static) Assert.False(b.IsActive);
    }
}
