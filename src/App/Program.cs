using Engine.Core;
using Engine.Hosting;
using Game.Content.Models;
using Game.Content.Scenes;

namespace App;

/// <summary>
/// Starts the game in a window at the boot scene, which leads to the home menu, unless <c>--scene name-or-index</c>
/// picks another registered scene (<c>--scene Town</c> goes straight into play).
/// <c>--headless --frames N</c> runs N frames without a window; <c>--screenshot path</c> writes a frame to a PNG and
/// exits (the frame given by <c>--frames</c>, else the first one after the scene's voxel build has finished);
/// <c>--fps</c> logs the frame rate once a second; <c>--generate-models</c> writes the model library into the assets folder and exits; <c>--help</c> lists these.
/// A command line that cannot be understood exits with <see cref="UsageExitCode"/>, a screenshot that could not be
/// written with <see cref="FailedExitCode"/>.
/// </summary>
public static class Program
{
    /// <summary>Frames a screenshot run waits for the scene's build before it takes the picture anyway.</summary>
    public const int ReadyFrameLimit = 60 * 60;

    /// <summary>Exit code of a run that failed at what it was asked to do (a screenshot that was not written).</summary>
    public const int FailedExitCode = 1;

    /// <summary>Exit code of a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException bad)
        {
            return Reject(bad.Message);
        }
        GameScenes.RegisterAll();
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage(SceneManager.SceneNamesInBuildSettings));
            return 0;
        }
        if (options.GenerateModels)
            return ModelLibraryGenerator.WriteAll() > 0 ? 0 : FailedExitCode;
        if (StartSceneIndex(options.Scene) is not { } scene)
            return Reject($"No scene '{options.Scene}' is registered (known: {string.Join(", ", SceneManager.SceneNamesInBuildSettings)}).");
        if (options.ScreenshotPath != null && (options.Headless || !WindowHost.DisplayAvailable))
            return NoScreenshot("a screenshot needs a window and " + (options.Headless ? "--headless runs without one" : "no display was found"));
        if (options.Headless || !RaylibWindowAvailable())
            return RunHeadless(options, scene);
        return RunWindow(options, scene);
    }

    private static int Reject(string reason)
    {
        Log.Error($"{reason} Run with --help for the options.");
        return UsageExitCode;
    }

    private static int NoScreenshot(string reason)
    {
        Log.Error($"No screenshot was taken: {reason}.");
        return FailedExitCode;
    }

    private static bool RaylibWindowAvailable()
    {
        if (WindowHost.DisplayAvailable)
            return true;
        Log.Warning("No display found; running without a window.");
        return false;
    }

    private static int RunHeadless(LaunchOptions options, int scene)
    {
        using var host = new HeadlessHost();
        if (options.LogFrameRate) FrameRateLog.Register();
        LoadScene(scene);
        host.Step(options.Frames ?? 600);
        Log.Info($"Headless run finished after {Time.FrameCount} frames.");
        return 0;
    }

    private static int RunWindow(LaunchOptions options, int scene)
    {
        using var host = new WindowHost();
        if (!host.IsOpen)
        {
            if (options.ScreenshotPath != null)
                return NoScreenshot("the window could not be opened");
            Log.Warning("The window could not be opened; running without one.");
            return RunHeadless(options, scene);
        }
        if (options.LogFrameRate) FrameRateLog.Register();
        LoadScene(scene);
        if (options.ScreenshotPath != null)
            return TakeScreenshot(host, options, scene) ? 0 : FailedExitCode;
        host.Run(options.Frames ?? 0);
        return 0;
    }

    private static void LoadScene(int scene)
    {
        // A new host may start the engine afresh, so the scene list is put back first.
        GameScenes.RegisterAll();
        SceneManager.LoadScene(scene);
    }

    /// <summary>Runs to the frame to show and writes it; false (already reported) when no picture was written.</summary>
    private static bool TakeScreenshot(WindowHost host, LaunchOptions options, int scene)
    {
        // A fixed frame time makes the picture the same on fast and slow machines.
        host.FixedFrameTime = 1f / 60f;
        bool open;
        if (options.Frames is { } frames)
        {
            open = host.Step(frames - 1);
        }
        else
        {
            int waited = 0;
            while (!SceneReadiness.IsReady(scene) && waited < ReadyFrameLimit && host.Step())
                waited++;
            if (!SceneReadiness.IsReady(scene))
                Log.Warning($"The scene was still building after {waited} frames; the screenshot shows it as it is.");
            // One more frame draws the last built object without the progress screen.
            open = host.Step();
        }
        if (!open)
        {
            Log.Error("No screenshot was taken: the window closed first.");
            return false;
        }
        host.RequestScreenshot(options.ScreenshotPath!);
        host.Step();
        // The capture reports its own outcome, success or failure, in one line.
        return host.LastScreenshotWritten == true;
    }

    /// <summary>
    /// The build index of the registered scene <paramref name="wanted"/> names (or numbers); the boot scene when
    /// nothing is asked for; null when no such scene is registered.
    /// </summary>
    public static int? StartSceneIndex(string? wanted) => wanted is null ? BootScene.BuildIndex : GameScenes.Find(wanted);
}
