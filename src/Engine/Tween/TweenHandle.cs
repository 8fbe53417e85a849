namespace Engine.Tween;

/// <summary>
/// One tween, sequence or delayed call. Configured with the fluent settings in <see cref="TweenSettingsExtensions"/>
/// and advanced once per frame by the tween system, or by the sequence it was added to.
/// A killed handle stays safe to use: every control becomes a no-op.
/// </summary>
public abstract class TweenHandle
{
    private const int MaxCyclesPerRender = 1000;

    private Ease _ease;
    private Func<float, float>? _customEase;
    private float _delayElapsed;
    // Double: endless loops in real time run for hours, and a float clock would lose the cycle's fraction.
    private double _position;
    private int _cycle;
    private bool _paused;
    private bool _started;
    private bool _complete;
    private bool _killed;
    private TaskCompletionSource? _ended;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    protected TweenHandle(float duration, Ease ease)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _ease = ease;
    }

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first cycle starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>True when the tween counts unscaled (real) time, so it runs while the game's time scale is 0.</summary>
    public bool RealTime { get; internal set; }

    /// <summary>What the tween animates. Kill by target finds it, and an engine object that is destroyed ends the
    /// tween silently.</summary>
    public object? Target { get; internal set; }

    /// <summary>Free key for kill by id.</summary>
    public object? Id { get; internal set; }

    /// <summary>Length of all cycles together; infinite when looping forever.</summary>
    public float FullDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played since the delay ended, over all cycles.</summary>
    public float Position => (float)_position;

    /// <summary>Seconds played inside the current cycle.</summary>
    public float Elapsed => Duration <= 0f ? 0f : (float)Math.Min(_position - _cycle * (double)Duration, Duration);

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _complete ? Math.Max(Loops, 1) : _cycle;

    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not finished (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => !_killed && !_paused && !_complete;

    public bool IsComplete => _complete;

    /// <summary>True once the delay has passed and the start value was taken.</summary>
    public bool HasStarted => _started;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    internal Ease EaseType
    {
        set { _ease = value; _customEase = null; }
    }

    internal Func<float, float>? CustomEase
    {
        set => _customEase = value;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    public void TogglePause() => _paused = !_paused;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs the complete
    /// callback (a tween that loops forever ends its current cycle). Killing twice does nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
            return;
        if (TweenTargets.IsGone(Target))
        {
            Abort();
            return;
        }
        if (complete && !_complete)
        {
            if (Loops < 0 && Duration > 0f)
            {
                if (!_started && !StartUp())
                    return;
                ApplyCycle(_cycle, Duration);
                if (_killed)
                    return;
                _complete = true;
                CompleteCallback?.Invoke();
            }
            else
            {
                Render(FullDuration);
            }
            if (_killed)
                return;
        }
        KillNow();
    }

    /// <summary>Same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Plays again from the start, optionally waiting out the delay again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || TweenTargets.IsGone(Target))
            return;
        _delayElapsed = includeDelay ? 0f : Delay;
        _paused = false;
        _complete = false;
        if (_started)
        {
            OnRewind();
            Render(0f);
        }
        else
            _position = 0.0;
    }

    /// <summary>One frame for a tween that is not inside a sequence. Returns false once it can leave the running list.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (_killed || Parent != null)
            return false;
        if (TweenTargets.IsGone(Target))
        {
            // The animated object went away: drop the tween without touching it or calling anyone back.
            Abort();
            return false;
        }
        if (_paused)
            return true;

        float delta = RealTime ? unscaledDelta : scaledDelta;
        if (!(delta > 0f) || !float.IsFinite(delta))
            delta = 0f;

        if (_delayElapsed < Delay)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay)
                return true;
            delta = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }

        Render(_position + delta);
        if (_killed)
            return false;
        if (_complete)
        {
            KillNow();
            return false;
        }
        return true;
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds after its delay, running the callbacks of every
    /// cycle boundary it passes. Sequences move their tweens with it, also backwards.</summary>
    internal void Render(double position)
    {
        if (_killed)
            return;
        if (!_started && !StartUp())
            return;

        double full = FullDuration;
        if (!(position > 0.0))
            position = 0.0;
        if (position > full)
            position = full;

        int cycle;
        float cycleTime;
        if (Duration <= 0f)
        {
            cycle = Math.Max(Loops, 1) - 1;
            cycleTime = 0f;
        }
        else
        {
            double whole = Math.Floor(position / Duration);
            cycle = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            if (Loops >= 0 && cycle >= Loops)
            {
                cycle = Loops - 1;
                cycleTime = Duration;
            }
            else
            {
                cycleTime = (float)Math.Clamp(position - cycle * (double)Duration, 0.0, Duration);
            }
        }

        if (cycle > _cycle + MaxCyclesPerRender)
        {
            // A huge jump (an app resumed after hours, with a tiny looping tween): land on the cycle directly
            // instead of walking every boundary; the boundary callback runs once.
            _cycle = cycle;
            OnCycleStart(cycle, sequential: false);
            StepCompleteCallback?.Invoke();
            if (_killed)
                return;
        }
        else if (cycle > _cycle)
        {
            for (int next = _cycle + 1; next <= cycle; next++)
            {
                OnCycleStart(next, sequential: true);
                _cycle = next;
                StepCompleteCallback?.Invoke();
                if (_killed)
                    return;
            }
        }
        else if (cycle < _cycle)
        {
            _cycle = cycle;
            OnCycleStart(cycle, sequential: false);
        }
        _position = position;

        ApplyCycle(cycle, cycleTime);
        if (_killed)
            return;
        UpdateCallback?.Invoke();
        if (_killed)
            return;

        if (position >= full)
        {
            if (!_complete)
            {
                _complete = true;
                StepCompleteCallback?.Invoke();
                if (_killed)
                    return;
                CompleteCallback?.Invoke();
            }
        }
        else
        {
            _complete = false;
        }
    }

    /// <summary>Eased progress for linear progress t inside cycle <paramref name="cycle"/>; yoyo cycles run backward.</summary>
    protected float EasedProgress(int cycle, float t)
    {
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
            t = 1f - t;
        return _customEase != null ? _customEase(t) : EaseFunctions.Evaluate(_ease, t);
    }

    /// <summary>Takes the start value. Returns false when the tween cannot run.</summary>
    protected virtual bool OnStartUp() => true;

    /// <summary>Cycle <paramref name="cycle"/> begins: right after the one before it when
    /// <paramref name="sequential"/>, otherwise after a jump (restart, rewind).</summary>
    protected virtual void OnCycleStart(int cycle, bool sequential)
    {
    }

    /// <summary>Writes the state at <paramref name="cycleTime"/> seconds into cycle <paramref name="cycle"/>.</summary>
    protected abstract void ApplyCycle(int cycle, float cycleTime);

    /// <summary>The tween is about to be shown at its start again by a restart.</summary>
    protected virtual void OnRewind()
    {
    }

    /// <summary>The tween has just been killed.</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Ends the tween without callbacks (world reset, a failed callback, or a lost target).</summary>
    internal void Abort()
    {
        if (_killed)
            return;
        _killed = true;
        OnAborted();
        _ended?.TrySetResult();
    }

    /// <summary>Finishes when the tween ends for any reason.</summary>
    internal Task WhenEnded()
    {
        if (_killed)
            return Task.CompletedTask;
        _ended ??= new TaskCompletionSource();
        return _ended.Task;
    }

    private protected virtual void OnAborted()
    {
    }

    internal bool CanBeNested(out string reason)
    {
        reason = _killed ? "it was killed" : Parent != null ? "it is already in a sequence"
            : _started ? "it has already started" : "";
        return reason.Length == 0;
    }

    private bool StartUp()
    {
        _started = true;
        if (!OnStartUp())
        {
            Abort();
            return false;
        }
        StartCallback?.Invoke();
        return !_killed;
    }

    private void KillNow()
    {
        if (_killed)
            return;
        _killed = true;
        try
        {
            OnKilled();
            KillCallback?.Invoke();
        }
        finally
        {
            _ended?.TrySetResult();
        }
    }
}
