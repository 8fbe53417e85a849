using System.Buffers;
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
    private sealed class Entry
    {
        public RigidBodyShape? Shape;
        public int Stamp;

        // Its corners in the mesh of the current update.
        public int A, B, C;

        // The shape built elsewhere for it, while adopting.
        public TriangleShape? Spare;
    }

    private readonly Dictionary<TriangleKey, Entry> m_entries = new();
    private readonly List<Entry> m_order = new();
    private readonly List<Entry> m_fresh = new();
    private readonly List<int> m_freshCorners = new();
    private readonly List<TriangleKey> m_gone = new();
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
        Reused = Built = 0;
        var stamp = ++m_stamp;
        m_order.Clear();
        m_fresh.Clear();
        m_freshCorners.Clear();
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

            Match(points, snapped, vertices.Length, indices, body, stamp, context);
            RenewNeighboursOfRemoved(stamp);
            if (m_fresh.Count > 0) BuildFresh(points, vertices.Length);
        }
        finally
        {
            ArrayPool<JVector>.Shared.Return(points);
            ArrayPool<JVector>.Shared.Return(snapped);
        }

        Finish(stamp, into);
    }

    /// <summary>
    /// Like <see cref="Update"/> for shapes already built for the whole new mesh (on a worker thread):
    /// kept triangles stay on the body with their old shapes, and the built ones stand in only for the
    /// triangles that changed (and the kept ones that bordered a removed triangle).
    /// </summary>
    public void Adopt(IReadOnlyList<RigidBodyShape> built, RigidBody? body, List<RigidBodyShape> into)
    {
        Reused = Built = 0;
        var stamp = ++m_stamp;
        m_order.Clear();
        foreach (var shape in built)
        {
            if (shape is not TriangleShape triangle) continue;
            var key = KeyOf(triangle.Mesh, triangle.Index);
            if (m_entries.TryGetValue(key, out var entry))
            {
                if (entry.Stamp == stamp) continue;
                entry.Stamp = stamp;
                entry.Spare = triangle;
                m_order.Add(entry);
                var old = entry.Shape;
                if (old != null && (old.RigidBody == null || ReferenceEquals(old.RigidBody, body)))
                {
                    Reused++;
                    continue;
                }
            }
            else
            {
                entry = new Entry { Stamp = stamp };
                m_entries.Add(key, entry);
                m_order.Add(entry);
            }

            entry.Shape = triangle;
        }

        RenewNeighboursOfRemoved(stamp);
        Finish(stamp, into);
    }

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
        foreach (var entry in m_order)
        {
            entry.Spare = null;
            if (entry.Shape == null) continue;
            into.Add(entry.Shape);
            listed++;
        }

        Built = listed - Reused;

        m_order.Clear();
        m_fresh.Clear();
    }

    private void Match(JVector[] points, JVector[] snapped, int count, ReadOnlySpan<int> indices, RigidBody? body, int stamp,
        string context)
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

            var key = new TriangleKey(snapped[a], snapped[b], snapped[c]);
            if (m_entries.TryGetValue(key, out var entry))
            {
                // A second copy of a triangle adds nothing.
                if (entry.Stamp == stamp) continue;
                entry.Stamp = stamp;
                (entry.A, entry.B, entry.C) = (a, b, c);
                var old = entry.Shape;
                if (old != null && (old.RigidBody == null || ReferenceEquals(old.RigidBody, body)))
                {
                    m_order.Add(entry);
                    Reused++;
                    continue;
                }
            }

            var n = JVector.Cross(points[b] - points[a], points[c] - points[a]);
            if (n.LengthSquared() < 1e-14f)
            {
                if (entry != null) entry.Shape = null;
                continue;
            }

            if (entry == null)
            {
                entry = new Entry { Stamp = stamp, A = a, B = b, C = c };
                m_entries.Add(key, entry);
            }

            m_order.Add(entry);
            Renew(entry);
        }

        if (outOfRange > 0 || broken > 0 || whole != indices.Length)
            Log.Warning($"{context}: the mesh collider's mesh has {outOfRange} triangles with indices out of range and " +
                        $"{broken} with corners that are not numbers" +
                        (whole != indices.Length ? ", and a trailing partial triangle" : "") + "; they were left out.");
    }

    private void Renew(Entry entry)
    {
        entry.Shape = null;
        m_fresh.Add(entry);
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
        if (!m_entries.TryGetValue(KeyOf(mesh, index), out var entry) || entry.Stamp != stamp) return;
        if (entry.Shape is not TriangleShape kept || kept.Mesh != mesh || kept.Index != index) return;
        Reused--;
        if (entry.Spare != null) entry.Shape = entry.Spare;
        else Renew(entry);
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
                if (m_entries.TryGetValue(KeyOf(mesh, shape.Index), out var entry) && entry.Shape == null)
                    entry.Shape = shape;
        }
        finally
        {
            ArrayPool<int>.Shared.Return(remap);
        }
    }

    private static bool Finite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
