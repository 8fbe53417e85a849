/*
 * Exercises the screen, modal and activity containers through the headless frame loop of
 * `NavigationFixture`. A call such as `Push`, `Pop` or `Show` returns a task that makes progress
 * only while frames are stepped, so the tests either pass it to `Finish` or step by hand to look
 * at a state in between. The outcome is read from the container's current page, its page list or
 * pool, and the calls the recording pages noted. `Problems` holds logged warnings and errors,
 * which shows whether a failure was reported or an operation stayed quiet.
 */
using Engine.Core;
using Engine.UI.Navigation;

namespace Engine.Tests.UI.Navigation;

public class ContainerTests : NavigationFixture
{
    [Fact]
    public void The_launcher_builds_the_named_containers_in_drawing_order()
    {
        Assert.NotNull(Screens);
        Assert.NotNull(Modals);
        Assert.NotNull(Activities);
        // The lookup needs both name and type to match; asking for "Screens" as a modal container
        // finds nothing.
        Assert.Null(Launcher.Find<ModalContainer>("Screens"));
        // A higher sibling index is drawn later, so modals appear over screens.
        Assert.True(Screens.Transform.GetSiblingIndex() < Modals.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_pushed_modal_completes_after_its_animation_time_and_a_pop_returns_to_the_modal_below()
    {
        var first = Modals.Push("Dialog");
        // The first modal must be fully in before the second is pushed, otherwise the second would
        // wait in the queue and the timing below would not hold.
        Finish(first);
        var push = Modals.Push("Settings");
        Host.Step(1); // loading takes one frame
        Host.RunFor(0.15f);
        // At 0.05 s a frame, three frames are not enough for the animation, while the six reached
        // below are.
        Assert.False(push.IsCompleted);
        Assert.True(Modals.Current!.IsInTransition);
        Host.RunFor(0.15f);
        Assert.True(push.IsCompleted);
        Assert.Equal("Settings", Modals.Current!.ResourceName);
        Assert.Equal(2, Modals.Pages.Count);

        // Keep the reference now, because `Current` points to the page below once the pop is done.
        var top = Modals.Current;
        Finish(Modals.Pop());

        Assert.Equal("Dialog", Modals.Current!.ResourceName);
        Assert.True(Modals.Current.GameObject.ActiveInHierarchy);
        // The popped page is only switched off; by default it goes to the pool and stays alive.
        Assert.False(top.GameObject.ActiveSelf);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_popped_page_is_pooled_and_reused_with_a_new_loaded_callback()
    {
        var loaded = new List<ModalPage>();
        Finish(Modals.Push("Dialog", onLoaded: loaded.Add));
        var page = (RecordingModal)Modals.Current!;
        Finish(Modals.Pop());
        Assert.Equal(1, Modals.PooledCount("Dialog"));

        Finish(Modals.Push("Dialog", onLoaded: loaded.Add));

        Assert.Same(page, Modals.Current);
        // Reuse skips `Initialize`, so setup done there must survive a trip through the pool. The
        // loaded callback runs on both pushes, which makes it the place for data that belongs to
        // one showing.
        Assert.Equal(1, page.Initialized);
        Assert.Equal(new ModalPage[] { page, page }, loaded);
    }

    [Fact]
    public void Without_pooling_a_popped_page_is_destroyed()
    {
        Finish(Modals.Push("Dialog", poolingPolicy: PoolingPolicy.DisablePooling));
        var page = Modals.Current!;
        Finish(Modals.Pop());
        Host.Step();
        // Checked one frame after the pop, in contrast to the pooled case, where the same object
        // comes back.
        Assert.False(EngineObject.IsAlive(page));
        Assert.Equal(0, Modals.PooledCount("Dialog"));
    }

    [Fact]
    public void Each_modal_has_a_backdrop_behind_it_that_closes_it_on_click_only_when_asked()
    {
        Finish(Modals.Push(new ModalOptions("Dialog", backdropAlpha: 0.5f)));
        var backdrop = Modals.GetComponentsInChildren<ModalBackdrop>()[0];
        Assert.Equal(0.5f, backdrop.Alpha);
        Assert.Equal(1f, backdrop.Visibility);
        // The backdrop sits directly below its own page in sibling order, so it covers what lies
        // beneath but not the page itself.
        Assert.Equal(Modals.Current!.Transform.GetSiblingIndex() - 1, backdrop.Transform.GetSiblingIndex());

        backdrop.Click();
        Host.RunFor(0.5f);
        // The click is given half a second to take effect, so a close that was wrongly started
        // would show up here.
        Assert.NotNull(Modals.Current);

        Finish(Modals.Push(new ModalOptions("Settings", closeWhenClickOnBackdrop: true)));
        // Index 1 is the backdrop of the second modal, as the first modal still has its own.
        Modals.GetComponentsInChildren<ModalBackdrop>()[1].Click();
        // `Click` returns no task to wait for, so the stack and the transition flag are polled
        // instead.
        Assert.True(Host.RunUntil(() => Modals.Pages.Count == 1 && !Modals.IsInTransition, 100));
        Host.Step();
        // The backdrop goes away with its modal, and only the one behind "Dialog" is left.
        Assert.Single(Modals.GetComponentsInChildren<ModalBackdrop>());
    }

    [Fact]
    public void Screens_stack_and_pop_back_with_their_enter_and_exit_steps()
    {
        Finish(Screens.Push("ScreenA"));
        var a = (RecordingScreen)Screens.Current!;
        Finish(Screens.Push("ScreenB"));
        var b = (RecordingScreen)Screens.Current!;
        // A covered screen is inactive but still counts on the stack.
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(2, Screens.Pages.Count);

        Finish(Screens.Pop());

        Assert.Same(a, Screens.Current);
        Assert.True(a.GameObject.ActiveSelf);
        // "init" occurs once although A enters twice, since the covered page is kept and not
        // loaded again.
        Assert.Equal(
            new[] { "init", "will enter", "did enter", "will exit", "did exit", "will enter", "did enter" }, a.Calls);
        Assert.Equal(new[] { "init", "will enter", "did enter", "will exit", "did exit" }, b.Calls);
    }

    [Fact]
    public void An_unstacked_screen_leaves_the_stack_when_the_next_one_is_pushed()
    {
        // Without stacking, A is dropped as soon as B replaces it, so a later pop could not return
        // to it.
        Finish(Screens.Push("ScreenA", stack: false));
        Finish(Screens.Push("ScreenB"));
        Assert.Single(Screens.Pages);
        Assert.Equal("ScreenB", Screens.Current!.ResourceName);
    }

    [Fact]
    public void Overlapping_pushes_queue_and_both_end_on_the_stack_in_call_order()
    {
        var first = Modals.Push("Dialog");
        var second = Modals.Push("Settings");
        Assert.True(Modals.IsInTransition);
        // Only the second task is awaited. That the first is complete afterwards shows that the
        // operations run one after the other.
        Finish(second);
        Assert.True(first.IsCompleted);
        Assert.Equal(new[] { "Dialog", "Settings" }, Modals.Pages.Select(p => p.ResourceName));
    }

    [Fact]
    public void Animations_run_in_real_time_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        var push = Modals.Push("Dialog");
        // With scaled time the animation would stand still and the push would never complete.
        Assert.True(Host.RunUntil(() => push.IsCompleted, 20));
    }

    [Fact]
    public void Without_animation_a_synchronous_push_is_done_in_the_next_frame()
    {
        var push = Screens.Push("ScreenA", playAnimation: false, loadAsync: false);
        Host.Step();
        Assert.True(push.IsCompleted);
        Assert.True(Screens.Current!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// "Menu" is registered, but its template carries a `RecordingActivity`, so the lookup succeeds
    /// and the check for the page type fails.
    /// </summary>
    [Theory]
    [InlineData("Missing", "No page template named \"Missing\"")]
    [InlineData("Menu", "has no ModalPage")]
    public void A_page_that_cannot_be_loaded_logs_one_error_and_shows_nothing(string name, string message)
    {
        // `Finish` rethrows a faulted task, so passing this line also means that the load error is
        // logged and not thrown to the caller.
        Finish(Modals.Push(name));
        Assert.Null(Modals.Current);
        Assert.Single(Problems);
        Assert.Contains(message, Problems[0]);
    }

    [Fact]
    public void Popping_an_empty_container_is_ignored_with_a_warning()
    {
        Finish(Screens.Pop());
        Assert.Single(Problems);
    }

    [Fact]
    public void Showing_an_activity_hides_the_others_and_a_preloaded_one_shows_without_loading()
    {
        Finish(Activities.Preload("Catalogue"));
        // Inactive objects must be included, because preloading creates the page without showing
        // it.
        var catalogue = Activities.GetComponentInChildren<RecordingActivity>(includeInactive: true)!;
        Assert.False(catalogue.GameObject.ActiveSelf);

        Finish(Activities.Show("Menu"));
        var show = Activities.Show("Catalogue", loadAsync: true);
        Host.Step();
        // One step is enough here even with `loadAsync`, since the preloaded instance is already
        // there.
        Assert.True(catalogue.GameObject.ActiveSelf); // no loading frame

        Finish(show);
        Assert.Equal(new[] { "Catalogue" }, Activities.Shown.Select(p => p.ResourceName));
        Assert.True(Activities.IsShown("Catalogue"));

        Finish(Activities.HideAll());
        Assert.Empty(Activities.Shown);
        Assert.False(catalogue.GameObject.ActiveSelf);
        // Hiding an activity does not destroy it, so it can be shown again.
        Assert.True(EngineObject.IsAlive(catalogue));
    }

    [Fact]
    public void A_destroyed_container_ends_its_pending_operation_without_errors()
    {
        var push = Modals.Push("Dialog");
        // Two frames take the push past loading and into its animation, so the launcher is
        // destroyed in the middle of a transition.
        Host.Step(2);
        EngineObject.Destroy(Launcher.GameObject);
        Host.RunFor(0.5f);
        // The task must still end, or code awaiting it would hang for ever.
        Assert.True(push.IsCompleted);
        Assert.Empty(Problems);
    }
}
