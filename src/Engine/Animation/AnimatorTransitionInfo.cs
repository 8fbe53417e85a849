namespace Engine.Animation;

/// <summary>A running fade of a layer: the state it leads to, how far along it is (0 to 1) and its length in seconds.</summary>
public readonly record struct AnimatorTransitionInfo(string Destination, float NormalizedTime, float Duration);
