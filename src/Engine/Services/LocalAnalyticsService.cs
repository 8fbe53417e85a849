/*
 * Writes analytics records to a local file, one JSON object per line. LogEvent and SetUserProperty
 * each pass a body to Write, which adds the time, builds the record in memory and appends it to
 * FilePath. LogEvent also logs a readable form, which does not depend on the file write
 * succeeding.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Analytics on this machine: every event and user property becomes one JSON line in "analytics.jsonl" in
/// the user's data folder (parameters in the order they were given) and a line in the log.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly LocalServiceSettings _settings;
    /// <summary>
    /// Set on the first failed write and not cleared, so later failures stay silent even if writing
    /// worked in between.
    /// </summary>
    private bool _writeFailed;

    public LocalAnalyticsService(string folder, LocalServiceSettings settings)
    {
        FilePath = Path.Combine(folder, FileName);
        _settings = settings;
    }

    public string FilePath { get; }

    /// <summary>
    /// Kept for reading back; no event or property record here depends on it.
    /// </summary>
    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public async Task<bool> CheckDependencies()
    {
        await FrameTask.DelayRealtime(0f);
        return _settings.analyticsAvailable;
    }

    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        Write(w =>
        {
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                // The runtime type picks the JSON form: int 3 becomes 3, double 0.5 becomes 0.5,
                // while a bool or decimal falls to the default and is written as quoted text.
                switch (value)
                {
                    case int or long: w.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
                    case float or double: w.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        });
        // Gives log text such as ", level = '3', mode = 'easy'", led by a comma because it follows
        // the event name.
        var text = string.Concat(parameters.Select(p => $", {p.Key} = '{Convert.ToString(p.Value, CultureInfo.InvariantCulture)}'"));
        Log.Info($"Analytics: {name}{text}");
    }

    public void SetUserProperty(string name, string value) => Write(w =>
    {
        w.WriteString("user_property", name);
        w.WriteString("value", value);
    });

    private void Write(Action<Utf8JsonWriter> body)
    {
        // Building the record in memory first means an exception in the body leaves no
        // half-written line in the file.
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read, since disposing the writer flushes
        // its last bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        try
        {
            // Repeated on each write, so a folder deleted while running is created again.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, not one per event: the events still reach the log.
            if (!_writeFailed) Log.Warning($"Analytics could not be written to '{FilePath}' ({e.Message}); they go to the log only.");
            _writeFailed = true;
        }
    }
}
