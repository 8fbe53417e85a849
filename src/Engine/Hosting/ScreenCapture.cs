using Engine.Core;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Reads back what has been drawn this frame (before the buffers are swapped).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the current frame as a PNG. Logs one line either way: "Screenshot written to …" on success, a warning
    /// saying why otherwise (no window, a path that cannot be made, a failed write), and then returns false.
    /// </summary>
    public static bool SavePng(string path)
    {
        if (!RaylibWindow.IsOpen)
        {
            Log.Warning($"No window, so no screenshot was written to {path}.");
            return false;
        }
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The screenshot folder for '{path}' could not be made ({e.Message}); no screenshot written.");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, fullPath) && File.Exists(fullPath);
        Raylib.UnloadImage(image);
        if (ok)
            Log.Info($"Screenshot written to {fullPath}.");
        else
            Log.Warning($"The screenshot could not be written to {fullPath}.");
        return ok;
    }

    /// <summary>The current frame's pixels, rows from the top; empty without a window.</summary>
    public static unsafe Color32[] ReadPixels(out int width, out int height)
    {
        width = height = 0;
        if (!RaylibWindow.IsOpen)
            return Array.Empty<Color32>();
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        width = image.Width;
        height = image.Height;
        var pixels = new Color32[width * height];
        Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return pixels;
    }
}
