namespace Engine.Services;

/// <summary>The store's in-app update: ask whether a newer version exists, start the blocking update.</summary>
public interface IAppUpdateService
{
    Task<AppUpdateInfo> RequestUpdateInfo();

    /// <summary>Runs the immediate update; true when it finished.</summary>
    Task<bool> StartImmediateUpdate(AppUpdateInfo info, bool allowAssetPackDeletion);
}
