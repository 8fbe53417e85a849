/*
 * Plays a store whose answers follow the local settings after a delay. RequestUpdateInfo always
 * reports success and takes availability from the settings, while StartImmediateUpdate installs
 * nothing and returns false.
 */
using Engine.Core;

namespace Engine.Services;

/// <summary>The store on this machine: no update unless the local settings say one is available.</summary>
public sealed class LocalAppUpdateService : IAppUpdateService
{
    private readonly LocalServiceSettings _settings;

    public LocalAppUpdateService(LocalServiceSettings settings) => _settings = settings;

    public int UpdatesStarted { get; private set; }

    public async Task<AppUpdateInfo> RequestUpdateInfo()
    {
        await FrameTask.DelayRealtime(_settings.updateCheckDelay);
        return new AppUpdateInfo(true, _settings.updateAvailable ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable);
    }

    public async Task<bool> StartImmediateUpdate(AppUpdateInfo info, bool allowAssetPackDeletion)
    {
        // Counted before the wait, so it counts attempts and is already raised while one is
        // pending.
        UpdatesStarted++;
        await FrameTask.DelayRealtime(_settings.updateCheckDelay);
        Log.Info("Store: this copy cannot update itself here; the update was not installed.");
        return false;
    }
}
