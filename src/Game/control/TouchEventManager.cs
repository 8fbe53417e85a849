using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using EngineInput = Engine.Input.Input;

/// <summary>
/// Turns the first two touches into a few events: first finger down, up and single click (a release within
/// <see cref="singleClickThreshold"/> of the press), the cancel of a pending click, and second finger down and
/// up. It also records whether the last first-finger press began over UI, so world taps can ignore buttons.
/// The manager's own handlers are subscribed first, so a click is decided before anyone else hears the release.
/// </summary>
public class TouchEventManager : Singleton<TouchEventManager>
{
    public event Action<Vector2>? FirstPointDown;
    public event Action<Vector2>? FirstPointUp;
    public event Action<Vector2>? SecondPointDown;
    public event Action<Vector2>? SecondPointUp;
    public event Action<Vector2>? FirstPointSingleClick;
    public event Action? SingleCancel;

    public bool firstPointIsTouchDown;
    public bool secondPointIsTouchDown;
    public bool lastClickOnUI;
    public bool secondHolding;
    public float maxRadius = 1f;
    public float minSelectRadius;
    public float maxSelectRadius;
    public Vector2 firstPointPosition;
    public Vector2 secondPointPosition;
    public float singleClickThreshold = 0.15f;
    public float singleClickDelta;
    public bool singleClickProcessing;

    [NonSerialized] private readonly List<RaycastResult> _uiHits = new();

    public Vector3 firstPointInWorldPoint => ToWorld(firstPointPosition);
    public Vector3 secondPointInWorldPoint => ToWorld(secondPointPosition);

    protected override void OnInitialize()
    {
        FirstPointDown += OnFirstPointDown;
        FirstPointUp += OnFirstPointUp;
        SecondPointDown += _ => { };
        SecondPointUp += _ => { };
        FirstPointSingleClick += _ => { };
        SingleCancel += () => { };
    }

    protected override void Update()
    {
        if (singleClickProcessing)
        {
            singleClickDelta += Time.DeltaTime;
            if (singleClickDelta > singleClickThreshold)
            {
                singleClickProcessing = false;
                singleClickDelta = 0f;
                SingleCancel?.Invoke();
            }
        }

        int count = EngineInput.TouchCount;
        if (count == 0)
        {
            firstPointPosition = Vector2.Zero;
            firstPointIsTouchDown = false;
        }
        else
        {
            var first = EngineInput.GetTouch(0);
            firstPointPosition = first.Position;
            if (first.Phase == TouchPhase.Began)
            {
                lastClickOnUI = IsPointerOverUIElement();
                FirstPointDown?.Invoke(first.Position);
                firstPointIsTouchDown = true;
            }
            // A cancelled touch ends like a lifted one, so nothing that follows the finger stays stuck;
            // it is no tap, so its pending click is cancelled first.
            else if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (first.Phase == TouchPhase.Canceled && singleClickProcessing)
                {
                    singleClickProcessing = false;
                    singleClickDelta = 0f;
                    SingleCancel?.Invoke();
                }
                if (secondHolding && count < 2)
                {
                    SecondPointUp?.Invoke(first.Position);
                    secondPointIsTouchDown = false;
                }
                FirstPointUp?.Invoke(first.Position);
                firstPointIsTouchDown = false;
            }
        }

        if (count <= 1)
        {
            secondPointIsTouchDown = false;
            secondHolding = false;
            secondPointPosition = Vector2.Zero;
            return;
        }

        var second = EngineInput.GetTouch(1);
        secondPointPosition = second.Position;
        if (second.Phase == TouchPhase.Began)
        {
            SecondPointDown?.Invoke(second.Position);
            secondPointIsTouchDown = true;
            secondHolding = true;
        }
        else if (second.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            SecondPointUp?.Invoke(second.Position);
            secondPointIsTouchDown = false;
        }
    }

    private void OnFirstPointDown(Vector2 position)
    {
        singleClickDelta = 0f;
        singleClickProcessing = true;
    }

    private void OnFirstPointUp(Vector2 position)
    {
        if (singleClickProcessing && singleClickDelta < singleClickThreshold)
            FirstPointSingleClick?.Invoke(position);
        singleClickProcessing = false;
    }

    public void ForceSingleClick(Vector2 position)
    {
        Log.Info("ForceSingleClick" + position);
        FirstPointSingleClick?.Invoke(position);
    }

    /// <summary>Whether the pointer (the first finger, else the mouse) is over an element on the "UI" layer.</summary>
    public bool IsPointerOverUIElement() =>
        IsOverUI(EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).Position : EngineInput.MousePosition);

    /// <summary>Whether touch <paramref name="index"/> is over an element on the "UI" layer; false when there is no such touch.</summary>
    public bool IsTouchOverUIElement(int index) => index < EngineInput.TouchCount && IsOverUI(EngineInput.GetTouch(index).Position);

    private bool IsOverUI(Vector2 position)
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem == null) return false;
        eventSystem.RaycastAll(position, _uiHits);
        int uiLayer = LayerMask.NameToLayer("UI");
        foreach (var hit in _uiHits)
            if (hit.GameObject != null && hit.GameObject.Layer == uiLayer)
                return true;
        return false;
    }

    /// <summary>
    /// The flat-world body under a screen point: a ray from the point along the camera's heading in the plane, then a
    /// circle as wide as the pick radius allows, taking the body whose shape comes nearest the point.
    /// </summary>
    public bool GetColliderOnPoint(Vector2 pos, out Engine.Physics.Rigidbody2D? body, out Vector2 outPos, int targetLayerMask)
    {
        body = null;
        outPos = Vector2.Zero;
        var camera = Camera.Main;
        if (camera == null) return false;
        var world = ToWorld(pos);
        var point = new Vector2(world.X, world.Y);
        var forward = camera.Transform.Forward;
        var along = new Vector2(forward.X, forward.Y);
        const float reach = 20f;

        if (Engine.Physics.Physics2D.Raycast(point, along, reach, targetLayerMask) is { } ray && ray.Rigidbody is { } hitBody)
        {
            body = hitBody;
            outPos = ray.Point;
            return true;
        }

        float radius = minSelectRadius + (maxSelectRadius - minSelectRadius) * Mathf.Clamp01(maxRadius);
        var hits = Engine.Physics.Physics2D.CircleCastAll(point, radius, along, reach, targetLayerMask);
        int first = Array.FindIndex(hits, h => h.Rigidbody != null);
        if (first < 0) return false;
        var best = hits[first].Collider;
        var bestPoint = best.ClosestPoint(point);
        foreach (var hit in hits)
        {
            var closest = hit.Collider.ClosestPoint(point);
            if (Vector2.Distance(closest, point) < Vector2.Distance(bestPoint, point))
            {
                best = hit.Collider;
                bestPoint = closest;
            }
        }
        body = best.AttachedRigidbody;
        outPos = bestPoint;
        return body != null;
    }

    public Vector2 GetWorldPos(Vector2 pos)
    {
        var world = ToWorld(pos);
        return new Vector2(world.X, world.Y);
    }

    private static Vector3 ToWorld(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }
}
