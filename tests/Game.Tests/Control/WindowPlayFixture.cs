using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Control;

/// <summary>
/// A play scene in a real window (under Xvfb): the engine is fresh for each test, and the settings a test changes go
/// to a file of its own, never to the player's preferences.
/// </summary>
public abstract class WindowPlayFixture : IDisposable
{
    private readonly string _preferences = Path.Combine(Path.GetTempPath(), $"voxelsandbox-window-{Guid.NewGuid():N}.json");

    protected WindowHost? Host;

    protected WindowPlayFixture()
    {
        EngineRuntime.Reset();
        Engine.Storage.Preferences.UseFile(_preferences);
    }

    /// <summary>Opens the window at this size, or skips the test where no display can show one.</summary>
    protected WindowHost OpenWindow(int width, int height, string title)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        Host = new WindowHost(width, height, title) { FixedFrameTime = 1f / 60f };
        Skip.IfNot(Host.IsOpen, "No window could be opened.");
        return Host;
    }

    public void Dispose()
    {
        Host?.Dispose();
        EngineRuntime.Reset();
        File.Delete(_preferences);
    }
}
