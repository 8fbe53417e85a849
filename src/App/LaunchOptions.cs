using System.Globalization;
using Engine.Core;

namespace App;

/// <summary>Command-line switches. Unknown or malformed ones are reported and ignored.</summary>
public sealed record LaunchOptions(bool Headless, int? Frames, string? ScreenshotPath, string? Scene = null, bool GenerateModels = false)
{
    public static LaunchOptions Parse(string[] args)
    {
        bool headless = false, generateModels = false;
        int? frames = null;
        string? screenshot = null, scene = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--generate-models":
                    generateModels = true;
                    break;
                case "--frames" when i + 1 < args.Length:
                    if (int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
                        frames = n;
                    else
                        Log.Warning($"--frames needs a positive whole number, not '{args[i]}'; ignored.");
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i];
                    break;
                default:
                    Log.Warning($"Unknown or incomplete option '{args[i]}' ignored.");
                    break;
            }
        }
        return new LaunchOptions(headless, frames, screenshot, scene, generateModels);
    }
}
