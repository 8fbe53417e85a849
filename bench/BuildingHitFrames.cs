using System.Diagnostics;
using System.Text;

namespace Benchmarks;

/// <summary>
/// Prints the frames of building hits one by one: what each frame cost and what was still running after it,
/// to see where the time of a hit goes; with "warm", the scene's hit warm-up runs before the first hit.
/// Run with: dotnet run -c Release --project bench -- --hit-frames [hits] [warm]
/// </summary>
internal static class BuildingHitFrames
{
    public static void Run(int hits, bool warm)
    {
        using var scene = new BuildingHitScene();
        var b = scene.Building;
        if (warm)
        {
            var warmup = new Engine.Core.GameObject("Warm-up").AddComponent<VoxelHitWarmup>();
            warmup.buildingLike = b;
            if (!scene.Host.RunUntil(() => warmup.IsDone, 10000)) throw new InvalidOperationException("the warm-up never finished");
        }
        var totals = new List<double>();
        for (int hit = 0; hit < hits; hit++)
        {
            scene.Restore();
            var line = new StringBuilder();
            var clock = Stopwatch.StartNew();
            scene.Hit();
            double request = clock.Elapsed.TotalMilliseconds;
            line.Append($"hit {hit}: request {request:F2} ms |");
            int frame = 0;
            while (!scene.Settled())
            {
                double before = clock.Elapsed.TotalMilliseconds;
                scene.Host.Step();
                double spent = clock.Elapsed.TotalMilliseconds - before;
                string state = (b.destructionActive ? "D" : "") + (b.meshRegenerationActive ? "M" : "") +
                               (b.meshRegenerationRequested ? "m" : "") + (b.colliderBakeActive ? "C" : "") +
                               (b.colliderBakeRequested ? "c" : "");
                line.Append($" f{frame++} {spent:F2} [{state}]");
            }
            double beforeSync = clock.Elapsed.TotalMilliseconds;
            Engine.Physics.Physics.SyncTransforms();
            double total = clock.Elapsed.TotalMilliseconds;
            totals.Add(total);
            line.Append($" | physics sync {total - beforeSync:F2} | total {total:F2} ms");
            Console.WriteLine(line);
        }
        totals.Sort();
        Console.WriteLine($"median {totals[totals.Count / 2]:F2} ms, best {totals[0]:F2} ms over {hits} hits");
    }
}
