using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The triangle shapes of a mesh collider, built away from the main thread. <see cref="Prepare"/> (main
/// thread) notes the geometry and where the collider sits in its body; <see cref="Execute"/> (any thread)
/// builds the shapes of the triangles that changed since the collider's last ones; <see cref="MeshCollider.ApplyBake"/> (main thread) hands them to the collider, which
/// uses them as long as the geometry and the placement are unchanged and builds its own otherwise.
/// </summary>
public sealed class MeshColliderBake
{
    private readonly string m_context;
    private List<RigidBodyShape>? m_shapes;

    private MeshColliderBake(IMeshGeometry geometry, Matrix4x4 toBody, string context, TriangleShapeTable? source)
    {
        Geometry = geometry;
        GeometryVersion = geometry.Version;
        ToBody = toBody;
        m_context = context;
        Source = source;
        SourceStamp = source?.Stamp ?? 0;
        // The collider's shapes as they are now, so the worker builds only the triangles that differ.
        Table = source?.Snapshot() ?? new TriangleShapeTable();
    }

    public IMeshGeometry Geometry { get; }

    internal int GeometryVersion { get; }

    internal Matrix4x4 ToBody { get; }

    /// <summary>The shapes are built.</summary>
    public bool IsBaked => Volatile.Read(ref m_shapes) != null;

    /// <summary>Number of triangle shapes built (0 before <see cref="Execute"/>).</summary>
    public int ShapeCount => Volatile.Read(ref m_shapes)?.Count ?? 0;

    internal List<RigidBodyShape>? Shapes => Volatile.Read(ref m_shapes);

    /// <summary>The collider's table the bake started from (null for a collider without shapes yet), and its stamp then.</summary>
    internal TriangleShapeTable? Source { get; }

    internal int SourceStamp { get; }

    /// <summary>The table brought to the new mesh; the collider takes it over while its own is still the source.</summary>
    internal TriangleShapeTable Table { get; }

    /// <summary>
    /// Notes the geometry and the collider's placement in its body; main thread only. The geometry's arrays
    /// are read by <see cref="Execute"/>, so they may still be filled in between, and must not change after.
    /// </summary>
    public static MeshColliderBake Prepare(MeshCollider collider, IMeshGeometry geometry)
    {
        var frame = collider.Live && collider.Link != null ? collider.Link.Frame : collider.FindBody()?.Transform ?? collider.Transform;
        var toBody = Matrix4x4.TRS(frame.Position, frame.Rotation, Vector3.One).Inverse * collider.Transform.LocalToWorldMatrix;
        return new MeshColliderBake(geometry, toBody, collider.Name, collider.Triangles);
    }

    /// <summary>Builds the shapes; safe on a worker thread, touches nothing of the world.</summary>
    public void Execute()
    {
        if (m_shapes != null) return;
        var shapes = new List<RigidBodyShape>();
        // The snapshot's own body: its kept shapes are free or on it, so none of them is asked (the world is not touched).
        Table.Update(Geometry.VertexSpan, Geometry.TriangleSpan, ToBody, Table.Body, m_context, shapes);
        Volatile.Write(ref m_shapes, shapes);
    }
}
