using Engine.Core;
using Engine.Rendering.Settings;

namespace Engine.Tests.Rendering;

public class RenderSettingsTests : IDisposable
{
    public RenderSettingsTests()
    {
        QualitySettings.Reset();
        DisplaySettings.Reset();
    }

    public void Dispose()
    {
        QualitySettings.Reset();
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
        QualitySettings.AntiAliasing = asked;

        Assert.Equal(stored, QualitySettings.AntiAliasing);
    }

    [Fact]
    public void QualityLevelOutsideTheListIsLoggedAndIgnored()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listener = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddListener(listener);
        try
        {
            QualitySettings.SetQualityLevel(2);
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
    public void ResolutionWithoutAWindowSetsTheScreenSizeAndRejectsNonsense()
    {
        DisplaySettings.SetResolution(720, 432, fullScreen: true);
        Assert.Equal(720, Engine.Rendering.Screen.Width);
        Assert.Equal(432, Engine.Rendering.Screen.Height);

        DisplaySettings.SetResolution(0, 432, fullScreen: true);
        Assert.Equal(720, Engine.Rendering.Screen.Width);
        Engine.Rendering.Screen.Reset();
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
        profile.Add(new BloomEffect { Active = false });

        Assert.Single(profile.Effects);
        Assert.True(profile.TryGet(out BloomEffect? bloom));
        Assert.False(bloom!.Active);
    }
}
