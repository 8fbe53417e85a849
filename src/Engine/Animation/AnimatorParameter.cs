namespace Engine.Animation;

/// <summary>The live value of one parameter of an animator (bools and triggers as 0 or 1).</summary>
internal sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorControllerParameterType type, float value)
    {
        Name = name;
        Type = type;
        Value = value;
    }

    public string Name { get; }
    public AnimatorControllerParameterType Type { get; set; }
    public float Value { get; set; }
}
