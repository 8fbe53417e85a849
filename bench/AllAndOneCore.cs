using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>Each benchmark twice: on every core of the machine, and pinned to a single core.</summary>
public sealed class AllAndOneCore : ManualConfig
{
    public AllAndOneCore()
    {
        AddJob(Job.ShortRun.WithId("AllCores"));
        AddJob(Job.ShortRun.WithAffinity(1).WithId("OneCore")
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_PROCESSOR_COUNT", "1")));
    }
}
