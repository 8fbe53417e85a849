/*
 * Collects look fingers in Update and turns the view in LateUpdate, with the summed drag as the
 * only hand-over between them. Start caches the camera, event system, axis signs and finger test,
 * and subscribes to object touches. Touching an object switches the look off until a frame with no
 * touches switches it on again.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using EngineInput = Engine.Input.Input;

namespace Mirevale.DynamicFirstPerson;

/// <summary>
/// A self-contained first-person touch look: right-half fingers turn this object (yaw) and the main camera
/// (pitch). Movement of accepted fingers adds up until the after-frame step spends it.
/// </summary>
public class CameraLook : MonoBehaviour
{
    public float m_BottomClamp = 90f;
    public float m_TopClamp = 90f;
    public int m_TouchLimit = 10;
    public ScreenDragListener.TouchDetectMode m_TouchDetectMode = ScreenDragListener.TouchDetectMode.FirstTouch;
    public Vector2 m_Sensitivity = new(1f, 1f);
    public bool m_InvertX;
    public bool m_InvertY;
    public bool isActive = true;
    public Vector2 delta;
    public List<string> m_AvailableTouchesId = new();
    public List<GameObject> igroneUIObjects = new();
    public EventSystem? m_EventStytem;
    public Transform? m_CameraTransform;
    public float m_HorizontalRot;
    public float m_VerticalRot;

    /// <summary>
    /// Holds on to the id list it was built with, so that list must be edited in place; a replaced
    /// list would go unseen by the test.
    /// </summary>
    [NonSerialized] private Func<Touch, bool>? m_IsTouchAvailable;
    [NonSerialized] private float invertX = 1f;
    [NonSerialized] private float invertY = 1f;
    [NonSerialized] private readonly List<RaycastResult> _hits = new();
    [NonSerialized] private Action<SpawnObjectBehavior>? _onObjectTouched;

    public float Sensitivity_X
    {
        get => m_Sensitivity.X;
        set => m_Sensitivity = new Vector2(value, m_Sensitivity.Y);
    }

    public float Sensitivity_Y
    {
        get => m_Sensitivity.Y;
        set => m_Sensitivity = new Vector2(m_Sensitivity.X, value);
    }

    protected override void Start()
    {
        m_CameraTransform = Camera.Main?.Transform;
        if (m_CameraTransform == null) Log.Error("Can't find any main camera in scene!\n(Set your camera tag as MainCamera)");
        m_EventStytem = EventSystem.Current;
        if (m_EventStytem == null) Log.Error("Scene has no Event System!");
        invertX = m_InvertX ? -1f : 1f;
        invertY = m_InvertY ? -1f : 1f;
        m_IsTouchAvailable = ScreenDragListener.LookFingerTest(m_TouchDetectMode, m_AvailableTouchesId);
        // Kept in a field because OnDestroy has to hand the same delegate instance back to
        // unsubscribe it.
        _onObjectTouched = _ => isActive = false;
        EventDispatcher<SpawnObjectBehavior>.AddListener(ConstanceKeyword.OBJECT_TOUCH, _onObjectTouched);
    }

    protected override void OnDestroy()
    {
        if (_onObjectTouched != null) EventDispatcher<SpawnObjectBehavior>.RemoveListener(ConstanceKeyword.OBJECT_TOUCH, _onObjectTouched);
    }

    public void SetMode(int value)
    {
        // The numbering runs opposite to the enum: 0 picks All, 1 LastTouch and 2 FirstTouch.
        // Other values leave the mode unchanged.
        if (value is >= 0 and <= 2) m_TouchDetectMode = (ScreenDragListener.TouchDetectMode)(2 - value);
    }

    protected override void Update()
    {
        if (EngineInput.TouchCount == 0)
        {
            isActive = true;
            return;
        }
        var test = m_IsTouchAvailable ??= ScreenDragListener.LookFingerTest(m_TouchDetectMode, m_AvailableTouchesId);
        foreach (var touch in EngineInput.Touches)
        {
            string id = touch.FingerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Without an event system no finger is accepted. Registering comes before the test
            // below, so a finger can count from the frame it lands.
            if (touch.Phase == TouchPhase.Began && m_EventStytem != null && m_AvailableTouchesId.Count <= m_TouchLimit
                && IsValidLookTouch(touch))
                m_AvailableTouchesId.Add(id);

            if (m_AvailableTouchesId.Count == 0) continue;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // Tested before the id is removed, so a lifting finger's last movement still counts.
            // In FirstTouch mode the next id in the list then takes over the look.
            if (test(touch) && isActive) delta += touch.DeltaPosition;
            if (ended) m_AvailableTouchesId.Remove(id);
        }
    }

    protected override void LateUpdate()
    {
        // The summed drag is this frame's movement: scaled by the frame time it was tuned at, not the measured one.
        const float dt = PlayerController.TunedFrameTime;
        // With sensitivity 1, a drag of 60 gives 60 * 1/60 = 1 degree. Yaw is this frame's turn
        // only, applied relative to the current rotation, while pitch is a running total written
        // as an absolute angle, which is what lets it be clamped.
        m_HorizontalRot = delta.X * m_Sensitivity.X * dt * invertX;
        m_VerticalRot = Mathf.Clamp(m_VerticalRot + delta.Y * m_Sensitivity.Y * dt * invertY, -m_BottomClamp, m_TopClamp);
        if (m_CameraTransform != null) m_CameraTransform.LocalRotation = Quaternion.Euler(m_VerticalRot, 0f, 0f);
        Transform.Rotate(Vector3.Up, m_HorizontalRot, Space.Self);
        // Left unspent, the same drag would turn the view again on the next frame.
        delta = Vector2.Zero;
    }

    /// <summary>
    /// Needs a non-null event system, which Update checks first. A touch exactly on the middle line
    /// is refused, and one over UI passes only if the raycast finds an object listed in
    /// igroneUIObjects.
    /// </summary>
    private bool IsValidLookTouch(Touch touch)
    {
        if (!(touch.Position.X > Screen.Width / 2f)) return false;
        if (!m_EventStytem!.IsPointerOverGameObject(touch.FingerId)) return true;
        m_EventStytem.RaycastAll(EngineInput.MousePosition, _hits);
        foreach (var hit in _hits)
            if (hit.GameObject != null && igroneUIObjects.Contains(hit.GameObject))
                return true;
        return false;
    }
}
