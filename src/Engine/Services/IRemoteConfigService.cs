namespace Engine.Services;

/// <summary>A remote configuration of text values by key: fetched, then activated, then read.</summary>
public interface IRemoteConfigService
{
    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Fetches the values; a service that is never reached leaves the task running.</summary>
    Task Fetch(TimeSpan cacheExpiration);

    Task Activate();

    /// <summary>The activated value of the key, or null when it has none.</summary>
    string? GetValue(string key);
}
