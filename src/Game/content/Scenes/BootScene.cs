using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Shell;

namespace Game.Content.Scenes;

/// <summary>
/// The boot scene (build index 0): the loading overlay, which lives on from here, and a short splash, after which
/// the home menu loads behind the overlay.
/// </summary>
public static class BootScene
{
    public const string SceneName = "Boot";
    public const int BuildIndex = 0;

    public static void Register() => SceneManager.Register(SceneName, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.09f, 1f);

        var canvas = UIFactory.CreateCanvas("Splash", new Vector2(1280f, 720f));
        var title = UIFactory.CreateText("Title", canvas.Transform, LoadingTemplate.Title, 72);
        UIFactory.Place(title.RectTransform!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 100f));
        title.FontStyle = FontStyle.Bold;
        title.Color = new Color(1f, 0.82f, 0.3f, 1f);

        LoadingTemplate.Create();
        new GameObject("Boot").AddComponent<SplashScene>();
        new GameObject("Context").AddComponent<ContextView>();
    }
}
