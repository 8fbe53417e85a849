using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>
/// Engine-wide seedable random numbers (xorshift128). One shared sequence for the main thread, so a fixed
/// seed replays the same game; threads other than the main one should use their own generator.
/// </summary>
public static class Random
{
    private static uint s_x, s_y, s_z, s_w;

    static Random() => InitState(Environment.TickCount);

    /// <summary>Restarts the sequence: the same seed always gives the same numbers.</summary>
    public static void InitState(int seed)
    {
        // Spread the seed over all four words with splitmix so nearby seeds give unrelated sequences.
        ulong s = (ulong)(uint)seed;
        ulong a = SplitMix(ref s), b = SplitMix(ref s);
        s_x = (uint)a;
        s_y = (uint)(a >> 32);
        s_z = (uint)b;
        s_w = (uint)(b >> 32);
        if ((s_x | s_y | s_z | s_w) == 0) s_w = 0x9E3779B9u; // all-zero state would stick at zero
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint NextUInt()
    {
        uint t = s_x ^ (s_x << 11);
        s_x = s_y;
        s_y = s_z;
        s_z = s_w;
        s_w = s_w ^ (s_w >> 19) ^ t ^ (t >> 8);
        return s_w;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (NextUInt() >> 8) * (1f / 16777215f);
    }

    /// <summary>Uniform in [min, max] inclusive (the order of the bounds does not matter).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max): max itself never comes up. Returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)((long)max - min);
        // Multiply-shift with rejection of the short tail keeps every value equally likely.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>Uniform point inside (or on) the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.SqrMagnitude <= 1f) return p;
            }
        }
    }

    /// <summary>Uniform point on the surface of the unit sphere.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            // Archimedes: a uniform height and a uniform angle cover the sphere evenly.
            float z = Range(-1f, 1f);
            float phi = Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        }
    }

    /// <summary>Uniform point inside (or on) the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.SqrMagnitude <= 1f) return p;
            }
        }
    }

    /// <summary>Uniformly distributed rotation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            // Shoemake's method: three uniforms map evenly onto the unit quaternions.
            float u1 = Value, u2 = Range(0f, 2f * MathF.PI), u3 = Range(0f, 2f * MathF.PI);
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

    /// <summary>Random colour from ranges of hue, saturation and value, each in [0, 1].</summary>
    public static Color ColorHSV(float hueMin = 0f, float hueMax = 1f, float saturationMin = 0f, float saturationMax = 1f,
        float valueMin = 0f, float valueMax = 1f)
        => Color.HSVToRGB(Range(hueMin, hueMax), Range(saturationMin, saturationMax), Range(valueMin, valueMax), true);
}
