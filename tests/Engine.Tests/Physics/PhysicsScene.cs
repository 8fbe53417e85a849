/*
 * Supplies the shared pieces of the component-level physics tests: builders that return ready game
 * objects, a fixed mesh for the ground, and a component that records contact callbacks. The
 * builders only create objects and set properties; the caller steps the host to make anything
 * move. ContactLog instances all write to one static journal, so a test must clear it before
 * relying on its contents.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics objects in the running scene.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The argument is half the side: the default of 50 gives a square of 100 by 100 in the plane y
    /// = 0.
    /// </summary>
    public static GameObject Ground(float half = 50f)
    {
        var go = new GameObject("ground");
        // Both triangles share the diagonal from corner 0 to corner 2 and are wound so that the
        // cross product of their first two edges points along +Y, the side things land on.
        go.AddComponent<MeshCollider>().SharedMesh = new TestMesh(
            new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(half, 0, half), new Vector3(-half, 0, half) },
            new[] { 0, 2, 1, 0, 3, 2 });
        return go;
    }

    /// <summary>
    /// Size is the full edge length, so a unit box rests with its centre at 0.5. Mass is used only
    /// when a body is requested; otherwise the box is a collider without a Rigidbody.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool body = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        if (body) go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    /// <summary>A kinematic body to hang joints from.</summary>
    public static Rigidbody Anchor(Vector3 at)
    {
        var go = new GameObject("anchor");
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        return rb;
    }

    /// <summary>
    /// Unlike Box, this adds a Rigidbody unless told not to, and leaves its mass at the default.
    /// </summary>
    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool body = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }
}

internal sealed class TestMesh : IMeshGeometry
{
    public TestMesh(Vector3[] vertices, int[] triangles)
    {
        Vertices = vertices;
        Triangles = triangles;
    }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    /// <summary>
    /// Stays constant because the arrays can't be replaced after construction; editing their
    /// contents in place would not show here.
    /// </summary>
    public int Version => 1;
}

/// <summary>Writes every contact callback it receives into a shared journal.</summary>
internal sealed class ContactLog : MonoBehaviour
{
    /// <summary>
    /// Static, so entries from different objects keep their order of arrival, and entries outlive
    /// the test that wrote them until someone clears the list.
    /// </summary>
    public static readonly List<string> Journal = new();

    public Action<Collision>? OnEnter;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only this entry carries a time, rounded to two decimals. It is written before OnEnter
        // runs, so a handler already finds it in the journal.
        Journal.Add($"{Name}.enter {collision.Collider.Name} {Time.FixedTime:0.00}");
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Journal.Add($"{Name}.stay {collision.Collider.Name}");

    protected override void OnCollisionExit(Collision collision) => Journal.Add($"{Name}.exit {collision.Collider.Name}");

    /// <summary>
    /// The leading t keeps trigger entries apart from collision entries of the same pair.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.tenter {other.Name}");

    protected override void OnTriggerStay(Collider other) => Journal.Add($"{Name}.tstay {other.Name}");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.texit {other.Name}");
}
