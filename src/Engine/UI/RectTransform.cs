using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A UI element's rectangle: anchors inside the parent's rectangle, a pivot, a size delta and the pivot's
/// anchored position. The local position stays the truth (so moves and tweens of it work as on any transform);
/// when the parent's rectangle or the anchors change, the local position follows so the anchored position holds.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // The anchor reference the local position was last matched to, under which parent, and the world position
    // then: after a move to another parent, an unchanged world position tells a world-keeping re-parent apart
    // from one that kept the local pose (instantiating under a parent).
    private Vector2 _appliedReference;
    private Transform? _settledParent;
    private Vector3 _settledWorld;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        // Settled first, so an element whose anchors change before it was ever laid out keeps its anchored position.
        set { Settle(); _anchorMin = value; Settle(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Settle(); _anchorMax = value; Settle(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Settle(); _pivot = value; Settle(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The pivot's offset from its anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Settle();
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - _appliedReference;
        }
        set
        {
            Settle();
            var p = LocalPosition;
            var next = new Vector3(_appliedReference.X + value.X, _appliedReference.Y + value.Y, p.Z);
            // Layout re-places children every frame; unchanged poses should not read as moved.
            if (next != p)
                LocalPosition = next;
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var p = LocalPosition;
            LocalPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in local space, around the pivot.</summary>
    public Rect Rect => RectLayout.LocalRect(Size, _pivot);

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => RectLayout.Size(ParentSize(), _anchorMin, _anchorMax, _sizeDelta);

    public float Width => Size.X;

    public float Height => Size.Y;

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal)
            d.X = RectLayout.SizeDeltaFor(size, parent.X, _anchorMin.X, _anchorMax.X);
        else
            d.Y = RectLayout.SizeDeltaFor(size, parent.Y, _anchorMin.Y, _anchorMax.Y);
        _sizeDelta = d;
    }

    /// <summary>Anchors the element to one parent edge at <paramref name="inset"/> with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool fromEnd = edge is RectEdge.Right or RectEdge.Top;
        float anchor = fromEnd ? 1f : 0f;
        var aMin = _anchorMin;
        var aMax = _anchorMax;
        var d = _sizeDelta;
        var a = AnchoredPosition;
        if (horizontal)
        {
            aMin.X = aMax.X = anchor;
            d.X = size;
            a.X = fromEnd ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            d.Y = size;
            a.Y = fromEnd ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        _anchorMin = aMin;
        _anchorMax = aMax;
        _sizeDelta = d;
        Settle();
        AnchoredPosition = a;
    }

    /// <summary>Corners in world (screen pixel) space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            Log.Error($"GetWorldCorners on '{Name}' needs room for four corners; got {corners.Length}.");
            return;
        }
        WorldCorners(corners);
    }

    private void WorldCorners(Span<Vector3> corners)
    {
        SettleChain();
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>Screen-space bounding box of the rectangle (pixels, origin bottom left).</summary>
    public Rect ScreenRect
    {
        get
        {
            // Read every frame by the pointer code: the corners stay on the stack.
            Span<Vector3> c = stackalloc Vector3[4];
            WorldCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>True when the screen point (pixels, origin bottom left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        SettleChain();
        var local = ScreenToLocal(screenPoint);
        return local.HasValue && Rect.Contains(local.Value);
    }

    /// <summary>The screen point in this element's local space, or null when the element is squashed flat.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint)
    {
        var m = WorldToLocalMatrix;
        var p = m.MultiplyPoint3x4(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsInfinity(p.X) || float.IsInfinity(p.Y))
            return null;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the local position so the anchored position holds against the parent's current rectangle.</summary>
    internal void Settle()
    {
        var reference = RectLayout.AnchorReference(ParentRect(), _anchorMin, _anchorMax, _pivot);
        var parent = Parent;
        if (!ReferenceEquals(parent, _settledParent))
        {
            bool worldKept = Position == _settledWorld;
            _settledParent = parent;
            if (worldKept)
            {
                // Re-parented in place: the element stays where it is and its anchored position is re-read.
                _appliedReference = reference;
                _settledWorld = Position;
                return;
            }
        }
        if (reference != _appliedReference)
        {
            var p = LocalPosition;
            LocalPosition = new Vector3(p.X + reference.X - _appliedReference.X, p.Y + reference.Y - _appliedReference.Y, p.Z);
            _appliedReference = reference;
        }
        _settledWorld = Position;
    }

    /// <summary>Settles every rect transform from the root down to this one.</summary>
    internal void SettleChain()
    {
        if (Parent is RectTransform parent)
            parent.SettleChain();
        Settle();
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + _sizeDelta * _pivot;
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : Rect.Zero;
}
