/*
 * Turns a collider into a flat float array for navigation: three floats per vertex, nine per
 * triangle, with no shared vertices. Of picks one of three routes by collider type, and each
 * appends world-space corners to the same list through Add. Boxes and non-convex meshes are placed
 * by their transform's matrix, whereas other colliders are read from their physics shapes and
 * placed by the rigid body's pose, so those must be synchronised first.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Navigation;

/// <summary>
/// The surface of a collider as world-space triangles: boxes exactly, triangle meshes as they are, every other shape
/// (spheres, capsules, hulls) from the physics world's own shapes, sampled through their support functions.
/// </summary>
internal static class ColliderTriangles
{
    // Two subdivisions: a sphere comes out as 320 triangles, close enough at a quarter-metre grid.
    private const int HullDetail = 3;

    /// <summary>
    /// A convex MeshCollider fails the second case and takes the physics route. A collider that
    /// yields no geometry gives an empty array, not null.
    /// </summary>
    public static float[] Of(Collider collider)
    {
        var into = new List<float>();
        switch (collider)
        {
            case BoxCollider box:
                AddBox(box, into);
                break;
            case MeshCollider { Convex: false } mesh:
                AddMesh(mesh, into);
                break;
            default:
                AddShapes(collider, into);
                break;
        }

        return into.ToArray();
    }

    /// <summary>
    /// Two triangles for each of six faces, in the order -X, +X, -Y, +Y, -Z, +Z, wound so that (b -
    /// a) x (c - a) points outward. The numbers are tied to the bit scheme in AddBox and must
    /// change with it.
    /// </summary>
    private static readonly int[] BoxFaces =
    {
        0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3,
    };

    private static void AddBox(BoxCollider box, List<float> into)
    {
        var m = box.Transform.LocalToWorldMatrix;
        var half = box.Size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the sides: 4 for X, 2 for Y, 1 for Z, so corner 5 lies at +X,
            // -Y, +Z.
            var local = box.Center + new Vector3((i & 4) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y,
                (i & 1) != 0 ? half.Z : -half.Z);
            corners[i] = m.MultiplyPoint3x4(local);
        }

        foreach (int i in BoxFaces) Add(corners[i], into);
    }

    private static void AddMesh(MeshCollider mesh, List<float> into)
    {
        var geometry = mesh.SharedMesh;
        if (geometry == null) return;
        var vertices = geometry.VertexSpan;
        var indices = geometry.TriangleSpan;
        var m = mesh.Transform.LocalToWorldMatrix;
        // Vertices are transformed once up front because several triangles usually share them.
        var world = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) world[i] = m.MultiplyPoint3x4(vertices[i]);
        // Every index can add one vertex of three floats, so 36 indices reserve room for 108.
        into.EnsureCapacity(indices.Length * 3);
        // Stops before an incomplete triple, so one or two leftover indices are ignored.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // The casts to uint below turn a negative index into a huge number, so one comparison
            // rejects both ends of the range.
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // Bad indices and broken vertices are left out, as the physics world leaves them out.
            if ((uint)a >= (uint)world.Length || (uint)b >= (uint)world.Length || (uint)c >= (uint)world.Length) continue;
            // Tested after the transform, so a matrix that produces NaN or infinity is caught as
            // well.
            if (!world[a].IsFinite() || !world[b].IsFinite() || !world[c].IsFinite()) continue;
            Add(world[a], into);
            Add(world[b], into);
            Add(world[c], into);
        }
    }

    private static void AddShapes(Collider collider, List<float> into)
    {
        // The sync has to come before the shapes are read; if it fails or leaves no set, the
        // collider contributes nothing.
        if (!PhysicsSystem.Instance.SyncCollider(collider) || collider.Set == null) return;
        foreach (var shape in collider.Set.Shapes)
        {
            var body = shape.RigidBody;
            // Without a body there is no pose to place the shape with.
            if (body == null) continue;
            var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
            var position = body.Position;
            foreach (var t in ShapeHelper.Tessellate(shape, HullDetail))
            {
                Add(ToWorld(t.V0, orientation, position), into);
                Add(ToWorld(t.V1, orientation, position), into);
                Add(ToWorld(t.V2, orientation, position), into);
            }
        }
    }

    private static Vector3 ToWorld(JVector local, in JMatrix orientation, JVector position)
    {
        // Rotation comes first because the point is relative to the body; adding the position
        // earlier would swing it around the world origin.
        var w = JVector.Transform(local, orientation) + position;
        return new Vector3(w.X, w.Y, w.Z);
    }

    /// <summary>
    /// Callers add vertices in threes; a stray one would shift every later triangle in the array.
    /// </summary>
    private static void Add(Vector3 p, List<float> into)
    {
        into.Add(p.X);
        into.Add(p.Y);
        into.Add(p.Z);
    }
}
