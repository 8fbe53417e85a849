using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// The triangle shapes of one mesh collider, each found by its corners in the body frame. A new
/// mesh keeps the shapes of the triangles it shares with the last one, so a local change to a
/// large mesh builds (and the body registers) only the triangles that changed.
/// </summary>
internal sealed class TriangleShapeTable
{
    // Kept by value in the dictionary and changed in place: a mesh of thousands of triangles is
    // matched without touching an object per triangle.
    private struct Entry
    {
        public RigidBodyShape? Shape;
        public int Stamp;

        // Its corners in the mesh of the current update, and its place in the shape list.
        public int A, B, C;
        public int Slot;
    }

    private readonly Dictionary<TriangleKey, Entry> m_entries = new();
    private readonly List<RigidBodyShape?> m_slots = new();
    private readonly List<int> m_freshCorners = new();
    private readonly List<TriangleKey> m_gone = new();
    private RigidBody? m_body;
    private int m_stamp;

    /// <summary>Shapes taken over from the last mesh in the last update.</summary>
    public int Reused { get; private set; }

    /// <summary>Shapes new to the table in the last update.</summary>
    public int Built { get; private set; }

    /// <summary>
    /// Brings the table to the mesh placed in the body frame by <paramref name="toBody"/> and adds one
    /// shape per usable triangle, in the mesh's order, to <paramref name="into"/>. Triangles with bad
    /// indices or corners are dropped with one warning, degenerate and repeated ones silently. A kept
    /// shape is taken over only while it is free or already on <paramref name="body"/>, since a shape
    /// belongs to one body at a time.
    /// </summary>
    public void Update(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, in Matrix4x4 toBody, RigidBody? body,
        string context, List<RigidBodyShape> into)
    {
        var stamp = Begin(body, out var sameBody);
        if (vertices.Length == 0 || indices.Length < 3)
        {
            if (vertices.Length > 0 || indices.Length > 0)
                Log.Warning($"{context}: the mesh collider's mesh has no triangles; it gets no shape.");
            m_entries.Clear();
            return;
        }

        var points = ArrayPool<JVector>.Shared.Rent(vertices.Length);
        var snapped = ArrayPool<JVector>.Shared.Rent(vertices.Length);
        try
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                points[i] = toBody.MultiplyPoint3x4(vertices[i]).ToJ();
                snapped[i] = TriangleKey.Snap(points[i]);
            }

            Match(points, snapped, vertices.Length, indices, body, sameBody, stamp, context);
            RenewNeighboursOfRemoved(stamp);
            if (m_freshCorners.Count > 0) BuildFresh(points, vertices.Length);
        }
        finally
        {
            ArrayPool<JVector>.Shared.Return(points);
            ArrayPool<JVector>.Shared.Return(snapped);
        }

        Finish(stamp, into);
    }

    /// <summary>
    /// A copy to bring to a new mesh away from the main thread: it shares the shapes, which it only reads,
    /// and assumes they are free or on the body this table was last brought to (see <see cref="Body"/>).
    /// </summary>
    public TriangleShapeTable Snapshot()
    {
        var copy = new TriangleShapeTable { m_body = m_body, m_stamp = m_stamp };
        copy.m_entries.EnsureCapacity(m_entries.Count);
        foreach (var (key, entry) in m_entries) copy.m_entries.Add(key, entry);
        return copy;
    }

    /// <summary>The body the table was last brought to.</summary>
    public RigidBody? Body => m_body;

    /// <summary>Changes with every update, so a snapshot can tell whether its source moved on.</summary>
    public int Stamp => m_stamp;

    private int Begin(RigidBody? body, out bool sameBody)
    {
        Reused = Built = 0;
        m_slots.Clear();
        m_freshCorners.Clear();
        // Shapes of this table only ever join the body it was last brought to, so while that stays
        // the same each kept shape is free or on it already and need not be asked.
        sameBody = ReferenceEquals(body, m_body);
        m_body = body;
        return ++m_stamp;
    }

    private static bool Free(RigidBodyShape shape, RigidBody? body, bool sameBody) =>
        sameBody || shape.RigidBody == null || ReferenceEquals(shape.RigidBody, body);

    // Drops what the new mesh no longer has (and fresh triangles Jitter found unusable), then lists the shapes.
    private void Finish(int stamp, List<RigidBodyShape> into)
    {
        m_gone.Clear();
        foreach (var (key, entry) in m_entries)
            if (entry.Stamp != stamp || entry.Shape == null)
                m_gone.Add(key);
        foreach (var key in m_gone) m_entries.Remove(key);
        m_gone.Clear();
        var listed = 0;
        foreach (var shape in m_slots)
        {
            if (shape == null) continue;
            into.Add(shape);
            listed++;
        }

        Built = listed - Reused;
        m_slots.Clear();
        m_freshCorners.Clear();
    }

    private void Match(JVector[] points, JVector[] snapped, int count, ReadOnlySpan<int> indices, RigidBody? body, bool sameBody,
        int stamp, string context)
    {
        var outOfRange = 0;
        var broken = 0;
        var whole = indices.Length - indices.Length % 3;
        for (var i = 0; i < whole; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            {
                outOfRange++;
                continue;
            }

            if (!Finite(points[a]) || !Finite(points[b]) || !Finite(points[c]))
            {
                broken++;
                continue;
            }

            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(m_entries, new TriangleKey(snapped[a], snapped[b], snapped[c]),
                out var known);
            // A second copy of a triangle adds nothing.
            if (known && entry.Stamp == stamp) continue;
            var old = entry.Shape;
            entry.Stamp = stamp;
            (entry.A, entry.B, entry.C) = (a, b, c);
            if (old != null && Free(old, body, sameBody))
            {
                entry.Slot = m_slots.Count;
                m_slots.Add(old);
                Reused++;
                continue;
            }

            var n = JVector.Cross(points[b] - points[a], points[c] - points[a]);
            if (n.LengthSquared() < 1e-14f)
            {
                // Left without a shape, so it is dropped at the end.
                entry.Shape = null;
                continue;
            }

            entry.Slot = m_slots.Count;
            m_slots.Add(null);
            Renew(ref entry);
        }

        if (outOfRange > 0 || broken > 0 || whole != indices.Length)
            Log.Warning($"{context}: the mesh collider's mesh has {outOfRange} triangles with indices out of range and " +
                        $"{broken} with corners that are not numbers" +
                        (whole != indices.Length ? ", and a trailing partial triangle" : "") + "; they were left out.");
    }

    private void Renew(ref Entry entry)
    {
        entry.Shape = null;
        m_slots[entry.Slot] = null;
        m_freshCorners.Add(entry.A);
        m_freshCorners.Add(entry.B);
        m_freshCorners.Add(entry.C);
    }

    // Jitter smooths contacts over an edge by the neighbour its mesh names there. A kept triangle
    // whose neighbour was removed would still be smoothed as if the surface went on, so it is built
    // again with the new triangles, where that edge is open or meets the new surface.
    private void RenewNeighboursOfRemoved(int stamp)
    {
        foreach (var entry in m_entries.Values)
        {
            if (entry.Stamp == stamp || entry.Shape is not TriangleShape gone) continue;
            var t = gone.Mesh.Indices[gone.Index];
            RenewKept(gone.Mesh, t.NeighborA, stamp);
            RenewKept(gone.Mesh, t.NeighborB, stamp);
            RenewKept(gone.Mesh, t.NeighborC, stamp);
        }
    }

    private void RenewKept(TriangleMesh mesh, int index, int stamp)
    {
        if (index < 0) return;
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(m_entries, KeyOf(mesh, index));
        if (Unsafe.IsNullRef(ref entry) || entry.Stamp != stamp) return;
        if (entry.Shape is not TriangleShape kept || kept.Mesh != mesh || kept.Index != index) return;
        Reused--;
        Renew(ref entry);
    }

    private static TriangleKey KeyOf(TriangleMesh mesh, int index)
    {
        var t = mesh.Indices[index];
        var corners = mesh.Vertices;
        return TriangleKey.Of(corners[t.IndexA], corners[t.IndexB], corners[t.IndexC]);
    }

    // The changed triangles become one small mesh of their own: Jitter links neighbours within it
    // (for smooth sliding over inner edges); its edges against the kept triangles count as open.
    private void BuildFresh(JVector[] points, int count)
    {
        var remap = ArrayPool<int>.Shared.Rent(count);
        try
        {
            Array.Fill(remap, -1, 0, count);
            var corners = new List<JVector>();
            var local = new int[m_freshCorners.Count];
            for (var i = 0; i < local.Length; i++)
            {
                var v = m_freshCorners[i];
                if (remap[v] < 0)
                {
                    remap[v] = corners.Count;
                    corners.Add(points[v]);
                }

                local[i] = remap[v];
            }

            var mesh = TriangleMesh.Create<JVector>(corners.ToArray(), local, true);
            foreach (var shape in TriangleShape.CreateAllShapes(mesh))
            {
                ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(m_entries, KeyOf(mesh, shape.Index));
                if (Unsafe.IsNullRef(ref entry) || entry.Shape != null) continue;
                entry.Shape = shape;
                m_slots[entry.Slot] = shape;
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(remap);
        }
    }

    private static bool Finite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
