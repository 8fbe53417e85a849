/*
 * Builds the graphics panel below a given parent and returns its Settings_Menu with the panel
 * still hidden. Build places the controls on a grid of two columns, and the Switch and List
 * helpers create each control and bind its change event to the menu method named by the caller.
 * The controls are also stored in the menu's fields, so both sides refer to the same objects.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Settings;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The graphics panel: seven switches (frame-time label, bloom, post effects, fog, dynamic resolution, vertical
/// sync, HDR) and three lists (quality level, resolution, anti-aliasing), each saved and applied as it changes.
/// </summary>
public static class GraphicsPanelTemplate
{
    /// <summary>
    /// Order matters here and in Samplings: a dropdown reports the position of the choice, not its
    /// text, so "70 %" arrives as 1.
    /// </summary>
    public static readonly string[] Resolutions = { "Full", "70 %", "50 %", "Lowest" };
    public static readonly string[] Samplings = { "Off", "2x", "4x", "8x" };

    public static Settings_Menu Build(RectTransform parent)
    {
        var panel = UiKit.Element("GraphicsPanel", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 540));
        // Hidden before Settings_Menu is added, so that code run on enabling does not meet fields
        // that are still empty. The panel is not shown again here.
        panel.GameObject.SetActive(false);
        UiKit.PagePanel(panel);
        var menu = panel.GameObject.AddComponent<Settings_Menu>();
        UiKit.Label("Title", panel, "GRAPHICS", 34).RectTransform!.Let(t =>
            UIFactory.Place(t, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(400, 50)));

        // Offsets from the panel's top left corner, with y falling as rows go down: Cell(1, 2) is
        // (390, -210). Row 5 starts at -396 and its 46 high list ends at -442, just above Close at
        // -460, so a sixth row in the right column would run into that button.
        Vector2 Cell(int col, int row) => new(40 + col * 350, -86 - row * 62);
        menu.displayFPS = Switch(panel, "Frame time", Cell(0, 0), menu, nameof(Settings_Menu.Set_Display_FPS));
        menu.bloomEffect = Switch(panel, "Bloom", Cell(1, 0), menu, nameof(Settings_Menu.Set_Bloom_Effect));
        menu.postEffects = Switch(panel, "Post effects", Cell(0, 1), menu, nameof(Settings_Menu.Set_Post_Effects));
        menu.fogEffect = Switch(panel, "Fog", Cell(1, 1), menu, nameof(Settings_Menu.Set_Fog_Effect));
        menu.dynamicResolution = Switch(panel, "Dynamic resolution", Cell(0, 2), menu, nameof(Settings_Menu.Set_Dynamic_Resolution));
        menu.vSync = Switch(panel, "Vertical sync", Cell(1, 2), menu, nameof(Settings_Menu.Set_vSync));
        menu.HDR = Switch(panel, "HDR", Cell(0, 3), menu, nameof(Settings_Menu.Set_HDR));

        // The options are read once, when the panel is built.
        menu.qualityLevel = List(panel, "Quality", Cell(0, 4), QualitySettings.Names, menu, nameof(Settings_Menu.Set_Quality_Level));
        menu.resolutionQuality = List(panel, "Resolution", Cell(1, 4), Resolutions, menu, nameof(Settings_Menu.Set_Resolution_Quality));
        menu.antiAliasing = List(panel, "Anti-aliasing", Cell(0, 5), Samplings, menu, nameof(Settings_Menu.Set_Anti_Aliasing));

        var close = UiKit.Button("Close", panel, "Close", new Vector2(1f, 0f), new Vector2(-40, 24), new Vector2(180, 56))
            .GameObject.AddComponent<EventSender>();
        // The panel is passed as a fixed argument, telling the method which object to act on.
        close.onClick.AddPersistentListener(menu, nameof(Settings_Menu.Disable_Object), panel.GameObject);
        UiKit.Raise(close);
        return menu;
    }

    private static Toggle Switch(RectTransform panel, string label, Vector2 at, Settings_Menu menu, string method)
    {
        // The object name is the label without spaces, as in "Frametime".
        var toggle = UIFactory.CreateToggle(label.Replace(" ", ""), panel, label, new Vector2(320, 50));
        UIFactory.Place(toggle.RectTransform!, new Vector2(0f, 1f), at, new Vector2(320, 50));
        if (toggle.GetComponentInChildren<Text>() is { } text) text.Color = UiKit.LabelColor;
        // Bound after creation, so setting up the toggle does not call the menu.
        toggle.OnValueChanged.AddPersistentListener(menu, method);
        return toggle;
    }

    private static Dropdown List(RectTransform panel, string label, Vector2 at, string[] options, Settings_Menu menu, string method)
    {
        UiKit.Label(label + "Label", panel, label, 22, TextAnchor.MiddleLeft).RectTransform!.Let(t =>
            UIFactory.Place(t, new Vector2(0f, 1f), at, new Vector2(150, 46)));
        var list = UIFactory.CreateDropdown(label, panel, new Vector2(170, 46), options);
        // Shifted by the label's width of 150; with 170 for the list, the pair is 320 wide, the
        // same as a switch.
        UIFactory.Place(list.RectTransform!, new Vector2(0f, 1f), at + new Vector2(150, 0), new Vector2(170, 46));
        list.OnValueChanged.AddPersistentListener(menu, method);
        return list;
    }
}
