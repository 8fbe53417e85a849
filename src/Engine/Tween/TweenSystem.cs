using Engine.Core;

namespace Engine.Tween;

/// <summary>Advances the running tweens once per frame, after the game's per-frame steps and routines.</summary>
internal sealed class TweenSystem : IEngineSystem
{
    // Between input (first) and storage (last); no other system depends on the tweens' order.
    public int Order => 100;

    internal static void EnsureRegistered() => EngineSystems.GetOrRegister(() => new TweenSystem());

    public void AfterUpdate() => TweenRunner.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);

    public void Reset()
    {
        TweenRunner.Clear();
        DOTween.DefaultEase = DOTween.StandardEase;
    }
}
