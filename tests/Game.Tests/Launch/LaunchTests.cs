/*
 * Drives the program's entry point in-process and checks what a command line leads to: parsed
 * options, an exit code and the lines logged at warning level or above. The constructor subscribes
 * a listener that fills one list, a test then calls Program.Main, LaunchOptions.Parse or
 * Program.StartSceneIndex, and Dispose unsubscribes before the host goes. xUnit builds a new
 * instance for each theory row, so the list starts empty every time.
 */
using App;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Scenes;

namespace Game.Tests.Launch;

public sealed class LaunchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _lines = new();
    private readonly Action<LogLevel, string> _listen;

    public LaunchTests()
    {
        // Informational lines are dropped here, so an empty list means a run without complaints,
        // and ordinary progress messages cannot fail a test.
        _listen = (level, message) => { if (level >= LogLevel.Warning) _lines.Add(message); };
        Log.AddListener(_listen);
    }

    public void Dispose()
    {
        // Removal needs the same delegate that was added, which is why the constructor keeps it in
        // a field.
        Log.RemoveListener(_listen);
        _host.Dispose();
    }

    [Fact]
    public void OptionsReadTheSceneTheFramesAndTheSwitches()
    {
        // The upper-case extension has to come through parsing exactly as typed.
        var options = LaunchOptions.Parse(["--scene", "voxel-demo", "--generate-models", "--frames", "12", "--screenshot", "shot.PNG"]);
        Assert.Equal("voxel-demo", options.Scene);
        Assert.True(options.GenerateModels);
        Assert.Equal(12, options.Frames);
        Assert.Equal("shot.PNG", options.ScreenshotPath);

        var plain = LaunchOptions.Parse([]);
        Assert.Null(plain.Scene);
        Assert.False(plain.GenerateModels);
        Assert.False(plain.Help);
    }

    /// <summary>Each bad command line: its exit code and the start of the one line that says why.</summary>
    [Theory]
    [InlineData(new[] { "--frames", "-1" }, 2, "--frames needs a whole number of at least 1, not '-1'.")]
    [InlineData(new[] { "--frames", "abc" }, 2, "--frames needs a whole number of at least 1, not 'abc'.")]
    [InlineData(new[] { "--frames", "0" }, 2, "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--headless", "--frames" }, 2, "--frames needs a value (a whole number of frames).")]
    [InlineData(new[] { "--scene", "--headless" }, 2, "--scene needs a value (a scene name or build index).")]
    [InlineData(new[] { "--scene", "nowhere" }, 2, "No scene 'nowhere' is registered (known: Boot, Home, Town, voxel-demo")]
    [InlineData(new[] { "--scene", "17" }, 2, "No scene '17' is registered (known: Boot, Home, Town, voxel-demo")]
    [InlineData(new[] { "--fast" }, 2, "Unknown option '--fast'.")]
    [InlineData(new[] { "--screenshot", "" }, 2, "--screenshot needs the path of a .png file, not ''.")]
    [InlineData(new[] { "--screenshot", "shot.xyz" }, 2, "--screenshot needs the path of a .png file, not 'shot.xyz'.")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, 1, "No screenshot was taken: a screenshot needs a window and --headless runs without one.")]
    public void ABadCommandLineExitsWithOneLineSayingWhy(string[] args, int exitCode, string message)
    {
        // Rows expect 2 where an option or its value is rejected, and 1 where the request is
        // understood but cannot be met, such as a picture without a window.
        Assert.Equal(exitCode, Program.Main(args));
        var line = Assert.Single(_lines);
        // Only the start is compared, because usage errors go on with the help hint and the list
        // of known scenes may run past what a row spells out.
        Assert.StartsWith(message, line);
        if (exitCode == Program.UsageExitCode) Assert.EndsWith("Run with --help for the options.", line);
    }

    [Theory]
    [InlineData("--headless --frames 3")]
    [InlineData("--headless --scene 3 --frames 2")]
    [InlineData("--headless --scene town --frames 1")]
    [InlineData("--headless --fps --frames 2")]
    public void AGoodHeadlessRunExitsWithZero(string commandLine)
    {
        // The line is split at single spaces, so no value in a row may contain one. The rows also
        // cover a scene given by build index and a name in lower case, though the scene is
        // registered as Town.
        Assert.Equal(0, Program.Main(commandLine.Split(' ')));
        Assert.Empty(_lines);
    }

    [Fact]
    public void HelpPrintsEveryOptionAndTheScenes()
    {
        var printed = new StringWriter();
        // Console output is shared by the whole process, so the writer is put back in a finally
        // block even if Main throws.
        var stdout = Console.Out;
        Console.SetOut(printed);
        int code;
        try
        {
            code = Program.Main(["--help"]);
        }
        finally
        {
            Console.SetOut(stdout);
        }
        Assert.Equal(0, code);
        var usage = printed.ToString();
        foreach (var option in new[] { "--headless", "--frames N", "--screenshot PATH", "--scene NAME|INDEX", "--fps", "--generate-models", "--help", "Boot, Home, Town, voxel-demo" })
            Assert.Contains(option, usage);
        Assert.Empty(_lines);
    }

    /// <summary>
    /// An unknown name or number must give null, not fall back to the boot scene; only a missing
    /// name means boot.
    /// </summary>
    [Theory]
    [InlineData(null, BootScene.BuildIndex)]
    [InlineData("Town", TownScene.BuildIndex)]
    [InlineData("2", TownScene.BuildIndex)]
    [InlineData("voxel-demo", GameScenes.VoxelDemoIndex)]
    [InlineData("nowhere", null)]
    [InlineData("17", null)]
    public void TheGameStartsInTheAskedSceneOrNowhere(string? wanted, int? expected)
    {
        GameScenes.RegisterAll();
        Assert.Equal(expected, Program.StartSceneIndex(wanted));
    }
}
