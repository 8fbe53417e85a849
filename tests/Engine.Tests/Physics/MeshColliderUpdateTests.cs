using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>A mesh collider given a new mesh: only changed triangles are swapped, and everything still sees the new surface.</summary>
public sealed class MeshColliderUpdateTests : IDisposable
{
    private const int Cells = 8;
    private const int FlatTriangles = Cells * Cells * 2;

    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public MeshColliderUpdateTests() => ContactLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LocalChangeSwapsOnlyTheChangedTrianglesAndQueriesSeeTheNewSurface()
    {
        var collider = Floor(Grid());
        Assert.Equal(0f, DownHit(2.3f, 2.6f)!.Value.Point.Y, 4);
        var before = Shapes(collider);

        collider.SharedMesh = Grid(pit: (2, 2));

        Assert.Equal(-1f, DownHit(2.3f, 2.6f)!.Value.Point.Y, 4);
        Assert.Equal(0f, DownHit(6.3f, 6.6f)!.Value.Point.Y, 4);
        // Inside the pit a sideways ray meets its new wall.
        Assert.True(PhysicsApi.Raycast(new Vector3(2.5f, -0.3f, 2.6f), Vector3.Right, out var wall, 5f));
        Assert.Equal(3f, wall.Point.X, 4);
        Assert.Equal(-1f, wall.Normal.X, 3);
        var after = Shapes(collider);
        Assert.Equal(FlatTriangles - 2 + 2 + 8, after.Count);
        // The pit cell's two triangles went; the four bordering them were built again with the pit.
        Assert.Equal(FlatTriangles - 2 - 4, after.Intersect(before).Count());
        AssertNeighboursExist(after);
        Assert.Equal(after.Count, collider.Set!.Body!.Body.Shapes.Count);
        Assert.Equal(after.Count, PhysicsSystem.Instance.World.TrackedShapeCount);
        // Jitter pads flat triangles' boxes a little.
        Assert.InRange(collider.Bounds.Min.Y, -1.02f, -1f);
        Assert.True(Vector3.Distance(new Vector3(2.5f, -1f, 2.5f), collider.ClosestPoint(new Vector3(2.5f, -0.8f, 2.5f))) < 1e-3f);

        collider.SharedMesh = Grid();

        Assert.Equal(0f, DownHit(2.3f, 2.6f)!.Value.Point.Y, 4);
        Assert.False(PhysicsApi.Raycast(new Vector3(2.5f, -0.3f, 2.6f), Vector3.Right, 5f));
        AssertNeighboursExist(Shapes(collider));
        Assert.Equal(FlatTriangles, collider.Set!.Body!.Body.Shapes.Count);
        Assert.Equal(FlatTriangles, PhysicsSystem.Instance.World.TrackedShapeCount);
    }

    [Theory]
    [InlineData(0f, FlatTriangles)]
    [InlineData(0.5f, 0)]
    public void SameMeshKeepsEveryShapeAndMovedMeshReplacesThemAll(float height, int kept)
    {
        var collider = Floor(Grid());
        var before = Shapes(collider);

        collider.SharedMesh = Grid(height: height);

        var after = Shapes(collider);
        Assert.Equal(FlatTriangles, after.Count);
        Assert.Equal(kept, after.Intersect(before).Count());
        Assert.Equal(FlatTriangles, PhysicsSystem.Instance.World.TrackedShapeCount);
        Assert.Equal(height, DownHit(4.3f, 1.6f)!.Value.Point.Y, 4);
        // Nothing is left where the old floor was.
        Assert.Equal(height == 0f, PhysicsApi.Raycast(new Vector3(4.3f, 0.25f, 1.6f), Vector3.Down, 1f));
        Assert.InRange(collider.Bounds.Max.Y, height, height + 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodiesRestingOnTheMeshStayInContactOrFallWhereTheSurfaceWent(bool asleep)
    {
        var collider = Floor(Grid());
        var far = PhysicsScene.Box("far", new Vector3(6.5f, 0.25f, 6.5f), new Vector3(0.5f, 0.5f, 0.5f), body: true);
        far.AddComponent<ContactLog>();
        var over = PhysicsScene.Box("over", new Vector3(2.5f, 0.25f, 2.5f), new Vector3(0.5f, 0.5f, 0.5f), body: true);
        _host.RunFor(asleep ? 2f : 0.3f);
        Assert.Equal(0.25f, far.Transform.Position.Y, 2);
        Assert.Equal(asleep, over.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.Equal(asleep, far.GetComponent<Rigidbody>()!.IsSleeping());
        ContactLog.Journal.Clear();

        collider.SharedMesh = Grid(pit: (2, 2));
        _host.RunFor(asleep ? 1.5f : 0.2f);

        Assert.Equal(0.25f, far.Transform.Position.Y, 2);
        if (asleep) Assert.Equal(-0.75f, over.Transform.Position.Y, 2);
        else Assert.True(over.Transform.Position.Y < 0.1f);
        // The floor under the far box was kept, and so was its contact.
        Assert.DoesNotContain(ContactLog.Journal, e => e.StartsWith("far.exit") || e.StartsWith("far.enter"));
        if (!asleep) Assert.Contains(ContactLog.Journal, e => e.StartsWith("far.stay floor"));
    }

    [Fact]
    public void ShapesComeBackAfterTheColliderWasDisabledConvexOrOnAnotherBody()
    {
        var collider = Floor(Grid());
        collider.Enabled = false;
        Assert.Null(DownHit(2.3f, 2.6f));
        collider.Enabled = true;
        Assert.Equal(0f, DownHit(2.3f, 2.6f)!.Value.Point.Y, 4);

        collider.Convex = true;
        _host.Step();
        collider.Convex = false;
        collider.SharedMesh = Grid(pit: (5, 5));

        Assert.Equal(-1f, DownHit(5.3f, 5.6f)!.Value.Point.Y, 4);
        Assert.Equal(FlatTriangles + 8, collider.Set!.Body!.Body.Shapes.Count);
        Assert.Equal(FlatTriangles + 8, PhysicsSystem.Instance.World.TrackedShapeCount);

        // Moving to a body of its own and back again.
        var body = collider.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        collider.SharedMesh = Grid();
        Assert.Equal(0f, DownHit(5.3f, 5.6f)!.Value.Point.Y, 4);
        Assert.Same(body, collider.AttachedRigidbody);
        EngineObject.DestroyImmediate(body);
        collider.SharedMesh = Grid(pit: (5, 5));
        Assert.Equal(-1f, DownHit(5.3f, 5.6f)!.Value.Point.Y, 4);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(FlatTriangles + 8, collider.Set!.Body!.Body.Shapes.Count);
        Assert.Equal(FlatTriangles + 8, PhysicsSystem.Instance.World.TrackedShapeCount);
    }

    // A bake on a worker starts from the collider's shapes: it keeps those of the triangles the new mesh still has and
    // builds only the rest. Whether the collider takes its table over (nothing came between) or has to bring its own
    // to the mesh (another mesh was set after the bake started), it must answer like a collider given the mesh fresh.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReBakeKeepsTheUnchangedShapesAndAnswersLikeAFreshCollider(bool meshSetWhileBaking)
    {
        var collider = Floor(Grid());
        var before = Shapes(collider);
        var bake = MeshColliderBake.Prepare(collider, Grid(pit: (2, 2)));
        var worker = new Thread(bake.Execute);
        worker.Start();
        worker.Join();
        Assert.Equal(FlatTriangles - 2 + 2 + 8, bake.ShapeCount);
        if (meshSetWhileBaking) Assert.NotEmpty(Shapes(Set(collider, Grid(pit: (6, 6)))));

        collider.ApplyBake(bake);
        var after = Shapes(collider);

        Assert.Equal(FlatTriangles - 2 + 2 + 8, after.Count);
        // The pit cell's two triangles and the four bordering them go (and those of the pit set in between, which is
        // filled again); every other shape stays on the body.
        Assert.Equal(FlatTriangles - 6 - (meshSetWhileBaking ? 6 : 0), after.Intersect(before).Count());
        Assert.Equal(FlatTriangles + 8, PhysicsSystem.Instance.World.TrackedShapeCount);
        AssertNeighboursExist(after);
        var fresh = new List<RigidBodyShape>();
        var pit = Grid(pit: (2, 2));
        new TriangleShapeTable().Update(pit.Vertices, pit.Triangles, Matrix4x4.Identity, null, "fresh", fresh);
        Assert.Equal(Keys(fresh), Keys(after));
        foreach (var (x, z, y) in new[] { (2.3f, 2.6f, -1f), (6.3f, 6.6f, 0f), (1.6f, 2.3f, 0f), (3.4f, 2.7f, 0f), (0.2f, 7.9f, 0f) })
            Assert.Equal(y, DownHit(x, z)!.Value.Point.Y, 4);
        Assert.True(PhysicsApi.Raycast(new Vector3(2.5f, -0.3f, 2.6f), Vector3.Right, out var wall, 5f));
        Assert.Equal(3f, wall.Point.X, 4);

        // A later local change still swaps only what it touches.
        collider.SharedMesh = Grid();
        Assert.Equal(0f, DownHit(2.3f, 2.6f)!.Value.Point.Y, 4);
        Assert.Equal(FlatTriangles, PhysicsSystem.Instance.World.TrackedShapeCount);
    }

    private static MeshCollider Set(MeshCollider collider, IMeshGeometry mesh)
    {
        collider.SharedMesh = mesh;
        return collider;
    }

    private static HashSet<TriangleKey> Keys(List<RigidBodyShape> shapes) =>
        shapes.Cast<TriangleShape>().Select(s =>
        {
            var t = s.Mesh.Indices[s.Index];
            return TriangleKey.Of(s.Mesh.Vertices[t.IndexA], s.Mesh.Vertices[t.IndexB], s.Mesh.Vertices[t.IndexC]);
        }).ToHashSet();

    [Fact]
    public void TrianglesWithCornersThatAreNotNumbersAreLeftOutWithAWarning()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listener = (level, msg) => { if (level == LogLevel.Warning) lines.Add(msg); };
        Log.AddListener(listener);
        try
        {
            Vector3[] v = { new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(float.NaN, 0, 1) };
            var shapes = ShapeBuilder.TriangleMesh(v, new[] { 0, 2, 1, 1, 2, 3 }, Matrix4x4.Identity, "torn");
            Assert.Single(shapes);
        }
        finally
        {
            Log.RemoveListener(listener);
        }

        Assert.Single(lines, l => l.Contains("torn") && l.Contains("not numbers"));
    }

    // Jitter smooths contacts by the neighbours a triangle's mesh names: each must still be part of the surface.
    private static void AssertNeighboursExist(List<RigidBodyShape> shapes)
    {
        static TriangleKey KeyOf(TriangleMesh mesh, int index)
        {
            var t = mesh.Indices[index];
            return TriangleKey.Of(mesh.Vertices[t.IndexA], mesh.Vertices[t.IndexB], mesh.Vertices[t.IndexC]);
        }

        var present = shapes.Cast<TriangleShape>().Select(s => KeyOf(s.Mesh, s.Index)).ToHashSet();
        foreach (var s in shapes.Cast<TriangleShape>())
        {
            var t = s.Mesh.Indices[s.Index];
            foreach (var n in new[] { t.NeighborA, t.NeighborB, t.NeighborC })
                if (n >= 0) Assert.Contains(KeyOf(s.Mesh, n), present);
        }
    }

    private static MeshCollider Floor(IMeshGeometry mesh)
    {
        var go = new GameObject("floor");
        var collider = go.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }

    private static List<RigidBodyShape> Shapes(MeshCollider collider)
    {
        Assert.True(PhysicsSystem.Instance.SyncCollider(collider));
        return collider.Set!.Shapes.ToList();
    }

    // Points off the cells' diagonals: a ray exactly along a shared edge slips between Jitter's triangles.
    private static RaycastHit? DownHit(float x, float z) =>
        PhysicsApi.Raycast(new Vector3(x, 5f, z), Vector3.Down, out var hit, 20f) ? hit : null;

    /// <summary>A floor of unit cells facing up, optionally raised, with one cell sunk into a pit one unit deep.</summary>
    private static TestMesh Grid(float height = 0f, (int X, int Z)? pit = null)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var z = 0; z <= Cells; z++)
        for (var x = 0; x <= Cells; x++)
            vertices.Add(new Vector3(x, height, z));
        for (var z = 0; z < Cells; z++)
        for (var x = 0; x < Cells; x++)
        {
            if (pit == (x, z)) continue;
            int a = z * (Cells + 1) + x, b = a + 1, d = a + Cells + 1, c = d + 1;
            triangles.AddRange(new[] { a, c, b, a, d, c });
        }

        if (pit is var (px, pz))
        {
            var o = new Vector3(px, height - 1f, pz);
            Quad(vertices, triangles, o, Vector3.Right, Vector3.Forward);
            Quad(vertices, triangles, o, Vector3.Forward, Vector3.Up);
            Quad(vertices, triangles, o + Vector3.Right, Vector3.Up, Vector3.Forward);
            Quad(vertices, triangles, o, Vector3.Up, Vector3.Right);
            Quad(vertices, triangles, o + Vector3.Forward, Vector3.Right, Vector3.Up);
        }

        return new TestMesh(vertices.ToArray(), triangles.ToArray());
    }

    // Faces along v x u (the floor's winding).
    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 o, Vector3 u, Vector3 v)
    {
        var i = vertices.Count;
        vertices.AddRange(new[] { o, o + u, o + u + v, o + v });
        triangles.AddRange(new[] { i, i + 2, i + 1, i, i + 3, i + 2 });
    }
}
