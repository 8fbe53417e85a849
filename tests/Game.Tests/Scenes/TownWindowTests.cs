using Engine.Core;
using Engine.Mathematics;
using Game.Tests.Content;

namespace Game.Tests.Scenes;

/// <summary>
/// Starts the game on the town in a window, waits for the progress screen to close, and checks the picture shows a
/// town: many colours spread over most of the frame, brick and roof reds among them. The picture is kept in
/// artifacts/ for a person to look at.
/// </summary>
public sealed class TownWindowTests : IDisposable
{
    private static readonly string ArtifactsDirectory = Path.Combine(Path.GetDirectoryName(RepositoryAssets.Directory)!, "artifacts");

    public TownWindowTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [SkippableFact]
    public void TheTownIsOnScreenOnceItsBuildFinishes()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        Directory.CreateDirectory(ArtifactsDirectory);
        var path = Path.Combine(ArtifactsDirectory, "town.png");
        File.Delete(path);

        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Log.AddListener(listen);
        int code;
        try
        {
            code = App.Program.Main(["--scene", "Town", "--screenshot", path]);
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        Skip.If(errors.Any(e => e.Contains("the window could not be opened")), "No window could be opened.");
        Assert.Equal(0, code);
        Assert.True(File.Exists(path));

        var (pixels, width, height) = LoadPng(path);
        Assert.Equal(Engine.Hosting.WindowHost.DefaultWidth, width);

        // In a 4 x 4 grid over the frame, at least half the cells hold many coarse colours: walls, windows, roofs and
        // trees, not flat sky, fog or road.
        int busyCells = 0;
        for (int cy = 0; cy < 4; cy++)
        for (int cx = 0; cx < 4; cx++)
        {
            var colours = new HashSet<int>();
            for (int y = cy * height / 4; y < (cy + 1) * height / 4; y += 2)
            for (int x = cx * width / 4; x < (cx + 1) * width / 4; x += 2)
            {
                var c = pixels[y * width + x];
                colours.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
            }
            if (colours.Count >= 24) busyCells++;
        }
        Assert.True(busyCells >= 8, $"only {busyCells} of 16 parts of the frame show detail");

        // Brick walls and tiled roofs: clearly red pixels over a noticeable share of the frame.
        int red = pixels.Count(c => c.R > c.G + 50 && c.R > c.B + 50);
        Assert.True(red > pixels.Length / 100, $"only {red} red pixels");

        // The sky takes the top, not the whole frame: the town fills at least half of it.
        var sky = pixels[5 * width + width / 2];
        int skyLike = pixels.Count(c => Math.Abs(c.R - sky.R) + Math.Abs(c.G - sky.G) + Math.Abs(c.B - sky.B) < 30);
        Assert.True(skyLike < pixels.Length / 2, $"{skyLike} of {pixels.Length} pixels look like sky");
    }

    private static unsafe (Color32[] Pixels, int Width, int Height) LoadPng(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        var colors = Raylib_cs.Raylib.LoadImageColors(image);
        var pixels = new Color32[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        Raylib_cs.Raylib.UnloadImageColors(colors);
        var result = (pixels, image.Width, image.Height);
        Raylib_cs.Raylib.UnloadImage(image);
        return result;
    }
}
