namespace Engine.Tween;

/// <summary>Awaiting tweens from asynchronous game flows.</summary>
public static class TweenAwaitExtensions
{
    /// <summary>A task that finishes when the tween completes or is killed, for whatever reason. Its continuation
    /// runs on the main thread inside the tween update.</summary>
    public static Task AsyncWaitForCompletion(this TweenHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        return handle.WhenEnded();
    }
}
