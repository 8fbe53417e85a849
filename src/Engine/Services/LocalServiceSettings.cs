using Engine.Core;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// How the local services behave: how slow they answer, how often an ad fails to load, whether an update
/// is on offer. Read from "services.json" in the user's data folder when it is there; tests set the fields.
/// </summary>
public sealed class LocalServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Seconds an ad load takes.</summary>
    public float adLoadDelay = 0.8f;

    /// <summary>Share of ad loads that fail, 0 to 1.</summary>
    public float adFailureRate = 0.1f;

    /// <summary>Minutes a loaded full-screen ad stays showable.</summary>
    public float adExpiryMinutes = 60f;

    /// <summary>Seconds before an interstitial or app-open card offers its close button.</summary>
    public float adCloseDelay = 3f;

    /// <summary>Seconds a rewarded card must stay open to earn its reward.</summary>
    public float rewardedDuration = 5f;

    public float consentDelay = 0.3f;
    public bool consentFormRequired;

    /// <summary>False plays a device whose analytics libraries are missing.</summary>
    public bool analyticsAvailable = true;

    public float remoteConfigDelay = 0.5f;

    public float updateCheckDelay = 0.5f;
    public bool updateAvailable;

    public bool networkReachable = true;

    /// <summary>Seed of the failure draws; 0 takes a new seed each run.</summary>
    public int randomSeed;

    public static LocalServiceSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new LocalServiceSettings();
        try
        {
            var read = JsonRecords.FromJson<LocalServiceSettings>(File.ReadAllText(path));
            if (read != null) return read;
            Log.Warning($"'{path}' is not a services record; the local services use their defaults.");
        }
        catch (IOException e)
        {
            Log.Warning($"'{path}' could not be read ({e.Message}); the local services use their defaults.");
        }
        return new LocalServiceSettings();
    }
}
