/*
 * Follows graphics options from stored preferences to the engine's settings. Most tests write keys
 * first, then create a Load_Settings through Loader and step the host so that it applies them. The
 * order matters, since the loader reads the preferences as it starts. Other tests change an option
 * later, through Update_DisplayFPS or the settings panel.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Shell;

/// <summary>The graphics options: first-run values, how each stored value is applied, the panel and the frame-time label.</summary>
public class GraphicsSettingsTests : ShellFixture
{
    /// <summary>
    /// isFirstScene is set while the object is inactive, so the component already sees it when it
    /// wakes.
    /// </summary>
    private static Load_Settings Loader(bool firstScene = true) =>
        AddConfigured<Load_Settings>(Make("Load_Settings"), l => l.isFirstScene = firstScene);

    [Fact]
    public void The_first_start_writes_its_keys_once_and_leaves_resolution_and_sampling_unwritten()
    {
        Loader();
        Host.Step();
        foreach (var key in new[] { "The First Run", "Display FPS", "Bloom Effect", "Post Effects", "Fog Effect", "Dynamic Resolution", "vSync", "HDR", "Quality Level", "OriginalX", "OriginalY" })
            Assert.True(Preferences.HasKey(key), key);
        // These two keys stay absent until something else stores a choice.
        Assert.False(Preferences.HasKey("Resolution Quality"));
        Assert.False(Preferences.HasKey("Anti Aliasing"));
        Assert.Equal(Screen.Width, Preferences.GetInt("OriginalX"));
        Assert.False(RenderSettings.Fog);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    public void Stored_anti_aliasing_sets_the_samples_of_the_first_three_levels(int choice, int samples)
    {
        // All levels start from the same sample count, and the fourth is there to show that the
        // loader leaves it alone.
        QualitySettings.SetLevels(new[]
        {
            new QualityLevel("Low", false, 0f, 0, false), new QualityLevel("Medium", true, 0f, 0, false),
            new QualityLevel("High", true, 20f, 0, false), new QualityLevel("Ultra", true, 40f, 0, false),
        }, 0);
        // Marks the first run as done, so the loader takes the stored choices instead of the
        // first-start path.
        Preferences.SetInt("The First Run", 1);
        Preferences.SetInt("Anti Aliasing", choice);
        Preferences.SetInt("Fog Effect", 1);
        Preferences.SetInt("HDR", 1);
        Loader();
        Host.Step();
        Assert.All(QualitySettings.Levels.Take(3), l => Assert.Equal(samples, l.MsaaSamples));
        Assert.Equal(0, QualitySettings.Levels[3].MsaaSamples);
        Assert.All(QualitySettings.Levels.Take(3), l => Assert.True(l.Hdr));
        Assert.True(RenderSettings.Fog);
    }

    /// <summary>
    /// Choices 1 and 2 scale both sides alike, by 0.7 and 0.5. Choice 3 uses 0.3 for the width and
    /// 0.4 for the height: 2400 x 0.3 = 720 and 1080 x 0.4 = 432, so the aspect ratio changes.
    /// </summary>
    [Theory]
    [InlineData(0, 2400, 1080)]
    [InlineData(1, 1680, 756)]
    [InlineData(2, 1200, 540)]
    [InlineData(3, 720, 432)]
    public void Resolution_choices_scale_the_first_screen(int choice, int width, int height)
    {
        Preferences.SetInt("OriginalX", 2400);
        Preferences.SetInt("OriginalY", 1080);
        Assert.Equal((width, height), GraphicsPreferences.ResolutionFor(choice));
    }

    [Fact]
    public void A_stored_lowest_resolution_keeps_the_screen_at_scene_start()
    {
        Preferences.SetInt("The First Run", 1);
        Preferences.SetInt("OriginalX", 2400);
        Preferences.SetInt("OriginalY", 1080);
        Preferences.SetInt("Resolution Quality", 3);
        Loader();
        Host.Step();
        // 720 is the width choice 3 gives for a 2400 wide screen, so seeing it here would mean the
        // stored choice was applied at start.
        Assert.NotEqual(720, DisplaySettings.RequestedWidth);
    }

    [Fact]
    public void The_frame_time_label_comes_and_goes_with_its_switch_and_settles_on_the_frame_time()
    {
        // A second host with 20 ms frames gives the label a known time to show, and resetEngine:
        // false keeps the engine state the fixture has set up.
        using var host = new HeadlessHost(frameTime: 1f / 50f, resetEngine: false);
        var loader = Loader();
        host.Step();
        Assert.Null(loader.GetComponent<Display_FPS>());

        Preferences.SetInt("Display FPS", 1);
        // Changing the key does nothing by itself; this call reads it and adds or removes the
        // label.
        loader.Update_DisplayFPS();
        var label = loader.GetComponent<Display_FPS>()!;
        Assert.Equal(TextAnchor.UpperRight, label.alignment);
        // The label approaches the frame time gradually, so it gets 200 frames, or 4 s, before the
        // text is compared.
        host.Step(200);
        Assert.Equal("20.0 ms (50 fps)", label.Text);

        Preferences.SetInt("Display FPS", 0);
        loader.Update_DisplayFPS();
        // The removal takes effect during a frame, so the label is checked only after this step.
        host.Step();
        Assert.False(EngineObject.IsAlive(label));
    }

    [Fact]
    public void The_panel_saves_a_switch_at_the_end_of_the_frame_and_applies_it()
    {
        var panelObject = Make("Panel");
        var fog = UIFactory.CreateToggle("Fog", panelObject.Transform, "Fog", new Engine.Mathematics.Vector2(100, 40));
        var menu = AddConfigured<Settings_Menu>(panelObject, m => m.fogEffect = fog);
        Host.Step();
        fog.IsOn = true;
        // Called by hand after the switch is set. The value is stored only at the end of the
        // frame, hence the step before the asserts.
        menu.Set_Fog_Effect();
        Host.Step();
        Assert.Equal(1, Preferences.GetInt("Fog Effect"));
        Assert.True(RenderSettings.Fog);
    }
}
