using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Characters;

namespace Benchmarks.Animation;

/// <summary>
/// One frame of posing for a crowd of 15-part humans: walking and running blended on "Speed", half of them with
/// the weapon layer over the arms (no window, no voxel meshing).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class AnimatorBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<Animator> _animators = new();

    [Params(50)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Characters; i++)
        {
            // Bones only: the benchmark measures the animator, not the part models.
            var root = new GameObject("human " + i);
            foreach (var part in Game.Content.Models.ModelLibrary.HumanLayout)
            {
                var parent = part.Parent == null ? root.Transform : root.Transform.Find(PathOf(part.Parent))!;
                new GameObject(part.Name, parent);
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = CharacterAnimators.Human;
            animator.SetFloat("Speed", 0.5f + i % 7 * 0.5f);
            if (i % 2 == 0)
            {
                animator.SetBool("Attack", true);
                animator.SetLayerWeight(1, 1f);
                animator.Play(HumanoidController.Loop, 1, 0f);
            }
            _animators.Add(animator);
        }
        foreach (var a in _animators) a.Evaluate(0.02f);
    }

    private static string PathOf(string name)
    {
        var byName = Game.Content.Models.ModelLibrary.HumanLayout.ToDictionary(l => l.Name);
        var path = name;
        for (var p = byName[name].Parent; p != null; p = byName[p].Parent) path = p + "/" + path;
        return path;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PoseAll()
    {
        foreach (var a in _animators) a.Evaluate(1f / 60f);
    }
}
