using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Game.Content.Monetization;
using Game.Content.Sandbox;
using Game.Content.Shell;
using Game.Content.UI;

namespace Game.Content.Control;

/// <summary>
/// Puts first-person play into the scene being built: main camera with its brain, settings, touch events and
/// look, the HUD with its page layer, the player rig with its pad and camera, and the game manager, which
/// starts the player in first person when the scene wakes. Call it from a play scene's builder.
/// </summary>
public static class FirstPersonPlay
{
    public static GameManager Install(Vector3 spawnPosition, Quaternion spawnRotation, params Vector3[] respawnPoints)
    {
        RegisterPages();
        var mainCamera = EnsureMainCamera();

        SettingTemplate.Create();
        // Play scenes apply the stored graphics options; the screen size and sampling were set by the first scene.
        new GameObject("Load_Settings").AddComponent<Load_Settings>().isFirstScene = false;
        new GameObject("TouchEventManager").AddComponent<TouchEventManager>();
        new GameObject("ScreenDragListener").AddComponent<ScreenDragListener>();
        var touch = new GameObject("TouchInteractiveManager").AddComponent<TouchInteractiveManager>();
        new GameObject("InteractionManager").AddComponent<InteractionManager>();
        new GameObject("ConfirmDialogManager").AddComponent<ConfirmDialogManager>();
        new GameObject("WeaponeManager").AddComponent<WeaponeManager>();
        MonetizationTemplate.Install();
        var hud = HudBuilder.Build();
        BuildingSetup.Install(hud);

        var rig = FirstPersonRigBuilder.Build(spawnPosition, spawnRotation, FpsPadTemplate.Build(), FirstPersonRigBuilder.BuildCameraTemplate());
        var arms = FirstPersonRigBuilder.BuildArms(rig);
        rig.weaponeCamera = FirstPersonRigBuilder.BuildWeaponCamera(mainCamera);
        var third = new GameObject("CharacterThirdController");
        third.AddComponent<CharacterThirdController>();

        var points = respawnPoints.Length > 0 ? respawnPoints : new[] { spawnPosition };
        var respawnRoot = new GameObject("RespawnPoints");
        var respawns = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject($"Respawn{i}", respawnRoot.Transform);
            p.Transform.Position = points[i];
            respawns[i] = p.Transform;
        }

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.respawnPositions = respawns;
        manager.FpsWpObject = arms;
        manager.freelookController = rig;
        manager.characterThirdController = third.GetComponent<CharacterThirdController>();
        SpawnSetup.Install(hud, manager, touch);
        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>Page templates the play scene opens by name; registering again replaces them.</summary>
    public static void RegisterPages()
    {
        SettingsPageTemplate.Register();
        DialogPageTemplate.Register();
        DeathPageTemplate.Register();
        if (!Resources.Contains(GameConfiguration.ResourceName))
            Resources.Register(GameConfiguration.ResourceName, new GameConfiguration());
    }

    private static Camera EnsureMainCamera()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = go.AddComponent<Camera>();
        }
        camera.NearClipPlane = 0.05f;
        if (camera.GetComponent<CameraBrain>() == null) camera.GameObject.AddComponent<CameraBrain>();
        return camera;
    }
}
