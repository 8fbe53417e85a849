using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class GameScenesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Town", 2)]
    [InlineData("town", 2)]
    [InlineData("2", 2)]
    [InlineData("Home", null)]
    [InlineData("1", null)]
    [InlineData("", null)]
    public void ScenesAreFoundByNameInAnyCaseOrByBuildIndex(string wanted, int? expected)
    {
        GameScenes.RegisterAll();
        Assert.Equal(expected, GameScenes.Find(wanted));
    }

    [Fact]
    public void TheTownIsTheStartSceneAtBuildIndexTwo()
    {
        GameScenes.RegisterAll();
        Assert.Equal(TownScene.SceneName, GameScenes.StartScene);
        Assert.Equal(2, SceneManager.BuildIndexOf(GameScenes.StartScene));
    }
}
