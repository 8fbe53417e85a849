/*
 * Drives pointer input through the event system and checks which widget hears what, and in which
 * order. Tests place widgets at known screen positions, feed presses, moves and releases to the
 * host's input, and step the host so that the events are delivered. Buttons, triggers and a drag
 * probe append to lists, which makes the order of calls part of each check. Tap and Drag from the
 * base scene bundle such input sequences.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests : UITestScene
{
    /// <summary>
    /// Records the order of the drag callbacks and sums the movement they report, so a test can see
    /// whether any of it was lost or counted twice.
    /// </summary>
    private sealed class DragProbe : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
    {
        public readonly List<string> Calls = new();
        public Vector2 Moved;

        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Calls.Add("drag");
            Moved += e.Delta;
        }

        public void OnEndDrag(PointerEventData e) => Calls.Add("end");

        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
    }

    private Button MakeButton(string name, Vector2 centre, List<string> log)
    {
        var button = UIFactory.CreateButton(name, Root, name, new Vector2(120, 60));
        var rt = button.RectTransform!;
        // Anchoring both corners to the bottom left makes the anchored position equal to screen
        // coordinates, so tests can aim at the button directly.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = centre;
        button.OnClick.AddListener(() => log.Add(name + " click"));
        button.OnDown.AddListener(() => log.Add(name + " down"));
        button.OnUp.AddListener(() => log.Add(name + " up"));
        return button;
    }

    [Fact]
    public void A_click_on_overlapping_buttons_reaches_only_the_top_one()
    {
        var log = new List<string>();
        MakeButton("Under", new Vector2(300, 300), log);
        MakeButton("Over", new Vector2(330, 300), log);
        // Under spans x 240 to 360 and Over 270 to 390, so 310 hits both, and Over, created later,
        // lies on top.
        Tap(new Vector2(310, 300));
        Assert.Equal(new[] { "Over down", "Over up", "Over click" }, log);

        log.Clear();
        // 250 lies left of Over's edge at 270, so only Under is hit.
        Tap(new Vector2(250, 300));
        Assert.Equal(new[] { "Under down", "Under up", "Under click" }, log);
    }

    [Fact]
    public void A_mouse_click_shorter_than_a_frame_clicks_once_in_order()
    {
        var log = new List<string>();
        MakeButton("B", new Vector2(300, 300), log);
        // Press and release are queued together before any frame runs, so neither may be lost or
        // reordered.
        Host.Input.Click(0, new Vector2(300, 300));
        Host.Step(4);
        Assert.Equal(new[] { "B down", "B up", "B click" }, log);
    }

    [Fact]
    public void Release_off_the_button_or_a_disabled_button_gives_no_click()
    {
        var log = new List<string>();
        var button = MakeButton("B", new Vector2(300, 300), log);
        // The button that was pressed still hears the release far outside its rectangle, but that
        // release does not count as a click.
        Drag(new Vector2(300, 300), new Vector2(600, 600));
        Assert.Equal(new[] { "B down", "B up" }, log);

        log.Clear();
        button.Interactable = false;
        Tap(new Vector2(300, 300));
        Assert.Empty(log);

        button.Interactable = true;
        var group = button.GameObject.AddComponent<CanvasGroup>();
        // The button's own flag is true again here, so the group alone has to disable it.
        group.Interactable = false;
        Tap(new Vector2(300, 300));
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void Pressing_tints_the_target_graphic_until_release()
    {
        var button = MakeButton("B", new Vector2(300, 300), new List<string>());
        Host.Input.Press(0, new Vector2(300, 300));
        Host.Step();
        Assert.Equal(button.Colors.PressedColor, button.TargetGraphic!.TintColor);
        Host.Input.Release(0);
        Host.Step(2);
        // The desktop mouse stays over the button: highlighted, not pressed; moving away goes back to normal.
        Assert.Equal(button.Colors.HighlightedColor, button.TargetGraphic.TintColor);
        Host.Input.MoveMouse(new Vector2(900, 600));
        Host.Step();
        Assert.Equal(button.Colors.NormalColor, button.TargetGraphic.TintColor);
    }

    [Fact]
    public void Pointer_over_UI_is_per_finger_and_true_only_on_widgets()
    {
        MakeButton("B", new Vector2(300, 300), new List<string>());
        Host.Input.Press(0, new Vector2(300, 300));
        Host.Input.Press(1, new Vector2(900, 300));
        Host.Step();
        Assert.True(Events.IsPointerOverGameObject(0));
        Assert.False(Events.IsPointerOverGameObject(1));
        // Finger 7 was never pressed; an unknown id answers false instead of failing.
        Assert.False(Events.IsPointerOverGameObject(7));
        Assert.True(Events.IsPointerCapturedByUI(0));
        Assert.False(Events.IsPointerCapturedByUI(1));
        // The capture stays with the touch even when the finger slides off the widget.
        Host.Input.Move(0, new Vector2(900, 600));
        Host.Step();
        // Being over the UI follows the finger's present position, while capture was decided when
        // the press began.
        Assert.False(Events.IsPointerOverGameObject(0));
        Assert.True(Events.IsPointerCapturedByUI(0));
    }

    [Fact]
    public void Raycast_reports_every_hit_topmost_first_with_layer_and_tag()
    {
        var back = Box("Back", new Vector2(300, 300), new Vector2(200, 200));
        // Front becomes a sibling of Back, not its child, so deactivating Back further down does
        // not affect it.
        var front = Box("Front", new Vector2(300, 300), new Vector2(50, 50), back.Transform.Parent);
        front.GameObject.Tag = "attack_button";
        front.GameObject.Layer = 3;
        var ghost = Box("Ghost", new Vector2(300, 300), new Vector2(80, 80));
        // Ghost was created last and covers the tested point, so it would be the first hit if this
        // flag were ignored.
        ghost.RaycastTarget = false;

        var hits = Events.RaycastAll(new Vector2(300, 300));
        Assert.Equal(new[] { "Front", "Back" }, hits.Select(h => h.GameObject!.Name).ToArray());
        Assert.Equal(("attack_button", 3), (hits[0].Tag, hits[0].Layer));
        Assert.Equal((GameObject.UntaggedTag, UIFactory.UILayer), (hits[1].Tag, hits[1].Layer));

        // A group that does not block raycasts lets touches through; an inactive object is not hit.
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("Back", Events.RaycastAll(new Vector2(300, 300)).Single().GameObject!.Name);
        back.GameObject.SetActive(false);
        // Front is still active here, but its group keeps letting the ray through.
        Assert.Empty(Events.RaycastAll(new Vector2(300, 300)));
    }

    [Fact]
    public void Drag_events_carry_the_movement_and_start_past_the_threshold()
    {
        var target = Box("Target", new Vector2(300, 300), new Vector2(200, 200));
        var probe = target.GameObject.AddComponent<DragProbe>();
        Host.Input.Press(0, new Vector2(300, 300));
        Host.Step();
        // Five pixels stay below the drag threshold, so the probe hears nothing yet.
        Host.Input.Move(0, new Vector2(305, 300));
        Host.Step();
        Assert.Empty(probe.Calls);
        Host.Input.Move(0, new Vector2(340, 320));
        Host.Step();
        Host.Input.Move(0, new Vector2(350, 320));
        Host.Step();
        Host.Input.Release(0);
        Host.Step();
        // Pointer up comes before the end of the drag; handlers that clean up in either one depend
        // on this order.
        Assert.Equal(new[] { "begin", "drag", "drag", "up", "end" }, probe.Calls);
        // The first drag event carries only the movement since the previous frame, (35, 20), and
        // the second (10, 0). The 5 pixels before the threshold are not made up for.
        Assert.Equal(new Vector2(45, 20), probe.Moved);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_button_press()
    {
        var scroll = UIFactory.CreateScrollView("Scroll", Root, new Vector2(300, 300));
        var rt = scroll.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(400, 400);
        var log = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            var b = UIFactory.CreateButton("Item" + i, scroll.Content!, "Item " + i, new Vector2(280, 60));
            // A for loop has a single variable shared by its closures, so without this copy each
            // handler would log the final value 10.
            int n = i;
            b.OnClick.AddListener(() => log.Add("click " + n));
            // Ten items of 60 make the content at least 600 high in a view of 300, so there is
            // room to scroll.
            b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        }
        Host.Step();
        // The press lands on an item, but 100 pixels of movement hand the pointer to the scroll
        // view, so no click may follow.
        Drag(new Vector2(400, 400), new Vector2(400, 500));
        Assert.Empty(log);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 50f);
        // The normalised position is 1 at the top and falls as the content moves up.
        Assert.True(scroll.VerticalNormalizedPosition < 1f);

        // Clamped movement stops at the top edge.
        scroll.MovementType = MovementType.Clamped;
        scroll.StopMovement();
        // 300 pixels down is more than the first drag moved up, so only clamping can bring the
        // offset to exactly 0.
        Drag(new Vector2(400, 400), new Vector2(400, 100));
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void Event_trigger_reports_press_and_release_of_a_plain_image()
    {
        var image = Box("Pedal", new Vector2(300, 300), new Vector2(100, 100));
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        // The id passed on is the finger's own, here 3, so handlers can tell several touches
        // apart.
        trigger.PointerDown.AddListener(e => log.Add("down " + e.PointerId));
        trigger.PointerUp.AddListener(e => log.Add("up " + e.PointerId));
        trigger.PointerClick.AddListener(_ => log.Add("click"));
        Host.Input.Press(3, new Vector2(300, 300));
        Host.Step();
        Assert.Equal(new[] { "down 3" }, log);
        Host.Input.Release(3);
        Host.Step();
        // The click follows the release, in the same order as for a button.
        Assert.Equal(new[] { "down 3", "up 3", "click" }, log);
    }
}
