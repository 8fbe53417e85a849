namespace Engine.Animation;

/// <summary>
/// A call a clip makes at a time: the method <see cref="FunctionName"/> of the components on the animator's
/// object. The method takes no argument, or one of: this event, a string, a float or an int.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string StringParameter { get; init; } = "";
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
}
