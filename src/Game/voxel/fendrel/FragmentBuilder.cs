using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Finds the fragments nearest a hit in a job. Owns its buffers; disposing twice is harmless.</summary>
public sealed class FragmentBuilder : IDisposable
{
    private NativeArray<Vector3>? _positions;
    private NativeArray<bool>? _available;
    private NativeArray<int>? _outputIndex;
    private JobHandle _handle;

    /// <summary>Fragments still hanging in their model (alive and parented) take part; the rest are skipped.</summary>
    public FragmentBuilder(IReadOnlyList<GameObject?> fragments, int getCount, Vector3 targetPoint)
        : this(Positions(fragments), getCount, targetPoint)
    {
    }

    /// <summary>One entry per fragment slot; null marks a slot that takes no part.</summary>
    public FragmentBuilder(IReadOnlyList<Vector3?> positions, int getCount, Vector3 targetPoint)
    {
        getCount = Math.Max(0, getCount);
        _positions = new NativeArray<Vector3>(positions.Count, Allocator.Persistent, this);
        _available = new NativeArray<bool>(positions.Count, Allocator.Persistent, this);
        Fill(positions, _positions, _available);
        _outputIndex = new NativeArray<int>(getCount, Allocator.Persistent, this);
        _outputIndex.AsSpan().Fill(-1);
        var job = new FragmentJob
        {
            positions = _positions, available = _available, outputIndex = _outputIndex, targetPoint = targetPoint, getCount = getCount,
        };
        _handle = job.Schedule(positions.Count);
    }

    public bool IsCompleted => _handle.IsCompleted;

    /// <summary>Waits for the job and returns up to getCount fragment numbers, nearest first, padded with -1.</summary>
    public int[] GetFragments()
    {
        _handle.Complete();
        _positions?.Dispose();
        _available?.Dispose();
        var result = _outputIndex?.ToArray() ?? [];
        _outputIndex?.Dispose();
        return result;
    }

    public void Dispose()
    {
        _handle.CompleteQuietly();
        _positions?.Dispose();
        _available?.Dispose();
        _outputIndex?.Dispose();
        _positions = null;
        _available = null;
        _outputIndex = null;
    }

    // Hit-path loops run once per hit: compiled optimised at once, so no later hit pays for their
    // mid-loop re-compilation on the main thread.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(IReadOnlyList<Vector3?> positions, NativeArray<Vector3> into, NativeArray<bool> available)
    {
        for (int i = 0; i < positions.Count; i++)
        {
            available[i] = positions[i].HasValue;
            into[i] = positions[i] ?? default;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3?[] Positions(IReadOnlyList<GameObject?> fragments)
    {
        var positions = new Vector3?[fragments.Count];
        for (int i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            if (EngineObject.IsAlive(f) && f!.Transform.Parent != null) positions[i] = f.Transform.Position;
        }
        return positions;
    }
}
