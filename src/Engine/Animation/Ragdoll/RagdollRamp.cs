namespace Engine.Animation.Ragdoll;

/// <summary>A value moving linearly to a target over a time, after an optional delay.</summary>
internal sealed class RagdollRamp
{
    private float m_from;
    private float m_to;
    private float m_duration;
    private float m_delay;
    private float m_elapsed;

    public bool Active { get; private set; }

    public void Start(float from, float to, float duration, float delay = 0f)
    {
        m_from = from;
        m_to = to;
        m_duration = MathF.Max(0f, duration);
        m_delay = MathF.Max(0f, delay);
        m_elapsed = 0f;
        Active = true;
    }

    public void Stop() => Active = false;

    /// <summary>Advances by <paramref name="dt"/> and writes the ramp's value, once its delay is over.</summary>
    public void Step(float dt, ref float value)
    {
        if (!Active) return;
        if (m_delay > 0f)
        {
            m_delay -= dt;
            if (m_delay > 0f) return;
            dt = -m_delay;
            m_delay = 0f;
        }

        m_elapsed += dt;
        var t = m_duration > 0f ? Math.Clamp(m_elapsed / m_duration, 0f, 1f) : 1f;
        value = m_from + (m_to - m_from) * t;
        if (t >= 1f) Active = false;
    }
}
