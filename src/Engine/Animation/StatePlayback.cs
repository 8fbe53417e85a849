namespace Engine.Animation;

/// <summary>One state as a layer plays it: how far it has run, and how far it had run a frame ago.</summary>
internal sealed class StatePlayback
{
    public StatePlayback(AnimatorState state, float normalizedTime)
    {
        State = state;
        NormalizedTime = normalizedTime;
        PreviousNormalizedTime = normalizedTime;
        // Just before the start, so events placed at the start fire on the first frame.
        EventsFiredTo = normalizedTime - 1e-6f;
    }

    public AnimatorState State { get; }
    public float NormalizedTime { get; set; }
    public float PreviousNormalizedTime { get; set; }

    /// <summary>The time up to which the clip's events have been sent.</summary>
    public float EventsFiredTo { get; set; }
}
