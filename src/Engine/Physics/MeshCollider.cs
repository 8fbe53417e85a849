using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A triangle mesh (for static and kinematic objects) or, with <see cref="Convex"/>, the hull of
/// the mesh's vertices (which dynamic bodies need). Geometry changes are picked up by version; a
/// new triangle mesh keeps the shapes of the triangles it shares with the old one, so the body only
/// swaps the triangles that changed.
/// </summary>
public sealed class MeshCollider : Collider
{
    private IMeshGeometry? m_sharedMesh;
    private bool m_convex;
    [NonSerialized] private int m_builtVersion = int.MinValue;
    // The triangle shapes last built; a new mesh takes over those of the triangles it still has.
    [NonSerialized] private TriangleShapeTable? m_triangles;
    [NonSerialized] private MeshColliderBake? m_bake;

    public IMeshGeometry? SharedMesh
    {
        get => m_sharedMesh;
        set { m_sharedMesh = value; m_bake = null; Changed(); }
    }

    /// <summary>
    /// Takes the geometry of a finished bake together with its shapes, so the next rebuild of the body
    /// skips building the triangles. An unfinished bake is finished here first.
    /// </summary>
    public void ApplyBake(MeshColliderBake bake)
    {
        bake.Execute();
        m_sharedMesh = bake.Geometry;
        m_bake = bake;
        Changed();
    }

    public bool Convex
    {
        get => m_convex;
        set { m_convex = value; Changed(); }
    }

    internal override bool IsMesh => !m_convex;

    /// <summary>The triangle shapes last built (null before the first); main thread only.</summary>
    internal TriangleShapeTable? Triangles => m_triangles;

    /// <summary>The mesh changed since the shapes were built.</summary>
    internal bool GeometryChanged => m_sharedMesh != null && m_sharedMesh.Version != m_builtVersion;

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var mesh = m_sharedMesh;
        if (mesh == null)
        {
            m_builtVersion = int.MinValue;
            m_triangles = null;
            return;
        }

        m_builtVersion = mesh.Version;
        if (m_convex)
        {
            var hull = ShapeBuilder.ConvexHull(mesh.VertexSpan, toBody, Name);
            if (hull != null) into.Add(hull);
        }
        else if (m_bake is { } bake && ReferenceEquals(bake.Geometry, mesh) && bake.GeometryVersion == mesh.Version &&
                 bake.Shapes is { } baked && SamePlacement(bake.ToBody, toBody))
        {
            if (TakesOver(bake))
            {
                m_triangles = bake.Table;
                into.AddRange(baked);
            }
            else
            {
                (m_triangles ??= new TriangleShapeTable()).Update(mesh.VertexSpan, mesh.TriangleSpan, toBody, Link?.Body, Name, into);
            }

            // Taken or not, the next rebuild works from the table.
            m_bake = null;
        }
        else
        {
            m_triangles ??= new TriangleShapeTable();
            m_triangles.Update(mesh.VertexSpan, mesh.TriangleSpan, toBody, Link?.Body, Name, into);
        }
    }

    // The bake started from the shapes this collider still has, on the body it is still on: a bake from an
    // older table (another rebuild came between) or for a collider without shapes then that is now on a body
    // with shapes of its own is not, and the table is brought to the mesh here instead.
    private bool TakesOver(MeshColliderBake bake)
    {
        if (!ReferenceEquals(m_triangles, bake.Source)) return false;
        if (bake.Source == null) return true;
        return bake.Source.Stamp == bake.SourceStamp && ReferenceEquals(bake.Source.Body, Link?.Body);
    }

    private static bool SamePlacement(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (var i = 0; i < 16; i++)
            if (MathF.Abs(a[i] - b[i]) > 1e-4f) return false;
        return true;
    }
}
