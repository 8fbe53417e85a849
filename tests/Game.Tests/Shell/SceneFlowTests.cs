/*
 * Plays through the real scenes with the Loading overlay in charge. Each flow test calls Boot
 * first, which registers the scenes, loads the boot scene and waits until the home menu is free.
 * Tests then ask the overlay for a load and run frames until the active scene or the overlay's
 * state changes. The last two tests only check the progress text.
 */
using Engine.Core;
using Engine.Storage;
using Game.Content.Scenes;
using Game.Tests.Control;

namespace Game.Tests.Shell;

/// <summary>The game's path through its scenes: boot, the home menu, a play scene and back, behind the one overlay.</summary>
public class SceneFlowTests : ControlFixture
{
    /// <summary>
    /// Looked up on each use, because the instance exists only once a scene has brought it in.
    /// </summary>
    private static Loading Overlay => Loading.Instance!;

    /// <summary>
    /// Waits for the scene and then for the overlay to lift. Both are needed: the menu becomes
    /// active while the overlay is still up, and a load requested in that time would be ignored.
    /// </summary>
    private void Boot()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(BootScene.BuildIndex);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == HomeMenuScene.SceneName, 1200), "the boot never reached the home menu");
        Assert.True(Host.RunUntil(() => !Overlay.isLoadingScreen, 600), "the overlay stayed up over the home menu");
    }

    [Fact]
    public void Boot_leads_to_the_home_menu_and_play_and_back_with_the_overlay_over_each_load()
    {
        Boot();
        var overlay = Overlay;
        // Finishing the boot also records that the game has been played.
        Assert.Equal(1, Preferences.GetInt(Loading.HasPlayedBeforeKey));
        Assert.False(overlay.loader!.ActiveSelf);
        // The home scene brought its own overlay; only the boot's lives on.
        Assert.Single(EngineObject.FindObjectsOfType<Loading>());

        overlay.LoadScene(TownScene.BuildIndex);
        // The overlay and its text are checked after one frame, while the load is still under way.
        Host.Step();
        Assert.True(overlay.isLoadingScreen);
        Assert.True(overlay.loader.ActiveSelf);
        Assert.StartsWith("LOADING ..", overlay.loadingText!.text);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == TownScene.SceneName, 600));
        // The new scene runs behind the overlay for a while before it lifts.
        Host.RunFor(1f);
        // One second after the town became active the overlay must still cover it.
        Assert.True(overlay.isLoadingScreen);
        Assert.True(Host.RunUntil(() => !overlay.isLoadingScreen, 600));
        Assert.False(overlay.loader.ActiveSelf);
        Assert.Same(overlay, Loading.Instance);

        overlay.LoadScene(HomeMenuScene.BuildIndex);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == HomeMenuScene.SceneName && !overlay.isLoadingScreen, 1200));
        Assert.Same(overlay, Loading.Instance);
    }

    [Fact]
    public void A_load_asked_for_while_one_runs_is_ignored()
    {
        Boot();
        Overlay.LoadScene(TownScene.BuildIndex);
        // Five frames are few enough for the first load to be still running.
        Host.Step(5);
        Overlay.LoadScene(GameScenes.VoxelDemoIndex);
        Assert.Contains(Warnings, w => w.Contains("while another scene is loading"));
        Assert.True(Host.RunUntil(() => !Overlay.isLoadingScreen, 1200));
        // The first request wins; the ignored one is not queued for later.
        Assert.Equal(TownScene.SceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_load_of_a_missing_scene_leaves_the_player_where_they_are_without_the_overlay()
    {
        Boot();
        // No scene is registered under 99, so the load fails and the overlay has to clear itself.
        Overlay.LoadScene(99);
        Host.Step(3);
        Assert.False(Overlay.isLoadingScreen);
        Assert.False(Overlay.loader!.ActiveSelf);
        Assert.Equal(HomeMenuScene.SceneName, SceneManager.ActiveScene.Name);
        // And the overlay still works for the next load.
        Overlay.LoadScene(GameScenes.LaserDemoIndex);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == LaserDemoScene.SceneName, 600));
    }

    [Fact]
    public void The_home_menu_opens_on_its_first_tab_and_a_locked_mode_says_so()
    {
        Boot();
        var home = EngineObject.FindFirstObjectByType<HomeScene>()!;
        Assert.True(home.tabButtons[0].isOn);
        Assert.True(home.tabObjects[0].ActiveSelf);
        Assert.False(home.tabObjects[1].ActiveSelf);

        // Selecting a tab must also switch the previous button off.
        home.SelectTab(1);
        Assert.False(home.tabButtons[0].isOn);
        Assert.True(home.tabObjects[1].ActiveSelf);

        home.LogNotAvaiable();
        Assert.Equal(HomeScene.NotAvailableToast, NativeToastOverlay.Current?.ShownText);
    }

    /// <summary>
    /// The caller converts to a whole number first, and the cast cuts off the fraction: 0.375
    /// becomes 37.5 and then 37. Values above 1 are not capped.
    /// </summary>
    [Theory]
    [InlineData(0.375f, "LOADING ..37%")]
    [InlineData(1.01f, "LOADING ..101%")]
    public void The_start_up_text_shows_whole_per_cent(float t, string expected) => Assert.Equal(expected, Loading.ProgressText((int)(t * 100f)));

    /// <summary>
    /// Given a float, ProgressText takes a fraction and multiplies it by 100 itself, while the int
    /// form takes per cent as they are. Trailing zeros are dropped, so 0.9 reads 90%.
    /// </summary>
    [Theory]
    [InlineData(0.455f, "LOADING ..45.5%")]
    [InlineData(0.9f, "LOADING ..90%")]
    [InlineData(0f, "LOADING ..0%")]
    public void The_load_text_shows_per_cent_to_two_places(float progress, string expected) => Assert.Equal(expected, Loading.ProgressText(progress));
}
