/*
 * Builds a single-threaded physics world and a query object over the same world, so that tests can
 * place shapes, step and query directly. Box and Sphere only supply a shape builder to Add, which
 * creates and poses the body, while Ground makes its own static mesh body. Disposing the fixture
 * disposes the world, so its bodies and queries should not be used afterwards.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Tests.Physics;

/// <summary>A bare physics world with helpers to drop shapes into it.</summary>
internal sealed class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        Settings = new PhysicsSettings { MultiThreaded = false };
        World = new PhysicsWorld(Settings);
        Queries = new PhysicsQueries(World);
    }

    public PhysicsSettings Settings { get; }

    public PhysicsWorld World { get; }

    public PhysicsQueries Queries { get; }

    public ShapeSet Add(string name, Vector3 position, Func<Matrix4x4, RigidBodyShape> build,
        MotionType motion = MotionType.Static, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var body = World.CreateBody(name, motion);
        body.Body.Position = position.ToJ();
        body.Body.Orientation = (rotation ?? Quaternion.Identity).ToJ();
        var set = new ShapeSet(name) { Layer = layer, IsTrigger = trigger };
        // The shape is built with an identity matrix because the body already carries the position
        // and rotation.
        set.Shapes.Add(build(Matrix4x4.Identity));
        World.SetShapes(body, new[] { set });
        // A dynamic body gets mass 1 and unit bounds about its origin whatever the size of its
        // shape.
        if (motion == MotionType.Dynamic) PhysicsWorld.SetMass(body, 1f, new Bounds(Vector3.Zero, Vector3.One));
        return set;
    }

    public ShapeSet Box(string name, Vector3 position, Vector3 size, MotionType motion = MotionType.Static,
        int layer = 0, bool trigger = false) =>
        Add(name, position, m => ShapeBuilder.Box(Vector3.Zero, size, m), motion, layer, trigger);

    public ShapeSet Sphere(string name, Vector3 position, float radius, MotionType motion = MotionType.Static,
        int layer = 0, bool trigger = false) =>
        Add(name, position, m => ShapeBuilder.Sphere(Vector3.Zero, radius, m), motion, layer, trigger);

    public ShapeSet Ground(string name = "ground", float half = 50f)
    {
        var body = World.CreateBody(name, MotionType.Static);
        var set = new ShapeSet(name) { IsMesh = true };
        Vector3[] v = { new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half) };
        // Both triangles are wound so that the cross product of their first two edges points along
        // +Y, making the top the front.
        int[] i = { 0, 2, 1, 0, 3, 2 };
        set.Shapes.AddRange(ShapeBuilder.TriangleMesh(v, i, Matrix4x4.Identity, name));
        World.SetShapes(body, new[] { set });
        return set;
    }

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Step(Settings.FixedTimestep);
    }

    public void Dispose() => World.Dispose();
}
