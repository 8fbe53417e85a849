/*
 * Opens a real window, loads the animation viewer scene and checks that the picture keeps changing
 * during each step. The test shows a step, captures three frames some time apart and lets Changed
 * count the pixels that differ between neighbours. It is skipped when there is no display or no
 * window opens. The engine's global state is reset before and after, so that nothing carries over
 * between tests.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Scenes;

namespace Game.Tests.Characters;

/// <summary>The viewer in a window: characters that move between moments of a clip, with every step shown.</summary>
public sealed class AnimationViewerWindowTests : IDisposable
{
    private const int Width = 640, Height = 360;
    private WindowHost? _host;

    public AnimationViewerWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void EveryStepMovesTheCharactersOverTime()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        // A fixed frame time makes the waits below mean the same animation time on a slow machine
        // as on a fast one.
        _host = new WindowHost(Width, Height, "animation viewer") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        // Set to a folder to keep three frames of every step for a look.
        string? folder = Environment.GetEnvironmentVariable("ANIMATION_VIEWER_SHOTS");

        AnimationViewerScene.Register(0);
        SceneManager.LoadScene(AnimationViewerScene.SceneName);
        _host.Step(3);
        var stage = EngineObject.FindObjectOfType<AnimationViewerStage>()!;
        // Goes by the character with the most steps, so the longest list is shown to its end.
        int steps = stage.characters.Max(c => c.Count);
        for (int step = 0; step < steps; step++)
        {
            stage.Show(step);
            var frames = new List<Color32[]>();
            foreach (int wait in new[] { 8, 20, 30 })
            {
                _host.Step(wait);
                if (folder != null) _host.RequestScreenshot(Path.Combine(folder, $"step{step:00}_{frames.Count}.png"));
                // The capture is only requested here; the next Step draws the frame that
                // LastCapture then holds. With that extra step, the captures come 9, 30 and 61
                // frames after Show.
                _host.CaptureNextFrame();
                _host.Step();
                frames.Add(_host.LastCapture.ToArray());
            }
            Assert.True(Changed(frames[0], frames[1]) > 200 && Changed(frames[1], frames[2]) > 200,
                $"step {step} hardly moves: {Changed(frames[0], frames[1])} and {Changed(frames[1], frames[2])} pixels changed");
        }
    }

    private static int Changed(Color32[] a, Color32[] b)
    {
        int changed = 0;
        // The differences of the three channels are added up and must pass 30, so 10 in each
        // channel doesn't count yet.
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B) > 30) changed++;
        return changed;
    }
}
