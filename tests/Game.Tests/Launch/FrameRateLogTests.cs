using App;
using Engine.Core;

namespace Game.Tests.Launch;

public sealed class FrameRateLogTests
{
    [Fact]
    public void ReportsTheFramesOfEachSecondOnce()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (message.Contains(" fps: ")) lines.Add(message); };
        Log.AddListener(listen);
        try
        {
            var log = new FrameRateLog();
            // Ten frames of a tenth of a second each, then one more: exactly one report, of about ten a second.
            for (int i = 0; i < 11; i++)
            {
                log.EndFrame();
                Thread.Sleep(105);
            }
        }
        finally
        {
            Log.RemoveListener(listen);
        }

        var line = Assert.Single(lines);
        float fps = float.Parse(line[..line.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(fps, 5f, 11f);
        Assert.Contains("ms a frame on average", line);
    }
}
