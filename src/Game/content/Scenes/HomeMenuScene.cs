/*
 * Builds the home menu scene from code: a small voxel backdrop under a turning camera, and over it
 * a canvas of tabs and cards. Build sets up the backdrop, then the overlay, settings and
 * monetization templates, and the menu last. The Tabs table drives the menu: each entry becomes a
 * tab button and a page, and each card a button bound by method name to the HomeScene component.
 * Objects whose components need data are kept inactive while they are filled in, then switched on.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Fendrel;
using Game.Content.Characters;
using Game.Content.Control;
using Game.Content.Models;
using Game.Content.Monetization;
using Game.Content.Shell;
using Game.Content.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The home menu (build index 1, "Home"): a voxel corner of town slowly turning behind the menu, a soldier idling in
/// front of it, and tabs of modes whose cards load play scenes behind the overlay; settings top right.
/// </summary>
public static class HomeMenuScene
{
    public const string SceneName = "Home";
    public const int BuildIndex = 1;

    /// <summary>A card of a tab: its label and what pressing it does on the home menu.</summary>
    public sealed record Card(string Label, string Method, int SceneIndex, bool Locked = false);

    /// <summary>
    /// The order here is the tab index given to HomeScene.SelectTab and the slot of each card on
    /// its page. Method must name a HomeScene method that takes the scene index, except
    /// LogNotAvaiable, which is bound without an argument; that is why the HARBOUR card can carry
    /// -1.
    /// </summary>
    public static readonly (string Tab, Card[] Cards)[] Tabs =
    {
        ("MAPS", new Card[] { new("TOWN", nameof(HomeScene.Play), TownScene.BuildIndex), new("HARBOUR", nameof(HomeScene.LogNotAvaiable), -1, Locked: true) }),
        ("LABS", new Card[]
        {
            new("VOXEL LAB", nameof(HomeScene.RewardToLoadScene), GameScenes.VoxelDemoIndex),
            new("LASER BLADE", nameof(HomeScene.Play), GameScenes.LaserDemoIndex),
            new("ANIMATIONS", nameof(HomeScene.Play), GameScenes.AnimationViewerIndex),
        }),
    };

    public static void Register() => SceneManager.Register(SceneName, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        Backdrop();
        // The boot scene calls this as well, so on the way from Boot to Home it runs a second time
        // in the same run.
        LoadingTemplate.Create();
        FirstPersonPlay.RegisterPages();
        SettingTemplate.Create();
        MonetizationTemplate.Install();
        Menu();
    }

    private static void Backdrop()
    {
        SceneLight.Sun(48f, -35f, 0.95f);
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.6f);
        RenderSettings.Fog = false;

        // The camera rides a slow turntable around the corner of town.
        var pivot = new GameObject("Turntable");
        // At 4 degrees per second a full turn takes 90 seconds.
        pivot.AddComponent<DemoSpinner>().DegreesPerSecond = 4f;
        var camera = new GameObject("Main Camera", pivot.Transform) { Tag = Camera.MainCameraTag };
        // The pivot stays at the origin, so the camera, as its child, circles at a radius of 19
        // and a height of 5.5.
        camera.Transform.LocalPosition = new Vector3(0f, 5.5f, -19f);
        // Aimed once, before any turning. The aim then turns with the pivot, so the point looked
        // at circles too, staying 2 units past the centre.
        camera.Transform.LookAt(new Vector3(0f, 2.5f, 2f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var material = VoxelMaterial.Create("Home Backdrop");
        var footprints = new ModelFootprints();
        Model(ModelPaths.GroundPlaza, ModelLibrary.BuildingVoxelSize, new Vector3(0f, 0f, 0f), 0f, material, footprints);
        Model(ModelPaths.Building(BuildingKind.Tower, BuildingMaterial.Brick), ModelLibrary.BuildingVoxelSize, new Vector3(-3f, 0f, 8f), 20f, material, footprints);
        Model(ModelPaths.Building(BuildingKind.SmallHouse, BuildingMaterial.Plaster), ModelLibrary.BuildingVoxelSize, new Vector3(5.5f, 0f, 6f), -15f, material, footprints);
        Model(ModelPaths.TreeBroadleaf, ModelLibrary.PropVoxelSize, new Vector3(0.8f, 0f, 8f), 0f, material, footprints);
        Model(ModelPaths.CrateWood, ModelLibrary.PropVoxelSize, new Vector3(-1.6f, 0f, -1.2f), 12f, material, footprints);
        Model(ModelPaths.BarrelRed, ModelLibrary.PropVoxelSize, new Vector3(2.2f, 0f, -1.5f), 0f, material, footprints);

        var soldier = CharacterRig.Human(ModelPaths.HumanSoldier);
        soldier.Root.Name = "Soldier";
        // Turned half around to face -z, the side on which the camera starts.
        soldier.Root.Transform.SetPositionAndRotation(new Vector3(0.4f, 0f, -0.6f), Quaternion.Euler(0f, 180f, 0f));
        soldier.Root.AddComponent<Animator>().Controller = CharacterAnimators.Human;
    }

    /// <summary>A mesh-only voxel model standing with its bottom centre on <paramref name="at"/>.</summary>
    private static void Model(string path, float voxelSize, Vector3 at, float yaw, Material material, ModelFootprints footprints)
    {
        // An unresolved path and a missing file both end as null, so a missing model costs one
        // warning and a gap in the backdrop, not the whole menu.
        var bytes = Engine.Storage.StreamingAssets.PathOf(path) is { } full && File.Exists(full) ? File.ReadAllBytes(full) : null;
        if (bytes == null)
        {
            Log.Warning($"The home backdrop has no model at '{path}'; it is left out.");
            return;
        }
        var go = new GameObject(Path.GetFileNameWithoutExtension(path));
        // Inactive until its fields are set, so the VoxelObject does not wake without its bytes,
        // scale and material.
        go.SetActive(false);
        // The footprint turns the wanted bottom centre into a root position. It needs the same yaw
        // and voxel size that the object gets, or the model would stand beside its spot.
        go.Transform.SetPositionAndRotation(footprints.Get(path).PositionFor(at, yaw, voxelSize), Quaternion.Euler(0f, yaw, 0f));
        var vo = go.AddComponent<VoxelObject>();
        vo.voxelData = new ByteStored { voxel_bytes = bytes };
        vo.path = path;
        vo.objectScale = voxelSize;
        // Pure scenery: a mesh is built, but no collider.
        vo.meshOnly = true;
        vo.createCollider = false;
        vo.material = material;
        go.SetActive(true);
    }

    private static void Menu()
    {
        var canvas = UIFactory.CreateCanvas("HomeCanvas", UiKit.ReferenceResolution, sortingOrder: 10);
        var root = canvas.RectTransform!;
        var go = canvas.GameObject;
        // The canvas sleeps until the end of this method, so HomeScene wakes with its tab lists
        // complete and its buttons bound.
        go.SetActive(false);
        var home = go.AddComponent<HomeScene>();

        var title = UiKit.Label("Title", root, LoadingTemplate.Title, 56);
        UIFactory.Place(title.RectTransform!, new Vector2(0f, 1f), new Vector2(40, -30), new Vector2(640, 80));
        title.Alignment = TextAnchor.MiddleLeft;
        title.FontStyle = FontStyle.Bold;
        title.Color = new Color(1f, 0.82f, 0.3f, 1f);

        UiKit.ActionButton("SettingButton", root, "SETTINGS", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(160, 56), home,
            nameof(HomeScene.ShowSetting));
        // Built before its button because the button's listener needs the panel object as target.
        var graphics = GraphicsPanelTemplate.Build(root);
        var graphicsButton = UiKit.Button("GraphicsButton", root, "GRAPHICS", new Vector2(1f, 1f), new Vector2(-200, -30), new Vector2(160, 56))
            .GameObject.AddComponent<EventSender>();
        // Bound to SetActive with a fixed true, so this button only opens the panel; closing it is
        // not its job.
        graphicsButton.onClick.AddPersistentListener(graphics.GameObject, nameof(GameObject.SetActive), true);
        go.AddComponent<Load_Settings>().isFirstScene = true;

        for (int t = 0; t < Tabs.Length; t++)
        {
            var (name, cards) = Tabs[t];
            // A step of 170 for a width of 160 leaves gaps of 10: MAPS starts at x 40, LABS at
            // 210.
            var tab = UiKit.SelectButton(name + "Tab", root, name, new Vector2(0f, 1f), new Vector2(40 + t * 170, -130), new Vector2(160, 52));
            int index = t;
            tab.onClick.AddPersistentListener(home, nameof(HomeScene.SelectTab), index);
            // tabButtons and tabObjects are filled once per pass, so the same index in both means
            // the same tab. Skipping one of the two additions would pair buttons with the wrong
            // pages.
            home.tabButtons.Add(tab);

            // All pages take the same rectangle, so only one should be active at a time.
            var page = UiKit.Element(name + "Page", root, new Vector2(0f, 0f), new Vector2(40, 60), new Vector2(1200, 420));
            for (int c = 0; c < cards.Length; c++)
                CardButton(page, cards[c], c, home);
            home.tabObjects.Add(page.GameObject);
        }

        // Later siblings draw over earlier ones. The panel was built before the tabs and pages and
        // would otherwise open beneath them.
        graphics.Transform.SetAsLastSibling();
        ToastTemplates.AddLogger(canvas);
        UiKit.Fill("Navigation", root).GameObject.AddComponent<MainNavigationController>();
        go.SetActive(true);
    }

    /// <summary>
    /// Cards are 280 wide at steps of 300. Four fit the page's width of 1200, the last ending at
    /// 1180; a fifth would start at its right edge.
    /// </summary>
    private static void CardButton(RectTransform page, Card card, int slot, HomeScene home)
    {
        var button = UiKit.Button(card.Label, page, card.Label, new Vector2(0f, 0f), new Vector2(slot * 300, 0), new Vector2(280, 180));
        var label = button.GetComponentInChildren<Text>();
        if (label != null) label.FontSize = 30;
        // Locked only greys the card. The button still takes presses, and what a press does
        // depends on Method alone.
        if (card.Locked && button.GetComponent<Image>() is { } image) image.Color = new Color(0.6f, 0.6f, 0.6f, 0.8f);
        // The bound arguments must suit the method: LogNotAvaiable gets none, while VOXEL LAB
        // calls RewardToLoadScene with 3.
        if (card.Method == nameof(HomeScene.LogNotAvaiable))
            button.OnClick.AddPersistentListener(home, card.Method);
        else
            button.OnClick.AddPersistentListener(home, card.Method, card.SceneIndex);
    }
}
