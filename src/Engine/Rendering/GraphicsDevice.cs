namespace Engine.Rendering;

/// <summary>
/// Whether a GL context exists. Only the window host opens one; everything that would touch the GPU checks here
/// first, so meshes, textures and cameras work as plain data in the headless host and in tests.
/// </summary>
internal static class GraphicsDevice
{
    private static int _generation;

    public static bool IsReady { get; private set; }

    /// <summary>Changes each time a context is opened, so GPU copies made for an earlier window are known stale.</summary>
    public static int Generation => _generation;

    /// <summary>The mesh drawer of the open context; null without one.</summary>
    public static GpuRenderer? Renderer { get; private set; }

    public static void ContextOpened()
    {
        IsReady = true;
        _generation++;
        Renderer = new GpuRenderer();
    }

    public static void ContextClosing()
    {
        Renderer?.Dispose();
        Renderer = null;
        IsReady = false;
    }
}
