namespace Engine.Rendering;

/// <summary>The enabled cameras, renderers, lights and post-processing volumes, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Renderer> Renderers = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<Settings.PostProcessVolume> Volumes = new();

    public static void Add<T>(List<T> list, T item)
    {
        RenderSystem.EnsureRegistered();
        if (!list.Contains(item))
            list.Add(item);
    }

    public static void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        Volumes.Clear();
    }
}
