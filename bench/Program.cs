using BenchmarkDotNet.Running;
using Benchmarks;

// Run with: dotnet run -c Release --project bench -- --filter '*'
// A building hit frame by frame: dotnet run -c Release --project bench -- --hit-frames [hits] [warm]
if (args is ["--hit-frames", ..])
{
    BuildingHitFrames.Run(args.Length > 1 && int.TryParse(args[1], out int hits) ? hits : 20, warm: args.Contains("warm"));
    return;
}
// The first hit of a session on a voxel object: dotnet run -c Release --project bench -- --first-hit [warm]
if (args is ["--first-hit", ..])
{
    VoxelObjectFirstHit.Run(warm: args is [_, "warm", ..]);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
