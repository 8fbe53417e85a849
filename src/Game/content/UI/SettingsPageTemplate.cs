/*
 * Builds the settings popup as a template and registers it under ResourceName. Build adds the
 * SettingPopup first, then creates the switches, level buttons and slider, storing each in a popup
 * field and binding it to a popup method. The switches are select buttons that send a plain click,
 * so the new state is not passed along with it.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The settings popup: six switches, the three graphic levels, the look sensitivity, reset and close.</summary>
public static class SettingsPageTemplate
{
    /// <summary>
    /// Serves as both the root's name and the key for Resources, so a lookup has to use this
    /// constant.
    /// </summary>
    public const string ResourceName = "Settings";

    /// <summary>
    /// These bounds limit the slider; its starting value of 5 has to stay between them.
    /// </summary>
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 10f;

    public static GameObject Build()
    {
        var root = ObjectTemplate.Create(ResourceName);
        var rootRect = UiKit.MakeRoot(root);
        var popup = root.AddComponent<SettingPopup>();

        var panel = UiKit.Element("Panel", rootRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 560));
        UiKit.PagePanel(panel);
        UiKit.Label("Title", panel, "SETTINGS", 34).RectTransform!.Let(t =>
            UIFactory.Place(t, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(400, 50)));

        var top = new Vector2(0f, 1f);
        // Offsets from the top left corner: Cell(1, 2) is (370, -230). Three rows fit, the last
        // ending at -286; a fourth would start at -300, on top of the Graphics row.
        Vector2 Cell(int col, int row) => new(40 + col * 330, -90 - row * 70);
        var size = new Vector2(310, 56);
        popup.sound = Switch(panel, "Sound", Cell(0, 0), size, popup, nameof(SettingPopup.ChangeSound));
        popup.music = Switch(panel, "Music", Cell(1, 0), size, popup, nameof(SettingPopup.ChangeMusic));
        popup.blood = Switch(panel, "Blood", Cell(0, 1), size, popup, nameof(SettingPopup.ChangeBlood));
        popup.shadow = Switch(panel, "Shadow", Cell(1, 1), size, popup, nameof(SettingPopup.ChangeShadow));
        popup.invertX = Switch(panel, "Invert X", Cell(0, 2), size, popup, nameof(SettingPopup.ChangeInvertX));
        popup.invertY = Switch(panel, "Invert Y", Cell(1, 2), size, popup, nameof(SettingPopup.ChangeInvertY));

        UiKit.Label("GraphicLabel", panel, "Graphics", 24, TextAnchor.MiddleLeft).RectTransform!.Let(t =>
            UIFactory.Place(t, top, new Vector2(40, -300), new Vector2(160, 56)));
        // The position in this array is the level number passed to ChangeGraphicLevel and the slot
        // in grapphicLevelButtons, so reordering the names changes what each button selects.
        string[] levels = { "Low", "Medium", "High" };
        popup.grapphicLevelButtons = new UISelectedButtton[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            // The buttons start at 200, 365 and 530; the last ends at 680, which keeps the 40
            // margin of the 720 wide panel.
            var b = UiKit.SelectButton($"Graphic{levels[i]}", panel, levels[i], top, new Vector2(200 + i * 165, -300), new Vector2(150, 56));
            // The value of i is passed at the call, so no copy is needed as it would be for a
            // lambda.
            b.onClick.AddPersistentListener(popup, nameof(SettingPopup.ChangeGraphicLevel), i);
            UiKit.Raise(b);
            popup.grapphicLevelButtons[i] = b;
        }

        UiKit.Label("SensitivityLabel", panel, "Look speed", 24, TextAnchor.MiddleLeft).RectTransform!.Let(t =>
            UIFactory.Place(t, top, new Vector2(40, -380), new Vector2(160, 48)));
        var slider = UIFactory.CreateSlider("Sensitivity", panel, new Vector2(460, 40), MinSensitivity, MaxSensitivity, 5f);
        // Four units lower than the label, which centres the 40 high slider on the 48 high text.
        UIFactory.Place(slider.RectTransform!, top, new Vector2(210, -384), new Vector2(460, 40));
        // Attached after the slider has its starting value, so building the page does not call
        // ChangeSensivity.
        slider.OnValueChanged.AddPersistentListener(popup, nameof(SettingPopup.ChangeSensivity));
        popup.mouseSensivity = slider;

        UiKit.Raise(UiKit.ActionButton("Reset", panel, "Reset", new Vector2(0f, 0f), new Vector2(40, 30), new Vector2(200, 60),
            popup, nameof(SettingPopup.ResetDefault)));
        UiKit.Raise(UiKit.ActionButton("Close", panel, "Close", new Vector2(1f, 0f), new Vector2(-40, 30), new Vector2(200, 60),
            popup, nameof(SettingPopup.Close)));
        return root;
    }

    /// <summary>
    /// Each call builds a new template before registering it.
    /// </summary>
    public static void Register() => Resources.Register(ResourceName, Build());

    /// <summary>
    /// The top left anchor is the one Cell's offsets are measured from, so positions have to come
    /// from Cell or follow the same rule.
    /// </summary>
    private static UISelectedButtton Switch(Transform parent, string label, Vector2 position, Vector2 size, SettingPopup popup, string method)
    {
        var b = UiKit.SelectButton(label.Replace(" ", ""), parent, label, new Vector2(0f, 1f), position, size);
        b.onClick.AddPersistentListener(popup, method);
        UiKit.Raise(b);
        return b;
    }
}
