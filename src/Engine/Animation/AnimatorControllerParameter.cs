namespace Engine.Animation;

/// <summary>A named parameter of a controller with its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type, float DefaultValue = 0f)
{
    public int NameHash { get; } = Animator.StringToHash(Name);
}
