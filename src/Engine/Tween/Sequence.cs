/*
 * Moves a playhead along a sorted list of tweens and callbacks, bringing each entry to the
 * matching state. The adding methods turn every entry into a fixed start and span and grow
 * Duration; the first render sorts the list and closes it to changes. After that the base class
 * drives it: OnCycleStart resets the timeline between cycles, ApplyCycle converts cycle time to
 * eased timeline time, and RenderTo walks there from _playhead in one or more RenderSpan calls.
 * _playhead and _freshCycle persist between frames and together decide which callbacks are due.
 */
using Engine.Core;

namespace Engine.Tween;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens added to it stop running on their own; each starts
/// (reads its start value) when the timeline first reaches it. Build it before it starts: changes after that are
/// ignored. Ease and loops apply to the whole timeline (linear by default); incremental loops play as restart.
/// </summary>
public sealed class Sequence : TweenHandle
{
    private readonly List<SequenceItem> _items = new();
    /// <summary>
    /// Time of the last added tween before its own delay, which is what Join lines up with.
    /// Intervals and callbacks added at the end leave it unchanged.
    /// </summary>
    private float _lastInsertTime;
    private float _playhead;
    private bool _freshCycle = true;
    private bool _sorted = true;

    internal Sequence() : base(0f, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(TweenHandle tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the last added one, so both play together.</summary>
    public Sequence Join(TweenHandle tween) => Insert(_lastInsertTime, tween);

    /// <summary>Moves everything later by the length of <paramref name="tween"/> and puts it first.</summary>
    public Sequence Prepend(TweenHandle tween)
    {
        if (!CanAdd(tween))
            return this;
        float span = SpanOf(tween);
        // Shift before adding, or the new tween would be moved along with the others.
        Shift(span);
        Add(0f, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, TweenHandle tween)
    {
        if (CanAdd(tween))
            Add(ValidTime(atSeconds), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // No item is stored, only the length grows: after a 1 s tween and a 0.5 s interval, the
        // next Append lands at 1.5.
        if (IsEditable())
            Duration += ValidTime(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (IsEditable())
            Shift(ValidTime(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// Shifts nothing, and runs after callbacks already at time 0 because its Order is higher.
    /// </summary>
    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline passes <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsEditable())
            return this;
        float at = ValidTime(atSeconds);
        _items.Add(new SequenceItem(at, 0f, null, callback, _items.Count));
        _sorted = false;
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override bool OnStartUp()
    {
        // RenderSpan stops at the first item that starts too late, so it relies on this order.
        if (!_sorted)
        {
            _items.Sort(SequenceItem.CompareByTime);
            _sorted = true;
        }
        return true;
    }

    protected override void OnCycleStart(int cycle, bool sequential)
    {
        // EasedProgress already runs odd cycles backward, so the playhead turns around without a
        // jump to 0.
        if (LoopType == LoopType.Yoyo)
            return;
        // Play out the tail first. On a 2 s timeline, going from 1.9 to 0.1 of the next cycle
        // renders 1.9 to 2, back to 0, then up to 0.1.
        if (sequential)
            RenderTo(Duration, callbacks: true);
        RenderTo(0f, callbacks: false);
        // Set after the rewind, because RenderSpan clears it.
        _freshCycle = true;
    }

    protected override void ApplyCycle(int cycle, float cycleTime)
    {
        float t = Duration > 0f ? cycleTime / Duration : 1f;
        // The clamp keeps an overshooting ease inside the timeline. With zero Duration this still
        // renders time 0, so callbacks there run.
        RenderTo(Math.Clamp(EasedProgress(cycle, t), 0f, 1f) * Duration, callbacks: true);
    }

    protected override void OnRewind()
    {
        RenderTo(0f, callbacks: false);
        _freshCycle = true;
    }

    protected override void OnKilled()
    {
        // Rendering a child to its end leaves it alive so it can be rewound; it is ended here,
        // before the sequence's own kill callback.
        foreach (var item in _items)
            item.Tween?.Kill();
    }

    private protected override void OnAborted()
    {
        foreach (var item in _items)
            item.Tween?.Abort();
    }

    private void RenderTo(float to, bool callbacks)
    {
        float from = _playhead;
        if (to > from)
        {
            // A long frame may pass several ends and callbacks: stop at each so they happen in time order.
            float boundary;
            while (IsActive && (boundary = NextBoundary(from, to)) < to)
            {
                RenderSpan(from, boundary, callbacks);
                from = boundary;
            }
        }
        RenderSpan(from, to, callbacks);
    }

    /// <summary>
    /// Counts tween ends and callback times strictly between the two arguments, and returns the
    /// second when there are none, which ends the loop in RenderTo. With an end at 0.5 and a
    /// callback at 0.75, going from 0 to 1 stops at 0.5, 0.75 and 1.
    /// </summary>
    private float NextBoundary(float after, float before)
    {
        float next = before;
        foreach (var item in _items)
        {
            float at = item.Tween == null ? item.Start : item.Start + item.Span;
            if (at > after && at < next)
                next = at;
        }
        return next;
    }

    private void RenderSpan(float from, float to, bool callbacks)
    {
        if (to >= from)
        {
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                var item = _items[i];
                if (item.Start > to)
                    break;
                if (item.Tween == null)
                {
                    // A callback exactly at the playhead ran in the previous span, except at the
                    // start of a cycle, when nothing has run yet.
                    bool reached = item.Start > from || (item.Start == from && _freshCycle);
                    if (callbacks && reached)
                        item.Callback!();
                    continue;
                }
                float end = item.Start + item.Span;
                // A tween ending exactly at the playhead is still rendered if incomplete, such as
                // a zero-length one at time 0.
                if (end < from || (end == from && item.Tween.IsComplete))
                    continue;
                RenderItem(item, to);
            }
        }
        else
        {
            // Going back, later items are undone first, so where two tweens write the same value
            // the earlier one writes last.
            for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                var item = _items[i];
                if (item.Start > from)
                    continue;
                if (item.Tween == null)
                {
                    if (callbacks && item.Start >= to && item.Start < from)
                        item.Callback!();
                    continue;
                }
                // Skip tweens that stay finished, and those not started, since rendering would
                // make them take their start value.
                if (item.Start + item.Span < to || !item.Tween.HasStarted)
                    continue;
                RenderItem(item, to);
            }
        }
        _playhead = to;
        _freshCycle = false;
    }

    private static void RenderItem(SequenceItem item, float to)
    {
        var tween = item.Tween!;
        if (!tween.IsActive)
            return;
        if (TweenTargets.IsGone(tween.Target))
        {
            tween.Abort();
            return;
        }
        // A 0.5 s tween starting at 0.75 is shown at 0.25 when the timeline is at 1, and at 0.5
        // from 1.25 on.
        tween.Render(Math.Clamp(to - item.Start, 0f, item.Span));
    }

    private void Add(float at, TweenHandle tween)
    {
        tween.Parent = this;
        // Must precede reading FullDuration, which is infinite for endless loops.
        if (tween.Loops < 0)
        {
            Log.Warning("A tween that loops forever was added to a sequence; it plays one cycle there.");
            tween.Loops = 1;
        }
        // The delay becomes part of the start, as Render does not wait for it. Added at 1 with
        // delay 0.5 and span 2, the tween runs from 1.5 to 3.5.
        float start = at + tween.Delay;
        float span = tween.FullDuration;
        _items.Add(new SequenceItem(start, span, tween, null, _items.Count));
        _sorted = false;
        _lastInsertTime = at;
        Duration = Math.Max(Duration, start + span);
    }

    private void Shift(float seconds)
    {
        if (seconds <= 0f)
            return;
        // Equal shifts keep the items in order, so _sorted stays valid.
        for (int i = 0; i < _items.Count; i++)
            _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        _lastInsertTime += seconds;
        Duration += seconds;
    }

    /// <summary>
    /// Counts an endless tween as one cycle, matching what Add cuts it to.
    /// </summary>
    private static float SpanOf(TweenHandle tween) =>
        tween.Delay + (tween.Loops < 0 ? tween.Duration : tween.FullDuration);

    private bool CanAdd(TweenHandle tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!IsEditable())
            return false;
        if (ReferenceEquals(tween, this))
        {
            Log.Warning("A sequence cannot contain itself; the add was ignored.");
            return false;
        }
        if (!tween.CanBeNested(out string reason))
        {
            Log.Warning($"A tween was not added to a sequence because {reason}.");
            return false;
        }
        return true;
    }

    private bool IsEditable()
    {
        // Changes are still accepted while the sequence waits out its delay; Restart does not
        // reopen it.
        if (!HasStarted && IsActive)
            return true;
        Log.Warning("A sequence was changed after it started; the change was ignored.");
        return false;
    }

    private static float ValidTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
