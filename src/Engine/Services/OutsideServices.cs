using Engine.Core;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Where the game finds the services that live outside it. Each one is a local implementation until
/// something else is set; an engine reset puts them all back. Their files go to the user's data folder,
/// beside the preferences.
/// </summary>
public static class OutsideServices
{
    private static readonly Dictionary<string, IAdService> AdNetworks = new(StringComparer.Ordinal);
    private static LocalServiceSettings? _settings;
    private static IConsentService? _consent;
    private static IAnalyticsService? _analytics;
    private static IRemoteConfigService? _remoteConfig;
    private static IAttributionService? _attribution;
    private static IAppUpdateService? _appUpdate;

    private static string? _dataFolder;

    public static string DataFolder
    {
        get => _dataFolder ?? Path.GetDirectoryName(Preferences.FilePath) ?? ".";
        set => _dataFolder = Hooked(value);
    }

    public static LocalServiceSettings Settings
    {
        get => _settings ??= Hooked(LocalServiceSettings.Load(DataFolder));
        set => _settings = Hooked(value);
    }

    /// <summary>The ad network of that name; the local one is made on first use.</summary>
    public static IAdService Ads(string network)
    {
        if (!AdNetworks.TryGetValue(network, out var service))
        {
            service = new LocalAdService(network, Settings, AdCardOverlay.GetOrCreate(Settings));
            AdNetworks[network] = service;
        }
        return service;
    }

    public static void SetAds(string network, IAdService service) => AdNetworks[network] = Hooked(service);

    public static IConsentService Consent { get => _consent ??= new LocalConsentService(Settings); set => _consent = Hooked(value); }

    public static IAnalyticsService Analytics { get => _analytics ??= new LocalAnalyticsService(DataFolder, Settings); set => _analytics = Hooked(value); }

    public static IRemoteConfigService RemoteConfig { get => _remoteConfig ??= new LocalRemoteConfigService(DataFolder, Settings); set => _remoteConfig = Hooked(value); }

    public static IAttributionService Attribution { get => _attribution ??= new LocalAttributionService(); set => _attribution = Hooked(value); }

    public static IAppUpdateService AppUpdate { get => _appUpdate ??= new LocalAppUpdateService(Settings); set => _appUpdate = Hooked(value); }

    /// <summary>Whether the device reports a network connection.</summary>
    public static bool NetworkReachable => Settings.networkReachable;

    public static void Reset()
    {
        _dataFolder = null;
        AppStateNotifier.Reset();
        AdNetworks.Clear();
        _settings = null;
        _consent = null;
        _analytics = null;
        _remoteConfig = null;
        _attribution = null;
        _appUpdate = null;
    }

    // The services forget themselves with the engine, so every test starts from fresh local ones.
    private static T Hooked<T>(T value)
    {
        EngineSystems.GetOrRegister(() => new ResetHook());
        return value;
    }

    private sealed class ResetHook : IEngineSystem
    {
        public int Order => int.MaxValue;

        public void Reset() => OutsideServices.Reset();
    }
}
