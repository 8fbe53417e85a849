using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Rendering.Settings;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The loading overlay, kept alive across scene loads from the boot scene on: a start-up screen once when the game
/// starts (until its bar fills or an app-open ad arrives), and a progress screen over every scene load, during
/// which the banner ad is hidden. Only one load runs at a time; a load that cannot start leaves the player where
/// they are.
/// </summary>
public class Loading : Singleton<Loading>
{
    public const string HasPlayedBeforeKey = "HasPlayedBefore";

    /// <summary>Seconds the overlay shows before a load starts, and after it is done while the new scene settles.</summary>
    public const float LeadIn = 1f, Settle = 5f;

    public GameObject? loader;
    public GameObject? openLoadObject;
    public Image? filledImage;
    public Text? loadingText;
    public float openTime = 5f;
    public bool isLoadingOpen;
    public bool isLoadingScreen;

    [NonSerialized] private bool _loadRunning;

    protected override void Awake()
    {
        base.Awake();
        // Each scene may carry an overlay; only the first lives on.
        if (!ReferenceEquals(Instance, this))
            Destroy(GameObject);
    }

    protected override void OnInitialize()
    {
        DontDestroyOnLoad(GameObject);
        StartCoroutine(OpenAdsLoading());
    }

    protected override void Start()
    {
        if (Preferences.GetInt(HasPlayedBeforeKey) == 0)
            MarkPlayed();
    }

    protected override void OnApplicationQuit() => MarkPlayed();

    private static void MarkPlayed()
    {
        Preferences.SetInt(HasPlayedBeforeKey, 1);
        Preferences.Save();
    }

    /// <summary>Loads the scene of <paramref name="targetSceneIndex"/> behind the overlay.</summary>
    public void LoadScene(int targetSceneIndex) => StartCoroutine(LoadSceneAsynce(targetSceneIndex));

    public void ReloadScene() => LoadScene(SceneManager.ActiveScene.BuildIndex);

    /// <summary>An app-open ad has loaded: the start-up screen ends now.</summary>
    public void OnAOALoaded()
    {
        if (isLoadingOpen) isLoadingOpen = false;
    }

    public void ResetResolution() => DisplaySettings.SetResolution(Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height, true);

    /// <summary>The start-up screen: its bar fills over <see cref="openTime"/> unless something ends it sooner.</summary>
    public IEnumerator OpenAdsLoading()
    {
        float t = 0f;
        isLoadingOpen = true;
        Show(openLoadObject, true);
        SetProgress(0f, ProgressText((int)(t * 100f)));
        while (t < 1f && isLoadingOpen)
        {
            t += Time.DeltaTime / Math.Max(openTime, 1e-3f);
            SetProgress(t, ProgressText((int)(t * 100f)));
            yield return new WaitForEndOfFrame();
        }
        isLoadingOpen = false;
        yield return new WaitForSeconds(1f);
        Show(openLoadObject, false);
    }

    /// <summary>The scene-loading screen over one load; a second load asked for meanwhile is refused.</summary>
    public IEnumerator LoadSceneAsynce(int targetIndex)
    {
        if (_loadRunning)
        {
            Log.Warning($"A load of scene {targetIndex} was asked for while another scene is loading; it was ignored.");
            yield break;
        }
        if (!SceneManager.IsRegistered(targetIndex))
        {
            Log.Error($"There is no scene with build index {targetIndex} to load; the game stays in this scene.");
            yield break;
        }
        _loadRunning = true;
        try
        {
            SetProgress(0f, ProgressText(0));
            isLoadingScreen = true;
            Show(loader, true);
            AdManager.Instance?.HideBanner();
            yield return new WaitForSeconds(LeadIn);

            SceneLoadOperation? operation = null;
            try
            {
                operation = SceneManager.LoadSceneAsync(targetIndex);
                operation.AllowSceneActivation = true;
            }
            catch (Exception e)
            {
                Log.Error($"Scene {targetIndex} could not be loaded ({e.Message}); the game stays in this scene.");
            }
            if (operation != null)
            {
                while (!operation.IsDone)
                {
                    SetProgress(operation.Progress, ProgressText(operation.Progress));
                    yield return new WaitForEndOfFrame();
                }
                SetProgress(1f, ProgressText(1f));
                yield return new WaitForSeconds(Settle);
            }

            Show(loader, false);
            isLoadingScreen = false;
            AdManager.Instance?.ShowBanner();
            if (operation != null && SpawnObjectManager.Instance is { } spawner)
                spawner.CheckTutorial();
        }
        finally
        {
            _loadRunning = false;
        }
    }

    /// <summary>"LOADING ..37%".</summary>
    public static string ProgressText(int percent) => "LOADING .." + percent + "%";

    /// <summary>"LOADING ..45.5%": the load's progress in per cent to two decimals, trailing zeros dropped.</summary>
    public static string ProgressText(float progress) =>
        "LOADING .." + Math.Round((double)progress * 100.0, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    private void SetProgress(float fill, string text)
    {
        if (filledImage != null) filledImage.FillAmount = Math.Clamp(fill, 0f, 1f);
        if (loadingText != null) loadingText.text = text;
    }

    // The bar and its text serve both screens: they show (with whatever frames them) while either does.
    private void Show(GameObject? screen, bool on)
    {
        if (screen != null) screen.SetActive(on);
        bool any = (loader != null && loader.ActiveSelf) || (openLoadObject != null && openLoadObject.ActiveSelf);
        ShowOnOverlay(filledImage, any);
        ShowOnOverlay(loadingText, any);
    }

    /// <summary>Shows or hides the overlay's child that holds <paramref name="part"/>.</summary>
    private void ShowOnOverlay(Component? part, bool on)
    {
        if (part == null) return;
        var t = part.Transform;
        while (t.Parent != null && !ReferenceEquals(t.Parent, Transform))
            t = t.Parent;
        t.GameObject.SetActive(on);
    }
}
