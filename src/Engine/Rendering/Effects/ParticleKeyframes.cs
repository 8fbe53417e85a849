using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>The key times of a gradient or curve over a particle's life: how keys are put in order and found.</summary>
internal static class ParticleKeyframes
{
    /// <summary>Key times clamped to 0..1 and sorted (equal times keep their given order), with their values.</summary>
    public static (float[] Times, T[] Values) Sorted<T>((float Time, T Value)[] keys)
    {
        var sorted = keys.Select(k => (Time: Mathf.Clamp01(k.Time), k.Value)).OrderBy(k => k.Time).ToArray();
        return (sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray());
    }

    /// <summary>
    /// Where <paramref name="t"/> falls among the ascending key times. True: between key index-1 and key index, at
    /// <paramref name="fraction"/> of the way. False: key <paramref name="index"/> alone (before the first key,
    /// past the last, or on keys that share a time).
    /// </summary>
    public static bool Find(float[] times, float t, out int index, out float fraction)
    {
        fraction = 0f;
        if (t <= times[0])
        {
            index = 0;
            return false;
        }
        for (int i = 1; i < times.Length; i++)
        {
            if (t > times[i])
                continue;
            index = i;
            float span = times[i] - times[i - 1];
            if (span <= 0f)
                return false;
            fraction = (t - times[i - 1]) / span;
            return true;
        }
        index = times.Length - 1;
        return false;
    }
}
