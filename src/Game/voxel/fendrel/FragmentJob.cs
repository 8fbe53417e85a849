using Engine.Jobs;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// Keeps the <see cref="getCount"/> fragments nearest to <see cref="targetPoint"/>, nearest first, ties in
/// index order. Run once per fragment index, in increasing order, on one worker.
/// </summary>
public struct FragmentJob : IJobParallelFor
{
    public NativeArray<Vector3> positions;

    /// <summary>False for slots whose fragment is gone or already released; those never enter the list.</summary>
    public NativeArray<bool> available;

    public NativeArray<int> outputIndex;
    public Vector3 targetPoint;
    public int getCount;

    public readonly void Execute(int index)
    {
        if (!available[index]) return;
        float distance = (positions[index] - targetPoint).SqrMagnitude;
        int count = Math.Min(getCount, outputIndex.Length);
        for (int slot = 0; slot < count; slot++)
        {
            int held = outputIndex[slot];
            if (held != -1 && (positions[held] - targetPoint).SqrMagnitude <= distance) continue;
            for (int k = count - 1; k > slot; k--) outputIndex[k] = outputIndex[k - 1];
            outputIndex[slot] = index;
            return;
        }
    }
}
