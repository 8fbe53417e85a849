/*
 * Follows the settings record through its life: loaded or defaulted at start, changed live by the
 * popup, applied and stored on close, and read back after a scene reload. Tests that need stored
 * data write it to Preferences before SettingTemplate.Create. Popup tests start with OpenPopup and
 * then compare the live record, the stored text and the mixer levels, which differ on purpose
 * until the popup is closed. The first-launch day count and the render size are checked through
 * static calls, with no frame run.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering.Settings;
using Engine.Storage;
using Engine.UI.Navigation;
using Game.Content.Shell;
using Game.Content.UI;

namespace Game.Tests.Control;

public sealed class SettingTests : ControlFixture
{
    /// <summary>
    /// Compared as a whole string, so field order and number format are part of the stored format.
    /// Another test edits this text with Replace and needs mousSensivity to stay last, where ":5}"
    /// matches just once.
    /// </summary>
    private const string Defaults =
        "{\"soundOn\":true,\"musicOn\":true,\"language\":\"en\",\"graphicLevel\":1,\"bloodOn\":true,\"shadowOn\":false," +
        "\"invertX\":false,\"invertY\":false,\"mousSensivity\":5}";

    /// <summary>
    /// Reads a mixer level in decibels: these tests expect 0 for a group that is on and -80 for one
    /// that is off.
    /// </summary>
    private static float Db(string group)
    {
        AudioMixer.Main.GetFloat(group, out var db);
        return db;
    }

    [Fact]
    public void FirstLaunchStoresDefaultsInOrderTodayAndDayCount()
    {
        var setting = SettingTemplate.Create();
        Host.Step();

        Assert.Equal(Defaults, Preferences.GetString(Setting.SETTING));
        Assert.Equal(DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), Preferences.GetString(Setting.FirstLaunchKey));
        Assert.Equal(1, Preferences.GetInt(Setting.DayCountKey));
        Assert.Equal(0f, Db("sfx"));
        Assert.Equal(0f, Db("music"));
        // The default record has graphicLevel 1 and shadowOn false, so the asset at index 1 is the
        // active one and its shadow distance is zero.
        Assert.Equal(0f, setting.renderPipelineAssets[1].ShadowDistance);
        Assert.Same(setting.renderPipelineAssets[1], QualitySettings.RenderPipeline);
    }

    /// <summary>
    /// Covers broken syntax, a JSON null, the wrong kind of value and a field of the wrong type.
    /// Each must end with defaults in memory, defaults written over the bad text, and a warning.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"graphicLevel\":\"high\"}")]
    public void UnreadableRecordFallsBackToDefaultsAndIsSavedOver(string stored)
    {
        Preferences.SetString(Setting.SETTING, stored);
        var setting = SettingTemplate.Create();
        Host.Step();

        // The text null is valid JSON but holds no record, so parsing without an error is not
        // enough.
        Assert.NotNull(setting.currentSetting);
        Assert.Equal(5f, setting.currentSetting.mousSensivity);
        Assert.Equal(Defaults, Preferences.GetString(Setting.SETTING));
        Assert.Contains(Warnings, w => w.Contains("saved settings could not be read"));
    }

    [Fact]
    public void StoredRecordIsLoadedAndApplied()
    {
        // Turns sound off and raises the sensitivity to 7.5, two values that differ from the
        // defaults, so falling back to defaults could not pass.
        Preferences.SetString(Setting.SETTING, Defaults.Replace("\"soundOn\":true", "\"soundOn\":false").Replace(":5}", ":7.5}"));
        var setting = SettingTemplate.Create();
        Host.Step();

        Assert.False(setting.currentSetting.soundOn);
        Assert.Equal(7.5f, setting.currentSetting.mousSensivity);
        Assert.Equal(-80f, Db("sfx"));
        Assert.Equal(0f, Db("music"));
    }

    /// <summary>
    /// Counts calendar days, not spans of 24 hours: from 1 March, 23:59:59 that day is 0 and
    /// midnight one second later is 1. A missing date, one later than now, or one not written as
    /// yyyy-MM-dd gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, "2026-03-01 10:00:00", 0)]
    [InlineData("2026-03-01", "2026-03-01 23:59:59", 0)]
    [InlineData("2026-03-01", "2026-03-02 00:00:00", 1)]
    [InlineData("2026-03-01", "2026-03-02 23:59:59", 1)]
    [InlineData("2026-03-01", "2026-03-11 12:00:00", 10)]
    [InlineData("2026-03-05", "2026-03-01 12:00:00", 0)]
    [InlineData("01/03/2026", "2026-03-05 12:00:00", 0)]
    [InlineData("garbage", "2026-03-05 12:00:00", 0)]
    public void DaysSinceFirstLaunch(string? stored, string now, int expected)
    {
        if (stored != null) Preferences.SetString(Setting.FirstLaunchKey, stored);
        var at = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.Equal(expected, Setting.GetDaysSinceFirstLaunch(at));
    }

    /// <summary>
    /// The height is 1920 x height / width, so 2400 x 1080 gives 1920 x 1080 / 2400 = 864.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 864)]
    [InlineData(1280, 720, 1080)]
    [InlineData(1920, 1080, 1080)]
    public void RenderResolutionIs1920WideByTheScreenAspect(int width, int height, int expectedHeight)
    {
        Assert.Equal((1920, expectedHeight), Setting.RenderResolution(width, height));
    }

    /// <summary>
    /// The canvas, the navigation controller and the registered page must exist, and a frame must
    /// have run, before ShowSetting is called. The popup may take some frames to appear, so it is
    /// polled for up to 60 frames and given another half second before use.
    /// </summary>
    private (Setting Setting, SettingPopup Popup) OpenPopup()
    {
        var setting = SettingTemplate.Create();
        var canvas = Engine.UI.UIFactory.CreateCanvas("Canvas", UiKit.ReferenceResolution);
        var nav = new Engine.Core.GameObject("Navigation", canvas.Transform);
        Engine.UI.UIFactory.Stretch(nav.AddComponent<Engine.UI.RectTransform>());
        nav.AddComponent<MainNavigationController>();
        SettingsPageTemplate.Register();
        Host.Step();
        Setting.ShowSetting();
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectOfType<SettingPopup>() != null, 60));
        Host.RunFor(0.5f);
        return (setting, EngineObject.FindObjectOfType<SettingPopup>()!);
    }

    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    public void GraphicLevelButtonsSetShadowAndBloodAndShowThem(int level, bool shadow, bool blood)
    {
        var (setting, popup) = OpenPopup();
        popup.grapphicLevelButtons[level].GetComponent<Engine.UI.Button>()!.Press();

        Assert.Equal(level, setting.currentSetting.graphicLevel);
        Assert.Equal(shadow, setting.currentSetting.shadowOn);
        Assert.Equal(blood, setting.currentSetting.bloodOn);
        Assert.Equal(shadow, popup.shadow!.isOn);
        Assert.Equal(blood, popup.blood!.isOn);
        // The buttons act as one group: exactly the pressed level is on.
        for (int i = 0; i < popup.grapphicLevelButtons.Length; i++)
            Assert.Equal(i == level, popup.grapphicLevelButtons[i].isOn);
    }

    /// <summary>
    /// A press changes the record and the toggle at once, while the mixer and the stored text keep
    /// their old values until Close.
    /// </summary>
    [Fact]
    public void FlagsActAtOnceButSoundAndSavingWaitForClose()
    {
        var (setting, popup) = OpenPopup();
        var sound = popup.sound!.GetComponent<Engine.UI.Button>()!;

        sound.Press();
        Assert.False(setting.currentSetting.soundOn);
        Assert.False(popup.sound.isOn);
        Assert.Equal(0f, Db("sfx"));
        Assert.Contains("\"soundOn\":true", Preferences.GetString(Setting.SETTING));

        // Two more presses turn sound on and off again, so the popup closes with it off after
        // three presses in all.
        sound.Press();
        sound.Press();
        popup.GetComponentInChildren<SettingPopup>()!.Close();
        Assert.Equal(-80f, Db("sfx"));
        Assert.Contains("\"soundOn\":false", Preferences.GetString(Setting.SETTING));
    }

    /// <summary>
    /// Closing with music off first brings the mixer to -80. ResetDefault then updates the toggles
    /// and the stored text straight away, but the music is heard again only after the second Close.
    /// </summary>
    [Fact]
    public void ResetShowsAndStoresDefaultsButKeepsVolumesUntilClose()
    {
        var (setting, popup) = OpenPopup();
        popup.ChangeMusic();
        popup.ChangeInvertX();
        popup.Close();
        Host.RunFor(0.5f);
        Assert.Equal(-80f, Db("music"));

        Setting.ShowSetting();
        Host.RunFor(0.5f);
        popup.ResetDefault();

        Assert.True(popup.music!.isOn);
        Assert.False(popup.invertX!.isOn);
        Assert.Equal(Defaults, Preferences.GetString(Setting.SETTING));
        Assert.Equal(-80f, Db("music"));
        popup.Close();
        Assert.Equal(0f, Db("music"));
    }

    [Fact]
    public void SensitivitySliderWritesTheLiveRecord()
    {
        var (setting, popup) = OpenPopup();
        Assert.Equal(5f, popup.mouseSensivity!.Value);
        // No Close follows, so the slider must write to the record as it moves.
        popup.mouseSensivity.Value = 8f;
        Assert.Equal(8f, setting.currentSetting.mousSensivity);
    }

    [Fact]
    public void ChangesSurviveAReloadOfTheScene()
    {
        SceneManager.Register("SettingsScene", 0, _ => SettingTemplate.Create());
        SceneManager.LoadScene("SettingsScene");
        Host.Step(2);
        var first = Setting.Instance!;
        first.currentSetting.invertY = true;
        first.currentSetting.mousSensivity = 2.5f;
        // The values were set directly on the record, so this call has to store them for the next
        // scene to find.
        first.AppyChange();

        SceneManager.LoadScene("SettingsScene");
        Host.Step(2);
        var second = Setting.Instance!;
        // Shows that the scene made a new Setting, so the values below came from storage and not
        // from an object that outlived the reload.
        Assert.NotSame(first, second);
        Assert.True(second.currentSetting.invertY);
        Assert.Equal(2.5f, second.currentSetting.mousSensivity);
    }
}
