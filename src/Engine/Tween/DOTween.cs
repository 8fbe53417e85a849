using Engine.Mathematics;

namespace Engine.Tween;

/// <summary>
/// Entry point of the tweening facility. Every tween starts on the next frame of the tween system with
/// <see cref="DefaultEase"/>, plays once, in scaled game time, unless its settings say otherwise. The start value is
/// read when the tween starts (after its delay), so values set in the same frame are picked up.
/// </summary>
public static class DOTween
{
    /// <summary>Ease of new tweens unless the game changes it.</summary>
    public const Ease StandardEase = Ease.OutQuad;

    public static Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>Tweens and sequences still running on their own (killed ones and those inside sequences excluded).</summary>
    public static int ActiveCount => TweenRunner.Count;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenRunner.Add(new FloatTweener(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenRunner.Add(new Vector2Tweener(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenRunner.Add(new Vector3Tweener(getter, setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenRunner.Add(new ColorTweener(getter, setter, endValue, duration));

    /// <summary>Rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> To(
        Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        TweenRunner.Add(new QuaternionTweener(getter, setter, endValue, duration));

    /// <summary>An empty timeline to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => TweenRunner.Add(new Sequence());

    /// <summary>Kills every running tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        targetOrId == null ? 0 : TweenRunner.Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Jumps the tweens of <paramref name="targetOrId"/> to their end and runs their complete callbacks.</summary>
    public static int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    /// <summary>True while a tween on <paramref name="targetOrId"/> is playing (not paused, not finished).</summary>
    public static bool IsTweening(object targetOrId) => targetOrId != null && TweenRunner.IsTweening(targetOrId);

    public static int Pause(object targetOrId) =>
        targetOrId == null ? 0 : TweenRunner.SetPaused(targetOrId, paused: true);

    public static int Play(object targetOrId) =>
        targetOrId == null ? 0 : TweenRunner.SetPaused(targetOrId, paused: false);
}
