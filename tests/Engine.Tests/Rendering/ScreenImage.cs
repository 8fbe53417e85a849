using Engine.Mathematics;

namespace Engine.Tests.Rendering;

/// <summary>Pixels read back from the window, rows from the top, with the questions the render tests ask.</summary>
internal sealed class ScreenImage
{
    public ScreenImage(Color32[] pixels, int width, int height)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
    }

    /// <summary>Reads a PNG back through Raylib's image loader (no window needed).</summary>
    public static unsafe ScreenImage LoadPng(string path)
    {
        Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        Raylib_cs.Color* colors = Raylib_cs.Raylib.LoadImageColors(image);
        var pixels = new Color32[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        Raylib_cs.Raylib.UnloadImageColors(colors);
        var result = new ScreenImage(pixels, image.Width, image.Height);
        Raylib_cs.Raylib.UnloadImage(image);
        return result;
    }

    public Color32[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }

    public Color32 At(int x, int rowFromTop) => Pixels[rowFromTop * Width + x];

    /// <summary>Average position (x from the left, row from the top) of pixels close to a colour; null when none.</summary>
    public (float X, float Row, int Count)? Centroid(Color32 target, int tolerance = 40) =>
        Centroid(c => Math.Abs(c.R - target.R) <= tolerance && Math.Abs(c.G - target.G) <= tolerance &&
            Math.Abs(c.B - target.B) <= tolerance);

    /// <summary>Average position of the pixels that pass <paramref name="match"/> (shaded surfaces); null when none.</summary>
    public (float X, float Row, int Count)? Centroid(Func<Color32, bool> match)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (match(Pixels[y * Width + x]))
            {
                sx += x;
                sy += y;
                n++;
            }
        }
        return n == 0 ? null : (sx / (float)n, sy / (float)n, n);
    }

    public int DistinctColours() => Pixels.Select(p => (p.R >> 3, p.G >> 3, p.B >> 3)).Distinct().Count();
}
