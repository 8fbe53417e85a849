/*
 * Turns taps into spawned objects. The catalogue panel sets currentSelectedObject; CheckSpawn or
 * ForceSpawn then passes a screen point to Spawn, which checks the cooldown, aims a ray from the
 * main camera, copies the item's template and announces it with OBJECT_SPAWNED. A bounded queue
 * decides which older spawn has to go. Attack, touch and drag events disarm the item and hide the
 * panel, but Spawn itself leaves the item armed, so later taps can spawn it again.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;

/// <summary>
/// Spawns the armed catalogue item where a world tap points, at most once per <see cref="SpawnCooldown"/>, and
/// remembers the last <see cref="maxSpawnObject"/> spawns (older ones are destroyed, unless someone holds them).
/// Also keeps the live characters the AI searches for targets, and shows the first-spawn tutorial once.
/// </summary>
public class SpawnObjectManager : Singleton<SpawnObjectManager>
{
    public const string GuideKey = "SpawnObjectManagerGuide";
    public const string CooldownToast = "Came down!";
    public const float SpawnCooldown = 0.1f;

    /// <summary>
    /// Oldest first. An object destroyed elsewhere keeps its slot until it is dequeued, so it still
    /// counts towards maxSpawnObject.
    /// </summary>
    public Queue<GameObject> spawnObjectQueue = new();
    public int maxSpawnObject = 10;
    public ButtonClick? showSpawnPanelButton;
    /// <summary>
    /// Spawn replaces this list with a new one on each call, so read it through the field instead
    /// of keeping a reference.
    /// </summary>
    public List<GameObject> SpawnedCharacters = new();
    public float spawnDistance = 5f;
    /// <summary>
    /// Seconds since the last successful spawn. It starts at zero, so the cooldown also covers the
    /// first 0.1 seconds.
    /// </summary>
    public float spawnDelta;
    public float spawnOffset = 1f;
    public GameObject? guideObject;
    public SpawnPanelDirect? panel;
    public SpawnObject? currentSelectedObject;

    protected override void OnInitialize()
    {
        showSpawnPanelButton?.SetupButton(ShowPanel);
        // The dispatcher's payload type picks the OnObjectTouch overload; OnDestroy has to remove
        // the same three pairs of type and key.
        EventDispatcher<object>.AddListener(ConstanceKeyword.START_DRAG_OBJECT, OnObjectTouch);
        EventDispatcher<EventData>.AddListener(ConstanceKeyword.ATTACK_CLICK, OnObjectTouch);
        EventDispatcher<EventData>.AddListener(ConstanceKeyword.OBJECT_TOUCH, OnObjectTouch);
    }

    protected override void OnDestroy()
    {
        EventDispatcher<object>.RemoveListener(ConstanceKeyword.START_DRAG_OBJECT, OnObjectTouch);
        EventDispatcher<EventData>.RemoveListener(ConstanceKeyword.ATTACK_CLICK, OnObjectTouch);
        EventDispatcher<EventData>.RemoveListener(ConstanceKeyword.OBJECT_TOUCH, OnObjectTouch);
        base.OnDestroy();
    }

    protected override void Update() => spawnDelta += Time.DeltaTime;

    public void ShowPanel()
    {
        if (panel != null) panel.GameObject.SetActive(true);
    }

    public void ClearSelectObject() => currentSelectedObject = null;

    public void OnObjectTouch(object? payload) => HidePanelAndDisarm();

    public void OnObjectTouch(EventData payload) => HidePanelAndDisarm();

    private void HidePanelAndDisarm()
    {
        if (panel != null) panel.GameObject.SetActive(false);
        ClearSelectObject();
    }

    /// <summary>The first time a play scene with spawning finishes loading, shows the spawn tutorial.</summary>
    public void CheckTutorial()
    {
        // The presence of the key is what counts; its value is not read here.
        if (Preferences.HasKey(GuideKey))
            return;
        if (guideObject != null) guideObject.SetActive(true);
        Preferences.SetString(GuideKey, "1");
    }

    /// <summary>The spawn of a tap on the world that selected nothing.</summary>
    public void CheckSpawn(Vector2 screenPoint)
    {
        if (currentSelectedObject == null)
            return;
        var touches = TouchEventManager.Instance;
        if (touches != null && touches.lastClickOnUI)
            return;
        Spawn(screenPoint, logHeldEviction: false);
    }

    /// <summary>The tutorial's spawn at a given screen point, whatever the last press touched.</summary>
    public void ForceSpawn(Vector2 screenPoint)
    {
        if (currentSelectedObject == null)
            return;
        Spawn(screenPoint, logHeldEviction: true);
    }

    private void Spawn(Vector2 screenPoint, bool logHeldEviction)
    {
        // Both callers have already checked that an item is armed, which the null-forgiving
        // operator relies on.
        var item = currentSelectedObject!;
        // Comes before the early returns, so destroyed characters are dropped even when the spawn
        // is refused.
        SpawnedCharacters = SpawnedCharacters.Where(c => c != null).ToList();

        if (spawnDelta < SpawnCooldown)
        {
            ToastMessage._ShowAndroidToastMessage(CooldownToast);
            return;
        }

        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Warning("A spawn was asked for, but the scene has no main camera to aim it; nothing was spawned.");
            return;
        }
        if (item.spawnObject == null)
        {
            Log.Warning($"The catalogue item '{item.Name}' has no object to spawn; nothing was spawned.");
            return;
        }

        Ray ray = camera.ScreenPointToRay(screenPoint);
        // With the default values, a surface 3 units away puts the object 1 unit above the hit
        // point; with nothing hit within 5 units it appears in mid-air, 5 units along the ray.
        Vector3 position = Physics.Raycast(ray, out RaycastHit hit, spawnDistance)
            ? hit.Point + new Vector3(0f, spawnOffset, 0f)
            : ray.Origin + ray.Direction.Normalized * spawnDistance;

        var instance = Instantiate(item.spawnObject, position, item.spawnObject.Transform.Rotation);
        spawnObjectQueue.Enqueue(instance);
        if (item.categories == Categories.Characters)
            SpawnedCharacters.Add(instance);
        // Reached only by a successful spawn, so refused taps do not prolong the cooldown.
        spawnDelta = 0f;

        GameManager.Instance?.PlaySpawnEffect(position);
        EventDispatcher<SpawnObject>.DispatchEvent(ConstanceKeyword.OBJECT_SPAWNED, item);
        if (GoogleFirebase.instance is { } analytics) analytics.DropItemTrack(item.Name);

        // With a limit of 10, the eleventh spawn raises the count to 11 and the first one leaves.
        // Each spawn adds one entry, so removing one keeps the limit.
        if (spawnObjectQueue.Count > maxSpawnObject)
            Evict(spawnObjectQueue.Dequeue(), logHeldEviction);
    }

    // A weapon somebody holds is only forgotten, never destroyed.
    private static void Evict(GameObject oldest, bool logHeldEviction)
    {
        if (oldest == null)
            return;
        var weapon = oldest.GetComponent<WeaponController>();
        // On the ForceSpawn path this logs a departing weapon whether or not it is held; the
        // holder is checked afterwards.
        if (weapon != null && logHeldEviction)
            Log.Info($"{oldest.Name} left the spawn queue");
        if (weapon != null && weapon.holder != null)
            return;
        Destroy(oldest);
    }
}
