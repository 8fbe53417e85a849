using Engine.Core;

namespace Engine.Tween;

/// <summary>Tween control by the object the tweens animate.</summary>
public static class EngineObjectTweenExtensions
{
    /// <summary>Kills the tweens whose target is this object; with <paramref name="complete"/> they first jump to their
    /// end. Returns how many were killed.</summary>
    public static int DOKill(this EngineObject target, bool complete = false) =>
        target is null ? 0 : DOTween.Kill(target, complete);
}
