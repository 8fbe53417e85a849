using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tween;

namespace Benchmarks.Tween;

/// <summary>Cost of one tween update with many endless transform tweens, as a busy scene of spinning parts has.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1_000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Tweens; i++)
        {
            var transform = new GameObject("part " + i).Transform;
            transform.DOLocalRotate(new Vector3(0f, 180f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
            transform.DOScale(2f, 0.7f).SetLoops(-1, LoopType.Restart);
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Update() => TweenRunner.Advance(1f / 60f, 1f / 60f);
}
