using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Fendrel;

namespace Benchmarks;

/// <summary>
/// The first hit of a session on the noisy 64-cube object, in a fresh process: its worst main-thread frame and the
/// compiling in it, with or without the scene's hit warm-up run first.
/// Run with: dotnet run -c Release --project bench -- --first-hit [warm]
/// </summary>
internal static class VoxelObjectFirstHit
{
    public static void Run(bool warm)
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost();
        // The game's objects are built the same way as this one.
        Action<VoxelObject> configure = v =>
        {
            v.use32BitInt = true;
            v.generationType = GenerationType.Fast;
        };
        if (warm)
        {
            var clock = Stopwatch.StartNew();
            var warmup = new GameObject("Warm-up").AddComponent<VoxelHitWarmup>();
            warmup.configure = configure;
            if (!host.RunUntil(() => warmup.IsDone, 10000)) throw new InvalidOperationException("the warm-up never finished");
            Console.WriteLine($"warm-up {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
        var model = VoxelModels.SpawnDestructible(host, VoxelModels.Noise(), "Noise", configure);
        for (int i = 0; i < 600 && (model.isCreatingDestruction || model.IsRebuildingMesh); i++) host.Step();
        host.Step(30);

        int next = 0;
        // Headless frames are short, so a re-mesh on the workers spans hundreds of them.
        var result = HitFrameMeter.Measure(host, () => VoxelModels.HitOneFragment(model, ref next),
            () => model.isCreatingDestruction || model.IsRebuildingMesh, 20000);
        Console.WriteLine($"first hit ({(warm ? "after the warm-up" : "cold")}): worst frame {result.WorstMs:F1} ms " +
                          $"(frame {result.WorstFrame}, {result.WorstCost}), {result.Frames} frames, {result.TotalMs:F1} ms in all");
    }
}
