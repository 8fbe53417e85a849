using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Benchmarks.Core;

/// <summary>Frame cost of the loop itself: many components doing trivial work each frame and each physics step.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(10_000)]
    public int Components;

    private sealed class Spinner : MonoBehaviour
    {
        private float _angle;
        private int _steps;

        protected override void Update() => _angle += Time.DeltaTime;

        protected override void FixedUpdate() => _steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        // One physics step per frame, as at 50 frames a second.
        _host = new HeadlessHost(frameTime: 0.02f);
        for (int i = 0; i < Components; i++)
        {
            var go = new GameObject("spinner " + i);
            go.Transform.Position = new Vector3(i, 0, 0);
            go.AddComponent<Spinner>();
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
