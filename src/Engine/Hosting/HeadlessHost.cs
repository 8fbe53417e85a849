using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed frame time, scripted input, nothing drawn and nothing heard.
/// Tests and the --headless mode drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f, bool resetEngine = true)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime), "the frame time must be positive");
        if (resetEngine) EngineRuntime.Reset();
        FrameTime = frameTime;
        Input = new ScriptedInputBackend();
        Engine.Input.Input.SetBackend(Input);
        InputFrameSystem.EnsureRegistered();
        // Headless runs never touch the player's own preferences.
        var run = $"voxelsandbox-headless-{Guid.NewGuid():N}";
        PreferencesPath = Path.Combine(Path.GetTempPath(), run + ".json");
        Preferences.UseFile(PreferencesPath);
        // Nor the player's analytics and service files.
        DataFolder = Path.Combine(Path.GetTempPath(), run);
        Engine.Services.OutsideServices.DataFolder = DataFolder;
    }

    public string PreferencesPath { get; }

    /// <summary>The folder the outside services of this run write to; made when first written.</summary>
    public string DataFolder { get; }

    public float FrameTime { get; }

    public ScriptedInputBackend Input { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !EngineLoop.QuitRequested; i++)
        {
            InputFrameSystem.EnsureRegistered();
            EngineLoop.Tick(FrameTime);
        }
    }

    /// <summary>The real time a <see cref="RunUntil"/> keeps waiting for worker threads before it gives up.</summary>
    public static readonly TimeSpan WaitPatience = TimeSpan.FromSeconds(30);

    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>
    /// Steps until the condition holds. Headless frames take no real time, so work on worker threads can fall any
    /// number of frames behind on a busy machine: the wait gives up only once it has run <paramref name="maxFrames"/>
    /// frames and <see cref="WaitPatience"/> of real time both, and lets the workers run between frames.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; frame < maxFrames || clock.Elapsed < WaitPatience; frame++)
        {
            if (condition()) return true;
            if (EngineLoop.QuitRequested) break;
            Step();
            if (frame >= maxFrames) Thread.Sleep(1);
            else Thread.Yield();
        }
        return condition();
    }

    public void Dispose()
    {
        EngineLoop.Quit();
        EngineRuntime.Reset();
        try
        {
            File.Delete(PreferencesPath);
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, true);
        }
        catch (IOException) { }
    }
}
