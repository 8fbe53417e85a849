namespace Engine.Rendering;

/// <summary>What the last drawn frame cost the GPU side: draw calls and triangles submitted, all cameras and shadows.</summary>
public static class RenderStats
{
    private static int _drawCalls, _triangles;

    public static int DrawCalls { get; private set; }

    public static int Triangles { get; private set; }

    internal static void BeginFrame()
    {
        _drawCalls = 0;
        _triangles = 0;
    }

    internal static void Count(int triangles)
    {
        _drawCalls++;
        _triangles += triangles;
    }

    internal static void EndFrame()
    {
        DrawCalls = _drawCalls;
        Triangles = _triangles;
    }
}
