namespace Engine.Animation;

/// <summary>
/// A way out of a state into <see cref="Destination"/>: taken when every condition holds and, with an exit
/// time, once the state has played to <see cref="ExitTime"/> (a fraction of its length; below 1 it is met
/// again on every loop). The destination then fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorStateTransition(string destination) => Destination = destination;

    public string Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>Fade time in seconds.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Where the destination starts, as a fraction of its length.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);

    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);

    public AnimatorStateTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
