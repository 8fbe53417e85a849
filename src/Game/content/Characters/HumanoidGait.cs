namespace Game.Content.Characters;

/// <summary>
/// How a humanoid carries itself, for its clips: forward lean of the torso, arms held forward and out (degrees),
/// and how far its legs swing compared with a person's.
/// </summary>
public sealed record HumanoidGait(float Hunch, float ArmReach, float ArmSpread, float Stride)
{
    public static HumanoidGait Person { get; } = new(Hunch: 0f, ArmReach: 0f, ArmSpread: 5f, Stride: 1f);

    /// <summary>A stooped, heavy monster with its arms hanging forward and out.</summary>
    public static HumanoidGait Brute { get; } = new(Hunch: 16f, ArmReach: 16f, ArmSpread: 14f, Stride: 0.85f);
}
