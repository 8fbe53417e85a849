/*
 * Drives the choice of one building blueprint. A press on a preset hands its data to the Placement
 * singleton to be shown, and a second press on the same one withdraws it. currentIndex carries the
 * choice between presses; Place commits the shown blueprint, then resets the choice and closes the
 * menu.
 */
using Engine.Core;

/// <summary>The blueprint picker of the building panel: one two-state button per preset, and place and rotate.</summary>
public class PresetMenu : MonoBehaviour
{
    /// <summary>
    /// Matches no preset while presetData has fewer than 1000 entries; the initial 9999 of
    /// currentIndex works the same way.
    /// </summary>
    public const int NoChoice = 999;

    public UISelectedButtton[] presetButtons = [];
    public BuildingPresetData[] presetData = [];
    public ButtonClick? placeButton;
    public ButtonClick? rotateButton;
    public int currentIndex = 9999;

    protected override void OnEnable() => UnselectAll();

    protected override void OnDisable()
    {
        // A blueprint still being positioned goes with the menu.
        if (Placement.Exists()) Placement.Instance?.SetPresetClear();
    }

    public void ChoisePreset(int index)
    {
        if (index < 0 || index >= presetData.Length) return;
        UnselectAll();
        // With preset 2 shown, pressing 3 swaps to 3, while pressing 2 again withdraws it and
        // stores 999.
        if (index != currentIndex)
        {
            if (index < presetButtons.Length) presetButtons[index].SetSelected();
            Placement.Instance?.SetPresetShow(presetData[index]);
            currentIndex = index;
            placeButton?.GameObject.SetActive(true);
        }
        else
        {
            Placement.Instance?.SetPresetClear();
            placeButton?.GameObject.SetActive(false);
            currentIndex = NoChoice;
        }
    }

    public void Rotate() => Placement.Instance?.RotateClick();

    public void Place()
    {
        var placement = Placement.Instance;
        // Has to run before SetPresetClear, which drops the blueprint being positioned.
        placement?.PlacePreset();
        UnselectAll();
        placement?.SetPresetClear();
        placeButton?.GameObject.SetActive(false);
        rotateButton?.GameObject.SetActive(false);
        currentIndex = NoChoice;
        GameObject.SetActive(false);
    }

    private void UnselectAll()
    {
        foreach (var button in presetButtons)
            if (button != null) button.SetUnSelected();
    }
}
