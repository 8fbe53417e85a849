using Engine.Core;
using Game.Content.Control;

namespace Game.Tests.Control;

/// <summary>The scene the first-person tests play in.</summary>
internal static class PlayScene
{
    public static string Name => ControlTestScene.Name;

    public static void Load()
    {
        ControlTestScene.Register(2);
        SceneManager.LoadScene(Name);
    }
}
