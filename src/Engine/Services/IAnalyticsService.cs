namespace Engine.Services;

/// <summary>Analytics: named events with ordered parameters, and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Whether the analytics libraries are usable on this device; answers later.</summary>
    Task<bool> CheckDependencies();

    void SetSessionTimeout(TimeSpan timeout);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);
}
