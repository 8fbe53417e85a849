using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>Each benchmark twice: on every core of the machine, and pinned to a single core.</summary>
public sealed class AllAndOneCore : ManualConfig
{
    public AllAndOneCore()
    {
        // Benchmarks that restore their building before each call run once per iteration, so take more of them.
        var job = Job.ShortRun.WithIterationCount(25).WithWarmupCount(5);
        AddJob(job.WithId("AllCores"));
        AddJob(job.WithAffinity(1).WithId("OneCore")
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_PROCESSOR_COUNT", "1")));
    }
}
