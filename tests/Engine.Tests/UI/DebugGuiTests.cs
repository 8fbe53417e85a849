/*
 * Checks that debug labels live for one frame and that their number is capped. One component
 * submits a label in Update and another counts the labels in LateUpdate, so the count is taken
 * before the frame's end clears the list.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DebugGuiTests
{
    private sealed class FrameLabel : MonoBehaviour
    {
        protected override void Update() =>
            DebugGui.Label(new Rect(0, 0, 1280, 48), "16.7 ms (60 fps)", 48, Color.Yellow, TextAnchor.UpperRight, FontStyle.Bold);
    }

    private sealed class Recorder : MonoBehaviour
    {
        public readonly List<int> Counts = new();

        protected override void LateUpdate() => Counts.Add(DebugGui.Labels.Count);
    }

    [Fact]
    public void Labels_last_one_frame_and_are_submitted_again_each_frame()
    {
        using var host = new HeadlessHost();
        // Comes before the first step so that the UI system takes part in the frames.
        UISystem.EnsureRegistered();
        var go = new GameObject("Fps");
        go.AddComponent<FrameLabel>();
        var recorder = go.AddComponent<Recorder>();
        host.Step(3);
        // One label in each frame, none left over once the frame is done.
        Assert.Equal(new[] { 1, 1, 1 }, recorder.Counts);
        Assert.Empty(DebugGui.Labels);
        // Stops the per-frame label, leaving only those submitted directly below.
        go.SetActive(false);

        DebugGui.Label(new Rect(0, 0, 10, 10), "now");
        var label = Assert.Single(DebugGui.Labels);
        Assert.Equal("now", label.Text);
        // With "now" already queued this submits 11 more than fit; the surplus must be dropped
        // without an exception.
        for (int i = 0; i < DebugGui.MaxLabels + 10; i++)
            DebugGui.Label(new Rect(0, 0, 10, 10), "flood");
        Assert.Equal(DebugGui.MaxLabels, DebugGui.Labels.Count);
    }
}
