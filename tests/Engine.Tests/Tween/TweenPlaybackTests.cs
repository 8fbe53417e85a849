/*
 * Pins down how a tween turns elapsed time into values, loop cycles and callbacks. The tests
 * create tweens through DOTween, push time in with the fixture's Step or Run, then compare the
 * written value and the recorded calls. No host is involved, so scaled and real time can be chosen
 * separately for a frame. Many tests share the _value field through the Linear helper, and xUnit's
 * new instance per test starts it at 0.
 */
using Engine.Mathematics;
using Engine.Tween;

namespace Engine.Tests.Tween;

public class TweenPlaybackTests : TweenFixture
{
    private float _value;

    /// <summary>
    /// The getter and setter both use _value, so a test may change the start by assigning it before
    /// the tween begins. With the default arguments and a start of 0, the value is ten times the
    /// elapsed seconds.
    /// </summary>
    private Tweener<float> Linear(float end = 10f, float duration = 1f) =>
        DOTween.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    // A linear 0 -> 10 tween of one second; value after the given time.
    public static TheoryData<string, int, LoopType, float, float, bool> Loops => new()
    {
        { "restart mid second cycle", 3, LoopType.Restart, 1.5f, 5f, true },
        { "restart quarter into third", 3, LoopType.Restart, 2.25f, 2.5f, true },
        { "restart finished", 3, LoopType.Restart, 3.5f, 10f, false },
        { "yoyo on the way back", 2, LoopType.Yoyo, 1.25f, 7.5f, true },
        { "yoyo ends at the start", 2, LoopType.Yoyo, 2.5f, 0f, false },
        { "incremental second cycle", 3, LoopType.Incremental, 1.5f, 15f, true },
        { "incremental finished", 3, LoopType.Incremental, 4f, 30f, false },
        { "endless restart", -1, LoopType.Restart, 10.25f, 2.5f, true },
        { "endless yoyo", -1, LoopType.Yoyo, 11.25f, 7.5f, true },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_play_their_cycles(string name, int loops, LoopType type, float time, float expected, bool active)
    {
        // Quarter-second frames land exactly on the sampled times. For the endless yoyo, 11.25 s
        // is 45 frames: eleven cycles are done, the twelfth runs backwards, and a quarter of the
        // way back from 10 is 7.5.
        var tween = Linear().SetLoops(loops, type);
        Run(time, 0.25f);

        // The row's name goes into the failure message, since a bare number would not tell which
        // case broke.
        Assert.True(MathF.Abs(expected - _value) < 1e-3f, $"{name}: {_value}");
        Assert.Equal(active, tween.IsActive);
    }

    [Fact]
    public void One_long_frame_passes_every_cycle_boundary_and_runs_the_callbacks_in_order()
    {
        var calls = new List<string>();
        Linear().SetLoops(3)
            .OnStart(() => calls.Add("start"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // Ten seconds cover the three one-second cycles in a single frame, so each cycle end must
        // still report its step before complete and kill follow.
        Step(10f);

        Assert.Equal(new[] { "start", "step", "step", "step", "complete", "kill" }, calls);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void A_huge_frame_on_an_endless_tiny_loop_lands_on_the_right_cycle_without_walking_every_one()
    {
        int steps = 0;
        Linear(10f, 0.125f).SetLoops(-1).OnStepComplete(() => steps++);
        // A frame of no length comes first, so the long frame meets a tween that has already had
        // an update.
        Step(0f, 0f);
        // 3600.0625 / 0.125 is 28800.5 cycles, so the value is halfway through a cycle, at 5. The
        // step callback runs once for the whole frame, not 28800 times.
        Step(3600.0625f);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var tween = Linear().SetDelay(0.5f);
        Step(0.25f);
        _value = 4f; // changed while the tween still waits
        // This frame brings the wait to 0.5 s, the full delay, and only now is the getter's 4
        // taken as the start.
        Step(0.25f);
        Assert.Equal(4f, tween.StartValue);

        // Half of the way from 4 to 10 is 7; a start read at creation would have given 5.
        Step(0.5f);
        Assert.Equal(7f, _value, 4);
    }

    [Fact]
    public void The_time_left_over_from_the_delay_counts_towards_the_tween()
    {
        Linear().SetDelay(0.3f);
        Step(0.2f);
        Assert.Equal(0f, _value);
        // 0.8 s have passed in total; less the 0.3 s delay, 0.5 s belong to the tween, which gives
        // 5.
        Step(0.6f);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void A_real_time_tween_runs_under_time_scale_zero_and_a_scaled_one_does_not()
    {
        float scaled = 0f, real = 0f;
        DOTween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        DOTween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        bool called = false;
        DOVirtual.DelayedCall(0.5f, () => called = true);

        // Six frames with no game time and 0.1 s of real time each: the real-time tween reaches
        // 0.6 and the 0.5 s call becomes due.
        for (int i = 0; i < 6; i++)
            Step(0f, 0.1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.6f, real, 4);
        Assert.True(called);
    }

    [Fact]
    public void A_delayed_call_in_game_time_waits_for_game_time()
    {
        int calls = 0;
        DOVirtual.DelayedCall(0.5f, () => calls++, ignoreTimeScale: false);
        Step(0f, 1f);
        Assert.Equal(0, calls);
        // The first of these frames makes the call due, and the second shows that it does not fire
        // again.
        Step(0.5f, 0f);
        Step(0.5f, 0f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Kill_stops_the_tween_without_its_complete_callback_and_kill_with_complete_finishes_it()
    {
        var calls = new List<string>();
        var plain = Linear().OnComplete(() => calls.Add("plain complete")).OnKill(() => calls.Add("plain kill"));
        float other = 0f;
        var completed = DOTween.To(() => other, v => other = v, 3f, 1f)
            .OnComplete(() => calls.Add("other complete"));
        Step(0.5f);

        plain.Kill();
        completed.Kill(complete: true);
        // Killing a dead tween again must not add a second "plain kill" entry.
        plain.Kill();
        Step(1f);

        // The plain tween stays at its halfway value of 5, while the one killed with complete
        // jumps to 3 and runs its complete callback.
        Assert.Equal(new[] { "plain kill", "other complete" }, calls);
        Assert.Equal(5f, _value, 4);
        Assert.Equal(3f, other);
        Assert.False(plain.IsActive);
    }

    [Fact]
    public void Kill_by_target_or_id_touches_only_those_tweens()
    {
        var target = new object();
        float a = 0f, b = 0f, c = 0f;
        DOTween.To(() => a, v => a = v, 1f, 1f).SetTarget(target);
        DOTween.To(() => b, v => b = v, 1f, 1f).SetId("fade");
        DOTween.To(() => c, v => c = v, 1f, 1f);

        Assert.True(DOTween.IsTweening(target));
        // Kill takes either a target or an id and returns how many tweens it ended, 0 when nothing
        // matches.
        Assert.Equal(1, DOTween.Kill(target));
        Assert.Equal(1, DOTween.Kill("fade"));
        Assert.Equal(0, DOTween.Kill("nothing"));
        Step(0.5f);

        // Both were killed before their first frame, so their setters have written nothing.
        Assert.Equal(0f, a);
        Assert.Equal(0f, b);
        Assert.True(c > 0f);
        Assert.False(DOTween.IsTweening(target));
    }

    [Fact]
    public void A_paused_tween_holds_its_value_until_played()
    {
        var tween = Linear();
        Step(0.25f);
        tween.Pause();
        Step(0.5f);
        Assert.Equal(2.5f, _value, 4);
        tween.Play();
        Step(0.25f);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void Relative_and_explicit_start_values()
    {
        _value = 2f;
        // Relative means the end is an offset from the start: 2 + 3 = 5. EndValue is checked after
        // the tween has run.
        var relative = Linear(3f).SetRelative();
        float from = 9f;
        DOTween.To(() => from, v => from = v, 1f, 1f).SetEase(Ease.Linear).From(0f);
        Assert.Equal(0f, from); // written at once

        Step(1f);
        Assert.Equal(5f, relative.EndValue);
        Assert.Equal(5f, _value);
        Assert.Equal(1f, from);
    }

    [Fact]
    public void A_zero_length_tween_jumps_to_its_end_on_the_first_frame()
    {
        bool done = false;
        // A duration of zero leaves nothing to divide the elapsed time by, so the end value and
        // completion must come straight away.
        Linear(4f, 0f).OnComplete(() => done = true);
        Step(0.01f);
        Assert.Equal(4f, _value);
        Assert.True(done);
    }

    [Fact]
    public void Rotations_take_the_shortest_arc()
    {
        var rotation = Quaternion.Euler(0f, 10f, 0f);
        // From 10 to 350 degrees the short way is 20 degrees back through 0, so the midpoint is
        // the identity; the long way would be at 180.
        DOTween.To(() => rotation, r => rotation = r, Quaternion.Euler(0f, 350f, 0f), 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.True(Quaternion.Angle(rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Colours_and_vectors_move_per_channel()
    {
        var colour = Color.Red;
        var position = Vector3.Zero;
        DOTween.To(() => colour, c => colour = c, new Color(0f, 0f, 0f, 0f), 2f).SetEase(Ease.Linear);
        DOTween.To(() => position, p => position = p, new Vector3(0f, 100f, 0f), 2f).SetEase(Ease.Linear);
        // Red starts with R and A at 1, so halfway to transparent black both are 0.5.
        Step(1f);
        Assert.Equal(0.5f, colour.R, 4);
        Assert.Equal(0.5f, colour.A, 4);
        Assert.Equal(50f, position.Y, 3);
    }

    [Fact]
    public void A_throwing_setter_stops_only_its_own_tween_with_a_warning()
    {
        // The exception must not leave Step, or the healthy tween created after this one would
        // miss its update.
        DOTween.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        var healthy = Linear();
        Step(0.5f);
        Step(0.5f);

        Assert.Equal(10f, _value);
        Assert.False(healthy.IsActive);
        Assert.Contains(Warnings, w => w.Contains("threw"));
        Assert.Equal(0, DOTween.ActiveCount);
    }

    [Fact]
    public void A_tween_created_in_a_callback_starts_on_the_next_frame()
    {
        float second = 0f;
        Linear(1f, 0.5f).OnComplete(() =>
            DOTween.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));
        // The first tween ends in this frame and its callback adds the second, which must not
        // receive any of the same frame's time.
        Step(0.5f);
        Assert.Equal(0f, second);
        Step(0.5f);
        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public async Task Awaiting_a_tween_finishes_on_complete_and_on_kill()
    {
        var completes = Linear().AsyncWaitForCompletion();
        var killed = Linear(3f);
        var killedTask = killed.AsyncWaitForCompletion();
        Step(0.5f);
        Assert.False(completes.IsCompleted);
        killed.Kill();
        // Kill has to finish the task before it returns, as no frame runs in between; otherwise
        // code awaiting a killed tween would hang.
        Assert.True(killedTask.IsCompleted);
        Step(0.5f);
        Assert.True(completes.IsCompleted);
        await completes;
    }

    [Fact]
    public void Restart_plays_again_from_the_start_value()
    {
        var tween = Linear().SetLoops(2);
        // 1.5 s is halfway through the second cycle, so one loop has been counted that Restart
        // must take back to 0.
        Step(1.5f);
        tween.Restart();
        Step(0.25f);
        Assert.Equal(2.5f, _value, 4);
        Assert.Equal(0, tween.CompletedLoops);
    }
}
