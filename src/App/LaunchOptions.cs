/*
 * Turns the command line into an immutable LaunchOptions record and supplies the help text. Parse
 * walks the arguments once from left to right, and ValueOf fetches the value of a switch that
 * needs one and moves the shared index onto it. Bad input ends in an ArgumentException whose
 * message names the switch. Parse only records what was asked for; acting on it is left to the
 * caller.
 */
using System.Globalization;

namespace App;

/// <summary>Command-line switches. A malformed or unknown one makes <see cref="Parse"/> throw with a one-line reason.</summary>
public sealed record LaunchOptions(bool Headless, int? Frames, string? ScreenshotPath, string? Scene = null, bool GenerateModels = false,
    bool Help = false, bool LogFrameRate = false)
{
    public const string ScreenshotExtension = ".png";

    /// <summary>What <c>--help</c> prints; the scenes the build list holds are filled in.</summary>
    public static string Usage(IEnumerable<string> scenes) =>
        $"""
        Usage: dotnet run --project src/App [-- options]
          --headless            run without a window (600 frames unless --frames says otherwise)
          --frames N            run N frames (N at least 1) and exit; with --screenshot, the frame to take
          --screenshot PATH     write a frame to the PNG file PATH and exit (the first frame after the scene has
                                finished building, or frame N of --frames); needs a window
          --scene NAME|INDEX    start in another registered scene ({string.Join(", ", scenes)}); the town by default
          --fps                 log the frame rate once a second
          --generate-models     rewrite the model library under assets/ and exit
          --help                print this and exit
        """;

    /// <exception cref="ArgumentException">A switch is unknown, lacks its value or has a bad one.</exception>
    public static LaunchOptions Parse(string[] args)
    {
        bool headless = false, generateModels = false, help = false, fps = false;
        // Null means the switch was not given, which lets the caller tell that apart from an
        // explicit value.
        int? frames = null;
        string? screenshot = null, scene = null;
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            switch (option)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--generate-models":
                    generateModels = true;
                    break;
                case "--fps":
                    fps = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after help, so a bad switch later on the line still throws.
                    help = true;
                    break;
                case "--frames":
                    string count = ValueOf(args, ref i, "a whole number of frames");
                    // The invariant culture makes the result independent of the machine's locale.
                    // "+5" passes, while "0", "-3", "1.5" and numbers too large for an int are
                    // refused.
                    if (!int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1)
                        throw new ArgumentException($"--frames needs a whole number of at least 1, not '{count}'.");
                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = ValueOf(args, ref i, "the path of a .png file");
                    // Only the extension is checked, ignoring case: "shot.PNG" passes, "shot" and
                    // "shot.jpg" do not. Trim serves this test alone; the path is stored as typed.
                    if (!Path.GetExtension(screenshot.Trim()).Equals(ScreenshotExtension, StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot needs the path of a .png file, not '{screenshot}'.");
                    break;
                case "--scene":
                    // Kept as raw text, since a name and an index cannot be told apart or looked
                    // up here.
                    scene = ValueOf(args, ref i, "a scene name or build index");
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{option}'.");
            }
        }
        // A repeated switch keeps its last value, and each switch is checked by itself, not in
        // combination with others.
        return new LaunchOptions(headless, frames, screenshot, scene, generateModels, help, fps);
    }

    private static string ValueOf(string[] args, ref int i, string what)
    {
        // A following switch does not count as a value, so "--frames --fps" reports that --frames
        // lacks one. A single dash is let through: "--frames -5" gets past this test and fails the
        // range check in Parse instead.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{args[i]} needs a value ({what}).");
        // Advancing the caller's index here makes the loop in Parse step over the value instead of
        // reading it as a switch.
        return args[++i];
    }
}
