using Engine.Core;

namespace Engine.Tween;

/// <summary>What the tween facility knows about targets: whether one is gone, and how to name one in a log line.</summary>
internal static class TweenTargets
{
    internal static bool IsGone(object? target) => target is EngineObject engineObject && !EngineObject.IsAlive(engineObject);

    internal static string Describe(object? target) => target switch
    {
        null => "no target",
        EngineObject engineObject when EngineObject.IsAlive(engineObject) => $"'{engineObject.Name}'",
        EngineObject => "a destroyed object",
        _ => target.GetType().Name,
    };
}
