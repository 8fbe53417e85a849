/*
 * Builds the building panel under a given HUD root and wires it to one BuildingUIController. Build
 * creates the panel, adds the controller, then fills the controller's fields with the palette row,
 * the buttons, the progress bar and the blueprint menu, and returns it with the panel hidden. The
 * private helpers make the parts that start hidden, while Backed gives three of them the same
 * sliced backdrop. AddPresets is a separate step that needs a PresetMenu, such as the one Build
 * leaves in controller.presetMenu.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The building panel across the top of the HUD, below the BUILD button (the pad keeps the bottom corners): the
/// block palette, ERASE, PLACE, PLANS (the blueprint menu) and DONE; below it the blueprint progress bar and the
/// blueprint menu, both hidden until needed.
/// </summary>
public static class BuildingPanelTemplate
{
    public const float PaletteButtonSize = 56f;
    private static readonly Vector2 ButtonSize = new(88, 54);

    /// <summary>
    /// The controller is added before the parts because the button bindings and BuildProgressBar
    /// take it as an argument. PLACE and PLANS are bound here; ERASE and DONE are only handed over
    /// through controller fields, with no listener attached.
    /// </summary>
    public static BuildingUIController Build(RectTransform root)
    {
        var panel = Backed("BuildingPanel", root, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(730, 74));
        var controller = panel.GameObject.AddComponent<BuildingUIController>();

        // Width for five buttons and the four gaps between them: 5 * 56 + 4 * 5 = 300. Starting at
        // 10, the row ends at 310, before ERASE at 328. The 5 in the gap term has to match
        // row.Spacing.
        var palette = UiKit.Element("Palette", panel, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(5 * PaletteButtonSize + 4 * 5, PaletteButtonSize));
        var row = palette.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 5f;
        // Without forced expansion the buttons keep their own size and pack from the left, rather
        // than spreading over the 300 units.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        controller.spawnTrans = palette;
        controller.buttonPrefab = BlockButtonTemplate();

        // Offsets step by the button width plus a gap of 8: 328 + 88 + 8 = 424, then 520 for the
        // wider PLANS.
        var left = new Vector2(0f, 0.5f);
        controller.earaseButton = UiKit.SelectButton("EraseButton", panel, "ERASE", left, new Vector2(328, 0), ButtonSize);
        UiKit.ActionButton("PlaceButton", panel, "PLACE", left, new Vector2(424, 0), ButtonSize, controller, nameof(BuildingUIController.SpawnClick));
        UiKit.ActionButton("PlansButton", panel, "PLANS", left, new Vector2(520, 0), new Vector2(104, 54), controller, nameof(BuildingUIController.PresetMenuClick));
        var close = UiKit.Button("CloseButton", panel, "DONE", new Vector2(1f, 0.5f), new Vector2(-10, 0), ButtonSize);
        controller.closeBuildButton = close.GameObject.AddComponent<ButtonClick>();

        controller.progressBarObject = BuildProgressBar(panel, controller);
        controller.presetMenu = BuildPresetMenu(panel);
        // Hides the children too. The progress bar and menu also carry their own inactive flag, so
        // showing the panel does not reveal them.
        panel.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>One button per blueprint in the menu's row, each choosing its preset.</summary>
    public static void AddPresets(PresetMenu menu, BuildingPresetData[] presets)
    {
        // An empty array gives a menu without preset buttons; a null one throws at presets.Length.
        // Each preset takes 104 units of a menu 600 wide, whose right end holds ROTATE and SET
        // DOWN.
        menu.presetData = presets;
        var buttons = new UISelectedButtton[presets.Length];
        for (int i = 0; i < presets.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, so every button would
            // otherwise choose presets.Length.
            int index = i;
            buttons[i] = UiKit.SelectButton("Preset" + presets[i].name, menu.Transform, presets[i].name, new Vector2(0f, 0.5f),
                new Vector2(10 + i * 104, 0), new Vector2(96, 50));
            buttons[i].SetupButton(() => menu.ChoisePreset(index));
        }
        menu.presetButtons = buttons;
    }

    /// <summary>An element on the HUD's dark rounded backdrop.</summary>
    private static RectTransform Backed(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiKit.Element(name, parent, anchor, position, size);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Sprite = UiKit.NormalSprite;
        bg.Type = ImageType.Sliced;
        return rt;
    }

    /// <summary>
    /// Returned without being put in the palette row; Build passes it on as
    /// controller.buttonPrefab. The icon ignores raycasts so that it does not take touches from the
    /// button beneath.
    /// </summary>
    private static GameObject BlockButtonTemplate()
    {
        var choice = UiKit.SelectTileTemplate<ChoiseBlockButton>("BlockButton", new Vector2(0f, 0.5f),
            new Vector2(PaletteButtonSize, PaletteButtonSize), out var rt);
        var icon = UIFactory.CreateImage("Icon", rt, Color.White);
        UIFactory.Stretch(icon.RectTransform!, new Vector2(7, 7), new Vector2(7, 7));
        icon.RaycastTarget = false;
        choice.icon = icon;
        return choice.GameObject;
    }

    private static GameObject BuildProgressBar(RectTransform panel, BuildingUIController controller)
    {
        var bar = Backed("ProgressBar", panel, new Vector2(0.5f, 0f), new Vector2(0, -42), new Vector2(440, 34));
        controller.progressFilled = UiKit.BarFill("Filled", bar, UiKit.Selected, 4f);
        // The starting text comes from the same formatter as Placement's progress, so the text for
        // zero is not written out a second time here.
        var text = UiKit.Label("Text", bar, Placement.ProgressText(0f), 20);
        UIFactory.Stretch(text.RectTransform!);
        controller.progressText = text;
        bar.GameObject.SetActive(false);
        return bar.GameObject;
    }

    private static PresetMenu BuildPresetMenu(RectTransform panel)
    {
        var rt = Backed("PresetMenu", panel, new Vector2(0.5f, 0f), new Vector2(0, -116), new Vector2(600, 66));
        var menu = rt.GameObject.AddComponent<PresetMenu>();
        var right = new Vector2(1f, 0.5f);
        menu.rotateButton = UiKit.ActionButton("RotateButton", rt, "ROTATE", right, new Vector2(-10, 0), new Vector2(110, 50), menu, nameof(PresetMenu.Rotate));
        // Shares the object name PlaceButton with the panel's own PLACE button, so a search by
        // name alone can find either.
        menu.placeButton = UiKit.ActionButton("PlaceButton", rt, "SET DOWN", right, new Vector2(-128, 0), new Vector2(120, 50), menu, nameof(PresetMenu.Place));
        menu.placeButton.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return menu;
    }
}
