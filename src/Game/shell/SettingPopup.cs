/*
 * Shows the settings record and writes the player's changes back into it. Each flag or level
 * handler changes the record first and then redraws the whole page from it, so the controls follow
 * the data and one choice can move several buttons. Nothing is copied for a later cancel: leaving
 * the page keeps the changes.
 */
using Engine.UI;
using Engine.UI.Navigation;

/// <summary>
/// The settings page. Flags change the live record at once (look and blood readers see them); sound, music,
/// quality and shadows are applied, and the record saved, when the page closes.
/// </summary>
public class SettingPopup : ModalPage
{
    public UISelectedButtton? sound;
    public UISelectedButtton? music;
    public UISelectedButtton? blood;
    public UISelectedButtton? shadow;
    public UISelectedButtton? invertX;
    public UISelectedButtton? invertY;
    public UISelectedButtton[] grapphicLevelButtons = Array.Empty<UISelectedButtton>();
    public Slider? mouseSensivity;

    /// <summary>
    /// Read afresh on each use, because a reset puts a new record object in place of the old one; a
    /// reference held across it would edit the discarded record.
    /// </summary>
    private static Setting.SettingData? Data => Setting.Instance?.currentSetting;

    protected override void WillEnter() => UpdateUI();

    public void UpdateUI()
    {
        var data = Data;
        if (data == null) return;
        // Set without notification, so that filling the slider does not count as a change by the
        // player.
        mouseSensivity?.SetValueWithoutNotify(data.mousSensivity);
        Show(invertX, data.invertX);
        Show(invertY, data.invertY);
        Show(sound, data.soundOn);
        Show(music, data.musicOn);
        Show(shadow, data.shadowOn);
        Show(blood, data.bloodOn);
        UpdateGraphicButtons(data.graphicLevel);
    }

    public void UpdateGraphicButtons(int OnIndex)
    {
        // All buttons are cleared first so that at most one ends up selected; an index outside the
        // array leaves none.
        foreach (var button in grapphicLevelButtons) button?.SetUnSelected();
        if (OnIndex >= 0 && OnIndex < grapphicLevelButtons.Length) grapphicLevelButtons[OnIndex]?.SetSelected();
    }

    public void ChangeSound() => Flip(sound, (d, v) => d.soundOn = v);
    public void ChangeMusic() => Flip(music, (d, v) => d.musicOn = v);
    public void ChangeBlood() => Flip(blood, (d, v) => d.bloodOn = v);
    public void ChangeShadow() => Flip(shadow, (d, v) => d.shadowOn = v);
    public void ChangeInvertX() => Flip(invertX, (d, v) => d.invertX = v);
    public void ChangeInvertY() => Flip(invertY, (d, v) => d.invertY = v);

    public void ChangeSensivity()
    {
        var data = Data;
        if (data != null && mouseSensivity != null) data.mousSensivity = mouseSensivity.Value;
    }

    public void ChangeGraphicLevel(int index)
    {
        var data = Data;
        if (data == null) return;
        data.graphicLevel = index;
        // A level is also a preset for two flags: choosing 0 turns shadows and blood off, 2 turns
        // both on. Each can still be flipped afterwards. Another index is stored without touching
        // them.
        switch (index)
        {
            case 2: data.shadowOn = true; data.bloodOn = true; break;
            case 1: data.shadowOn = false; data.bloodOn = true; break;
            case 0: data.shadowOn = false; data.bloodOn = false; break;
        }
        UpdateUI();
    }

    public void ResetDefault()
    {
        Setting.Instance?.ResetSetting();
        UpdateUI();
    }

    public void Close()
    {
        // ClosePopup returns without waiting for the animation, so the settings are applied while
        // the page is still leaving.
        MainNavigationController.Instance?.ClosePopup();
        Setting.Instance?.AppyChange();
    }

    /// <summary>
    /// The new value is the opposite of what the button shows, not of the record, which is why the
    /// redraw afterwards matters: it brings the button's state level with the data for the next
    /// click.
    /// </summary>
    private void Flip(UISelectedButtton? button, Action<Setting.SettingData, bool> set)
    {
        var data = Data;
        if (data == null) return;
        set(data, !(button != null && button.isOn));
        UpdateUI();
    }

    private static void Show(UISelectedButtton? button, bool on)
    {
        if (button == null) return;
        if (on) button.SetSelected();
        else button.SetUnSelected();
    }
}
