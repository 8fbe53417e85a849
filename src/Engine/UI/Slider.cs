/*
 * Keeps a number inside a range and shows it through the anchors of the fill and handle rects.
 * Pointer presses and drags become a 0 to 1 fraction of the track, which passes through
 * NormalizedValue and Value into Set. Set is where the value is limited, stored and, if asked,
 * announced. UpdateVisuals only reads the value, and runs after each Set and once per Update.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider; the fill rect stretches up to the value and the handle sits at it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    /// <summary>Stretched from the start of the fill area to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved to the value inside its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Applied inside Set, so switching it on leaves the current value unrounded until the next
    /// assignment.
    /// </summary>
    public bool WholeNumbers { get; set; }

    public UIEvent<float> OnValueChanged { get; set; } = new();

    public float MinValue
    {
        get => _min;
        // Pulls the value into the new range without raising OnValueChanged: a value of 0.2
        // silently becomes 0.5 when the minimum is set to 0.5.
        set { _min = value; Set(_value, false); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, false); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        // A range without width would leave nothing to divide by, so it reads as 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first to set the pressed state and tint; the value then jumps to the
        // pressed spot.
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void Update()
    {
        base.Update();
        // Direction, FillRect and HandleRect have plain setters, so this refresh is what makes
        // changes to them visible.
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The track is the fill rect's parent when there is one, else the handle's, else the slider itself.
        var track = (FillRect?.Parent ?? HandleRect?.Parent) as RectTransform ?? RectTransform;
        if (track == null)
            return;
        var local = track.ScreenToLocal(screen);
        if (!local.HasValue)
            return;
        var r = track.Rect;
        // On a track from -50 to 50, a local x of 25 gives 0.75, or 0.25 when the direction is
        // reversed.
        float t = Vertical ? Mathf.InverseLerp(r.YMin, r.YMax, local.Value.Y) : Mathf.InverseLerp(r.XMin, r.XMax, local.Value.X);
        if (Reversed)
            t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Sorting the bounds lets them be set in either order: raising the minimum to 5 while the
        // maximum is still 1 would otherwise make Math.Clamp throw.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN would pass through Math.Clamp and never equal the stored value, so it becomes the
        // lower bound.
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == _value)
        {
            // No event for an unchanged value, but the range may have changed, which moves the
            // fill and handle.
            UpdateVisuals();
            return;
        }
        _value = v;
        // Stored and drawn before the event, so listeners see the new state.
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null && EngineObject.IsAlive(FillRect))
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At t = 0.3 the fill spans 0 to 0.3 of its parent, or 0.7 to 1 when reversed.
            if (Reversed)
                SetAxis(ref min, axis, 1f - t);
            else
                SetAxis(ref max, axis, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null && EngineObject.IsAlive(HandleRect))
        {
            var a = Vector2.Zero;
            var b = Vector2.One;
            float at = Reversed ? 1f - t : t;
            // Both anchors meet at the value, so the handle's length along the track comes from
            // its size delta alone, while across the track it stretches with its parent.
            SetAxis(ref a, axis, at);
            SetAxis(ref b, axis, at);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = b;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
