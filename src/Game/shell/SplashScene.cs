using Engine.Core;

/// <summary>The boot scene's hand-over: once the splash has shown, the home menu loads behind the overlay.</summary>
public class SplashScene : MonoBehaviour
{
    public const int HomeSceneIndex = 1;

    /// <summary>Seconds the splash shows before the home menu is loaded; below zero it waits to be told.</summary>
    public float splashSeconds = 1.5f;

    protected override void Start()
    {
        if (splashSeconds >= 0f) Invoke(nameof(LoadConfigDone), splashSeconds);
    }

    public void LoadConfigDone()
    {
        var loading = Loading.Instance;
        if (loading != null) loading.StartCoroutine(loading.LoadSceneAsynce(HomeSceneIndex));
        else
        {
            Log.Warning("The boot scene has no loading overlay; the home menu is loaded without one.");
            SceneManager.LoadScene(HomeSceneIndex);
        }
    }
}
