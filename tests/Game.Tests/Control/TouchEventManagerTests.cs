/*
 * Checks the order and timing of the events TouchEventManager raises for one and two fingers, and
 * its flat pick of a physics body. Start creates the manager and subscribes handlers that write
 * each event into _events. The tests script touches frame by frame and compare the joined log with
 * an expected string, so a missing, extra or misplaced event fails. Other tests read the manager's
 * flags and positions directly.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI;

namespace Game.Tests.Control;

public sealed class TouchEventManagerTests : ControlFixture
{
    /// <summary>
    /// Each entry is the event name and the X of its point, such as "down 100"; a cancel carries no
    /// point. X tells the fingers apart in the two-finger tests.
    /// </summary>
    private readonly List<string> _events = new();
    private TouchEventManager _manager = null!;

    private void Start()
    {
        new GameObject("TouchEvents").AddComponent<TouchEventManager>();
        Host.Step();
        _manager = TouchEventManager.Instance!;
        _manager.FirstPointDown += p => _events.Add($"down {p.X}");
        _manager.FirstPointUp += p => _events.Add($"up {p.X}");
        _manager.FirstPointSingleClick += p => _events.Add($"click {p.X}");
        _manager.SingleCancel += () => _events.Add("cancel");
        _manager.SecondPointDown += p => _events.Add($"down2 {p.X}");
        _manager.SecondPointUp += p => _events.Add($"up2 {p.X}");
    }

    /// <summary>
    /// Lift releases the finger itself; PlatformCancel ends the touch through the input's Cancel,
    /// which must never count as a click.
    /// </summary>
    public enum Ending { Lift, PlatformCancel }

    [Theory]
    [InlineData(1f, 1f, true, 1f, 1f)]       // on the box
    [InlineData(1.8f, 1f, true, 1.5f, 1f)]   // beside it, within the pick radius: its nearest edge point
    [InlineData(4f, 4f, false, 0f, 0f)]      // far from everything
    public void The_flat_pick_finds_the_body_under_or_near_the_point(float x, float y, bool found, float px, float py)
    {
        Start();
        var camera = new GameObject("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Engine.Rendering.Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(1f, 1f, 0f);
        box.AddComponent<Engine.Physics.Rigidbody2D>();
        box.AddComponent<Engine.Physics.BoxCollider2D>();
        // The second case lies 0.3 from the box's edge at x = 1.5, more than the smallest radius
        // and less than the largest, so it is still found. The point (4, 4) is over 3 units away
        // and must give no body and a zero position.
        _manager.minSelectRadius = 0.1f;
        _manager.maxSelectRadius = 0.6f;
        _manager.maxRadius = 1f;
        Host.Step();
        // The pick takes a screen point, so the world position is first projected through the same
        // camera.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0f));

        bool picked = _manager.GetColliderOnPoint(new Vector2(screen.X, screen.Y), out var body, out var at, ~0);

        Assert.Equal(found, picked);
        Assert.Equal(found, body != null);
        Assert.Equal(px, at.X, 2);
        Assert.Equal(py, at.Y, 2);
    }

    /// <summary>
    /// Frames are counted from the press: 6 or 8 still make a click, while 12 bring a cancel during
    /// the hold. A platform cancel after 3 frames is a cancel although a lift would have clicked.
    /// The up event comes last in each case, and there is never a second cancel.
    /// </summary>
    [Theory]
    [InlineData(6, Ending.Lift, "down 100|click 100|up 100")]
    [InlineData(8, Ending.Lift, "down 100|click 100|up 100")]
    [InlineData(12, Ending.Lift, "down 100|cancel|up 100")]
    [InlineData(3, Ending.PlatformCancel, "down 100|cancel|up 100")]
    [InlineData(12, Ending.PlatformCancel, "down 100|cancel|up 100")]
    public void ClickHoldAndCancelTiming(int framesAfterPress, Ending ending, string expected)
    {
        Start();
        Press(0, 100, 200);
        Host.Step();
        Host.Step(framesAfterPress - 1);
        if (ending == Ending.Lift) Host.Input.Release(0);
        else Host.Input.Cancel();
        Host.Step();
        Host.Input.ReleaseAll();
        // Twenty idle frames would let a late click or cancel show up in the log.
        Host.Step(20);

        Assert.Equal(expected, string.Join("|", _events));
        Assert.False(_manager.firstPointIsTouchDown);
        Assert.False(_manager.singleClickProcessing);
    }

    /// <summary>
    /// A click needs a hold strictly shorter than the threshold and a cancel one strictly longer,
    /// so equality gives just down and up.
    /// </summary>
    [Fact]
    public void ReleaseAtExactlyTheThresholdIsNeitherClickNorCancel()
    {
        Start();
        float summed = 0f;
        // Added up frame by frame because 9 x DeltaTime can round differently from a running sum,
        // and this test needs exact equality.
        for (int i = 0; i < 9; i++) summed += Time.DeltaTime;
        _manager.singleClickThreshold = summed;

        Press(0, 100, 200);
        Host.Step(9);
        Host.Input.Release(0);
        Host.Step();

        Assert.Equal("down 100|up 100", string.Join("|", _events));
    }

    [Fact]
    public void PressOnAButtonMarksLastClickOnUIUntilTheNextPress()
    {
        var canvas = UIFactory.CreateCanvas("Canvas", UiKit.ReferenceResolution);
        var button = UIFactory.CreateButton("Button", canvas.Transform, "B", new Vector2(200, 100));
        button.RectTransform!.AnchoredPosition = Vector2.Zero;
        Start();

        Press(0, 640, 360);
        Host.Step();
        Assert.True(_manager.lastClickOnUI);
        Host.Input.Release(0);
        Host.Step(3);
        // The flag describes the last press, so it outlives the release and changes only when the
        // next press lands off the button.
        Assert.True(_manager.lastClickOnUI);

        Press(0, 100, 100);
        Host.Step();
        Assert.False(_manager.lastClickOnUI);
    }

    [Fact]
    public void WhenTheFirstFingerLiftsTheSecondBecomesFirstWithoutANewDown()
    {
        Start();
        Press(0, 100, 100);
        Host.Step();
        Press(1, 900, 100);
        Host.Step();
        Assert.True(_manager.secondHolding);
        Host.Input.Release(0);
        Host.Step();
        Host.Step(3);
        // With finger 0 gone, the first point now follows finger 1, and no second "down" is logged
        // for it.
        Assert.Equal(new Vector2(900, 100), _manager.firstPointPosition);
        Host.Input.Release(1);
        Host.Step();

        // Cancels are filtered out, so this test says nothing about whether or when one is raised.
        // Finger 1 ends with "up 900" and not "up2 900", because it is the first finger by then.
        Assert.Equal("down 100|down2 900|click 100|up 100|up 900", string.Join("|", _events.Where(e => e != "cancel")));
    }

    [Fact]
    public void FirstFingerEndingAfterTheSecondRaisesSecondUpAgainFirst()
    {
        Start();
        Press(0, 100, 100);
        Host.Step();
        Press(1, 900, 100);
        Host.Step();
        Host.Input.Release(1);
        Host.Step();
        Host.Input.Release(0);
        Host.Step();

        // Releasing the first finger raises the second-up event once more, now at the first
        // finger's X of 100, before its own click and up. Listeners must expect two second-ups for
        // one second-down.
        Assert.Equal("down 100|down2 900|up2 900|up2 100|click 100|up 100", string.Join("|", _events));
    }

    /// <summary>
    /// With no touch left, both positions read zero instead of the last known point.
    /// </summary>
    [Fact]
    public void PositionsReadZeroWithoutTouches()
    {
        Start();
        Press(0, 100, 100);
        Press(1, 300, 300);
        Host.Step();
        Host.Input.ReleaseAll();
        Host.Step(2);
        Assert.Equal(Vector2.Zero, _manager.firstPointPosition);
        Assert.Equal(Vector2.Zero, _manager.secondPointPosition);
        Assert.False(_manager.secondPointIsTouchDown);
    }
}
