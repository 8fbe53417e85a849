using Engine.Core;
using Engine.Hosting;
using Game.Content.Models;
using Game.Content.Scenes;

namespace App;

/// <summary>
/// Starts the game in a window, in the town unless <c>--scene name-or-index</c> picks another registered scene.
/// <c>--headless --frames N</c> runs N frames without a window; <c>--screenshot path</c> writes a frame to a PNG and
/// exits (the frame given by <c>--frames</c>, else the first one after the scene's voxel build has finished);
/// <c>--generate-models</c> writes the model library into the assets folder and exits.
/// </summary>
public static class Program
{
    /// <summary>Frames a screenshot run waits for the scene's build before it takes the picture anyway.</summary>
    public const int ReadyFrameLimit = 60 * 60;

    public static int Main(string[] args)
    {
        LaunchOptions options = LaunchOptions.Parse(args);
        if (options.GenerateModels)
            return ModelLibraryGenerator.WriteAll() > 0 ? 0 : 1;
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
        LoadFirstScene(options);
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
        int scene = LoadFirstScene(options);
        if (options.ScreenshotPath != null)
        {
            TakeScreenshot(host, options, scene);
            return 0;
        }
        host.Run(options.Frames ?? 0);
        return 0;
    }

    private static void TakeScreenshot(WindowHost host, LaunchOptions options, int scene)
    {
        // A fixed frame time makes the picture the same on fast and slow machines.
        host.FixedFrameTime = 1f / 60f;
        if (options.Frames is { } frames)
        {
            host.Step(Math.Max(1, frames) - 1);
        }
        else
        {
            int waited = 0;
            while (!SceneReadiness.IsReady(scene) && waited < ReadyFrameLimit && host.Step())
                waited++;
            if (!SceneReadiness.IsReady(scene))
                Log.Warning($"The scene was still building after {waited} frames; the screenshot shows it as it is.");
            // One more frame draws the last built object without the progress screen.
            host.Step();
        }
        host.RequestScreenshot(options.ScreenshotPath!);
        host.Step();
        Log.Info($"Screenshot written to {Path.GetFullPath(options.ScreenshotPath!)}.");
    }

    /// <summary>Registers the game's scenes and loads the chosen one; returns its build index.</summary>
    private static int LoadFirstScene(LaunchOptions options)
    {
        GameScenes.RegisterAll();
        int index = GameScenes.TownIndex;
        if (options.Scene is { } wanted)
        {
            if (GameScenes.Find(wanted) is { } found)
                index = found;
            else
                Log.Warning($"No scene '{wanted}' is registered (known: {string.Join(", ", SceneManager.SceneNamesInBuildSettings)}); starting {GameScenes.StartScene}.");
        }
        SceneManager.LoadScene(index);
        return index;
    }
}
