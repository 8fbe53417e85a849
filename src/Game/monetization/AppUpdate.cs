/*
 * Runs the store check twice: CheckForUpdate at start decides whether the panel opens, and
 * StartImmediateUpdate asks again after the click. Both continue after an await, so both test that
 * the component is still alive.
 */
using Engine.Core;
using Engine.Services;

/// <summary>Asks the store whether a newer version exists and, when one does, offers it on a panel whose button starts the immediate update.</summary>
public class AppUpdate : MonoBehaviour
{
    public const string UpdateRequested = "Update request!";

    public IAppUpdateService? appUpdateManager;
    public GameObject? newIpdateAvaiablePanel;

    protected override void Start()
    {
        appUpdateManager = OutsideServices.AppUpdate;
        FrameTask.Start(CheckForUpdate);
    }

    public async Task CheckForUpdate()
    {
        var info = await appUpdateManager!.RequestUpdateInfo();
        if (!IsAlive(this)) return;
        // A failed request is treated like no update, so the player sees nothing.
        if (info.Succeeded && info.Availability == UpdateAvailability.UpdateAvailable && newIpdateAvaiablePanel != null)
            newIpdateAvaiablePanel.SetActive(true);
    }

    public void UpdateClick()
    {
        ToastMessageLogger.Instance?.LogMessage(UpdateRequested);
        if (newIpdateAvaiablePanel != null) newIpdateAvaiablePanel.SetActive(false);
        FrameTask.Start(StartImmediateUpdate);
    }

    public async Task StartImmediateUpdate()
    {
        // Fetches the service here if Start has not set it yet.
        var service = appUpdateManager ??= OutsideServices.AppUpdate;
        // The answer from start-up is not kept; the update starts from fresh information, and only
        // if it is still available.
        var info = await service.RequestUpdateInfo();
        if (!IsAlive(this) || !info.Succeeded || info.Availability != UpdateAvailability.UpdateAvailable) return;
        await service.StartImmediateUpdate(info, allowAssetPackDeletion: false);
    }
}
