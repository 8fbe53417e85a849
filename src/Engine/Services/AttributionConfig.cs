/*
 * Carries the start options that a caller hands to IAttributionService.Start. The properties are
 * init-only, so a variant is made with a "with" copy instead of by changing a running
 * configuration. LocalAttributionService keeps the whole record but logs just the token and
 * environment.
 */
namespace Engine.Services;

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(string AppToken, bool Production)
{
    public string LogLevel { get; init; } = "Info";
    public bool SendInBackground { get; init; } = true;
    public bool EventBuffering { get; init; }
    public bool LaunchDeferredDeeplink { get; init; } = true;
    public string DefaultTracker { get; init; } = "";
    public bool CostData { get; init; }
    public bool PreinstallTracking { get; init; }
    public string PreinstallFilePath { get; init; } = "";
    public bool ReadAdServicesInfo { get; init; } = true;
    public bool ReadAdvertisingId { get; init; } = true;
    public bool CoppaCompliant { get; init; }
    public bool PlayStoreKidsApp { get; init; }
    public bool LinkMe { get; init; }
}
