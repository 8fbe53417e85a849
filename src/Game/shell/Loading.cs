/// <summary>
/// The loading overlay that survives scene loads. Only what other services read is here so far: whether
/// the scene-loading screen is showing. The overlay itself (start-up bar, progress screen) comes later.
/// </summary>
public class Loading : Singleton<Loading>
{
    public bool isLoadingScreen;

    // Until the overlay's own loading screen exists, loads go straight to the scene manager.
    public void LoadScene(int targetSceneIndex) => Engine.Core.SceneManager.LoadScene(targetSceneIndex);

    public void ReloadScene() => LoadScene(Engine.Core.SceneManager.ActiveScene.BuildIndex);
}
