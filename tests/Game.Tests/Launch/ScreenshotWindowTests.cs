/*
 * Runs the whole program in a real window for two frames and compares three witnesses of the
 * picture: the exit code, the file on disk and the log. Each case works in a temporary folder of
 * its own, which the constructor creates and Dispose deletes with its contents. All log levels are
 * recorded, since the success message need not be a warning.
 */
using App;
using Engine.Core;

namespace Game.Tests.Launch;

/// <summary>
/// <c>--screenshot</c> in a window: written, it says so once and exits 0; not written, it says why and exits non-zero,
/// never claiming a picture it did not write.
/// </summary>
public sealed class ScreenshotWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shots-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Action<LogLevel, string> _listen;

    public ScreenshotWindowTests()
    {
        EngineRuntime.Reset();
        Directory.CreateDirectory(_dir);
        _listen = (level, message) => _lines.Add((level, message));
        Log.AddListener(_listen);
    }

    public void Dispose()
    {
        Log.RemoveListener(_listen);
        EngineRuntime.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The second row names folders that the test does not create, so the program has to make them
    /// itself.
    /// </summary>
    [SkippableTheory]
    [InlineData("shot.png", true)]
    [InlineData("deeper/still/shot.png", true)]
    [InlineData("a-file/shot.png", false)]
    public void TheExitCodeAndTheLogTellWhetherThePictureWasWritten(string relative, bool written)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        // A plain file takes the name that the third row needs for a folder, so nothing can be
        // written beneath it and the save must fail.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
        var path = Path.Combine(_dir, relative);

        int code = Program.Main(["--scene", "voxel-demo", "--frames", "2", "--screenshot", path]);
        // The program opens the window itself, so a failure to open one shows only in the log
        // after the run.
        Skip.If(_lines.Any(l => l.Message.Contains("the window could not be opened")), "No window could be opened.");

        var claims = _lines.Count(l => l.Message.StartsWith("Screenshot written to", StringComparison.Ordinal));
        if (written)
        {
            Assert.Equal(0, code);
            Assert.True(File.Exists(path));
            Assert.Equal(1, claims);
            Assert.Contains(_lines, l => l.Message == $"Screenshot written to {path}.");
        }
        else
        {
            Assert.Equal(Program.FailedExitCode, code);
            Assert.Equal(0, claims);
            Assert.Contains(_lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("no screenshot written"));
        }
    }
}
