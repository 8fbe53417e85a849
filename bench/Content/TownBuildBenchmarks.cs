using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Benchmarks.Content;

/// <summary>
/// The town as the game builds it, headless. <see cref="BuildTownFromFiles"/> is the whole scene: the load, the
/// one-second wait before the build (60 frames of the scene's own work: player rig, HUD, managers), then every
/// ground tile, prop and building read from its .vox file, meshed, given its colliders, bodies and fragments, until
/// the progress screen closes. <see cref="BuildTownVoxelObjects"/> is the voxel build alone: the same objects in a
/// scene that holds nothing else.
/// </summary>
public class TownBuildBenchmarks
{
    private const string VoxelsOnly = "Town voxel objects";
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        GameScenes.RegisterAll();
        SceneManager.Register(VoxelsOnly, 90, _ => TownScene.CreateEnvironment());
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildTownFromFiles() => LoadAndBuild(TownScene.SceneName);

    [Benchmark]
    public int BuildTownVoxelObjects() => LoadAndBuild(VoxelsOnly);

    private int LoadAndBuild(string scene)
    {
        SceneManager.LoadScene(scene);
        LoadVoxelSceneHelper? helper = null;
        bool built = _host.RunUntil(() =>
        {
            if (SceneManager.ActiveScene.Name != scene) return false;
            helper ??= EngineObject.FindObjectOfType<LoadVoxelSceneHelper>();
            return helper != null && helper.count == helper.Total;
        }, 5000);
        if (!built) throw new InvalidOperationException($"The scene '{scene}' did not finish building.");
        // One more frame steps the physics with every collider in place.
        _host.Step();
        return helper!.count;
    }
}
