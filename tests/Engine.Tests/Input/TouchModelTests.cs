/*
 * Drives the static Input class through a scripted backend and checks the touches, mouse buttons,
 * keys and axes it reports frame by frame. A test queues events on the script, calls BeginFrame to
 * make Input take them in, and then reads the state; events show up in the queries after that
 * call. Describe turns the touch list into a short string for comparison, and Apply turns the text
 * steps of the sequence tests into script calls.
 */
using Engine.Input;
using Engine.Mathematics;

namespace Engine.Tests.Input;

/// <summary>
/// Input is static and would carry state from one test to the next. xUnit creates a new instance
/// for each test, so the constructor installs a fresh script and Dispose resets Input afterwards.
/// </summary>
public class TouchModelTests : IDisposable
{
    private readonly ScriptedInputBackend _script = new();

    public TouchModelTests() => Engine.Input.Input.SetBackend(_script);

    public void Dispose() => Engine.Input.Input.Reset();

    // One script step per frame: "p0@10,20" press finger 0, "m0@15,20" move finger 0, "r0" release, "c" cancel,
    // "-" hold still. Expected: the touch list after the frame as "id:Phase" entries.
    public static TheoryData<string, string[], string[]> Sequences => new()
    {
        { "press hold move release",
            new[] { "p0@10,10", "-", "m0@12,10", "r0", "-" },
            new[] { "0:Began", "0:Stationary", "0:Moved", "0:Ended", "" } },
        { "two fingers",
            new[] { "p0@10,10", "p1@50,50", "r1", "-", "r0", "-" },
            new[] { "0:Began", "0:Stationary 1:Began", "0:Stationary 1:Ended", "0:Stationary", "0:Ended", "" } },
        { "touch 0 lifts first and the second moves up",
            new[] { "p0@10,10", "p1@50,50", "r0", "-", "r1" },
            new[] { "0:Began", "0:Stationary 1:Began", "0:Ended 1:Stationary", "1:Stationary", "1:Ended" } },
        { "press and release in consecutive frames",
            new[] { "p0@1,1", "r0", "p0@2,2" },
            new[] { "0:Began", "0:Ended", "0:Began" } },
        { "cancel while held, finger ignored until it lifts",
            new[] { "p0@10,10", "c", "-", "r0", "p0@3,3" },
            new[] { "0:Began", "0:Canceled", "", "", "0:Began" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Frame_sequences_give_the_expected_touch_list(string name, string[] steps, string[] expected)
    {
        // Steps and expected lists are matched by index, so expected needs an entry for each step,
        // with an empty string where no touch is left.
        for (int frame = 0; frame < steps.Length; frame++)
        {
            Apply(steps[frame]);
            Engine.Input.Input.BeginFrame();
            Assert.True(expected[frame] == Describe(), $"{name}, frame {frame}: expected '{expected[frame]}', got '{Describe()}'");
        }
    }

    [Fact]
    public void A_click_between_two_frames_plays_back_as_one_press_then_one_release()
    {
        var input = new List<string>();
        // Press and release both arrive before the first BeginFrame. They are spread over two
        // frames, because a press and release merged into one frame would leave no frame in which
        // the button is held.
        _script.Click(0, new Vector2(40, 30));
        for (int frame = 0; frame < 3; frame++)
        {
            Engine.Input.Input.BeginFrame();
            input.Add($"{Engine.Input.Input.GetMouseButtonDown(0)}/{Engine.Input.Input.GetMouseButton(0)}/{Engine.Input.Input.GetMouseButtonUp(0)} {Describe()}");
        }
        // The last entry ends in a space because Describe returns an empty string once the touch
        // is gone.
        Assert.Equal(new[] { "True/True/False 0:Began", "False/False/True 0:Ended", "False/False/False " }, input);
        Assert.Equal(new Vector2(40, 30), Engine.Input.Input.MousePosition);
    }

    [Fact]
    public void A_click_while_a_finger_holds_leaves_that_finger_where_it_is()
    {
        _script.Press(3, new Vector2(10, 10));
        _script.Click(1, new Vector2(70, 70));
        Engine.Input.Input.BeginFrame();
        // Touches are listed in the order they were pressed, not by finger id, so index 0 is
        // finger 3.
        Assert.Equal("3:Began 1:Began", Describe());
        Assert.Equal(new Vector2(10, 10), Engine.Input.Input.Touches[0].Position);
        Engine.Input.Input.BeginFrame();
        Assert.Equal("3:Stationary 1:Ended", Describe());
    }

    [Fact]
    public void Delta_is_the_movement_since_last_frame_and_zero_on_began_and_ended()
    {
        _script.Press(0, new Vector2(10, 10));
        Engine.Input.Input.BeginFrame();
        Assert.Equal(Vector2.Zero, Engine.Input.Input.GetTouch(0).DeltaPosition);

        _script.Move(0, new Vector2(13, 6));
        Engine.Input.Input.BeginFrame();
        // From (10, 10) to (13, 6) is (13 - 10, 6 - 10) = (3, -4).
        Assert.Equal(new Vector2(3, -4), Engine.Input.Input.GetTouch(0).DeltaPosition);

        _script.Release(0);
        Engine.Input.Input.BeginFrame();
        var ended = Engine.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        // Release carries no position, so the ended touch keeps the last one. Its delta must be
        // zero and not a repeat of (3, -4).
        Assert.Equal(new Vector2(13, 6), ended.Position);
        Assert.Equal(Vector2.Zero, ended.DeltaPosition);
    }

    [Fact]
    public void Keys_report_down_and_up_only_in_their_frame_and_drive_the_axes()
    {
        _script.KeyDown(KeyCode.W);
        _script.KeyDown(KeyCode.LeftArrow);
        Engine.Input.Input.BeginFrame();
        Assert.True(Engine.Input.Input.GetKeyDown(KeyCode.W));
        Assert.Equal(1f, Engine.Input.Input.GetAxis("Vertical"));
        Assert.Equal(-1f, Engine.Input.Input.GetAxis("Horizontal"));

        Engine.Input.Input.BeginFrame();
        Assert.False(Engine.Input.Input.GetKeyDown(KeyCode.W));
        Assert.True(Engine.Input.Input.GetKey(KeyCode.W));

        _script.KeyUp(KeyCode.W);
        Engine.Input.Input.BeginFrame();
        Assert.True(Engine.Input.Input.GetKeyUp(KeyCode.W));
        // The axis drops to 0 in the same frame that reports the key as up.
        Assert.Equal(0f, Engine.Input.Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// The steps "-" and "c" must be handled first, because they have no finger digit and step[1]
    /// would be out of range. Fingers are single digits: in "p1@50,60" step[1] gives 1, and the
    /// text after '@' splits into 50 and 60. A letter other than 'r' or 'p' counts as a move.
    /// </summary>
    private void Apply(string step)
    {
        if (step == "-")
            return;
        if (step == "c")
        {
            _script.Cancel();
            return;
        }
        int finger = step[1] - '0';
        if (step[0] == 'r')
        {
            _script.Release(finger);
            return;
        }
        var xy = step[(step.IndexOf('@') + 1)..].Split(',');
        var pos = new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
        if (step[0] == 'p')
            _script.Press(finger, pos);
        else
            _script.Move(finger, pos);
    }

    private static string Describe() =>
        string.Join(" ", Engine.Input.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));
}
