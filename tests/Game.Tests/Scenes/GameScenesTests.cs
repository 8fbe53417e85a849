/*
 * Checks that GameScenes finds scenes by name or by build index given as text, and that the boot
 * scene, home menu and town have indices 0, 1 and 2. xUnit makes a new instance, and so a new
 * host, for each case; RegisterAll runs before any lookup.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class GameScenesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An unknown name, or a number with no scene behind it such as 17, must give null and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("Town", 2)]
    [InlineData("town", 2)]
    [InlineData("2", 2)]
    [InlineData("Home", 1)]
    [InlineData("home", 1)]
    [InlineData("1", 1)]
    [InlineData("Nowhere", null)]
    [InlineData("17", null)]
    [InlineData("", null)]
    public void ScenesAreFoundByNameInAnyCaseOrByBuildIndex(string wanted, int? expected)
    {
        GameScenes.RegisterAll();
        Assert.Equal(expected, GameScenes.Find(wanted));
    }

    [Fact]
    public void TheGameStartsAtTheBootSceneAndTheHomeMenuAndTownHaveTheirIndices()
    {
        GameScenes.RegisterAll();
        Assert.Equal(BootScene.SceneName, GameScenes.StartScene);
        Assert.Equal(0, SceneManager.BuildIndexOf(GameScenes.StartScene));
        Assert.Equal(1, SceneManager.BuildIndexOf("Home"));
        Assert.Equal(2, SceneManager.BuildIndexOf(TownScene.SceneName));
    }
}
