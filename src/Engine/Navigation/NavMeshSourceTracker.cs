/*
 * Scan compares the physics system's colliders with what was remembered of them and rebuilds the
 * triangles of those that differ. When the collider list has changed, it first adds blank entries
 * and drops dead ones; Check then goes through the entries and hands old and new source to the
 * callback. NavMeshSurface uses that callback to mark tiles dirty and afterwards reads Sources,
 * which is put together again only after a change. Clear makes the next Scan start from nothing,
 * as a whole bake needs.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Keeps the triangles of every static collider a surface bakes from, and notices when one appears, goes, moves or
/// changes shape (a carved building swaps the mesh of the blocks it lost), reporting the region that changed.
/// </summary>
internal sealed class NavMeshSourceTracker
{
    /// <summary>
    /// What the last full check saw of one collider; Source stays null while the collider is left
    /// out or yields no triangle.
    /// </summary>
    private sealed class Entry
    {
        public bool Included;
        public bool Walkable;
        public int Pose = int.MinValue;
        public Matrix4x4 Matrix;
        public object? Mesh;
        public int MeshVersion;
        public (Vector3, Vector3, float, int, bool) Shape;
        public NavMeshSource? Source;
    }

    private readonly Dictionary<Collider, Entry> _entries = new();
    private readonly List<NavMeshSource> _sources = new();
    private readonly List<Collider> _gone = new();
    private int _listVersion = -1;
    private bool _sourcesDirty = true;

    public string WalkableTag { get; set; } = "GroundModel";

    public int LayerMask { get; set; } = ~0;

    /// <summary>The current sources, read by tile builds of this frame.</summary>
    public IReadOnlyList<NavMeshSource> Sources
    {
        get
        {
            // The same list object is refilled and handed out again, so a reader that outlives the
            // frame needs a copy, such as NavMeshSurface.Tick makes for its job.
            if (_sourcesDirty)
            {
                _sources.Clear();
                foreach (var e in _entries.Values)
                    if (e.Source != null)
                        _sources.Add(e.Source);
                _sourcesDirty = false;
            }

            return _sources;
        }
    }

    public void Clear()
    {
        _entries.Clear();
        _sources.Clear();
        // With the old version kept, an unchanged collider list would skip the step that adds
        // entries, and the next Scan would find nothing.
        _listVersion = -1;
        _sourcesDirty = true;
    }

    /// <summary>Brings every source up to date; <paramref name="changed"/> hears the old and new extent of each change.</summary>
    public void Scan(Action<NavMeshSource?, NavMeshSource?> changed)
    {
        var physics = PhysicsSystem.Instance;
        physics.FlushStructure();
        var colliders = physics.Colliders;
        if (physics.ColliderListVersion != _listVersion)
        {
            _listVersion = physics.ColliderListVersion;
            foreach (var c in colliders)
                if (!_entries.ContainsKey(c))
                    _entries[c] = new Entry();
            // Dead colliders are gathered first and removed afterwards, so the dictionary is not
            // altered while its keys are being walked.
            _gone.Clear();
            foreach (var c in _entries.Keys)
                if (!c.Live)
                    _gone.Add(c);
            foreach (var c in _gone)
            {
                var old = _entries[c].Source;
                _entries.Remove(c);
                if (old != null)
                {
                    _sourcesDirty = true;
                    changed(old, null);
                }
            }
        }

        foreach (var (c, e) in _entries) Check(c, e, changed);
    }

    private void Check(Collider c, Entry e, Action<NavMeshSource?, NavMeshSource?> changed)
    {
        // Only enabled, solid colliders without a rigidbody take part, and the bit of their layer
        // must be set: layer 3 needs the bit worth 8 in LayerMask.
        bool included = c.Enabled && !c.IsTrigger && !c.OwnsBody && c.AttachedRigidbody == null &&
                        (LayerMask & (1 << c.GameObject.Layer)) != 0;
        // Bodies and triggers move or pass through; they never block the surface, however they change.
        if (!included && !e.Included) return;
        bool walkable = included && c.GameObject.CompareTag(WalkableTag);
        var shape = ShapeOf(c, out var mesh, out int meshVersion);
        var t = c.Transform;
        bool moved = false;
        // The matrix is read only when the pose version differs, and a new version with the same
        // numbers does not count as a move.
        if (t.PoseVersion != e.Pose)
        {
            e.Pose = t.PoseVersion;
            var m = t.LocalToWorldMatrix;
            moved = !Same(m, e.Matrix);
            e.Matrix = m;
        }

        if (included == e.Included && walkable == e.Walkable && !moved && ReferenceEquals(mesh, e.Mesh) &&
            meshVersion == e.MeshVersion && shape == e.Shape)
            return;

        e.Included = included;
        e.Walkable = walkable;
        e.Mesh = mesh;
        e.MeshVersion = meshVersion;
        e.Shape = shape;
        var old = e.Source;
        NavMeshSource? fresh = null;
        if (included)
        {
            var triangles = ColliderTriangles.Of(c);
            if (triangles.Length >= 9) fresh = new NavMeshSource(triangles, walkable);
        }

        e.Source = fresh;
        // What was seen is stored by now, so a collider without triangles is not worked out again
        // on the next Scan.
        if (old == null && fresh == null) return;
        _sourcesDirty = true;
        changed(old, fresh);
    }

    private static (Vector3, Vector3, float, int, bool) ShapeOf(Collider c, out object? mesh, out int version)
    {
        mesh = null;
        version = 0;
        switch (c)
        {
            case BoxCollider box:
                return (box.Center, box.Size, 0f, 0, false);
            case SphereCollider sphere:
                return (sphere.Center, Vector3.Zero, sphere.Radius, 0, false);
            case CapsuleCollider capsule:
                // Height sits in the X of the size slot, so a change of height alone makes the
                // tuples differ.
                return (capsule.Center, new Vector3(capsule.Height, 0f, 0f), capsule.Radius, capsule.Direction, false);
            case MeshCollider meshCollider:
                mesh = meshCollider.SharedMesh;
                version = meshCollider.SharedMesh?.Version ?? 0;
                return (Vector3.Zero, Vector3.Zero, 0f, 0, meshCollider.Convex);
            default:
                return default;
        }
    }

    /// <summary>
    /// Compares with an absolute tolerance per element: 0.00002 off in one is a move, 0.000005 is
    /// not.
    /// </summary>
    private static bool Same(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (int i = 0; i < 16; i++)
            if (MathF.Abs(a[i] - b[i]) > 1e-5f)
                return false;
        return true;
    }
}
