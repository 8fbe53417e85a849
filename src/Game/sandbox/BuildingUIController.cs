/*
 * Turns presses on the building panel into calls on Placement. Start creates the palette buttons
 * from blockDatas and wires the erase and close buttons; a palette button calls back into
 * ChoiseIndex, which moves the highlight and passes the block to Placement.SelectBlock. The
 * progress widgets are only held here: Placement drives them while the player aims.
 */
using Engine.Core;
using Engine.UI;

/// <summary>
/// The building panel: the block palette, the erase toggle, the place and close buttons, the blueprint
/// progress bar and the preset menu. While it shows, the rest of the HUD is hidden.
/// </summary>
public class BuildingUIController : ControllerInterface
{
    public BlockData[] blockDatas = [];
    public Transform? spawnTrans;
    public UISelectedButtton? earaseButton;
    public GameObject? buttonPrefab;
    public ButtonClick? closeBuildButton;
    public GameObject? progressBarObject;
    public Text? progressText;
    public Image? progressFilled;
    /// <summary>
    /// The panel's own copy of the erase state. Changing Placement.isEarase without EaraseClick
    /// would leave the toggle showing the other state.
    /// </summary>
    public bool earase;
    public List<ChoiseBlockButton> currentList = new();
    /// <summary>The blueprint menu, opened and closed by the panel's plans button.</summary>
    public PresetMenu? presetMenu;

    protected override void Start()
    {
        base.Start();
        if (buttonPrefab != null && spawnTrans != null)
        {
            foreach (var entry in blockDatas)
            {
                var button = Instantiate(buttonPrefab, spawnTrans).GetComponent<ChoiseBlockButton>();
                if (button == null) continue;
                // No click action is needed: the button's own ButtonClicked reaches the panel
                // through these arguments, whose order it relies on.
                button.SetupButton(null, entry, this);
                currentList.Add(button);
            }
        }
        // Show also does this, but it may run before the buttons exist and then has nothing to
        // highlight.
        ChooseFirst();
        if (earaseButton != null)
        {
            earaseButton.GameObject.SetActive(true);
            earaseButton.SetUnSelected();
            earaseButton.SetupButton(EaraseClick);
        }
        closeBuildButton?.SetupButton(CloseBuildClick);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        ChooseFirst();
        MainCanvas.Instance?.HideAllUI();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        MainCanvas.Instance?.UnHideAllUI();
    }

    public void ChoiseIndex(BlockData entry)
    {
        foreach (var button in currentList) button.SetUnSelected();
        // Entries are compared by reference, so two with equal contents are still told apart.
        foreach (var button in currentList)
            if (button.dat == entry) button.SetSelected();
        // The entry's block may be null; CreatBlock then places nothing.
        Placement.Instance?.SelectBlock(entry.block);
    }

    public void EaraseClick()
    {
        earase = !earase;
        if (earase) earaseButton?.SetSelected();
        else earaseButton?.SetUnSelected();
        Placement.Instance?.SetEarase(earase);
    }

    public void CloseBuildClick()
    {
        ToastMessageLogger.Instance?.LogMessage("Placing Object!");
        MainCanvas.Instance?.BuildingClick();
    }

    public void SpawnClick() => Placement.Instance?.SpawnClick();

    public void PresetMenuClick()
    {
        if (presetMenu == null) return;
        bool open = !presetMenu.GameObject.ActiveSelf;
        if (open) presetMenu.rotateButton?.GameObject.SetActive(true);
        presetMenu.GameObject.SetActive(open);
    }

    private void ChooseFirst()
    {
        // With an empty palette nothing is chosen and Placement keeps its present block.
        if (blockDatas.Length > 0) ChoiseIndex(blockDatas[0]);
    }
}
