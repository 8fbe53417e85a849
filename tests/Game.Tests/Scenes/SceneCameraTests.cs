using App;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Content.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Every scene draws each part of the screen once: one full camera per view, overlays aside.</summary>
public sealed class SceneCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Scenes()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        var data = new TheoryData<string>();
        foreach (var name in SceneManager.SceneNamesInBuildSettings) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachViewHasExactlyOneEnabledFullScreenCamera(string scene)
    {
        GameScenes.RegisterAll();
        int index = SceneManager.BuildIndexOf(scene)!.Value;
        SceneManager.LoadScene(index);
        _host.RunUntil(() => SceneReadiness.IsReady(index), 3600);
        // The player's view comes with the first frames of play (first-person rig, menus).
        _host.RunFor(1f);

        var views = Camera.AllCameras
            .Where(c => c.ClearFlags != CameraClearFlags.Depth)
            .GroupBy(c => c.PixelRect)
            .ToList();
        Assert.NotEmpty(views);
        Assert.All(views, v => Assert.True(v.Count() == 1,
            $"{scene}: {v.Count()} cameras draw the view {v.Key}: {string.Join(", ", v.Select(c => c.GameObject.Name))}"));
    }
}
