using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Engine.Storage;
using Engine.UI.Navigation;

/// <summary>
/// Owns the player's settings: loads them from the preferences, applies them to the mixer and the render
/// quality, saves them as one JSON record and remembers the day of the first launch. Readers use
/// <see cref="currentSetting"/> directly, so a change made in the popup is seen at once.
/// </summary>
public partial class Setting : Singleton<Setting>
{
    public const string SETTING = "SETTING";
    public const string FirstLaunchKey = "FirstLaunchDate";
    public const string DayCountKey = "DayCount";

    /// <summary>Phones render 1920 pixels wide whatever the panel.</summary>
    public const int RenderWidth = 1920;

    /// <summary>The screen may dim after this long without input.</summary>
    public const float SleepTimeoutSeconds = 1000f;

    private const string DateFormat = "yyyy-MM-dd";

    public AudioMixer mixer = AudioMixer.Main;

    /// <summary>One quality asset per graphic level; index = level.</summary>
    public QualityLevel[] renderPipelineAssets = Array.Empty<QualityLevel>();

    private SettingData m_currentSetting = new();

    public SettingData currentSetting
    {
        get => m_currentSetting;
        set => m_currentSetting = value ?? new SettingData();
    }

    protected override void OnInitialize()
    {
        DisplaySettings.TargetFrameRate = 60;
        DisplaySettings.RunInBackground = true;
        ScreenSleep.Timeout = SleepTimeoutSeconds;
        // The desktop window stays as the player sized it; only the 3D scene is drawn at the phone's width.
        var (width, _) = RenderResolution(Screen.Width, Screen.Height);
        QualitySettings.ResolutionScale = Math.Min(1f, (float)width / Screen.Width);

        m_currentSetting = LoadSetting();
        AppyChange();
        SetupDay();
    }

    /// <summary>The render size for a screen: 1920 wide, the height by the screen's aspect, truncated.</summary>
    public static (int Width, int Height) RenderResolution(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0) return (RenderWidth, screenHeight);
        float ratio = (float)RenderWidth / screenWidth;
        return (RenderWidth, (int)(ratio * screenHeight));
    }

    public static void ShowSetting()
    {
        var navigation = MainNavigationController.Instance;
        if (navigation == null)
        {
            Log.Warning("The settings were asked for, but the scene has no navigation controller; nothing opened.");
            return;
        }
        navigation.ShowPopup(new ModalOptions("Settings", playAnimation: true, loadAsync: true));
    }

    public SettingData LoadSetting()
    {
        if (Preferences.HasKey(SETTING))
        {
            var text = Preferences.GetString(SETTING);
            var stored = JsonRecords.FromJson<SettingData>(text);
            if (stored != null)
            {
                stored.language ??= "en";
                return stored;
            }
            Log.Warning($"The saved settings could not be read (\"{Shorten(text)}\"); the defaults are used and saved over them.");
        }
        var defaults = new SettingData();
        SaveData(defaults);
        return defaults;
    }

    /// <summary>Writes the record; the store writes the file at its own time.</summary>
    public void SaveData(SettingData data) => Preferences.SetString(SETTING, JsonRecords.ToJson(data));

    public void AppyChange()
    {
        SaveData(m_currentSetting);
        EventDispatcher<EventData>.DispatchEvent(SETTING, new EventData());

        int level = m_currentSetting.graphicLevel;
        QualitySettings.SetQualityLevel(level, applyExpensiveChanges: false);
        if (level >= 0 && level < renderPipelineAssets.Length && renderPipelineAssets[level] != null)
        {
            var asset = renderPipelineAssets[level];
            asset.ShadowDistance = m_currentSetting.shadowOn ? 20f : 0f;
            QualitySettings.RenderPipeline = asset;
        }
        else
        {
            Log.Warning($"Setting has no quality asset for graphic level {level}; shadows and quality stay as they are.");
        }

        mixer.SetFloat(AudioMixer.SfxGroup, m_currentSetting.soundOn ? 0f : -80f);
        mixer.SetFloat(AudioMixer.MusicGroup, m_currentSetting.musicOn ? 0f : -80f);
    }

    /// <summary>Back to the defaults, stored at once; they take effect with the next <see cref="AppyChange"/>.</summary>
    public void ResetSetting()
    {
        m_currentSetting = new SettingData();
        SaveData(m_currentSetting);
        EventDispatcher<EventData>.DispatchEvent(SETTING, new EventData());
    }

    public void SetupDay()
    {
        if (Preferences.HasKey(FirstLaunchKey)) return;
        Preferences.SetString(FirstLaunchKey, DateTime.Now.ToString(DateFormat, CultureInfo.InvariantCulture));
        Preferences.SetInt(DayCountKey, 1);
        Preferences.Save();
    }

    public int GetDaysSinceFirstLaunch() => GetDaysSinceFirstLaunch(DateTime.Now);

    /// <summary>Whole days from the first launch's midnight to <paramref name="now"/>; 0 when the date is missing, broken or ahead.</summary>
    public static int GetDaysSinceFirstLaunch(DateTime now)
    {
        var text = Preferences.GetString(FirstLaunchKey);
        if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var first))
        {
            if (Preferences.HasKey(FirstLaunchKey))
                Log.Warning($"The first launch date \"{Shorten(text)}\" could not be read; counting from today.");
            return 0;
        }
        var days = (now - first).TotalDays;
        return days < 0 ? 0 : (int)days;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";
}
