using Engine.Core;

/// <summary>A boot that goes straight to the home menu, without the overlay.</summary>
public class ContextScene : MonoBehaviour
{
    public const string HomeSceneName = "Home";

    protected override void Awake()
    {
        Log.Info("The tracking-authorisation status is not asked for: this platform is not iOS.");
        if (SceneManager.IsRegistered(HomeSceneName)) SceneManager.LoadSceneAsync(HomeSceneName);
        else Log.Error($"No scene named \"{HomeSceneName}\" is registered; the boot scene stays.");
    }
}
