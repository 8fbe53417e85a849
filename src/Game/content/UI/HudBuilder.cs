using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The play scene's HUD canvas: pad area, blood flash, scope overlay, the FIGHT / BUILD / SPAWN row at the top
/// centre, the menu (home, reload, settings) top right, the building panel, floating toasts and the page layer.
/// </summary>
public static class HudBuilder
{
    /// <summary>Where the SPAWN button sits below the HUD canvas; the spawn manager binds it to the spawn panel.</summary>
    public const string SpawnButtonPath = "TopBar/SpawnButton";

    public static MainCanvas Build()
    {
        var canvas = UIFactory.CreateCanvas("MainCanvas", UiKit.ReferenceResolution, sortingOrder: 10);
        // The whole layout stays on screen at any window shape; wider or taller windows only add room at the edges.
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        var root = canvas.RectTransform!;
        var go = canvas.GameObject;
        go.SetActive(false);
        var hud = go.AddComponent<MainCanvas>();

        var pads = UiKit.Fill("Controller", root);
        hud.controllerUiTransform = pads;

        var flash = UIFactory.CreateImage("BloodFlash", root, new Color(0.8f, 0f, 0f, 0f));
        UIFactory.Stretch(flash.RectTransform!);
        flash.RaycastTarget = false;
        hud.bloodFlash = flash;

        var scope = UiKit.Fill("SniperHub", root);
        var ring = UIFactory.CreateImage("Scope", scope, new Color(0f, 0f, 0f, 0.85f), SpriteFactory.Ring(256, 40f));
        UIFactory.Place(ring.RectTransform!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 700));
        ring.RaycastTarget = false;
        hud.sniperHub = scope.GameObject.AddComponent<CanvasGroup>();
        hud.sniperHub.BlocksRaycasts = false;
        scope.GameObject.SetActive(false);

        var top = new Vector2(0.5f, 1f);
        var topBar = UiKit.Element("TopBar", root, top, new Vector2(0, -16), new Vector2(460, 56));
        hud.fightButton = UiKit.SelectButton("FightButton", topBar, "FIGHT", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(140, 56));
        var building = UiKit.Button("BuildingButton", root, "BUILD", top, new Vector2(0, -16), new Vector2(140, 56));
        hud.buildingButton = building.GameObject.AddComponent<EventSender>();
        UiKit.Button("SpawnButton", topBar, "SPAWN", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(140, 56))
            .GameObject.AddComponent<EventSender>();

        var menu = UiKit.Element("Menu", root, new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(390, 50));
        var right = new Vector2(1f, 0.5f);
        UiKit.ActionButton("SettingButton", menu, "SETTINGS", right, Vector2.Zero, new Vector2(130, 50), hud, nameof(MainCanvas.SettingClick));
        UiKit.ActionButton("ReloadButton", menu, "RELOAD", right, new Vector2(-140, 0), new Vector2(110, 50), hud, nameof(MainCanvas.ReloadScene));
        UiKit.ActionButton("HomeButton", menu, "HOME", right, new Vector2(-260, 0), new Vector2(110, 50), hud, nameof(MainCanvas.HomeClick));
        hud.menuObject = menu.GameObject;

        hud.buildingUIController = BuildBuildingPanel(root, hud);
        // The pad stays while building (only its action buttons go), so the player can walk to where blocks go.
        hud.UITransforms = new[] { topBar.GameObject, menu.GameObject };

        var toasts = UiKit.Element("Toasts", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 60));
        var logger = toasts.GameObject.AddComponent<ToastMessageLogger>();
        logger.newmessageObject = BuildToastTemplate();

        var navigation = UiKit.Fill("Navigation", root);
        navigation.GameObject.AddComponent<MainNavigationController>();
        go.SetActive(true);
        return hud;
    }

    private static BuildingUIController BuildBuildingPanel(RectTransform root, MainCanvas hud)
    {
        var panel = UiKit.Element("BuildingPanel", root, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(520, 70));
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Sprite = UiKit.NormalSprite;
        bg.Type = ImageType.Sliced;
        UiKit.Label("Title", panel, "BUILDING MODE", 26, TextAnchor.MiddleLeft).RectTransform!.Let(t =>
            UIFactory.Place(t, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(300, 60)));
        UiKit.ActionButton("Close", panel, "DONE", new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(130, 52), hud,
            nameof(MainCanvas.BuildingClick));
        var controller = panel.GameObject.AddComponent<BuildingUIController>();
        panel.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>White text on a dark rounded backdrop, which the logger sizes to the message.</summary>
    private static GameObject BuildToastTemplate()
    {
        var template = ObjectTemplate.Create("Toast");
        var rect = UiKit.MakeRoot(template);
        UIFactory.Place(rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 56));
        var backdrop = UIFactory.CreateImage("Backdrop", rect, Color.White, UiKit.PanelSprite);
        UIFactory.Place(backdrop.RectTransform!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 56));
        backdrop.Color = new Color(1f, 1f, 1f, 0.8f);
        backdrop.RaycastTarget = false;
        var text = UiKit.Label("Text", rect, "", 34);
        UIFactory.Stretch(text.RectTransform!);
        return template;
    }
}
