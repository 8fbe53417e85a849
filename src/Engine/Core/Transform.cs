/*
 * Keeps the local pose as the authoritative state and derives world position, rotation and matrix
 * from it on demand. A change runs MarkDirty down through the children, and a later world read
 * runs EnsureWorld up to the nearest clean ancestor and back. Setters for world values convert to
 * the parent's space and store local ones. Parent and child links mirror each other, while a
 * transform without a parent has its GameObject in the root list of RootScene, or in no scene at
 * all.
 */
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are cached and
/// recomputed lazily after a change anywhere up the chain.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// These links and caches are [NonSerialized] so that ObjectCloner skips them: a cloned child
    /// is linked anew through AttachToParent, and _worldDirty starts true so the world pose is
    /// computed from the copied local one.
    /// </summary>
    [NonSerialized] private Transform? _parent;
    [NonSerialized] private readonly List<Transform> _children = new();
    [NonSerialized] private bool _worldDirty = true;
    [NonSerialized] private Vector3 _worldPosition;
    [NonSerialized] private Quaternion _worldRotation = Quaternion.Identity;
    [NonSerialized] private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    [NonSerialized] private int _poseVersion;

    /// <summary>Set by every pose change of this transform or an ancestor; whoever reads it clears it.</summary>
    [NonSerialized] public bool HasChanged;

    /// <summary>Increases on every pose change of this transform or an ancestor.</summary>
    public int PoseVersion => _poseVersion;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IEnumerable<Transform> Children => _children;

    // ---- local pose ---------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value.Normalized; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    // ---- world pose ---------------------------------------------------------------------------------

    public Vector3 Position
    {
        get { EnsureWorld(); return _worldPosition; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        // World rotation is parent times local, so the parent's inverse goes on the left to solve
        // for the local part.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain, so 2 under a parent of 3 reads 6. Rotations
    /// between the levels are ignored, which makes the result inexact where a rotated child sits
    /// under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { EnsureWorld(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix => LocalToWorldMatrix.Inverse;

    /// <summary>
    /// Writes the fields directly so that the subtree is marked once, where setting Position and
    /// Rotation in turn would mark it twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = rotation.Normalized;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = (Quaternion.Inverse(_parent.Rotation) * rotation).Normalized;
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation.Normalized;
        MarkDirty();
    }

    public void GetPositionAndRotation(out Vector3 position, out Quaternion rotation)
    {
        EnsureWorld();
        position = _worldPosition;
        rotation = _worldRotation;
    }

    /// <summary>
    /// Invariant: a clean transform has only clean ancestors, because MarkDirty reaches all
    /// descendants and the parent is brought up to date first here. That is why the flag alone can
    /// decide.
    /// </summary>
    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            _parent.EnsureWorld();
            _localToWorld = _parent._localToWorld * local;
            // The parent's matrix applies its scale too: local (1,0,0) under an unrotated parent
            // at (10,0,0) with scale 2 lands at (12,0,0).
            _worldPosition = _parent._localToWorld.MultiplyPoint3x4(_localPosition);
            _worldRotation = (_parent._worldRotation * _localRotation).Normalized;
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Goes through the whole subtree even when the flag is already set, since HasChanged and
    /// PoseVersion must record each change. The cost of moving a transform therefore grows with its
    /// descendants.
    /// </summary>
    private void MarkDirty()
    {
        _worldDirty = true;
        HasChanged = true;
        _poseVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    // ---- conversions --------------------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 point) => LocalToWorldMatrix.MultiplyPoint3x4(point);

    public Vector3 InverseTransformPoint(Vector3 point) => WorldToLocalMatrix.MultiplyPoint3x4(point);

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    public Vector3 TransformVector(Vector3 vector) => LocalToWorldMatrix.MultiplyVector(vector);

    public Vector3 InverseTransformVector(Vector3 vector) => WorldToLocalMatrix.MultiplyVector(vector);

    // ---- movement -----------------------------------------------------------------------------------

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.World ? translation : TransformDirection(translation);

    public void Translate(Vector3 translation, Transform relativeTo) => Position += relativeTo.TransformDirection(translation);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.Euler(eulers);
        // A factor on the right turns about the transform's own axes; one on the left, as in the
        // other branch, turns about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else Rotation = Quaternion.AngleAxis(angle, axis) * Rotation;
    }

    /// <summary>
    /// Swings the position around the point and turns the rotation by the same amount: from
    /// (2,0,0), 180 degrees about Y through (1,0,0) leads to the origin.
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // Nearer than about 1e-6 units there is no usable direction, so the rotation stays.
        if (direction.SqrMagnitude < 1e-12f) return;
        Rotation = Quaternion.LookRotation(direction, worldUp);
    }

    // ---- hierarchy ----------------------------------------------------------------------------------

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // A loop in the parent chain would keep Root, IsChildOf and EnsureWorld from ever ending.
        if (parent != null && (ReferenceEquals(parent, this) || parent.IsChildOf(this)))
        {
            Log.Error($"'{Name}' cannot become a child of its own descendant '{parent.Name}'; the parent was left as it was.");
            return;
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        // Like the world pose above, the scene must be read before DetachFromParent, which clears
        // the links and RootScene; a transform that becomes a root then stays in the scene it was
        // in.
        var scene = GameObject.Scene;
        DetachFromParent();
        if (parent != null)
        {
            AttachToParent(parent);
        }
        else
        {
            GameObject.RootScene = scene;
            scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            _localPosition = _parent == null ? worldPosition : _parent.InverseTransformPoint(worldPosition);
            _localRotation = _parent == null ? worldRotation : (Quaternion.Inverse(_parent.Rotation) * worldRotation).Normalized;
            // World scale 6 under a parent scale of 3 becomes local 2. Like LossyScale this
            // ignores rotation, so the shape is kept only approximately under a rotated, unevenly
            // scaled parent.
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        Lifecycle.RefreshActive(GameObject);
    }

    /// <summary>
    /// Returns the dividend for a divisor near zero, which keeps a flattened parent from putting
    /// infinity or NaN into the local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Only links: it does not leave an earlier parent, check for loops or keep the world pose.
    /// SetParent detaches first, and ObjectCloner calls it on fresh clones. RootScene is cleared
    /// because only roots carry one.
    /// </summary>
    internal void AttachToParent(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        GameObject.RootScene = null;
        MarkDirty();
    }

    /// <summary>
    /// Leaves the transform with neither a parent nor a scene and marks nothing dirty; SetParent
    /// sees to both afterwards.
    /// </summary>
    internal void DetachFromParent()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            GameObject.RootScene?.RemoveRoot(GameObject);
            GameObject.RootScene = null;
        }
    }

    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return GameObject.RootScene?.IndexOfRoot(GameObject) ?? 0;
    }

    /// <summary>
    /// The index applies after removal: in A, B, C, moving A to 1 gives B, A, C. Values out of
    /// range are clamped, which SetAsLastSibling relies on.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            GameObject.RootScene?.MoveRoot(GameObject, index);
            return;
        }
        var siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Backwards, because SetParent removes each child from this list; the children join the
        // scene's roots last one first.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>Finds a child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is looked up among direct children only, and the first live match is taken
        // without going back: with two children named Arm, the path Arm/Hand is searched in the
        // first alone.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part && !child.IsDestroyed) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Hands this transform's pose and place in the hierarchy to a replacement of another type.</summary>
    internal void MoveInto(Transform replacement)
    {
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        if (_parent != null)
        {
            int index = _parent._children.IndexOf(this);
            // Takes over the same slot so that sibling order holds. A root needs no such step, as
            // a scene lists GameObjects, not transforms.
            _parent._children[index] = replacement;
            replacement._parent = _parent;
            _parent = null;
        }
        foreach (var child in _children)
        {
            child._parent = replacement;
            replacement._children.Add(child);
        }
        _children.Clear();
        IsDestroyed = true;
        // The children were relinked without being marked, so this pass has to reach them as well.
        replacement.MarkDirty();
    }
}
