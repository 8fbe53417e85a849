using Engine.Core;
using Engine.Hosting;

namespace App;

/// <summary>
/// Starts the game: a window by default; <c>--headless --frames N</c> runs N frames without one;
/// <c>--screenshot path</c> writes the last frame (after <c>--frames</c>, default 5) to a PNG and exits.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options = LaunchOptions.Parse(args);
        if (options.Headless || !RaylibWindowAvailable())
            return RunHeadless(options);
        return RunWindow(options);
    }

    private static bool RaylibWindowAvailable()
    {
        if (WindowHost.DisplayAvailable)
            return true;
        Log.Warning("No display found; running without a window.");
        return false;
    }

    private static int RunHeadless(LaunchOptions options)
    {
        using var host = new HeadlessHost();
        LoadFirstScene();
        if (options.ScreenshotPath != null)
            Log.Warning("A screenshot needs a window; none was taken in a headless run.");
        host.Step(options.Frames ?? 600);
        Log.Info($"Headless run finished after {Time.FrameCount} frames.");
        return 0;
    }

    private static int RunWindow(LaunchOptions options)
    {
        using var host = new WindowHost();
        if (!host.IsOpen)
        {
            Log.Warning("The window could not be opened; running without one.");
            return RunHeadless(options);
        }
        LoadFirstScene();
        if (options.ScreenshotPath != null)
        {
            int frames = Math.Max(1, options.Frames ?? 5);
            host.Step(frames - 1);
            host.RequestScreenshot(options.ScreenshotPath);
            host.Step();
            return 0;
        }
        host.Run(options.Frames ?? 0);
        return 0;
    }

    // The demo scene stands in until the game registers its own scenes.
    private static void LoadFirstScene()
    {
        if (SceneManagerHasScenes())
            return;
        DemoScene.Register(0);
        Engine.Core.SceneManager.LoadScene(0);
    }

    private static bool SceneManagerHasScenes() => Engine.Core.SceneManager.SceneCountInBuildSettings > 0;
}
