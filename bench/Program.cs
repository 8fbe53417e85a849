using BenchmarkDotNet.Running;
using Benchmarks;

// Run with: dotnet run -c Release --project bench -- --filter '*'
// A building hit frame by frame: dotnet run -c Release --project bench -- --hit-frames [hits]
if (args is ["--hit-frames", ..])
{
    BuildingHitFrames.Run(args.Length > 1 && int.TryParse(args[1], out int hits) ? hits : 20);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
