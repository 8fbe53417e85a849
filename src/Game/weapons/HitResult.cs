/// <summary>The outcome of one dispatched hit: who took it and the material of the impact effect shown, if any.</summary>
public readonly record struct HitResult(HitReceiver Receiver, MaterialLevel? Impact)
{
    public static readonly HitResult Nothing = new(HitReceiver.None, null);
}
