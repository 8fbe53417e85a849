/*
 * Carries a press through stages that share the target fields. OnTouchDown only notes what the
 * finger hit; Update counts time from there, calls StartHold once the delay has passed and then
 * runs FollowFinger each frame. OnTouchUp clears the targets, and the next Update that finds none
 * resets the timer and frees the joint. Taps take a separate path through FistPointSingleClicked,
 * which casts again and hands the result to the interaction, game or spawn manager.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Turns first-finger touches on the world into manipulation. A press held longer than <see cref="HoldDelay"/>
/// on a spawned object grabs it through <see cref="holdJoint"/> and it follows the finger; on a living character
/// the touched bone is pulled toward the finger; a grabbed weapon that allows it fires at the point under a
/// second finger. A short tap selects what it hits (a character or an interactable object, a titan, a reward
/// stand); a tap that selects nothing spawns the armed catalogue item.
/// </summary>
public class TouchInteractiveManager : Singleton<TouchInteractiveManager>
{
    public const float HoldDelay = 0.1f;
    public const float TapSphereRadius = 0.1f;
    public const float PointingReach = 1000f;

    public LayerMask hitMask = Physics.DefaultRaycastLayers;
    public SpawnObjectBehavior? holdingObject;
    /// <summary>
    /// Limits the camera ray of presses and taps, and is also the length of the sphere sweep in
    /// FistPointSingleClicked, so a change here alters both.
    /// </summary>
    public float touchDistance = 10f;
    public bool isHolding;
    /// <summary>
    /// Seconds counted while a target is set. With frames of 0.03 s it reads 0.09 on the third
    /// frame, still under HoldDelay, and 0.12 on the fourth, which starts the hold.
    /// </summary>
    public float deltaBegin;
    public Rigidbody? holderRigidbody;
    /// <summary>
    /// Filled by StartHold when the hold begins, not when the finger lands; FollowFinger measures
    /// the camera's travel from it.
    /// </summary>
    public Vector3 cameraPositionWhenTouch;
    public WeaponController? currentHoldingWpController;
    public float moveSpeed = 20f;
    public ConfigurableJoint? holdJoint;
    /// <summary>
    /// World position of the press. It stays put while the object moves, because FollowFinger
    /// derives the finger's depth from it.
    /// </summary>
    public Vector3 hitPoint;
    public RagdollDrag.Dragger? characterDragger;

    [NonSerialized] private readonly List<RaycastHit> _tapHits = new();

    // The body of the collider the press landed on: a voxel prop keeps its body on its model child.
    [NonSerialized] private Rigidbody? _pressedBody;

    /// <summary>
    /// True from the press itself, before HoldDelay has passed, whereas isHolding turns true only
    /// once StartHold has run.
    /// </summary>
    public bool isDragging => holdingObject != null || characterDragger != null;

    protected override void OnInitialize()
    {
        var touches = TouchEventManager.Instance;
        if (touches == null)
        {
            Log.Warning("The touch manipulation found no touch events in the scene; taps and drags on the world do nothing.");
            return;
        }
        // Each handler added here is removed in OnDestroy, so a new subscription needs its
        // counterpart there.
        touches.FirstPointDown += OnTouchDown;
        touches.FirstPointUp += OnTouchUp;
        touches.FirstPointSingleClick += FistPointSingleClicked;
    }

    protected override void OnDestroy()
    {
        // Exists is asked first so that Instance is read only while the touch manager is still
        // there; during scene teardown it may already be gone.
        var touches = TouchEventManager.Exists() ? TouchEventManager.Instance : null;
        if (touches != null)
        {
            touches.FirstPointDown -= OnTouchDown;
            touches.FirstPointUp -= OnTouchUp;
            touches.FirstPointSingleClick -= FistPointSingleClicked;
        }
        base.OnDestroy();
    }

    /// <summary>
    /// The pattern is false when there is no touch manager, so a missing instance does not block
    /// input. InCar treats a missing game manager the same way.
    /// </summary>
    private static bool PressBeganOnUi => TouchEventManager.Instance is { lastClickOnUI: true };

    private static bool InCar => GameManager.Instance is { controlMode: ControlMode.Car };

    public void OnTouchDown(Vector2 pos)
    {
        if (PressBeganOnUi || InCar)
            return;
        if (!CastFromCamera(pos, out RaycastHit hit))
            return;

        var collider = hit.Collider!;
        // Kept for StartHold, which needs it when the behaviour sits on the root but the touched
        // body sits on a child.
        _pressedBody = collider.AttachedRigidbody;
        if (collider.GetComponent<SpawnObjectBehavior>() is { } own)
        {
            holdingObject = own;
            RecordGrabPoint(hit.Point);
        }
        // The root is checked after the collider's own object and overrides it, so touching a part
        // of an assembled object grabs the whole. A weapon is noted only when its root also
        // carries a SpawnObjectBehavior.
        var root = collider.Transform.Root;
        if (root.GetComponent<SpawnObjectBehavior>() is { } rootBehaviour)
        {
            if (root.GetComponent<WeaponController>() is { } weapon)
                currentHoldingWpController = weapon;
            holdingObject = rootBehaviour;
            RecordGrabPoint(hit.Point);
        }
        // Looks on the touched collider alone, since each bone has its own dragger, and ignores
        // characters that are no longer alive.
        if (collider.GetComponent<RagdollDrag.Dragger>() is { } dragger && dragger.Parent is { isAlive: true })
        {
            characterDragger = dragger;
            RecordGrabPoint(hit.Point);
        }
    }

    protected override void Update()
    {
        if (holdingObject != null || characterDragger != null)
        {
            deltaBegin += Time.DeltaTime;
            if (deltaBegin > HoldDelay && !isHolding)
            {
                StartHold();
                isHolding = true;
            }
        }
        else
        {
            // The joint is released here rather than in OnTouchUp, so the object stays attached
            // until the first Update that finds no target.
            isHolding = false;
            deltaBegin = 0f;
            if (holdJoint != null && holdJoint.ConnectedBody != null)
                holdJoint.ConnectedBody = null;
        }

        if (isHolding)
            FollowFinger();
    }

    private void FollowFinger()
    {
        var camera = Camera.Main;
        var touches = TouchEventManager.Instance;
        if (camera == null || touches == null)
            return;

        // Adding the camera's travel keeps the object at its distance when the player walks
        // forward: a point 6 units deep becomes 4 after 2 units of walking, and 4 + 2 gives 6
        // again.
        float depth = camera.Transform.InverseTransformPoint(hitPoint).Z
            + Vector3.Distance(camera.Transform.Position, cameraPositionWhenTouch);
        var finger = touches.firstPointPosition;
        Vector3 target = camera.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, depth));

        if (holderRigidbody != null)
        {
            Vector3 at = holderRigidbody.Transform.Position;
            // Covers a share of the remaining way each frame. At moveSpeed 20 and 1/60 s that is a
            // third; from 0.05 s upward the clamp gives 1, so a slow frame lands on the target
            // without overshooting.
            holderRigidbody.MovePosition(at + (target - at) * Mathf.Clamp01(moveSpeed * Time.DeltaTime));
        }
        characterDragger?.DragRigidbodyTo(target, null);

        var weapon = currentHoldingWpController;
        if (weapon == null || !weapon.IsDragControllable)
            return;
        // Index 1 is the second touch; the count is checked first so that index is asked about
        // only when a second touch exists.
        bool secondOnWorld = touches.secondHolding && Engine.Input.Input.TouchCount > 1 && !touches.IsTouchOverUIElement(1);
        if (secondOnWorld)
        {
            // The held body is turned before the attack is set, so the weapon already faces the
            // second finger's point when it fires.
            if (holdJoint?.ConnectedBody is { } body)
                body.Transform.LookAt(GetPoitingScreenRayPosition(touches.secondPointPosition));
            weapon.SetAttack();
        }
        else
        {
            weapon.SetUnAttack();
        }
    }

    private void StartHold()
    {
        var camera = Camera.Main;
        if (camera != null)
            cameraPositionWhenTouch = camera.Transform.Position;

        object payload;
        if (holdingObject != null)
        {
            // Prefers the object's own body, then the one under the finger, then one found among
            // its children, so the joint pulls the touched part where there is a choice.
            var body = holdingObject.GetComponent<Rigidbody>() ?? _pressedBody ?? holdingObject.GetComponentInChildren<Rigidbody>();
            if (holdJoint != null && body != null)
            {
                holdJoint.ConnectedBody = body;
                // The grab point in the object's own space, so it hangs from where the finger touched it.
                holdJoint.ConnectedAnchor = body.Transform.InverseTransformPoint(hitPoint);
            }
            holdingObject.OnSelected();
            holdingObject.GetComponent<MeleeWeaponeController>()?.TpsAttackStart();
            payload = holdingObject;
        }
        else if (characterDragger != null)
        {
            payload = characterDragger;
        }
        else
        {
            // Update calls this only with a target set; the branch also lets the compiler see
            // payload as assigned below.
            return;
        }
        // Listeners receive either a SpawnObjectBehavior or a RagdollDrag.Dragger as a plain
        // object and must test its type.
        EventDispatcher<object>.DispatchEvent(ConstanceKeyword.START_DRAG_OBJECT, payload);
    }

    public void OnTouchUp(Vector2 pos)
    {
        // Runs for a short press too, since OnTouchDown sets the target at once; the end calls can
        // therefore arrive without StartHold having made the matching start calls.
        if (holdingObject != null)
        {
            if (holdingObject.GetComponent<MeleeWeaponeController>() is { } melee)
            {
                melee.TpsAttackEnd();
                melee.Release();
            }
            holdingObject.OnUnSlected();
            holdingObject = null;
        }
        if (characterDragger != null)
        {
            characterDragger.EndDragging();
            characterDragger = null;
        }
        if (currentHoldingWpController != null && currentHoldingWpController.IsDragControllable)
        {
            currentHoldingWpController.SetUnAttack();
            currentHoldingWpController = null;
        }
    }

    public void FistPointSingleClicked(Vector2 pos)
    {
        // An active placement owns the tap, so nothing is selected or spawned while it runs.
        if (Placement.IsActive || PressBeganOnUi || InCar)
            return;
        var spawner = SpawnObjectManager.Instance;
        if (!CastFromCamera(pos, out RaycastHit hit))
        {
            spawner?.CheckSpawn(pos);
            return;
        }

        _tapHits.Clear();
        // Sweeps a small sphere from the touched point outward along the surface normal, which
        // lets a tap just beside a target still find it.
        _tapHits.AddRange(Physics.SphereCastAll(hit.Point, TapSphereRadius, hit.Normal, touchDistance, hitMask,
            QueryTriggerInteraction.UseGlobal));
        bool titanTaken = false;
        var tapped = hit.Collider!.GameObject;

        // The first hit that decides the tap ends the method. Something no longer alive also
        // decides it, by returning without a spawn, so tapping a dead character does not drop an
        // item on it.
        foreach (var sphereHit in _tapHits)
        {
            var other = sphereHit.Collider;
            if (other == null)
                continue;
            if (other.GetComponent<RagdollDrag.Dragger>() is { } dragger)
            {
                if (dragger.Parent is { isAlive: true } character)
                {
                    characterDragger = dragger;
                    RecordGrabPoint(hit.Point);
                    TouchedObject();
                    InteractionManager.Instance?.SetInteractionObject(character.GetComponent<InteractionObject>());
                }
                return;
            }
            if (other.GetComponent<InteractionObject>() is { } interaction)
            {
                if (interaction.isAlive)
                {
                    InteractionManager.Instance?.SetInteractionObject(interaction);
                    TouchedObject();
                }
                return;
            }
            if (other.GetComponent<TitanControllerManager>() is { } titan)
            {
                if (!titan.isAlive)
                    return;
                GameManager.Instance?.ActiveTitanController(titan);
                TouchedObject();
                // The loop goes on after a titan, so a later hit may still select something; the
                // flag only keeps the tap from spawning as well.
                titanTaken = true;
            }
            // This check and the parent check below look at the object the camera ray hit, not at
            // the current sphere hit.
            if (tapped.GetComponent<RewardPickupItem>() is { } pickup)
            {
                pickup.CheckPickup();
                if (!titanTaken) spawner?.CheckSpawn(pos);
                return;
            }
            if (tapped.Transform.Parent?.GetComponent<InteractionObject>() is { } parentInteraction)
            {
                if (parentInteraction.isAlive)
                {
                    InteractionManager.Instance?.SetInteractionObject(parentInteraction);
                    TouchedObject();
                }
                return;
            }
        }
        if (!titanTaken)
            spawner?.CheckSpawn(pos);
    }

    /// <summary>The world point under a screen point, or the point far along its ray when nothing is there.</summary>
    public Vector3 GetPoitingScreenRayPosition(Vector2 poitingPos)
    {
        var camera = Camera.Main;
        // Without a main camera the result is the world origin, which callers cannot tell from a
        // real hit there.
        if (camera == null)
            return Vector3.Zero;
        var ray = camera.ScreenPointToRay(poitingPos);
        return Physics.Raycast(ray, out RaycastHit hit, PointingReach, hitMask)
            ? hit.Point
            : ray.Origin + ray.Direction.Normalized * PointingReach;
    }

    private bool CastFromCamera(Vector2 pos, out RaycastHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        // Success guarantees a camera and a non-null collider; callers rely on this when they use
        // hit.Collider without a check.
        return camera != null && Physics.Raycast(camera.ScreenPointToRay(pos), out hit, touchDistance, hitMask) && hit.Collider != null;
    }

    private void RecordGrabPoint(Vector3 point)
    {
        // Puts the holder at the touched point before the hold starts, so FollowFinger moves it
        // from there and not from where the last drag ended.
        if (holderRigidbody != null)
            holderRigidbody.Transform.Position = point;
        hitPoint = point;
    }

    private static void TouchedObject() => EventDispatcher<EventData>.DispatchEvent(ConstanceKeyword.OBJECT_TOUCH, new EventData());
}
