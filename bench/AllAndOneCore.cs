using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>
/// Each benchmark twice: on every core of the machine, and pinned to a single core, both with the game's runtime
/// settings, since these benchmarks measure game frames.
/// </summary>
public class AllAndOneCore : ManualConfig
{
    // Benchmarks that restore their building before each call run once per iteration, so take more of them.
    public AllAndOneCore() : this(iterations: 25, warmups: 5) { }

    protected AllAndOneCore(int iterations, int warmups)
    {
        var job = Job.ShortRun.WithIterationCount(iterations).WithWarmupCount(warmups);
        AddJob(GameRuntime.Like(job.WithId("AllCores")));
        // Like adds to the job's variables, so it goes after the list is set.
        AddJob(GameRuntime.Like(job.WithAffinity(1).WithId("OneCore")
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_PROCESSOR_COUNT", "1"))));
    }
}

/// <summary>As <see cref="AllAndOneCore"/>, for benchmarks that use up a bit of the scene with every call.</summary>
public sealed class FewCallsAllAndOneCore : AllAndOneCore
{
    public FewCallsAllAndOneCore() : base(iterations: 15, warmups: 2) { }
}
