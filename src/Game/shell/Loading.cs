/// <summary>
/// The loading overlay that survives scene loads. Only what other services read is here so far: whether
/// the scene-loading screen is showing. The overlay itself (start-up bar, progress screen) comes later.
/// </summary>
public class Loading : Singleton<Loading>
{
    public bool isLoadingScreen;

    /// <summary>The start-up screen is still waiting; an app-open ad that arrives now ends it and shows.</summary>
    public bool isLoadingOpen;

    public void OnAOALoaded() => isLoadingOpen = false;

    // Until the overlay's own loading screen exists, loads go straight to the scene manager.
    // The banner stays off while a scene loads and comes back once it is up.
    public void LoadScene(int targetSceneIndex)
    {
        AdManager.Instance?.HideBanner();
        var load = Engine.Core.SceneManager.LoadSceneAsync(targetSceneIndex);
        load.Completed += _ => AdManager.Instance?.ShowBanner();
    }

    public void ReloadScene() => LoadScene(Engine.Core.SceneManager.ActiveScene.BuildIndex);
}
