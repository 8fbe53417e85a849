namespace Engine.Tween;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, read through a getter when it starts (after its delay)
/// and written through a setter every frame.
/// </summary>
public abstract class Tweener<T> : TweenHandle where T : struct
{
    // Past this many cycles an incremental tween stops adding up after a jump; values that far out are meaningless.
    private const int MaxIncrementalSteps = 100_000;

    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endParameter;
    private bool _hasExplicitStart;
    private T _from;
    private T _to;
    private int _rangeCycle;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration, DOTween.DefaultEase)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endParameter = endValue;
    }

    /// <summary>Value at the start of the first cycle; known once the tween has started.</summary>
    public T StartValue { get; private set; }

    /// <summary>Value at the end of the first cycle; with <see cref="Relative"/> it is start + the given end.</summary>
    public T EndValue { get; private set; }

    /// <summary>The given end value is an offset from the start value.</summary>
    public bool Relative { get; internal set; }

    /// <summary>Starts from <paramref name="startValue"/> instead of the current value. With
    /// <paramref name="setImmediately"/> the value is written at once, so this frame already shows it.</summary>
    public Tweener<T> From(T startValue, bool setImmediately = true)
    {
        if (!IsActive || HasStarted)
            return this;
        _hasExplicitStart = true;
        StartValue = startValue;
        if (setImmediately && !TweenTargets.IsGone(Target))
            _setter(startValue);
        return this;
    }

    protected sealed override bool OnStartUp()
    {
        if (!_hasExplicitStart)
            StartValue = _getter();
        EndValue = Relative ? Offset(StartValue, _endParameter) : _endParameter;
        _from = StartValue;
        _to = EndValue;
        _rangeCycle = 0;
        return true;
    }

    protected sealed override void OnCycleStart(int cycle, bool sequential)
    {
        if (LoopType != LoopType.Incremental || cycle == 0)
        {
            _from = StartValue;
            _to = EndValue;
        }
        else
        {
            // Each cycle moves the same distance on from where the last one ended.
            T step = Difference(StartValue, EndValue);
            if (cycle != _rangeCycle + 1)
            {
                _to = StartValue;
                for (int i = 0; i < cycle && i < MaxIncrementalSteps; i++)
                    _to = Offset(_to, step);
            }
            _from = _to;
            _to = Offset(_from, step);
        }
        _rangeCycle = cycle;
    }

    protected sealed override void ApplyCycle(int cycle, float cycleTime)
    {
        float t = Duration > 0f ? cycleTime / Duration : 1f;
        _setter(Interpolate(_from, _to, EasedProgress(cycle, t)));
    }

    /// <summary>Unclamped interpolation: overshooting eases pass values outside [0, 1].</summary>
    private protected abstract T Interpolate(T from, T to, float t);

    /// <summary>The value reached by applying <paramref name="offset"/> to <paramref name="value"/>.</summary>
    private protected abstract T Offset(T value, T offset);

    /// <summary>The offset that leads from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private protected abstract T Difference(T from, T to);
}
