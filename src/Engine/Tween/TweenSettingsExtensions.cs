namespace Engine.Tween;

/// <summary>
/// Fluent settings for tweens. Generic so a chain keeps the handle's own type (for example a
/// <see cref="Tweener{T}"/>). Timing settings (delay, relative) only count before the tween starts.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T handle, Ease ease) where T : TweenHandle
    {
        handle.EaseType = ease;
        return handle;
    }

    /// <summary>A custom curve from linear progress in [0, 1] to eased progress (for example a keyed curve).</summary>
    public static T SetEase<T>(this T handle, Func<float, float> curve) where T : TweenHandle
    {
        handle.CustomEase = curve;
        return handle;
    }

    /// <summary>Number of cycles; -1 (or any negative) loops forever, 0 counts as one.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart) where T : TweenHandle
    {
        handle.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        handle.LoopType = loopType;
        return handle;
    }

    public static T SetDelay<T>(this T handle, float seconds) where T : TweenHandle
    {
        if (!handle.HasStarted)
            handle.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return handle;
    }

    /// <summary>True counts unscaled (real) time, so the tween also runs while the game is paused by time scale 0.</summary>
    public static T SetUpdate<T>(this T handle, bool realTime) where T : TweenHandle
    {
        handle.RealTime = realTime;
        return handle;
    }

    /// <summary>Ties the tween to an object for <see cref="DOTween.Kill(object, bool)"/>; a destroyed engine object
    /// ends the tween silently.</summary>
    public static T SetTarget<T>(this T handle, object? target) where T : TweenHandle
    {
        handle.Target = target;
        return handle;
    }

    /// <summary>A key for <see cref="DOTween.Kill(object, bool)"/> besides the target (a string, a number, any object).</summary>
    public static T SetId<T>(this T handle, object? id) where T : TweenHandle
    {
        handle.Id = id;
        return handle;
    }

    /// <summary>The end value is an offset from the value the tween starts at.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> handle, bool relative = true)
        where TValue : struct
    {
        if (!handle.HasStarted)
            handle.Relative = relative;
        return handle;
    }

    /// <summary>Runs once when the delay is over and the start value has been taken.</summary>
    public static T OnStart<T>(this T handle, Action? callback) where T : TweenHandle
    {
        handle.StartCallback = callback;
        return handle;
    }

    /// <summary>Runs every frame after the value was written.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback) where T : TweenHandle
    {
        handle.UpdateCallback = callback;
        return handle;
    }

    /// <summary>Runs at the end of every cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T handle, Action? callback) where T : TweenHandle
    {
        handle.StepCompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs when the last cycle ends, or on Kill(complete: true). Not run by a plain kill.</summary>
    public static T OnComplete<T>(this T handle, Action? callback) where T : TweenHandle
    {
        handle.CompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs when the tween ends for any reason but the loss of its target (a complete one too).</summary>
    public static T OnKill<T>(this T handle, Action? callback) where T : TweenHandle
    {
        handle.KillCallback = callback;
        return handle;
    }
}
