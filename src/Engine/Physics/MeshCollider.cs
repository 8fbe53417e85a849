using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A triangle mesh (for static and kinematic objects) or, with <see cref="Convex"/>, the hull of
/// the mesh's vertices (which dynamic bodies need). Geometry changes are picked up by version.
/// </summary>
public sealed class MeshCollider : Collider
{
    private IMeshGeometry? m_sharedMesh;
    private bool m_convex;
    [NonSerialized] private int m_builtVersion = int.MinValue;

    public IMeshGeometry? SharedMesh
    {
        get => m_sharedMesh;
        set { m_sharedMesh = value; Changed(); }
    }

    public bool Convex
    {
        get => m_convex;
        set { m_convex = value; Changed(); }
    }

    internal override bool IsMesh => !m_convex;

    /// <summary>The mesh changed since the shapes were built.</summary>
    internal bool GeometryChanged => m_sharedMesh != null && m_sharedMesh.Version != m_builtVersion;

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var mesh = m_sharedMesh;
        if (mesh == null)
        {
            m_builtVersion = int.MinValue;
            return;
        }

        m_builtVersion = mesh.Version;
        var vertices = mesh.Vertices ?? Array.Empty<Vector3>();
        if (m_convex)
        {
            var hull = ShapeBuilder.ConvexHull(vertices, toBody, Name);
            if (hull != null) into.Add(hull);
        }
        else
        {
            into.AddRange(ShapeBuilder.TriangleMesh(vertices, mesh.Triangles ?? Array.Empty<int>(), toBody, Name));
        }
    }
}
