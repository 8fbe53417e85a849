namespace Engine.Tween;

/// <summary>What the tween facility knows about targets: whether one is gone, and how to name one in a log line.</summary>
internal static class TweenTargets
{
    internal static bool IsGone(object? target) => false;

    internal static string Describe(object? target) => target switch
    {
        null => "no target",
        _ => target.GetType().Name,
    };
}
