using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using EngineInput = Engine.Input.Input;

/// <summary>
/// Picks the look finger among touches that begin on the right half of the screen (not on UI, except the
/// attack button, so the player can hold fire and look with one finger) and publishes its movement this frame
/// as <see cref="deltaDrag"/>. It turns nothing itself; every camera controller reads it, with the look
/// settings turned into a sensitivity and two sign factors.
/// </summary>
public class ScreenDragListener : Singleton<ScreenDragListener>
{
    public enum TouchDetectMode
    {
        FirstTouch = 0,
        LastTouch = 1,
        All = 2,
    }

    public const string AttackButtonTag = "attack_button";

    public float m_BottomClamp = 90f;
    public float m_TopClamp = 90f;
    public int m_TouchLimit = 10;
    public TouchDetectMode m_TouchDetectMode = TouchDetectMode.FirstTouch;
    public Func<Touch, bool>? m_IsTouchAvailable;
    public List<string> m_AvailableTouchesId = new();
    public EventSystem? m_EventStytem;
    public Transform? m_CameraTransform;
    public Vector2 deltaDrag;
    public bool isActive = true;
    public bool mouseLock;

    [NonSerialized] private readonly List<RaycastResult> _hits = new();
    [NonSerialized] private Action<SpawnObjectBehavior>? _onObjectTouched;

    public Vector2 delta
    {
        get => deltaDrag;
        set => deltaDrag = value;
    }

    private static Setting.SettingData Look => Setting.Instance?.currentSetting ?? DefaultLook;
    private static readonly Setting.SettingData DefaultLook = new();

    public Vector2 m_Sensitivity => new(Look.mousSensivity, Look.mousSensivity);
    public float invertX => Look.invertX ? -1f : 1f;
    public float invertY => Look.invertY ? 1f : -1f;

    protected override void Start()
    {
        m_CameraTransform = Camera.Main?.Transform;
        if (m_CameraTransform == null) Log.Error("Can't find any main camera in scene!\n(Set your camera tag as MainCamera)");
        m_EventStytem = EventSystem.Current;
        if (m_EventStytem == null) Log.Error("Scene has no Event System!");
        m_IsTouchAvailable = LookFingerTest(m_TouchDetectMode, m_AvailableTouchesId);
        _onObjectTouched = OnObjectTouched;
        EventDispatcher<SpawnObjectBehavior>.AddListener(ConstanceKeyword.OBJECT_TOUCH, _onObjectTouched);
    }

    // The singleton's own clean-up is left out on purpose: a destroyed listener already reads as absent.
    protected override void OnDestroy()
    {
        if (_onObjectTouched != null) EventDispatcher<SpawnObjectBehavior>.RemoveListener(ConstanceKeyword.OBJECT_TOUCH, _onObjectTouched);
    }

    internal static Func<Touch, bool> LookFingerTest(TouchDetectMode mode, List<string> ids) => mode switch
    {
        TouchDetectMode.LastTouch => t => ids.Count > 0 && ids[^1] == Id(t),
        TouchDetectMode.All => t => ids.Contains(Id(t)),
        _ => t => ids.Count > 0 && ids[0] == Id(t),
    };

    private static string Id(Touch t) => t.FingerId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetMode(int value)
    {
        if (value is >= 0 and <= 2) m_TouchDetectMode = (TouchDetectMode)(2 - value);
    }

    public void SetMouseLock(bool _lock)
    {
        EngineInput.CursorLocked = _lock;
        mouseLock = _lock;
    }

    public void OnObjectTouched(SpawnObjectBehavior t) => isActive = false;

    protected override void Update()
    {
        var manipulation = TouchInteractiveManager.Instance;
        if (manipulation != null && manipulation.isDragging) return;
        if (EngineInput.TouchCount == 0)
        {
            isActive = true;
            return;
        }
        var test = m_IsTouchAvailable ??= LookFingerTest(m_TouchDetectMode, m_AvailableTouchesId);
        foreach (var touch in EngineInput.Touches)
        {
            if (touch.Phase == TouchPhase.Began && m_EventStytem != null && m_AvailableTouchesId.Count <= m_TouchLimit
                && IsValidLookTouch(touch))
                m_AvailableTouchesId.Add(Id(touch));

            if (m_AvailableTouchesId.Count == 0) continue;
            // A cancelled finger leaves like a lifted one, and always takes its own id with it.
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (test(touch))
            {
                if (isActive) deltaDrag = touch.DeltaPosition;
                if (ended)
                {
                    deltaDrag = Vector2.Zero;
                    m_AvailableTouchesId.Remove(Id(touch));
                }
            }
            else if (ended)
            {
                m_AvailableTouchesId.Remove(Id(touch));
            }
        }
    }

    private bool IsValidLookTouch(Touch touch)
    {
        if (!(touch.Position.X > Screen.Width / 2f)) return false;
        if (!m_EventStytem!.IsPointerOverGameObject(touch.FingerId)) return true;
        m_EventStytem.RaycastAll(touch.Position, _hits);
        foreach (var hit in _hits)
            if (hit.GameObject != null && hit.GameObject.CompareTag(AttackButtonTag))
                return true;
        return false;
    }
}
