namespace Engine.Tween;

/// <summary>A tween with no value: its only job is the complete callback after its duration.</summary>
internal sealed class DelayedCallTween : TweenHandle
{
    internal DelayedCallTween(float seconds, Action callback) : base(seconds, Ease.Linear)
    {
        CompleteCallback = callback;
    }

    protected override void ApplyCycle(int cycle, float cycleTime)
    {
    }
}
