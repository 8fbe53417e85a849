/*
 * Subscribes to the static log on construction and unsubscribes in Dispose, so a test can keep it
 * in a using block around the code it watches.
 */
using Engine.Core;

namespace Engine.Tests.Formats.Vox;

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Kept so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public LogCapture()
    {
        _listener = (level, message) => { lock (Lines) Lines.Add((level, message)); };
        Log.AddListener(_listener);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public int Warnings => Lines.Count(l => l.Level == LogLevel.Warning);

    public void Dispose() => Log.RemoveListener(_listener);
}
