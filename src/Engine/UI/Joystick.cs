using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// On-screen stick. While a finger holds it, <see cref="Direction"/> is the finger's offset from the centre of
/// the background, in radii (x right, y up), clamped to the unit circle; the handle follows the finger. Without a
/// finger it reads the keyboard (WASD and the arrow keys), so desktop players can move too.
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private Vector2 _touchInput;
    private int _pointerId = int.MinValue;
    // The frame of the last answer plus one, so a fresh or copied stick (0) always asks.
    [NonSerialized] private int _reachFrame;
    [NonSerialized] private bool _keysReach;

    /// <summary>The round area the finger moves over; the joystick's own rect when not set.</summary>
    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, in background radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Offsets shorter than this (in radii) read as zero.</summary>
    public float DeadZone { get; set; }

    public bool ReadKeyboard { get; set; } = true;

    public bool IsHeld => _pointerId != int.MinValue;

    public Vector2 Direction
    {
        get
        {
            if (IsHeld || !ReadKeyboard || !IsActiveAndEnabled)
                return _touchInput;
            var keys = new Vector2(Engine.Input.Input.GetAxis("Horizontal"), Engine.Input.Input.GetAxis("Vertical"));
            if (keys == Vector2.Zero || !KeysReachStick())
                return Vector2.Zero;
            return keys.SqrMagnitude > 1f ? keys.Normalized : keys;
        }
    }

    // Keys act only while a finger could reach the stick, so they do not walk behind an open page. Asked once a frame.
    private bool KeysReachStick()
    {
        if (_reachFrame == Time.FrameCount + 1)
            return _keysReach;
        _reachFrame = Time.FrameCount + 1;
        var events = EventSystem.Current;
        _keysReach = events == null || events.IsReachable(Background ?? RectTransform);
        return _keysReach;
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointerId = eventData.PointerId;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId)
            return;
        var area = Background ?? RectTransform;
        if (area == null)
            return;
        var local = area.ScreenToLocal(eventData.Position);
        if (!local.HasValue)
            return;
        var r = area.Rect;
        var radius = r.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f)
            return;
        var offset = (local.Value - r.Center) / radius;
        _touchInput = Shape(offset, DeadZone);
        if (Handle != null && EngineObject.IsAlive(Handle))
            Handle.AnchoredPosition = _touchInput * radius * HandleRange;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId)
            return;
        Release();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    // Keys move the handle too, so a desktop player sees the stick answer.
    protected override void Update()
    {
        if (IsHeld || !ReadKeyboard || Handle == null || !EngineObject.IsAlive(Handle))
            return;
        var area = Background ?? RectTransform;
        if (area == null)
            return;
        Handle.AnchoredPosition = Direction * (area.Rect.Size * 0.5f) * HandleRange;
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        _pointerId = int.MinValue;
        _touchInput = Vector2.Zero;
        if (Handle != null && EngineObject.IsAlive(Handle))
            Handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Clamps to the unit circle and zeroes offsets inside the dead zone.</summary>
    public static Vector2 Shape(Vector2 offset, float deadZone)
    {
        float m = offset.Magnitude;
        if (float.IsNaN(m) || m <= deadZone)
            return Vector2.Zero;
        return m > 1f ? offset / m : offset;
    }
}
