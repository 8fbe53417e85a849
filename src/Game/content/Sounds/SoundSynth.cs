using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// Small synthesiser for the game's sound effects: noise bursts and pitch sweeps under a fast-attack,
/// exponential-decay envelope. Deterministic for a given seed, so clips sound the same every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Filtered noise: <paramref name="brightness"/> 0 is a dull thud, 1 a hiss.</summary>
    public static AudioClip Noise(string name, float seconds, float brightness, float decay, float gain = 0.8f, int seed = 1)
    {
        var samples = new float[Length(seconds)];
        var random = new System.Random(seed);
        float smooth = 0f;
        float alpha = Math.Clamp(brightness, 0.01f, 1f);
        for (int n = 0; n < samples.Length; n++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            smooth += alpha * (white - smooth);
            samples[n] = smooth * Envelope(n, decay) * gain;
        }
        return AudioClip.Create(name, Normalize(samples, gain), 1, SampleRate);
    }

    /// <summary>A sine whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/>, with some noise mixed in.</summary>
    public static AudioClip Sweep(string name, float seconds, float startHz, float endHz, float decay, float noise = 0f, float gain = 0.8f, int seed = 1)
    {
        var samples = new float[Length(seconds)];
        var random = new System.Random(seed);
        double phase = 0;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / (float)samples.Length;
            float hz = startHz + (endHz - startHz) * t;
            phase += 2 * Math.PI * hz / SampleRate;
            float tone = (float)Math.Sin(phase);
            float hiss = (float)(random.NextDouble() * 2.0 - 1.0);
            samples[n] = (tone * (1f - noise) + hiss * noise) * Envelope(n, decay);
        }
        return AudioClip.Create(name, Normalize(samples, gain), 1, SampleRate);
    }

    /// <summary>
    /// A steady tone for looping (an engine, a blade's hum): a fundamental with a fifth of its octave mixed in and a
    /// slow tremolo. Both repeat a whole number of times in the clip, so the loop has no seam.
    /// </summary>
    public static AudioClip Hum(string name, float seconds, float hz, float tremoloHz, float gain = 0.5f)
    {
        int length = Length(seconds);
        float duration = length / (float)SampleRate;
        double tone = Math.Max(1, Math.Round(hz * duration)) / duration;
        double tremolo = Math.Max(1, Math.Round(tremoloHz * duration)) / duration;
        var samples = new float[length];
        for (int n = 0; n < length; n++)
        {
            double t = n / (double)SampleRate;
            double wave = Math.Sin(2 * Math.PI * tone * t) + 0.2 * Math.Sin(4 * Math.PI * tone * t);
            double swell = 0.8 + 0.2 * Math.Sin(2 * Math.PI * tremolo * t);
            samples[n] = (float)(wave * swell);
        }
        return AudioClip.Create(name, Normalize(samples, gain), 1, SampleRate);
    }

    /// <summary>Two clips one after the other (a click and its echo, a reload's two movements).</summary>
    public static AudioClip Join(string name, AudioClip first, float gapSeconds, AudioClip second)
    {
        var a = new float[first.Samples];
        var b = new float[second.Samples];
        first.GetData(a, 0);
        second.GetData(b, 0);
        var joined = new float[a.Length + Length(gapSeconds) + b.Length];
        a.CopyTo(joined, 0);
        b.CopyTo(joined, joined.Length - b.Length);
        return AudioClip.Create(name, joined, 1, SampleRate);
    }

    private static int Length(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    // 2 ms attack against clicks, then an exponential fall with the given time constant.
    private static float Envelope(int n, float decay)
    {
        float t = n / (float)SampleRate;
        float attack = Math.Min(1f, t / 0.002f);
        return attack * MathF.Exp(-t / Math.Max(decay, 1e-3f));
    }

    private static float[] Normalize(float[] samples, float gain)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak < 1e-6f) return samples;
        float scale = gain / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        return samples;
    }
}
