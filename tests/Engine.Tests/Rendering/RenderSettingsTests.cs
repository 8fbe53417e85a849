/*
 * Exercises the static quality, fog and display settings and the post-process profile by writing
 * values and reading back what was kept. The settings are shared by the whole process, so the
 * constructor and Dispose both reset them; xUnit builds a new instance for each test case, so no
 * case inherits another's values. No host is created, and the resolution test branches on whether
 * a window happens to be open.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Settings;

namespace Engine.Tests.Rendering;

public class RenderSettingsTests : IDisposable
{
    public RenderSettingsTests()
    {
        QualitySettings.Reset();
        RenderSettings.Reset();
        DisplaySettings.Reset();
    }

    public void Dispose()
    {
        QualitySettings.Reset();
        RenderSettings.Reset();
        DisplaySettings.Reset();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 8)]
    [InlineData(16, 8)]
    [InlineData(-2, 0)]
    public void MsaaRoundsDownToASupportedCount(int asked, int stored)
    {
        // The setter keeps the largest of 0, 2, 4 and 8 that is not above the request: 7 becomes
        // 4, 16 becomes 8, and 1 or a negative number becomes 0.
        QualitySettings.AntiAliasing = asked;

        Assert.Equal(stored, QualitySettings.AntiAliasing);
    }

    [Fact]
    public void QualityLevelOutsideTheListIsLoggedAndIgnored()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listener = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // Log is static and outlives the test, so the listener has to come off in the finally
        // block even when a call throws.
        Log.AddListener(listener);
        try
        {
            QualitySettings.SetQualityLevel(2);
            // 7 and -1 each log one warning and leave level 2 in place, which accounts for the two
            // warnings expected below.
            QualitySettings.SetQualityLevel(7);
            QualitySettings.SetQualityLevel(-1);
        }
        finally
        {
            Log.RemoveListener(listener);
        }

        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal("High", QualitySettings.CurrentLevel.Name);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void RenderPipelineOverridesTheCurrentLevelForDrawing()
    {
        QualityLevel custom = new("Custom", shadows: true, shadowDistance: 20f, msaaSamples: 2, hdr: true);

        QualitySettings.RenderPipeline = custom;
        // While a pipeline is set, this setter writes to that object: custom drops from 20 to 0
        // and stops drawing shadows although it was built with them on, while the listed level
        // keeps its 20.
        QualitySettings.ShadowDistance = 0f;

        Assert.Same(custom, QualitySettings.Active);
        Assert.Equal(0f, custom.ShadowDistance);
        Assert.False(custom.DrawsShadows);
        Assert.Equal(20f, QualitySettings.Levels[1].ShadowDistance);
        QualitySettings.RenderPipeline = null;
        Assert.Same(QualitySettings.CurrentLevel, QualitySettings.Active);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void ResolutionScaleStaysInRange(float asked, float stored)
    {
        // Requests are held between 0.1 and 1. NaN needs its own row because comparisons with it
        // are false, so a plain range check could let it through; it must end up as 1.
        QualitySettings.ResolutionScale = asked;

        Assert.Equal(stored, QualitySettings.ResolutionScale);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 4)]
    public void VSyncCountIsClamped(int asked, int stored)
    {
        QualitySettings.VSyncCount = asked;

        Assert.Equal(stored, QualitySettings.VSyncCount);
    }

    [Fact]
    public void ResolutionIsRecordedAndWithoutAWindowSetsTheScreenSize()
    {
        DisplaySettings.SetResolution(720, 432, fullScreen: true);
        Assert.Equal((720, 432, true), (DisplaySettings.RequestedWidth, DisplaySettings.RequestedHeight, DisplaySettings.RequestedFullScreen));
        if (!DisplaySettings.WindowOpen)
            Assert.Equal((720, 432), (Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height));

        // A width of zero makes the request invalid, so the 720 recorded before must survive.
        DisplaySettings.SetResolution(0, 432, fullScreen: false);
        Assert.Equal(720, DisplaySettings.RequestedWidth);
        // An open window was really resized by the first call, so it gets back the size the window
        // tests work with.
        if (DisplaySettings.WindowOpen)
            Raylib_cs.Raylib.SetWindowSize(WindowTests.Width, WindowTests.Height);
        Engine.Rendering.Screen.Reset();
    }

    [Theory]
    [InlineData(false, FogMode.Linear, 50f, 1f)]
    [InlineData(true, FogMode.Linear, 0f, 1f)]
    [InlineData(true, FogMode.Linear, 50f, 0.5f)]
    [InlineData(true, FogMode.Linear, 150f, 0f)]
    [InlineData(true, FogMode.Exponential, 100f, 0.36788f)]
    [InlineData(true, FogMode.ExponentialSquared, 100f, 0.36788f)]
    [InlineData(true, FogMode.ExponentialSquared, 0f, 1f)]
    public void FogVisibilityFollowsTheMode(bool fog, FogMode mode, float distance, float visibility)
    {
        // Linear fog falls evenly from start to end, so 50 of 100 leaves 0.5 and 150 is held at 0.
        // At distance 100 density times distance is 1, so both exponential modes give e^-1, about
        // 0.36788.
        RenderSettings.Fog = fog;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStartDistance = 0f;
        RenderSettings.FogEndDistance = 100f;
        RenderSettings.FogDensity = 0.01f;

        Assert.Equal(visibility, RenderSettings.Visibility(distance), 4);
        Assert.Equal(fog ? (int)mode : 0, RenderSettings.ShaderFogMode);
    }

    [Fact]
    public void TargetFrameRateTreatsZeroAndBelowAsUncapped()
    {
        DisplaySettings.TargetFrameRate = 0;
        Assert.Equal(-1, DisplaySettings.TargetFrameRate);
        DisplaySettings.TargetFrameRate = 30;
        Assert.Equal(30, DisplaySettings.TargetFrameRate);
    }

    [Fact]
    public void ProfileHoldsOneEffectOfEachType()
    {
        var profile = new PostProcessProfile();
        profile.Add(new BloomEffect { Intensity = 2f });
        // The second bloom must not sit beside the first: one effect remains, and it carries the
        // inactive state of the later Add.
        profile.Add(new BloomEffect { Active = false });

        Assert.Single(profile.Effects);
        Assert.True(profile.TryGet(out BloomEffect? bloom));
        Assert.False(bloom!.Active);
    }
}
