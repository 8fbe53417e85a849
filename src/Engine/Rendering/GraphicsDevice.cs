using System.Collections.Concurrent;
using Raylib_cs;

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

    // GPU objects whose owners were collected without being destroyed; freed on the main thread.
    private static readonly ConcurrentQueue<(int Generation, uint[] VertexArrays, uint[] Buffers, uint Texture)> Orphans = new();

    /// <summary>Called from finalizers: GL may only be touched on the main thread, so the ids wait here.</summary>
    public static void ReleaseLater(int generation, uint[] vertexArrays, uint[] buffers, uint texture = 0) =>
        Orphans.Enqueue((generation, vertexArrays, buffers, texture));

    /// <summary>Frees what finalizers queued; once per frame from the render system.</summary>
    public static void FreeOrphans()
    {
        while (Orphans.TryDequeue(out var orphan))
        {
            if (!IsReady || orphan.Generation != _generation)
                continue;
            foreach (uint vbo in orphan.Buffers)
                Rlgl.UnloadVertexBuffer(vbo);
            foreach (uint vao in orphan.VertexArrays)
                Rlgl.UnloadVertexArray(vao);
            if (orphan.Texture != 0)
                Rlgl.UnloadTexture(orphan.Texture);
        }
    }

    public static void ContextClosing()
    {
        Renderer?.Dispose();
        Renderer = null;
        IsReady = false;
    }
}
