/*
 * Tests navigation inside a real canvas, where page size, fading and pointer input matter. The
 * constructor puts a launcher on a stretched element under the scene's root, registers one modal
 * template and steps a frame before the tests begin. The tests then push that modal and look at
 * its `CanvasGroup`, or tap the backdrop through the event system.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Navigation;

namespace Engine.Tests.UI.Navigation;

public class NavigationUITests : UITestScene
{
    private readonly NavigationLauncher _launcher;

    public NavigationUITests()
    {
        var holder = UIFactory.CreateElement("Navigation", Root);
        // The containers take their size from this holder; unstretched, it would not give them the
        // canvas's 1280 by 720.
        UIFactory.Stretch(holder);
        _launcher = holder.GameObject.AddComponent<NavigationLauncher>();
        var template = ObjectTemplate.Create("Dialog");
        template.AddComponent<RecordingModal>();
        Resources.Register("Dialog", template);
        Host.Step();
    }

    private ModalContainer Modals => _launcher.Find<ModalContainer>("Modals")!;

    [Fact]
    public void Containers_fill_the_canvas()
    {
        var rect = (RectTransform)Modals.Transform;
        Assert.Equal(new Vector2(1280f, 720f), rect.Size);
    }

    [Fact]
    public void An_entering_page_fades_in_and_takes_no_input_until_it_is_in()
    {
        var push = Modals.Push("Dialog");
        Host.Step(1);
        Host.RunFor(0.1f);
        var group = Modals.Current!.GetComponent<CanvasGroup>()!;
        // The wide range only asks that the fade is under way, so the test does not depend on the
        // easing curve.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.False(group.Interactable);

        Assert.True(Host.RunUntil(() => push.IsCompleted, 60));
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void A_tap_on_the_backdrop_closes_the_modal_only_when_the_options_ask_for_it()
    {
        var push = Modals.Push(new ModalOptions("Dialog", closeWhenClickOnBackdrop: true, backdropAlpha: 0.6f));
        Assert.True(Host.RunUntil(() => push.IsCompleted, 60));
        var backdrop = Modals.GetComponentInChildren<ModalBackdrop>()!;
        Assert.Equal(0.6f, backdrop.GetComponent<CanvasGroup>()!.Alpha, 4);
        // The point is the centre of the canvas. This confirms that the UI is hit there before the
        // tap relies on it.
        Assert.True(Events.IsScreenPointOverUI(new Vector2(640f, 360f)));

        Tap(new Vector2(640f, 360f));

        Assert.True(Host.RunUntil(() => Modals.Current == null && !Modals.IsInTransition, 60));
        Host.Step();
        // Inactive objects are searched too, so a backdrop that was merely hidden would fail the
        // test.
        Assert.Null(Modals.GetComponentInChildren<ModalBackdrop>(includeInactive: true));
    }
}
