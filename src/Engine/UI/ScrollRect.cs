/*
 * Scrolls by changing the content's anchored position, driven by drags, wheel steps, normalized
 * positions and a per-frame pass in LateUpdate. The drag handlers fix a start point and place the
 * content from it, while LateUpdate measures the drag speed and, after release, coasts with it or
 * springs the content back. The limits come from EdgeOffset, which compares content and viewport
 * in the viewport's local space. This class raises OnValueChanged only from LateUpdate, at most
 * once a frame, whatever moved the content.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask2D"/>), with inertia after release and edges that clamp or spring back.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    /// <summary>
    /// Pointer position in the viewport's local space when the drag began. It stays fixed during
    /// the drag, as does _contentStart, so each drag event works out the whole move afresh and no
    /// error adds up.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _dragging;
    /// <summary>
    /// Anchored position last seen by LateUpdate, used both to measure drag speed and to detect
    /// changes. It starts at zero, so content resting elsewhere raises OnValueChanged on the first
    /// completed pass.
    /// </summary>
    private Vector2 _prevPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back into place (elastic movement).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>
    /// In the content's anchored units per second. Outside a drag, LateUpdate resets it to zero
    /// once the speed is 1 or less, or when Inertia is off.
    /// </summary>
    public Vector2 Velocity { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; set; } = new();

    public bool IsDragging => _dragging;

    private RectTransform? View => Viewport ?? RectTransform;

    /// <summary>(0, 0) shows the bottom left of the content, (1, 1) the top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A missing or squashed-flat viewport yields no local point; the drag then does not start,
        // and OnDrag ignores the events that follow.
        if (!IsActiveAndEnabled || Content == null || View?.ScreenToLocal(eventData.Position) is not { } local)
            return;
        _pointerStart = local;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || View?.ScreenToLocal(eventData.Position) is not { } local)
            return;
        var delta = local - _pointerStart;
        var target = _contentStart + delta;
        // Measured from the current position, which may include an earlier event's edge
        // correction, so the content first returns to the raw pointer target and the resistance
        // below does not compound.
        var moved = target - Content.AnchoredPosition;
        Move(Mask(moved));
        if (MovementType == MovementType.Elastic)
        {
            // Past the edge the content follows the finger at a shrinking rate.
            var offset = EdgeOffset(Vector2.Zero);
            // The offset points back to the edge, and only its rubber part is left as overshoot:
            // 50 units past the edge of a 100-unit view ends up about 21.6 past it.
            if (offset != Vector2.Zero)
                Move(offset - Rubber(offset));
        }
        else if (MovementType == MovementType.Clamped)
        {
            Move(EdgeOffset(Vector2.Zero));
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
            return;
        var d = eventData.ScrollDelta;
        // One wheel moves the only enabled axis; with both, it scrolls vertically.
        if (Vertical && !Horizontal)
            d = new Vector2(0, d.Y == 0 ? d.X : d.Y);
        // An upright wheel also drives a horizontal-only view: a delta of (0, 1) becomes (1, 0)
        // and moves the content 20 units right at the default sensitivity.
        if (Horizontal && !Vertical)
            d = new Vector2(d.X == 0 ? d.Y : d.X, 0);
        // Wheel up shows what lies above: the content moves down.
        Move(Mask(new Vector2(d.X, -d.Y) * ScrollSensitivity));
        // Elastic content is put back at the edge at once here too, so a wheel step does not
        // stretch past it.
        if (MovementType != MovementType.Unrestricted)
            Move(EdgeOffset(Vector2.Zero));
    }

    protected override void LateUpdate()
    {
        if (Content == null || !EngineObject.IsAlive(Content))
            return;
        // Unscaled time keeps the scroll view moving while game time is slowed or paused. A zero
        // step must leave early because the drag speed below divides by it.
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        var offset = EdgeOffset(Vector2.Zero);
        if (!_dragging)
        {
            if (MovementType == MovementType.Elastic && offset != Vector2.Zero)
            {
                // Spring back to the edge; the fraction closed per frame follows the elasticity time.
                float k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 3f);
                // With an elasticity of 0.1 and a 0.02 s frame, k is 1 - e^-0.6, about 0.45. After
                // the full elasticity time about 5% of the gap is left, at any frame rate.
                Move(Mask(offset * k));
                Velocity = Vector2.Zero;
            }
            else if (Inertia && Velocity.SqrMagnitude > 1f)
            {
                Move(Mask(Velocity * dt));
                // Raising the rate to dt makes the slowdown independent of frame rate: at 0.135, a
                // speed of 1000 falls to 135 after one second.
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (MovementType == MovementType.Clamped)
                {
                    var o = EdgeOffset(Vector2.Zero);
                    if (o != Vector2.Zero)
                    {
                        // Clamped content stops dead at the edge; keeping the speed would push it
                        // against the limit again on each frame.
                        Move(o);
                        Velocity = Vector2.Zero;
                    }
                }
            }
            else
            {
                Velocity = Vector2.Zero;
            }
        }
        else if (Inertia)
        {
            var current = Content.AnchoredPosition;
            var v = (current - _prevPosition) / dt;
            // Blends towards the measured speed, by a fifth in a 0.02 s frame, so a single uneven
            // frame before release does not decide how far the content coasts.
            Velocity = Vector2.Lerp(Velocity, v, dt * 10f);
        }
        // Compared after all movement of this pass, so drags, wheel steps and outside changes
        // since the last pass are reported together.
        var now = Content.AnchoredPosition;
        if (now != _prevPosition)
        {
            _prevPosition = now;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private Vector2 Rubber(Vector2 overStretch)
    {
        var size = View?.Size ?? Vector2.One;
        // The result keeps the sign of o and approaches s without reaching it, however far the
        // pull goes. A view without size gives 0, which also avoids dividing by zero.
        static float R(float o, float s) => s <= 0f ? 0f : (1f - 1f / (MathF.Abs(o) * 0.55f / s + 1f)) * s * MathF.Sign(o);
        return new Vector2(R(overStretch.X, size.X), R(overStretch.Y, size.Y));
    }

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    /// <summary>
    /// Takes effect at once, so an EdgeOffset call right after it sees the new place. It does not
    /// check the enabled axes; callers that must respect them pass the move through Mask first.
    /// </summary>
    private void Move(Vector2 d)
    {
        if (Content == null || d == Vector2.Zero)
            return;
        Content.AnchoredPosition += d;
    }

    /// <summary>Bounds of the content in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        // Callers must have checked both View and Content for null.
        var view = View!;
        var corners = new Vector3[4];
        // Has to come before the matrix is read: it settles the content and the rect transforms
        // above it, which can move a viewport among them.
        Content!.GetWorldCorners(corners);
        var m = view.WorldToLocalMatrix;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var c in corners)
        {
            var p = m.MultiplyPoint3x4(c);
            xMin = MathF.Min(xMin, p.X);
            yMin = MathF.Min(yMin, p.Y);
            xMax = MathF.Max(xMax, p.X);
            yMax = MathF.Max(yMax, p.Y);
        }
        return (view.Rect, Rect.MinMaxRect(xMin, yMin, xMax, yMax));
    }

    /// <summary>The move that would bring the content back inside its limits (zero when it is inside).</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (Content == null || View == null || MovementType == MovementType.Unrestricted)
            return Vector2.Zero;
        var (view, content) = Bounds();
        content.Position += delta;
        float ox = 0f, oy = 0f;
        // A disabled axis keeps an offset of 0, so it is neither clamped nor sprung back.
        if (Horizontal)
        {
            // Content that fits is pinned to the left edge. Wider content is only moved to close a
            // gap: in a view from 0 to 100, content from -30 to 80 gets +20.
            if (content.Width <= view.Width)
                ox = view.XMin - content.XMin;
            else if (content.XMin > view.XMin)
                ox = view.XMin - content.XMin;
            else if (content.XMax < view.XMax)
                ox = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            // Vertically the top edge takes the part of the left one, so short content such as a
            // brief list hangs from the top.
            if (content.Height <= view.Height)
                oy = view.YMax - content.YMax;
            else if (content.YMax < view.YMax)
                oy = view.YMax - content.YMax;
            else if (content.YMin > view.YMin)
                oy = view.YMin - content.YMin;
        }
        return new Vector2(ox, oy);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null || View == null)
            return 0f;
        var (view, content) = Bounds();
        float vMin = axis == 0 ? view.XMin : view.YMin, cMin = axis == 0 ? content.XMin : content.YMin;
        float excess = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Without overflow the answer matches where EdgeOffset pins the content: left is 0, top is
        // 1.
        if (excess <= 0f)
            return axis == 0 ? 0f : 1f;
        // For a view from 0 to 100 and content from -50 to 150 this is 50 / 100 = 0.5. It is not
        // clamped, so overstretched content reads below 0 or above 1.
        return (vMin - cMin) / excess;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || View == null)
            return;
        var (view, content) = Bounds();
        float excess = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (excess <= 0f)
            return;
        float vMin = axis == 0 ? view.XMin : view.YMin;
        // Inverse of GetNormalized: with that view at 0 and an excess of 100, a value of 0.25
        // wants the content's minimum at -25. The move skips Mask, so it also works on an axis
        // closed to dragging.
        float wantMin = vMin - Math.Clamp(value, 0f, 1f) * excess;
        float move = wantMin - (axis == 0 ? content.XMin : content.YMin);
        Move(axis == 0 ? new Vector2(move, 0) : new Vector2(0, move));
    }
}
