/*
 * Covers the job system's containers: NativeArray, created or rented, NativeList, and
 * AtomicCounter. The container tests check contents and bounds, then dispose twice to show that
 * the second call does no harm and that the length reads 0 afterwards. The counter test runs a
 * parallel job in which workers compete for slots.
 */
using Engine.Jobs;

namespace Engine.Tests.Jobs;

public class BufferTests
{
    [Fact]
    public void ArrayKeepsOwnerAndSurvivesDoubleDispose()
    {
        var owner = new object();
        var array = new NativeArray<int>(3, Allocator.TempJob, owner);
        array[1] = 7;
        Assert.Same(owner, array.Owner);
        Assert.Equal([0, 7, 0], array.ToArray());

        array.Dispose();
        array.Dispose();
        Assert.False(array.IsCreated);
        Assert.Equal(0, array.Length);
        Assert.Empty(array.ToArray());
        Assert.Throws<ObjectDisposedException>(() => array[0]);
    }

    [Fact]
    public void RentedArrayShowsOnlyItsLengthAndReturnsOnce()
    {
        var array = NativeArray<long>.Rent(1000);
        Assert.Equal(1000, array.Length);
        Assert.Equal(1000, array.AsSpan().Length);
        array[999] = 5;
        // Index 1000 must be refused even if the rented storage is longer than the length asked
        // for.
        Assert.Throws<IndexOutOfRangeException>(() => array[1000]);
        array.Dispose();
        array.Dispose();
        Assert.Equal(0, array.Length);
    }

    [Fact]
    public void ListGrowsAndSurvivesDoubleDispose()
    {
        var list = new NativeList<int>();
        for (int i = 0; i < 100; i++) list.Add(i);
        Assert.Equal(100, list.Length);
        Assert.Equal(99, list.AsSpan()[99]);
        list.Dispose();
        list.Dispose();
        Assert.Equal(0, list.Length);
        Assert.Throws<ObjectDisposedException>(() => list.Add(1));
    }

    /// <summary>
    /// Stores index + 1 so that 0 marks a slot nobody claimed. If two workers got the same slot,
    /// one value would be overwritten and a 0 left elsewhere.
    /// </summary>
    private sealed class ClaimSlots : IJobParallelFor
    {
        public readonly AtomicCounter Counter = new();
        public readonly int[] Slots = new int[1000];

        public void Execute(int index) => Slots[Counter.Claim()] = index + 1;
    }

    [Fact]
    public void CounterHandsOutEverySlotOnceUnderContention()
    {
        var job = new ClaimSlots();
        job.ScheduleParallel(1000, 1).Complete();
        Assert.Equal(1000, job.Counter.Value);
        // Sorted first, because the order in which workers claim slots varies.
        Assert.Equal(Enumerable.Range(1, 1000), job.Slots.Order());
    }
}
