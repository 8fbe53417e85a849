namespace Engine.Jobs;

/// <summary>A counter that several job items may bump at once, e.g. to claim output slots.</summary>
public sealed class AtomicCounter
{
    private int _value;

    public AtomicCounter(int start = 0) => _value = start;

    public int Value
    {
        get => Volatile.Read(ref _value);
        set => Volatile.Write(ref _value, value);
    }

    /// <summary>Adds one and returns the value it had before, i.e. the slot the caller now owns.</summary>
    public int Claim() => Interlocked.Increment(ref _value) - 1;

    /// <summary>Adds one and returns the new value.</summary>
    public int Increment() => Interlocked.Increment(ref _value);

    public int Add(int amount) => Interlocked.Add(ref _value, amount);

    public void Reset() => Volatile.Write(ref _value, 0);
}
