using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Benchmarks.Content;

/// <summary>The town loaded headless and built, its progress screen gone: where the town's frame benchmarks start.</summary>
public static class BuiltTown
{
    public static HeadlessHost Load()
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(TownScene.SceneName);
        host.Step(2);
        if (!host.RunUntil(() => BuildEnvironmenScreen.Instance is { IsOpen: false }, 5000))
            throw new InvalidOperationException("The town did not finish building.");
        return host;
    }
}
