/*
 * Shows the catalogue by tab and arms the chosen item in SpawnObjectManager. selectCategories
 * filters totalObjects and has SpawnObject rebuild the buttons; a pressed button calls back into
 * SelectObject, which stores the item in the manager. The armed item lives there, while this panel
 * keeps only the highlights and the clear button in step with it. Events for attacks, touches and
 * drags disarm, and OBJECT_SPAWNED closes the panel.
 */
using Engine.Core;

/// <summary>
/// The in-game catalogue: category tabs and one button per item of the chosen tab. Choosing an item arms it for
/// the next world tap; reward items first play a rewarded ad. It closes on a spawn, on its close button and when
/// the spawn manager hides it, and every opening starts disarmed on the first tab.
/// </summary>
public class SpawnPanelDirect : MonoBehaviour
{
    public List<UISelectedButtton> categoriesButtons = new();
    public List<SpawnObject> totalObjects = new();
    public Transform? spawnTransform;
    public List<UISelectedButtton> spawnedItemObjects = new();
    public ButtonClick? closeButton;
    public GameObject? spawnObjectButtonPrefab;
    public UISelectedButtton? clearCurrentSelectedButton;

    protected override void Awake()
    {
        closeButton?.SetupButton(() =>
        {
            SpawnObjectManager.Instance?.ClearSelectObject();
            GameObject.SetActive(false);
        });
        // Disarms like the close button but leaves the panel open, so the highlight and the clear
        // button have to be reset here.
        clearCurrentSelectedButton?.SetupButton(() =>
        {
            SpawnObjectManager.Instance?.ClearSelectObject();
            UnselectItems();
            HideClearButton();
        });
        for (int i = 0; i < categoriesButtons.Count; i++)
        {
            // A copy per iteration: a lambda capturing i itself would see its final value, and
            // each tab would then ask for categoriesButtons.Count.
            int index = i;
            categoriesButtons[i].SetupButton(() => selectCategories(index));
        }
        // Registered from Awake to OnDestroy rather than while enabled, so the listeners stay in
        // place when the panel is hidden.
        EventDispatcher<SpawnObject>.AddListener(ConstanceKeyword.OBJECT_SPAWNED, OnSpawnObject);
        EventDispatcher<EventData>.AddListener(ConstanceKeyword.ATTACK_CLICK, OnAttackClick);
        EventDispatcher<EventData>.AddListener(ConstanceKeyword.OBJECT_TOUCH, OnTouchObject);
        EventDispatcher<object>.AddListener(ConstanceKeyword.START_DRAG_OBJECT, OnTouchObject);
    }

    protected override void OnDestroy()
    {
        EventDispatcher<SpawnObject>.RemoveListener(ConstanceKeyword.OBJECT_SPAWNED, OnSpawnObject);
        EventDispatcher<EventData>.RemoveListener(ConstanceKeyword.ATTACK_CLICK, OnAttackClick);
        EventDispatcher<EventData>.RemoveListener(ConstanceKeyword.OBJECT_TOUCH, OnTouchObject);
        EventDispatcher<object>.RemoveListener(ConstanceKeyword.START_DRAG_OBJECT, OnTouchObject);
    }

    // The clear button shows only while an item is armed from the panel, so a fresh opening hides it too.
    protected override void OnEnable()
    {
        Disarm();
        selectCategories(0);
    }

    /// <summary>
    /// The index is both a position in categoriesButtons and the numeric value of a category, so
    /// the order of the tab buttons must match the Categories enum.
    /// </summary>
    public void selectCategories(int index)
    {
        foreach (var tab in categoriesButtons)
            tab.SetUnSelected();
        if (index >= 0 && index < categoriesButtons.Count)
            categoriesButtons[index].SetSelected();
        else
            Log.Warning($"The spawn panel has no tab {index}; its items are listed without one.");
        SpawnObject(totalObjects.Where(o => o != null && (int)o.categories == index).ToList());
    }

    public void SpawnObject(List<SpawnObject> items)
    {
        foreach (var button in spawnedItemObjects)
            if (button != null) Destroy(button.GameObject);
        // Emptied before the template check, so a failed rebuild leaves no references to the
        // destroyed buttons.
        spawnedItemObjects.Clear();
        if (spawnObjectButtonPrefab == null || spawnTransform == null)
        {
            Log.Warning("The spawn panel has no item button template or list to put buttons in; no items are shown.");
            return;
        }
        foreach (var item in items)
        {
            var go = Instantiate(spawnObjectButtonPrefab, spawnTransform);
            if (go.GetComponent<UISelectedButtton>() is not { } button)
                continue;
            // This list keeps catalogue order, while SetupButton moves coloured cards to the front
            // of the display, so an index here need not match the place on screen.
            spawnedItemObjects.Add(button);
            // The item button reads these arguments by position: the item first, then the panel.
            button.SetupButton(null, item, this);
        }
    }

    /// <summary>
    /// Clears the old highlight but sets no new one; the pressed button marks itself after this
    /// returns.
    /// </summary>
    public void SelectObject(SpawnObject item)
    {
        UnselectItems();
        if (SpawnObjectManager.Instance is { } manager)
            manager.currentSelectedObject = item;
        if (clearCurrentSelectedButton != null)
            clearCurrentSelectedButton.GameObject.SetActive(true);
    }

    /// <summary>
    /// Resets the looks and closes without clearing the manager's armed item; the next opening
    /// clears it through OnEnable.
    /// </summary>
    public void OnSpawnObject(SpawnObject item)
    {
        UnselectItems();
        HideClearButton();
        GameObject.SetActive(false);
    }

    public void OnAttackClick(EventData data) => Disarm();

    public void OnTouchObject(EventData data) => Disarm();

    public void OnTouchObject(object? payload) => Disarm();

    /// <summary>Presses the item button at <paramref name="index"/> as a tap would.</summary>
    public void SelectItemInList(int index)
    {
        // Goes through ButtonClicked, so a reward item still asks for its ad; an index outside the
        // list is ignored.
        if (index >= 0 && index < spawnedItemObjects.Count)
            spawnedItemObjects[index].ButtonClicked();
    }

    private void Disarm()
    {
        SpawnObjectManager.Instance?.ClearSelectObject();
        UnselectItems();
        HideClearButton();
    }

    private void UnselectItems()
    {
        foreach (var button in spawnedItemObjects)
            if (button != null) button.SetUnSelected();
    }

    private void HideClearButton()
    {
        if (clearCurrentSelectedButton != null)
            clearCurrentSelectedButton.GameObject.SetActive(false);
    }
}
