using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Benchmarks.Content;

/// <summary>
/// The whole town as the game builds it when it starts, headless: the scene load, then every ground tile, building
/// and prop read from its .vox file, meshed, given its colliders, bodies and fragments, until the progress screen
/// closes. The scene's one-second wait before the build is in the figure, as 60 frames with nothing to do.
/// </summary>
public class TownBuildBenchmarks
{
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        GameScenes.RegisterAll();
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildTownFromFiles()
    {
        SceneManager.LoadScene(TownScene.SceneName);
        bool built = _host.RunUntil(
            () => SceneManager.ActiveScene.Name == TownScene.SceneName && BuildEnvironmenScreen.Instance is { IsOpen: false }, 5000);
        if (!built) throw new InvalidOperationException("The town did not finish building.");
        // One more frame steps the physics with every collider in place.
        _host.Step();
        return EngineObject.FindObjectOfType<LoadVoxelSceneHelper>()!.count;
    }
}
