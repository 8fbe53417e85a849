/*
 * Drives toggles, sliders, drop-downs, joysticks and key shortcuts through simulated fingers and
 * keys, then checks their values, events and the rectangles they move. Each test builds its
 * widgets on the base scene's canvas, steps a frame so they are laid out, and only then sends
 * input. Positions are in screen pixels from the bottom left, so tap points follow from a widget's
 * centre and size.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests : UITestScene
{
    /// <summary>
    /// Pins both anchors to the canvas's bottom left, so the anchored position can be read as a
    /// screen point. It leaves the pivot alone and so relies on the widget's pivot being in its
    /// middle.
    /// </summary>
    private static void At(Component c, Vector2 centre)
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = centre;
    }

    [Fact]
    public void Toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        var a = UIFactory.CreateToggle("A", Root, "A", new Vector2(200, 40));
        var b = UIFactory.CreateToggle("B", Root, "B", new Vector2(200, 40));
        At(a, new Vector2(200, 200));
        At(b, new Vector2(200, 300));
        var changes = new List<bool>();
        a.OnValueChanged.AddListener(changes.Add);
        Host.Step();

        Tap(new Vector2(200, 200));
        Assert.True(a.IsOn);
        Assert.True(a.Graphic!.Enabled);
        Tap(new Vector2(200, 200));
        Assert.False(a.IsOn);
        Assert.False(a.Graphic.Enabled);
        // Listened to on the first toggle only: two taps give one change each, on and then off.
        Assert.Equal(new[] { true, false }, changes);

        var group = Root.GameObject.AddComponent<ToggleGroup>();
        a.Group = group;
        b.Group = group;
        // Both toggles are off when they join the group. The first goes on from code, so the tap
        // on the second must also switch off a toggle that no finger touched.
        a.IsOn = true;
        Tap(new Vector2(200, 300));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // Without "allow switch off" the last toggle on stays on.
        Tap(new Vector2(200, 300));
        Assert.True(b.IsOn);
    }

    [Fact]
    public void Slider_follows_the_finger_and_moves_fill_and_handle()
    {
        var slider = UIFactory.CreateSlider("S", Root, new Vector2(400, 40), 0f, 10f);
        At(slider, new Vector2(400, 200));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Host.Step();

        // The slider is 400 wide around x 400, so it spans 200 to 600. A tap at 300 is a quarter
        // of the way, which is 2.5 in the range 0 to 10.
        Tap(new Vector2(300, 200));
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X, 3);

        slider.WholeNumbers = true;
        // The drag ends at x 900, well past the right end at 600, so the value must stop at the
        // maximum and no reported value may leave the range.
        Drag(new Vector2(300, 200), new Vector2(900, 200));
        Assert.Equal(10f, slider.Value);
        Assert.All(values, v => Assert.InRange(v, 0f, 10f));

        slider.Value = -4f;
        Assert.Equal(0f, slider.Value);
        // NaN passes through ordinary comparisons, so it needs a check of its own: it must not end
        // up as the value.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Dropdown_opens_a_list_and_a_choice_sets_the_value()
    {
        var dd = UIFactory.CreateDropdown("D", Root, new Vector2(200, 40), new[] { "Low", "Medium", "High" });
        At(dd, new Vector2(400, 500));
        int chosen = -1;
        dd.OnValueChanged.AddListener(v => chosen = v);
        Host.Step();
        Assert.Equal("Low", dd.CaptionText!.text);

        Tap(new Vector2(400, 500));
        Assert.True(dd.IsExpanded);
        // Rows of 40 hang below the drop-down's bottom edge at y 480: the third row is centred at y 380.
        Tap(new Vector2(400, 380));
        Assert.Equal(2, chosen);
        Assert.Equal("High", dd.CaptionText.text);
        // The choice is reported within the tap, but the list gets one more frame before it must
        // be closed.
        Host.Step();
        Assert.False(dd.IsExpanded);

        // Touching outside closes the list without a change.
        Tap(new Vector2(400, 500));
        Tap(new Vector2(1000, 100));
        Host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);

        // Near the bottom of the screen the list opens upwards: its first row sits right above the drop-down.
        ((RectTransform)dd.Transform).AnchoredPosition = new Vector2(400, 40);
        Tap(new Vector2(400, 40));
        Assert.True(dd.IsExpanded);
        // The drop-down spans y 20 to 60, so three rows of 40 fill y 60 to 180 above it. The point
        // y 160 is the middle of the topmost row, which is the first choice, index 0.
        Tap(new Vector2(400, 160));
        Assert.Equal(0, dd.Value);
    }

    /// <summary>
    /// The area of 200 has a radius of 100, so an offset of -50 gives -0.5. An offset of (300, 300)
    /// is longer than the radius and is cut to length 1, about 0.707 on each axis. An offset of 5
    /// is 0.05, inside the dead zone of 0.1, and gives zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -50f, 0f, -0.5f)]
    [InlineData(300f, 300f, 0.70710677f, 0.70710677f)]
    [InlineData(5f, 0f, 0f, 0f)]
    public void Joystick_direction_is_the_finger_offset_in_radii(float dx, float dy, float x, float y)
    {
        var stick = UIFactory.CreateJoystick("Stick", Root, 200);
        stick.DeadZone = 0.1f;
        At(stick, new Vector2(300, 300));
        Host.Step();
        // The press lands on the centre so that the stick takes hold of the finger; after that,
        // moves far outside its area still steer it.
        Host.Input.Press(0, new Vector2(300, 300));
        Host.Step();
        Host.Input.Move(0, new Vector2(300 + dx, 300 + dy));
        Host.Step();
        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);
        // The handle moves by the direction times the radius of 100, scaled by the handle range.
        Assert.Equal(stick.Direction * 100f * stick.HandleRange, stick.Handle!.AnchoredPosition);
        Host.Input.Release(0);
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void Joystick_reads_the_keys_when_no_finger_holds_it()
    {
        var stick = UIFactory.CreateJoystick("Stick", Root, 200);
        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.D);
        Host.Step();
        // Two keys at once would give (1, 1); the direction is brought to length 1, so diagonals
        // are no stronger than single keys.
        Assert.Equal(0.70710677f, stick.Direction.X, 4);
        Assert.Equal(0.70710677f, stick.Direction.Y, 4);
        Host.Step();
        Assert.Equal(0.70710677f * 100f * stick.HandleRange, stick.Handle!.AnchoredPosition.X, 2);
        Host.Input.KeyUp(KeyCode.W);
        Host.Input.KeyUp(KeyCode.D);
        // Arrow keys steer as the letter keys do. The swap happens between two frames, so the old
        // direction must be gone in the very next one.
        Host.Input.KeyDown(KeyCode.LeftArrow);
        Host.Step();
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
        Host.Input.KeyUp(KeyCode.LeftArrow);
        Host.Step(2);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void Key_shortcut_holds_the_button_while_the_key_is_down_and_lets_go_when_hidden()
    {
        var button = UIFactory.CreateButton("Jump", Root, "JUMP", new Vector2(100, 100));
        var shortcut = button.GameObject.AddComponent<KeyShortcut>();
        shortcut.Key = KeyCode.Space;
        var seen = new List<string>();
        button.OnDown.AddListener(() => seen.Add("down"));
        button.OnUp.AddListener(() => seen.Add("up"));
        button.OnClick.AddListener(() => seen.Add("click"));

        Host.Input.KeyDown(KeyCode.Space);
        // Three frames with the key held still give one "down". No "click" follows, because
        // ClickOnPress has not been set yet.
        Host.Step(3);
        Host.Input.KeyUp(KeyCode.Space);
        Host.Step(2);
        Assert.Equal(new[] { "down", "up" }, seen);

        seen.Clear();
        shortcut.ClickOnPress = true;
        Host.Input.KeyDown(KeyCode.Space);
        Host.Step();
        // The button is hidden while the key is still held, so the "up" has to come from the
        // hiding. Letting go of the key afterwards must not add a second one.
        button.GameObject.SetActive(false);
        Host.Step();
        Assert.Equal(new[] { "down", "click", "up" }, seen);
        Host.Input.KeyUp(KeyCode.Space);
        Host.Step();
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Slider_built_in_a_template_shows_its_handle_at_the_end_of_the_fill()
    {
        var template = ObjectTemplate.Create("Page");
        UIFactory.CreateSlider("S", template.Transform, new Vector2(460, 40), 0.5f, 10f, 5f);
        var slider = EngineObject.Instantiate(template, Root).GetComponentInChildren<Slider>()!;
        Host.Step();

        var fill = slider.FillRect!.ScreenRect;
        var handle = slider.HandleRect!.ScreenRect;
        // The value 5 in the range 0.5 to 10 puts the fill's right edge a little before the
        // middle, and the handle's centre must sit on that edge in the copy too.
        Assert.Equal(fill.XMax, handle.Center.X, 1);
        Assert.Equal(fill.Center.Y, handle.Center.Y, 1);
    }

    [Fact]
    public void Keys_leave_the_stick_and_shortcuts_alone_while_a_page_covers_them()
    {
        var stick = UIFactory.CreateJoystick("Stick", Root, 200);
        var button = UIFactory.CreateButton("Jump", Root, "JUMP", new Vector2(100, 100));
        // Moves the button clear of the stick, so that only the page can cover either of them.
        button.RectTransform!.AnchoredPosition = new Vector2(300, 0);
        var shortcut = button.GameObject.AddComponent<KeyShortcut>();
        shortcut.Key = KeyCode.Space;
        int downs = 0;
        button.OnDown.AddListener(() => downs++);
        // Added after the widgets and stretched over the whole canvas, the page covers both; being
        // half transparent does not let the keys through.
        var page = UIFactory.CreateImage("Page", Root, new Color(0f, 0f, 0f, 0.5f));
        UIFactory.Stretch(page.RectTransform!);
        Host.Step();

        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.Space);
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0, downs);
        Host.Input.KeyUp(KeyCode.Space);
        Host.Step();

        // The W key has been down all along, so the stick answers as soon as the page is gone.
        // Space was let go and is pressed again, which gives the shortcut a fresh press to count.
        page.GameObject.SetActive(false);
        Host.Input.KeyDown(KeyCode.Space);
        Host.Step();
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        Assert.Equal(1, downs);
    }
}
