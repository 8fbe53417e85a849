using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>
/// Runs a benchmark process with the runtime settings the game's own project sets, for benchmarks that measure
/// frames as a player gets them (the generated benchmark project does not carry the App's settings).
/// </summary>
public static class GameRuntime
{
    public static Job Like(Job job) => job.WithEnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0");
}
