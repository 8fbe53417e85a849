using App;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Game.Tests.Launch;

public sealed class LaunchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OptionsReadTheSceneAndTheGenerateSwitch()
    {
        var options = LaunchOptions.Parse(["--scene", "voxel-demo", "--generate-models", "--frames", "12"]);
        Assert.Equal("voxel-demo", options.Scene);
        Assert.True(options.GenerateModels);
        Assert.Equal(12, options.Frames);

        var plain = LaunchOptions.Parse([]);
        Assert.Null(plain.Scene);
        Assert.False(plain.GenerateModels);
        // A switch without its value is reported and ignored.
        Assert.Null(LaunchOptions.Parse(["--scene"]).Scene);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Town", false)]
    [InlineData("2", false)]
    [InlineData("nowhere", true)]
    [InlineData("17", true)]
    public void TheGameStartsInTheAskedSceneOrElseInTheTown(string? wanted, bool reported)
    {
        GameScenes.RegisterAll();
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddListener(listen);
        try
        {
            Assert.Equal(TownScene.BuildIndex, Program.StartSceneIndex(wanted));
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        if (reported)
            Assert.Equal([$"No scene '{wanted}' is registered (known: Town, voxel-demo); starting Town."], warnings);
        else
            Assert.Empty(warnings);
    }
}
