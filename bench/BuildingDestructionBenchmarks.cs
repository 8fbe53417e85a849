using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One sphere request of radius 6 on the 128-cube building in a headless engine, from the request to the
/// new mesh drawn and the baked collider in the physics world, frame by frame as the game runs it.
/// </summary>
[Config(typeof(AllAndOneCore))]
public class BuildingDestructionBenchmarks
{
    private BuildingHitScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new BuildingHitScene();

    // Every request meets the intact building, so each one carves, re-meshes and re-bakes.
    [IterationSetup]
    public void Restore() => _scene.Restore();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int SphereRequestToMeshAndCollider()
    {
        _scene.Hit();
        int frames = 0;
        while (!_scene.Settled())
        {
            _scene.Host.Step();
            frames++;
        }
        Engine.Physics.Physics.SyncTransforms();
        return frames;
    }
}
