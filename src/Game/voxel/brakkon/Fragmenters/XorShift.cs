namespace Brakkon.Fragmenters;

/// <summary>The fragmenters' generator: 32-bit xorshift with shifts 13, 17 and 5.</summary>
public struct XorShift
{
    public const float SeedScale = 123456789f;

    private uint _state;

    // A zero state would stay zero forever, so it is replaced by one.
    public XorShift(uint seed) => _state = seed == 0 ? 1u : seed;

    public readonly uint State => _state;

    /// <summary>The seed for a random value in 0..1; the scale is 123456792 once held as a float.</summary>
    public static uint SeedFrom(float unitValue) => (uint)(Math.Clamp(unitValue, 0f, 1f) * SeedScale);

    public uint NextState()
    {
        uint s = _state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _state = s;
        return s;
    }

    /// <summary>A draw in 0 .. k-1: (k * state) >> 32.</summary>
    public int NextInt(int k)
    {
        if (k <= 0) return 0;
        return (int)(((ulong)(uint)k * NextState()) >> 32);
    }

    /// <summary>A draw in min .. max-1 (min when the range is empty).</summary>
    public int NextInt(int min, int max) => max <= min ? min : min + NextInt(max - min);
}
