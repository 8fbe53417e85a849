/*
 * Pending waits sit in one static list, each holding a TaskCompletionSource, a kind and a
 * threshold. Add hands out the task, and the three public resume methods each pass a due test to
 * Resume, which completes, cancels or faults entries and then removes the finished ones. No lock
 * guards the list, so adding, resuming and clearing must all happen on one thread.
 */
namespace Engine.Core;

/// <summary>Completes the frame loop's awaitable waits at their points of the frame.</summary>
internal static class FrameTaskScheduler
{
    internal enum Kind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Condition,
    }

    private sealed class Entry
    {
        public required TaskCompletionSource Source;
        public Kind Kind;
        /// <summary>
        /// The unit follows Kind: a frame number for NextFrame, seconds for the two time kinds,
        /// unused for the others.
        /// </summary>
        public float Until;
        public Func<bool>? Condition;
        public Behaviour? Owner;
        public bool Done;
    }

    private static readonly List<Entry> Entries = new();

    public static Task Add(Kind kind, float until, Func<bool>? condition, Behaviour? owner)
    {
        var entry = new Entry { Source = new TaskCompletionSource(), Kind = kind, Until = until, Condition = condition, Owner = owner };
        if (owner is not null && owner.IsDestroyed)
        {
            entry.Source.SetCanceled();
            return entry.Source.Task;
        }
        Entries.Add(entry);
        return entry.Source.Task;
    }

    public static void ResumeFixed() => Resume(e => e.Kind == Kind.FixedStep);

    public static void ResumeEndOfFrame() => Resume(e => e.Kind == Kind.EndOfFrame);

    public static void ResumeAfterUpdate() => Resume(e => e.Kind switch
    {
        Kind.NextFrame => e.Until <= Time.FrameCount,
        Kind.ScaledTime => e.Until <= Time.FrameTime,
        Kind.RealTime => e.Until <= Time.UnscaledTime,
        Kind.Condition => e.Condition!(),
        _ => false,
    });

    private static void Resume(Func<Entry, bool> isDue)
    {
        if (Entries.Count == 0) return;
        int count = Entries.Count;
        bool any = false;
        // The count taken beforehand keeps waits added by a continuation out of this pass; the
        // second bound covers a continuation that calls Clear and empties the list.
        for (int i = 0; i < count && i < Entries.Count; i++)
        {
            var e = Entries[i];
            if (e.Done) continue;
            if (e.Owner is not null && e.Owner.IsDestroyed)
            {
                e.Done = any = true;
                e.Source.TrySetCanceled();
                continue;
            }
            bool due;
            try
            {
                due = isDue(e);
            }
            catch (Exception ex)
            {
                e.Done = any = true;
                e.Source.TrySetException(ex);
                continue;
            }
            if (!due) continue;
            // Marked before completion because the continuation may re-enter Resume, which must
            // skip this entry.
            e.Done = any = true;
            // Continuations run here, synchronously, on the main thread.
            e.Source.TrySetResult();
        }
        if (any) Entries.RemoveAll(e => e.Done);
    }

    public static void Clear()
    {
        foreach (var e in Entries) e.Source.TrySetCanceled();
        Entries.Clear();
    }
}
