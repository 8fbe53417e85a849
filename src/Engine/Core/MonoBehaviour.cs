namespace Engine.Core;

/// <summary>Base of the game's own components.</summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>Writes a line to the log, as debug components do.</summary>
    public static void Print(object? message) => Log.Info(message?.ToString() ?? "null");
}
