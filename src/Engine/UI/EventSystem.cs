using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Turns touches into UI events once per frame, before any component's update: press, release, click, and the
/// begin, drag and end of a drag (with this frame's delta), each sent to the nearest handler above the topmost
/// element under the finger. A touch that begins on UI belongs to the UI for its whole life
/// (<see cref="IsPointerCapturedByUI"/>), so world taps can be told apart from taps on widgets.
/// </summary>
public class EventSystem : MonoBehaviour
{
    /// <summary>Pointer id of the mouse (when read without touches).</summary>
    public const int MousePointerId = -1;

    private static readonly List<EventSystem> Systems = new();

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly Dictionary<int, PointerEventData> _ended = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly PointerEventData _hover;

    /// <summary>The event system that processes input: the one enabled last.</summary>
    public static EventSystem? Current
    {
        get
        {
            for (int i = Systems.Count - 1; i >= 0; i--)
                if (EngineObject.IsAlive(Systems[i]) && Systems[i].IsActiveAndEnabled)
                    return Systems[i];
            return null;
        }
    }

    public EventSystem() => _hover = new PointerEventData(this) { PointerId = MousePointerId };

    /// <summary>Pixels a finger must travel before a press becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Seconds between two clicks that count as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? go) => CurrentSelectedGameObject = go;

    /// <summary>Every UI element under the screen point that takes raycasts, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPosition, results);
        return results;
    }

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.Position, results);

    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => UIRaycaster.RaycastAll(screenPosition, results);

    /// <summary>Whether the mouse (or, without a mouse, the first finger) is over a UI element.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MousePointerId);

    /// <summary>
    /// Whether the finger with this id is over a UI element now (its current position is tested, so the answer
    /// is right in the frame the finger comes down, whatever order components run in). -1 asks about the mouse.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        Vector2? position = PositionOf(pointerId);
        return position.HasValue && IsScreenPointOverUI(position.Value);
    }

    /// <summary>
    /// Whether a finger on the middle of <paramref name="element"/> would reach it: the topmost UI element there
    /// is the element or one of its children (nothing such as an open page lies over it).
    /// </summary>
    public bool IsReachable(RectTransform element)
    {
        UIRaycaster.RaycastAll(element.ScreenRect.Center, _hits);
        if (_hits.Count == 0) return true;
        var top = _hits[0].GameObject;
        return top != null && (ReferenceEquals(top.Transform, element) || top.Transform.IsChildOf(element));
    }

    public bool IsScreenPointOverUI(Vector2 screenPosition)
    {
        UIRaycaster.RaycastAll(screenPosition, _hits);
        return _hits.Count > 0;
    }

    /// <summary>Whether the finger's touch began on a UI element (the UI took it; the world should ignore it).</summary>
    public bool IsPointerCapturedByUI(int pointerId) =>
        (_pointers.TryGetValue(pointerId, out var d) || _ended.TryGetValue(pointerId, out d)) && d.PointerPressRaycast.IsValid;

    /// <summary>The event data of a finger that is down (or lifted this frame), or null.</summary>
    public PointerEventData? GetPointerData(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var d) ? d : _ended.TryGetValue(pointerId, out d) ? d : null;

    protected override void Awake() => UISystem.EnsureRegistered();

    protected override void OnEnable()
    {
        Systems.Remove(this);
        Systems.Add(this);
    }

    protected override void OnDisable()
    {
        Systems.Remove(this);
        ReleaseAll();
        ExitAll(_hover);
    }

    protected override void OnDestroy() => Systems.Remove(this);

    /// <summary>One frame of input: touches, then the mouse wheel.</summary>
    internal void Process()
    {
        _ended.Clear();
        var touches = Engine.Input.Input.Touches;
        foreach (var touch in touches)
        {
            try
            {
                ProcessTouch(touch);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"UI input for finger {touch.FingerId}");
            }
        }
        // Fingers that vanished without an end phase (the input was reset) are released.
        if (_pointers.Count > 0)
        {
            foreach (var id in _pointers.Keys.ToArray())
            {
                bool present = false;
                foreach (var t in touches)
                    present |= t.FingerId == id;
                if (!present)
                    Release(_pointers[id], false);
            }
        }
        ProcessHover(touches.Count == 0);
        ProcessScroll();
    }

    /// <summary>A desktop mouse that hovers without a button down highlights what it is over.</summary>
    private void ProcessHover(bool hovering)
    {
        if (!hovering || Engine.Input.Input.Backend == null)
        {
            if (_hover.PointerEnter != null)
                ExitAll(_hover);
            return;
        }
        var position = Engine.Input.Input.MousePosition;
        _hover.Delta = position - _hover.Position;
        _hover.Position = position;
        _hover.PointerCurrentRaycast = TopHit(position);
        ProcessEnter(_hover);
    }

    private void ProcessTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began || !_pointers.TryGetValue(touch.FingerId, out var data))
        {
            // A finger that was already down when this event system started is not the UI's.
            if (touch.Phase != TouchPhase.Began)
                return;
            data = Press(touch);
        }
        else
        {
            data.Delta = touch.DeltaPosition;
            data.Position = touch.Position;
            data.PointerCurrentRaycast = TopHit(data.Position);
        }

        if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary or TouchPhase.Began)
        {
            ProcessEnter(data);
            ProcessDrag(data);
        }
        else
        {
            Release(data, touch.Phase == TouchPhase.Ended);
        }
    }

    private PointerEventData Press(Touch touch)
    {
        var data = new PointerEventData(this)
        {
            PointerId = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            Delta = Vector2.Zero,
        };
        _pointers[touch.FingerId] = data;
        var hit = TopHit(touch.Position);
        data.PointerCurrentRaycast = hit;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        var go = hit.GameObject;
        ProcessEnter(data);

        var pressed = UIEventRouter.ExecuteHierarchy<IPointerDownHandler>(go, data, (h, d) => h.OnPointerDown(d));
        pressed ??= UIEventRouter.GetEventHandler<IPointerClickHandler>(go);
        // An element that only listens for the release (a draggable that springs back) still takes the press.
        pressed ??= UIEventRouter.GetEventHandler<IPointerUpHandler>(go);
        float now = Time.UnscaledTime;
        if (pressed != null && pressed == _lastClickObject && now - _lastClickTime < DoubleClickTime)
            data.ClickCount = _lastClickCount + 1;
        else
            data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = go;
        if (go != null)
            CurrentSelectedGameObject = pressed;

        data.PointerDrag = UIEventRouter.GetEventHandler<IDragHandler>(go);
        if (data.PointerDrag != null)
            UIEventRouter.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, (h, d) => h.OnInitializePotentialDrag(d));
        return data;
    }

    private GameObject? _lastClickObject;
    private float _lastClickTime = float.NegativeInfinity;
    private int _lastClickCount;

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag == null)
            return;
        if (!data.Dragging)
        {
            float threshold = PixelDragThreshold;
            bool moved = (data.Position - data.PressPosition).SqrMagnitude >= threshold * threshold;
            if (data.UseDragThreshold && !moved)
                return;
            if (!data.UseDragThreshold && !data.IsPointerMoving)
                return;
            UIEventRouter.Execute<IBeginDragHandler>(data.PointerDrag, data, (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            // A drag taken by another element (a scroll view under a button) cancels the press.
            if (data.PointerPress != data.PointerDrag)
            {
                UIEventRouter.Execute<IPointerUpHandler>(data.PointerPress, data, (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.IsPointerMoving)
            UIEventRouter.Execute<IDragHandler>(data.PointerDrag, data, (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, bool ended)
    {
        _pointers.Remove(data.PointerId);
        _ended[data.PointerId] = data;
        var go = data.PointerCurrentRaycast.GameObject;
        UIEventRouter.Execute<IPointerUpHandler>(data.PointerPress, data, (h, d) => h.OnPointerUp(d));
        var clickHandler = UIEventRouter.GetEventHandler<IPointerClickHandler>(go);
        if (ended && data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            UIEventRouter.Execute<IPointerClickHandler>(data.PointerPress, data, (h, d) => h.OnPointerClick(d));
            _lastClickObject = data.PointerPress;
            _lastClickTime = data.ClickTime;
            _lastClickCount = data.ClickCount;
        }
        if (data.Dragging && data.PointerDrag != null)
            UIEventRouter.Execute<IEndDragHandler>(data.PointerDrag, data, (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerDrag = null;
        data.PointerPress = null;
        data.RawPointerPress = null;
        ExitAll(data);
    }

    private void ReleaseAll()
    {
        foreach (var data in _pointers.Values.ToArray())
            Release(data, false);
        _pointers.Clear();
    }

    /// <summary>Enter and exit as the finger moves over elements, through every ancestor that changes.</summary>
    private void ProcessEnter(PointerEventData data)
    {
        var target = data.PointerCurrentRaycast.GameObject;
        if (target == data.PointerEnter)
            return;
        var newChain = new HashSet<GameObject>();
        for (var t = target?.Transform; t != null; t = t.Parent)
            newChain.Add(t.GameObject);
        for (var t = data.PointerEnter?.Transform; t != null; t = t.Parent)
        {
            if (newChain.Contains(t.GameObject))
                break;
            UIEventRouter.Execute<IPointerExitHandler>(t.GameObject, data, (h, d) => h.OnPointerExit(d));
        }
        var oldChain = new HashSet<GameObject>();
        for (var t = data.PointerEnter?.Transform; t != null; t = t.Parent)
            oldChain.Add(t.GameObject);
        data.PointerEnter = target;
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            if (oldChain.Contains(t.GameObject))
                break;
            UIEventRouter.Execute<IPointerEnterHandler>(t.GameObject, data, (h, d) => h.OnPointerEnter(d));
        }
    }

    private void ExitAll(PointerEventData data)
    {
        for (var t = data.PointerEnter?.Transform; t != null; t = t.Parent)
            if (EngineObject.IsAlive(t))
                UIEventRouter.Execute<IPointerExitHandler>(t.GameObject, data, (h, d) => h.OnPointerExit(d));
        data.PointerEnter = null;
    }

    private void ProcessScroll()
    {
        var scroll = Engine.Input.Input.MouseScrollDelta;
        if (scroll.SqrMagnitude <= 0f)
            return;
        var position = Engine.Input.Input.MousePosition;
        var data = new PointerEventData(this) { PointerId = MousePointerId, Position = position, ScrollDelta = scroll };
        data.PointerCurrentRaycast = TopHit(position);
        UIEventRouter.ExecuteHierarchy<IScrollHandler>(data.PointerCurrentRaycast.GameObject, data, (h, d) => h.OnScroll(d));
    }

    private RaycastResult TopHit(Vector2 position)
    {
        UIRaycaster.RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    private static Vector2? PositionOf(int pointerId)
    {
        var touches = Engine.Input.Input.Touches;
        if (pointerId == MousePointerId)
        {
            if (Engine.Input.Input.Backend != null)
                return Engine.Input.Input.MousePosition;
            return touches.Count > 0 ? touches[0].Position : null;
        }
        foreach (var t in touches)
            if (t.FingerId == pointerId)
                return t.Position;
        return null;
    }

    internal static void ResetAll() => Systems.Clear();
}
