/*
 * Steps one layer's state machine. Start enters the default state; each Advance then moves the
 * time of the current and incoming states, sends the clip events passed, completes a finished
 * fade, updates behaviours and looks for a transition. A transition taken goes through CrossFade,
 * which sets Next, or switches at once through Play when there is nothing to fade. Next is set
 * only during a fade, and no transition is sought until it ends. Clip lengths, speeds and
 * parameter values come from the animator.
 */
namespace Engine.Animation;

/// <summary>
/// Runs one layer of an animator: the current state, the state fading in, the transitions between them, the
/// behaviours on entering and leaving, and the events the clips pass.
/// </summary>
internal sealed class LayerPlayer
{
    private readonly Animator _animator;
    private float _fadeElapsed;
    private float _fadeDuration;

    public LayerPlayer(Animator animator, AnimatorControllerLayer layer, int index)
    {
        _animator = animator;
        Layer = layer;
        Index = index;
        Weight = layer.DefaultWeight;
    }

    public AnimatorControllerLayer Layer { get; }
    public int Index { get; }
    public float Weight { get; set; }
    public StatePlayback? Current { get; private set; }
    public StatePlayback? Next { get; private set; }

    /// <summary>How far the fade into <see cref="Next"/> has come, 0 to 1.</summary>
    public float FadeProgress => Next == null ? 0f : _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);

    /// <summary>
    /// Keeps the last fade's length after that fade ends, so check Next before relying on it.
    /// </summary>
    public float FadeDuration => _fadeDuration;

    public void Start()
    {
        // With no default state, or a name the layer lacks, Current stays null and Advance does
        // nothing until a state is played.
        var state = Layer.DefaultState is { } name ? Layer.FindState(name) : null;
        if (state != null) Enter(state, 0f);
    }

    /// <summary>Switches to <paramref name="state"/> at once; NaN keeps the time when it is already playing.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        if (float.IsNaN(normalizedTime))
        {
            // Only a settled state is left running; during a fade NaN restarts the state from 0.
            if (Current?.State == state && Next == null) return;
            normalizedTime = 0f;
        }
        if (Next != null) ExitState(Next);
        Next = null;
        if (Current != null) ExitState(Current);
        Current = null;
        Enter(state, normalizedTime);
    }

    public void CrossFade(AnimatorState state, float seconds, float normalizedOffset)
    {
        if (seconds <= 0f || Current == null)
        {
            Play(state, normalizedOffset);
            return;
        }
        if (Next != null)
        {
            // A fade interrupted: keep whichever of the two shows more, and fade from it.
            if (FadeProgress >= 0.5f)
            {
                ExitState(Current);
                Current = Next;
            }
            else
            {
                // At 0.1 s of a 0.25 s fade progress is 0.4, so the incoming state is dropped and
                // Current stays.
                ExitState(Next);
            }
            Next = null;
        }
        Next = new StatePlayback(state, normalizedOffset);
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
        NotifyEnter(Next);
    }

    public void Advance(float deltaTime)
    {
        if (Current == null) return;
        AdvanceState(Current, deltaTime);
        if (Next != null)
        {
            AdvanceState(Next, deltaTime);
            _fadeElapsed += deltaTime;
        }
        bool fires = Index == 0 || Weight > 0f;
        // A layer at weight 0 passes its events by, so raising its weight later sends none from the past.
        FireEvents(Current, fires);
        if (Next != null) FireEvents(Next, fires);
        // Checked after events are fired, so the outgoing state still sends those of its last
        // frame.
        if (Next != null && _fadeElapsed >= _fadeDuration)
        {
            ExitState(Current);
            Current = Next;
            Next = null;
        }
        // Follows the switch above, so a state that has just finished fading in is updated this
        // frame; during a fade only the outgoing state is.
        UpdateBehaviours(Current);
        if (Next == null) TakeTransition();
    }

    public AnimatorStateInfo Info(StatePlayback? playback)
    {
        if (playback == null) return default;
        var state = playback.State;
        return new AnimatorStateInfo(state.NameHash, state.Name, playback.NormalizedTime, _animator.StateLength(state),
            state.Speed, _animator.StateLoops(state));
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        Current = new StatePlayback(state, normalizedTime);
        NotifyEnter(Current);
    }

    private void NotifyEnter(StatePlayback playback) => Notify(playback, StateCall.Enter);

    private void UpdateBehaviours(StatePlayback playback) => Notify(playback, StateCall.Update);

    private void ExitState(StatePlayback playback) => Notify(playback, StateCall.Exit);

    private enum StateCall { Enter, Update, Exit }

    // Called every frame for the current state: no delegate per call.
    private void Notify(StatePlayback playback, StateCall call)
    {
        var behaviours = playback.State.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // Caught per behaviour, so one that throws is reported and the rest still get the
            // call.
            try
            {
                switch (call)
                {
                    case StateCall.Enter: b.OnStateEnter(_animator, Info(playback), Index); break;
                    case StateCall.Update: b.OnStateUpdate(_animator, Info(playback), Index); break;
                    default: b.OnStateExit(_animator, Info(playback), Index); break;
                }
            }
            catch (Exception e)
            {
                _animator.ReportBehaviourFailure(e, b);
            }
        }
    }

    private void AdvanceState(StatePlayback playback, float deltaTime)
    {
        playback.PreviousNormalizedTime = playback.NormalizedTime;
        float length = _animator.StateLength(playback.State);
        float speed = _animator.StateSpeed(playback.State);
        // Seconds become a fraction of the length: 0.1 s at speed 2 in a 4 s state adds 0.05. A
        // length of 0 leaves the time still instead of dividing by it.
        if (length > 0f) playback.NormalizedTime += deltaTime * speed / length;
    }

    private void FireEvents(StatePlayback playback, bool send)
    {
        float from = playback.EventsFiredTo, to = playback.NormalizedTime;
        // The mark only moves forward, so a state playing backwards sends nothing until it again
        // passes the furthest point reached.
        if (to <= from) return;
        playback.EventsFiredTo = to;
        if (!send) return;
        var clip = _animator.EventClip(playback.State);
        if (clip == null || clip.Events.Count == 0) return;
        float length = clip.Length;
        if (length <= 0f) return;
        bool loop = clip.IsLooping;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // An event at 0.5 s of a 2 s looping clip lies at 0.25; going from 0.9 to 1.3, k
            // starts at 1 and 1.25 is sent, while 2.25 lies beyond. Leaving out the lower end
            // keeps an event that falls exactly on a frame from being sent twice.
            float at = e.Time / length;
            if (!loop)
            {
                if (from < at && at <= to) _animator.SendEvent(e, clip);
                continue;
            }
            // Once per loop the time passes: every at + k in (from, to].
            for (float k = MathF.Ceiling(from - at); at + k <= to; k++)
                if (at + k > from) _animator.SendEvent(e, clip);
        }
    }

    /// <summary>
    /// The state's own transitions go before those from any state, and within each list the first
    /// ready one wins.
    /// </summary>
    private void TakeTransition()
    {
        var current = Current!;
        var transitions = current.State.Transitions;
        for (int i = 0; i < transitions.Count; i++)
            if (Ready(transitions[i], current)) { Fire(transitions[i]); return; }
        var any = Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Otherwise a condition that stays true would keep restarting the state.
            if (!t.CanTransitionToSelf && t.Destination == current.State.Name) continue;
            if (Ready(t, current)) { Fire(t); return; }
        }
    }

    private bool Ready(AnimatorStateTransition t, StatePlayback playback)
    {
        if (t.HasExitTime && !PassedExitTime(t.ExitTime, playback)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_animator.ParameterValue(conditions[i].Parameter))) return false;
        // A transition with neither an exit time nor a condition is never ready.
        return t.HasExitTime || t.Conditions.Count > 0;
    }

    private bool PassedExitTime(float exitTime, StatePlayback playback)
    {
        float now = playback.NormalizedTime;
        if (now < exitTime) return false;
        // From 1 upwards, or without a loop, the test stays true once reached, so conditions that
        // come true later can still fire it.
        if (exitTime >= 1f || !_animator.StateLoops(playback.State)) return true;
        // Below 1 on a loop: met on the frame each loop passes it.
        float before = playback.PreviousNormalizedTime;
        // Exit time 0.75, going from 1.7 to 1.8: the floors of 0.95 and 1.05 are 0 and 1, so it is
        // met; from 1.8 to 1.9 both are 1 and it is not.
        return MathF.Floor(before - exitTime) < MathF.Floor(now - exitTime);
    }

    private void Fire(AnimatorStateTransition t)
    {
        var destination = Layer.FindState(t.Destination);
        if (destination == null)
        {
            _animator.WarnOnce($"transition to '{t.Destination}'", $"Layer '{Layer.Name}' has a transition to a state '{t.Destination}' it does not have; the transition is ignored.");
            return;
        }
        // Reached only once the destination is found, so an ignored transition consumes no
        // triggers.
        foreach (var c in t.Conditions) _animator.ConsumeTrigger(c.Parameter);
        CrossFade(destination, t.Duration, t.Offset);
    }
}
