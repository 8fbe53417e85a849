/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and how they loop,
 * end and refuse changes. MoveX and MoveY build tweens on the fields _x and _y, callbacks record
 * their names in _calls, and the inherited Step moves time forward. Each test compares positions
 * and call order with the timeline worked out by hand.
 */
using Engine.Tween;

namespace Engine.Tests.Tween;

public class SequenceTests : TweenFixture
{
    private float _x;
    private float _y;
    private readonly List<string> _calls = new();

    /// <summary>
    /// Linear easing replaces the default curve so that the expected positions are plain
    /// proportions of the elapsed time.
    /// </summary>
    private Tweener<float> MoveX(float end, float duration = 1f) =>
        DOTween.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> MoveY(float end, float duration = 1f) =>
        DOTween.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_play_one_after_the_other_and_each_starts_where_the_last_ended()
    {
        // Join starts the y tween together with the last appended one, at 1 s, so the total is 2 s
        // and not 3.
        var sequence = DOTween.Sequence().Append(MoveX(10f)).Append(MoveX(20f)).Join(MoveY(4f));
        Assert.Equal(2f, sequence.Duration);

        Step(0.5f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(0f, _y);
        Step(1f);
        // At 1.5 s the second x tween is half way from 10 to 20. Had it taken its start value when
        // it was created, x would be at 10.
        Assert.Equal(15f, _x, 4);
        Assert.Equal(2f, _y, 4);
        Step(1f);
        Assert.Equal(20f, _x);
        Assert.Equal(4f, _y);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Intervals_inserts_and_callbacks_fire_in_time_order_even_in_one_long_frame()
    {
        // The prepended interval shifts everything added before it by 0.5 s: "begin" at 0.5, y
        // ending at 1, "at 1" at 1.5, x ending at 2 and "end" at 2. The ten-second step passes all
        // but the first at once and must still fire them in that order.
        DOTween.Sequence()
            .AppendCallback(() => _calls.Add("begin"))
            .AppendInterval(0.5f)
            .Append(MoveX(10f).OnComplete(() => _calls.Add("x done")))
            .InsertCallback(1f, () => _calls.Add("at 1"))
            .Insert(0.25f, MoveY(1f, 0.25f).OnComplete(() => _calls.Add("y done")))
            .PrependInterval(0.5f)
            .AppendCallback(() => _calls.Add("end"))
            .OnComplete(() => _calls.Add("sequence done"));

        Step(0.5f);
        Assert.Equal(new[] { "begin" }, _calls);
        Step(10f);
        Assert.Equal(new[] { "begin", "y done", "at 1", "x done", "end", "sequence done" }, _calls);
        Assert.Equal(10f, _x);
        Assert.Equal(1f, _y);
    }

    [Fact]
    public void Nested_and_prepended_parts_keep_their_places_on_the_timeline()
    {
        var inner = DOTween.Sequence().Append(MoveY(2f)).AppendCallback(() => _calls.Add("inner end"));
        // Prepending the x tween moves the inner sequence to 1 to 2 s. Both end callbacks then
        // fall at 2 s, and the inner one must come first.
        DOTween.Sequence().Append(inner).Prepend(MoveX(10f)).AppendCallback(() => _calls.Add("outer end"));

        Step(0.5f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(0f, _y);
        Step(1f);
        Assert.Equal(1f, _y, 4);
        Step(1f);
        Assert.Equal(new[] { "inner end", "outer end" }, _calls);
        Assert.Equal(2f, _y);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_driven_only_by_it()
    {
        var move = MoveX(10f, 2f);
        var sequence = DOTween.Sequence().AppendInterval(1f).Append(move);
        Step(1.5f);
        // Half a second into a two-second tween is a quarter of the way, so x is 2.5. A tween that
        // also ran by itself would be further along, and the active count would be 2.
        Assert.Equal(2.5f, _x, 4);
        Assert.Same(sequence, move.Parent);
        Assert.Equal(1, DOTween.ActiveCount);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_fire_the_callbacks_every_cycle()
    {
        DOTween.Sequence()
            .Append(MoveX(10f))
            .AppendCallback(() => _calls.Add("cycle end"))
            .SetLoops(3);
        // A cycle lasts 1 s, so 1.5 s is the middle of the second one, with x rewound to 0 and
        // back up at 5. The next step overshoots the third cycle, and no fourth call may appear.
        Step(1.5f);
        Assert.Equal(5f, _x, 4);
        Step(5f);
        Assert.Equal(10f, _x);
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards()
    {
        DOTween.Sequence().Append(MoveX(10f)).Append(MoveY(5f)).SetLoops(2, LoopType.Yoyo);
        Step(2.5f); // half a second back from the end: the y tween is half way
        Assert.Equal(10f, _x);
        Assert.Equal(2.5f, _y, 4);
        // At 3.5 s the timeline has run back to its 0.5 s mark: y is at its start again and x is
        // half way.
        Step(1f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(0f, _y);
        Step(1f);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_without_completing_them()
    {
        var sequence = DOTween.Sequence()
            .Append(MoveX(10f).OnComplete(() => _calls.Add("x complete")).OnKill(() => _calls.Add("x kill")))
            .OnComplete(() => _calls.Add("sequence complete"));
        Step(0.5f);
        sequence.Kill();
        Step(1f);
        // Neither completion callback may fire, and x must stay where the kill found it.
        Assert.Equal(new[] { "x kill" }, _calls);
        Assert.Equal(5f, _x, 4);
    }

    [Fact]
    public void Kill_with_complete_finishes_every_tween_of_the_sequence()
    {
        var sequence = DOTween.Sequence().Append(MoveX(10f)).Append(MoveY(3f));
        Step(0.5f);
        // The y tween has not begun at this point, yet completing must bring it to its end value
        // too.
        sequence.Kill(complete: true);
        Assert.Equal(10f, _x);
        Assert.Equal(3f, _y);
    }

    [Fact]
    public void Invalid_additions_are_ignored_with_a_warning()
    {
        var started = MoveX(1f);
        Step(0.1f);
        var first = DOTween.Sequence();
        var nested = MoveY(1f);
        first.Append(nested);

        // Three additions are refused, one warning each: a tween that is already running, one that
        // belongs to another sequence and, below, the sequence itself. Nothing was added, so the
        // duration stays 0.
        var second = DOTween.Sequence().Append(started).Append(nested);
        second.Append(second);
        Assert.Equal(0f, second.Duration);
        Assert.Equal(3, Warnings.Count);
    }

    [Fact]
    public void A_sequence_cannot_change_after_it_started()
    {
        var sequence = DOTween.Sequence().Append(MoveX(1f));
        // The first step starts the sequence. From then on an append leaves the duration at 1 and
        // logs a warning.
        Step(0.1f);
        sequence.Append(MoveY(1f));
        Assert.Equal(1f, sequence.Duration);
        Assert.Single(Warnings);
    }
}
