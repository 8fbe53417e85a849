namespace Engine.Tween;

/// <summary>Tweens that animate no property of their own: timers and plain values handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds. Real time by default, so a
    /// paused game (time scale 0) does not hold it back. Kill the returned handle to cancel the call.</summary>
    public static TweenHandle DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayedCallTween(delay, callback) { RealTime = ignoreTimeScale };
        return TweenRunner.Add(call);
    }

    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/> and hands every frame's value
    /// to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        float value = from;
        return DOTween.To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration).From(from, setImmediately: false);
    }
}
