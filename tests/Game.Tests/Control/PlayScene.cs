using Engine.Core;
using Game.Content.Control;
using Game.Content.Scenes;

namespace Game.Tests.Control;

/// <summary>The scenes the first-person tests play in: the small control scene and the town.</summary>
internal static class PlayScene
{
    public static string Name => ControlTestScene.Name;

    public static void Load()
    {
        ControlTestScene.Register(GameScenes.TownIndex + 10);
        SceneManager.LoadScene(Name);
    }

    public static void LoadTown()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(TownScene.SceneName);
    }

    /// <summary>The town's voxel build has finished and its progress screen no longer covers the HUD.</summary>
    public static bool TownReady()
    {
        var screen = BuildEnvironmenScreen.Instance;
        return SceneManager.ActiveScene.Name == TownScene.SceneName && (screen == null || !screen.IsOpen);
    }
}
