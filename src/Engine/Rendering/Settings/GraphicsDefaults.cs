namespace Engine.Rendering.Settings;

/// <summary>Puts quality, scene look and display settings back to their start values (engine reset between tests).</summary>
internal static class GraphicsDefaults
{
    public static void Reset()
    {
        QualitySettings.Reset();
        Engine.Rendering.RenderSettings.Reset();
        DisplaySettings.Reset();
    }
}
