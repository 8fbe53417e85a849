using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Loading the town again and again leaves the engine no bigger than the first load did.</summary>
public sealed class TownReloadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheTenthLoadLeavesAsManyObjectsAsTheFirst()
    {
        GameScenes.RegisterAll();
        (int Objects, int Components) first = default;
        for (int load = 1; load <= 10; load++)
        {
            SceneManager.LoadScene(TownScene.SceneName);
            _host.Step(3);
            Assert.Equal(TownScene.SceneName, SceneManager.ActiveScene.Name);
            if (load == 1) first = EngineRuntime.RegistrySize;
        }
        Assert.Equal(first, EngineRuntime.RegistrySize);
    }
}
