namespace Game.Content.Models;

/// <summary>
/// Small seeded generator (SplitMix64) of our own, so generated models stay byte-identical across runs,
/// machines and runtime versions; the runtime's Random may change its algorithm between releases.
/// </summary>
public sealed class ModelRandom
{
    private ulong _state;

    public ModelRandom(ulong seed) => _state = seed;

    public ModelRandom(string seedText) : this(HashText(seedText)) { }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Whole number in [0, maxExclusive).</summary>
    public int Next(int maxExclusive) => maxExclusive <= 1 ? 0 : (int)(NextULong() % (ulong)maxExclusive);

    /// <summary>Whole number in [min, maxInclusive].</summary>
    public int Range(int min, int maxInclusive) => min + Next(maxInclusive - min + 1);

    /// <summary>True in <paramref name="percent"/> of a hundred draws.</summary>
    public bool Chance(int percent) => Next(100) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>Stateless noise for a cell: the same cell and salt always give the same value.</summary>
    public static uint Hash(ulong salt, int x, int y, int z)
    {
        ulong h = salt ^ 0x2545F4914F6CDD1DUL;
        h = Mix(h ^ (uint)x);
        h = Mix(h ^ ((ulong)(uint)y << 21));
        h = Mix(h ^ ((ulong)(uint)z << 42));
        return (uint)(h >> 32);
    }

    public static ulong HashText(string text)
    {
        // FNV-1a: string.GetHashCode is randomised per process.
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
