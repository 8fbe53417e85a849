using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Engine.Storage;

/// <summary>
/// The graphics options kept as integer preferences, and how each one is applied: shared by the scene-start
/// loader and the settings panel.
/// </summary>
public static class GraphicsPreferences
{
    public const string FirstRun = "The First Run";
    public const string DisplayFps = "Display FPS";
    public const string Bloom = "Bloom Effect";
    public const string PostEffects = "Post Effects";
    public const string Fog = "Fog Effect";
    public const string DynamicResolution = "Dynamic Resolution";
    public const string VSync = "vSync";
    public const string Hdr = "HDR";
    public const string QualityLevel = "Quality Level";
    public const string OriginalX = "OriginalX";
    public const string OriginalY = "OriginalY";
    public const string ResolutionQuality = "Resolution Quality";
    public const string AntiAliasing = "Anti Aliasing";

    public static bool IsOn(string key) => Preferences.GetInt(key) == 1;

    /// <summary>The first start writes the switches off and remembers the screen it started on.</summary>
    public static void WriteFirstRun()
    {
        if (Preferences.GetInt(FirstRun) == 1) return;
        foreach (var key in new[] { DisplayFps, Bloom, PostEffects, Fog, DynamicResolution, VSync, Hdr, QualityLevel })
            Preferences.SetInt(key, 0);
        Preferences.SetInt(OriginalX, Screen.Width);
        Preferences.SetInt(OriginalY, Screen.Height);
        Preferences.SetInt(FirstRun, 1);
    }

    /// <summary>The screen size of a resolution choice: 0 the original, 1 seven tenths, 2 half, 3 three and four tenths.</summary>
    public static (int Width, int Height) ResolutionFor(int choice)
    {
        int x = Preferences.GetInt(OriginalX, Screen.Width), y = Preferences.GetInt(OriginalY, Screen.Height);
        return choice switch
        {
            1 => ((int)(x * 0.7f), (int)(y * 0.7f)),
            2 => ((int)(x * 0.5f), (int)(y * 0.5f)),
            3 => ((int)(x * 0.3f), (int)(y * 0.4f)),
            _ => (x, y),
        };
    }

    public static void ApplyResolution(int choice)
    {
        var (w, h) = ResolutionFor(choice);
        DisplaySettings.SetResolution(w, h, true);
    }

    /// <summary>0 off, 1 two samples, 2 four, 3 eight, in the first three quality levels.</summary>
    public static int SamplesFor(int choice) => choice switch { 1 => 2, 2 => 4, 3 => 8, _ => 0 };

    public static void ApplyAntiAliasing(int choice)
    {
        foreach (var level in FirstLevels()) level.MsaaSamples = SamplesFor(choice);
    }

    public static void ApplyHdr(bool on)
    {
        foreach (var level in FirstLevels()) level.Hdr = on;
    }

    public static void ApplyBloom(PostProcessVolume? volume, bool on)
    {
        volume ??= EngineObject.FindObjectOfType<PostProcessVolume>();
        if (volume != null && volume.Profile.TryGet<BloomEffect>(out var bloom)) bloom.Active = on;
    }

    public static void ApplyPostEffects(IEnumerable<Camera> cameras, bool on)
    {
        foreach (var camera in cameras) camera.RenderPostProcessing = on;
    }

    public static void ApplyDynamicResolution(bool on)
    {
        foreach (var camera in EngineObject.FindObjectsOfType<Camera>()) camera.AllowDynamicResolution = on;
    }

    public static void ApplyFog(bool on) => RenderSettings.Fog = on;

    public static void ApplyVSync(bool on) => QualitySettings.VSyncCount = on ? 1 : 0;

    private static IEnumerable<QualityLevel> FirstLevels() => QualitySettings.Levels.Take(3);
}
