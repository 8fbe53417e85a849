using System.Text.Json;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The remote configuration read from "remote_config.json" in the user's data folder (an object of keys
/// to values). Without the file the service is never reached and the fetch does not finish; a file that
/// cannot be read makes the fetch fail.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote_config.json";

    private readonly LocalServiceSettings _settings;
    private Dictionary<string, string> _fetched = new();
    private Dictionary<string, string> _active = new();

    public LocalRemoteConfigService(string folder, LocalServiceSettings settings)
    {
        FilePath = Path.Combine(folder, FileName);
        _settings = settings;
    }

    public string FilePath { get; }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public async Task Fetch(TimeSpan cacheExpiration)
    {
        if (!File.Exists(FilePath))
        {
            Log.Info($"Remote configuration: '{FilePath}' is not there, so the service does not answer.");
            await new TaskCompletionSource().Task;
        }
        await FrameTask.DelayRealtime(_settings.remoteConfigDelay);
        try
        {
            _fetched = Read(File.ReadAllText(FilePath));
            LastFetchStatus = RemoteFetchStatus.Success;
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            Log.Warning($"Remote configuration: '{FilePath}' could not be read ({e.Message}); the fetch failed.");
        }
    }

    public async Task Activate()
    {
        await FrameTask.NextFrame();
        _active = new Dictionary<string, string>(_fetched);
    }

    public string? GetValue(string key) => _active.TryGetValue(key, out var value) ? value : null;

    private static Dictionary<string, string> Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var values = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject())
            values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        return values;
    }
}
