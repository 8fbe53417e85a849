namespace Engine.Tween;

/// <summary>Drives the running tweens once per frame.</summary>
internal static class TweenSystem
{
    internal static void EnsureRegistered()
    {
    }
}
