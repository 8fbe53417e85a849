namespace Engine.Rendering.Effects;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system,
/// repeated <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.
/// </summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        Time = MathF.Max(0f, time);
        Count = Math.Max(0, count);
        Cycles = Math.Max(1, cycles);
        Interval = MathF.Max(0.0001f, interval);
    }

    public float Time { get; }

    public int Count { get; }

    public int Cycles { get; }

    public float Interval { get; }
}
