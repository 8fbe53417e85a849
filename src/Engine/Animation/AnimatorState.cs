namespace Engine.Animation;

/// <summary>A named state of a layer: what it plays, how fast, its ways out and the behaviours on it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<StateMachineBehaviour> _behaviours = new();

    public AnimatorState(string name, Motion? motion = null)
    {
        Name = name;
        Motion = motion;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Nothing: the state holds no pose of its own and its layer leaves the bones alone.</summary>
    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (for example "MotionSpeed"); none when empty.</summary>
    public string SpeedParameter { get; set; } = "";

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    public IReadOnlyList<StateMachineBehaviour> Behaviours => _behaviours;

    public AnimatorStateTransition AddTransition(string destination)
    {
        var transition = new AnimatorStateTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        _behaviours.Add(behaviour);
        return this;
    }

    public T? GetBehaviour<T>() where T : StateMachineBehaviour => _behaviours.OfType<T>().FirstOrDefault();
}
