/*
 * Builds the spawn panel's object tree in code and hands its pieces to a SpawnPanelDirect
 * component, which holds the state from then on. Build makes the inactive root first, then the
 * tabs, the close and clear buttons and the scroll view, and stores a reference to each in the
 * panel's fields. It creates no item cards: it passes on the catalogue list and one card template
 * from ItemButtonTemplate. No click listeners are attached here either.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The spawn panel on the HUD: a row of the eleven category tabs, a scrolling grid of item cards below them, a
/// close button and a clear button that shows while an item is armed. Hidden until the SPAWN button opens it.
/// </summary>
public static class SpawnPanelTemplate
{
    public static readonly Vector2 PanelSize = new(1180, 560);
    public static readonly Vector2 CardSize = new(124, 124);
    private const float TabHeight = 44f;

    public static SpawnPanelDirect Build(RectTransform hudRoot, List<SpawnObject> catalogue)
    {
        var root = UiKit.Element("SpawnPanel", hudRoot, new Vector2(0.5f, 0.5f), new Vector2(0, -20), PanelSize);
        // Switched off before the panel component is added, so its fields are filled while the
        // object is inactive.
        root.GameObject.SetActive(false);
        UiKit.PagePanel(root);
        var panel = root.GameObject.AddComponent<SpawnPanelDirect>();
        panel.totalObjects = catalogue;

        var names = Enum.GetNames<Categories>();
        // The 130 keeps the tab strip clear of the close button. Eleven names give (1180 - 130 -
        // 80) / 11, about 88 units a tab, so another category narrows every tab. Enum.GetNames
        // orders by value, so the buttons in categoriesButtons follow the enum's values.
        float tabWidth = (PanelSize.X - 130f - 8f * (names.Length - 1)) / names.Length;
        var tabs = UiKit.Element("Tabs", root, new Vector2(0f, 1f), new Vector2(12, -12), new Vector2(PanelSize.X - 130f, TabHeight));
        for (int i = 0; i < names.Length; i++)
        {
            var tab = UiKit.SelectButton(names[i], tabs, names[i], new Vector2(0f, 0.5f), new Vector2(i * (tabWidth + 8f), 0),
                new Vector2(tabWidth, TabHeight));
            SmallLabel(tab);
            panel.categoriesButtons.Add(tab);
        }

        var close = UiKit.Button("Close", root, "X", new Vector2(1f, 1f), new Vector2(-12, -12), new Vector2(52, TabHeight));
        panel.closeButton = close.GameObject.AddComponent<EventSender>();
        var clear = UiKit.SelectButton("ClearSelection", root, "CLEAR", new Vector2(1f, 0f), new Vector2(-12, 12), new Vector2(120, 44));
        clear.GameObject.SetActive(false);
        panel.clearCurrentSelectedButton = clear;

        // The height is 560 - 44 - 92 = 424. With its top 68 below the panel's, the grid ends 68
        // above the bottom edge, 12 clear of the top of the clear button.
        var grid = UIFactory.CreateScrollView("Items", root, new Vector2(PanelSize.X - 24, PanelSize.Y - TabHeight - 92));
        UIFactory.Place(grid.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0, -TabHeight - 24), new Vector2(PanelSize.X - 24, PanelSize.Y - TabHeight - 92));
        grid.Horizontal = false;
        // Cards in rows rather than the scroll view's single column.
        var content = grid.Content!.GameObject;
        // Removed at once rather than later, so the old layout group is gone before the grid group
        // joins the same object.
        EngineObject.DestroyImmediate(content.GetComponent<VerticalLayoutGroup>()!);
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardSize;
        layout.Spacing = new Vector2(12, 12);
        layout.Padding = new RectOffset(8, 8, 8, 8);
        panel.spawnTransform = grid.Content;
        panel.spawnObjectButtonPrefab = ItemButtonTemplate();
        return panel;
    }

    /// <summary>
    /// UiKit.Button gives a 44-high button a size of (int)14.96 = 14, and this sets 15 instead. A
    /// button without a text child is left alone.
    /// </summary>
    private static void SmallLabel(Component button)
    {
        var text = button.GetComponentInChildren<Text>();
        if (text != null) text.FontSize = 15;
    }

    /// <summary>One item: a dark tile with the coloured card, the icon on top and the ad badge in a corner.</summary>
    private static GameObject ItemButtonTemplate()
    {
        var item = UiKit.SelectTileTemplate<UIObjectSpawnSelectedButton>("SpawnItem", new Vector2(0.5f, 0.5f), CardSize, out var rect);

        var card = UIFactory.CreateImage("Card", rect, Color.White, SpriteFactory.RoundedPanel(14, "SpawnCard"));
        card.Type = ImageType.Sliced;
        UIFactory.Stretch(card.RectTransform!, new Vector2(8, 8), new Vector2(8, 8));
        // The card, icon and badge ignore raycasts so that clicks reach the button on the tile's
        // frame.
        card.RaycastTarget = false;
        item.card = card;

        var icon = UIFactory.CreateImage("Icon", rect, Color.White);
        UIFactory.Stretch(icon.RectTransform!, new Vector2(10, 10), new Vector2(10, 10));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.iconObject = icon;

        var badge = UIFactory.CreateImage("Reward", rect, new Color(1f, 0.78f, 0.1f, 1f), SpriteFactory.Circle(48, "RewardBadge"));
        UIFactory.Place(badge.RectTransform!, new Vector2(1f, 1f), new Vector2(-4, -4), new Vector2(38, 38));
        badge.RaycastTarget = false;
        var ad = UiKit.Label("Text", badge.RectTransform!, "AD", 16);
        ad.Color = new Color(0.15f, 0.1f, 0f, 1f);
        UIFactory.Stretch(ad.RectTransform!);
        badge.GameObject.SetActive(false);
        item.rewardIcon = badge.GameObject;
        return item.GameObject;
    }
}
