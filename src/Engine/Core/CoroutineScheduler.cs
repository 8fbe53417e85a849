/*
 * Start runs a routine to its first wait straight away and keeps it in a shared list. EngineLoop
 * then calls the resume methods at set points of the frame; each scans the list for routines whose
 * wait is due and hands them to Step, which advances them until Wait reports a new wait. Finish
 * only marks a routine as done, and Resume removes such entries after its scan, so indexes stay
 * valid while routines start and stop each other.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Runs routines: each one steps to its next yield, then waits for what it yielded.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = new();
    private static bool _anyFinished;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner);
        // A refused start still returns a coroutine, already marked done, so a routine that yields
        // it goes on at once instead of waiting forever.
        if (routine is null || owner.IsDestroyed || !owner.GameObject.CachedActiveInHierarchy)
        {
            Log.Warning($"A routine of {owner} could not start because its object is inactive or destroyed.");
            coroutine.IsDone = true;
            return coroutine;
        }
        coroutine.Stack.Push(routine);
        Running.Add(coroutine);
        // Counted before the first step, because a routine without any yield finishes inside Step,
        // where Finish lowers the count again.
        owner.RoutineCount++;
        Step(coroutine);
        return coroutine;
    }

    public static void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.IsDone) return;
        Finish(coroutine);
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        // Finish leaves the list itself alone, so it can be called during this enumeration.
        foreach (var c in Running)
            if (!c.IsDone && ReferenceEquals(c.Owner, owner)) Finish(c);
    }

    public static void ResumeFixed() => Resume(c => c.Kind == Coroutine.WaitKind.FixedStep);

    public static void ResumeEndOfFrame() => Resume(c => c.Kind == Coroutine.WaitKind.EndOfFrame);

    public static void ResumeAfterUpdate() => Resume(IsDueAfterUpdate);

    /// <summary>
    /// A child that was stopped counts as done, and a task that failed or was cancelled as
    /// completed, so both let the waiting routine go on.
    /// </summary>
    private static bool IsDueAfterUpdate(Coroutine c) => c.Kind switch
    {
        Coroutine.WaitKind.NextFrame => c.ResumeFrame <= Time.FrameCount,
        Coroutine.WaitKind.ScaledTime => c.Until <= Time.FrameTime,
        Coroutine.WaitKind.RealTime => c.Until <= Time.UnscaledTime,
        Coroutine.WaitKind.Custom => !SafeKeepWaiting(c),
        Coroutine.WaitKind.Child => c.Child!.IsDone,
        Coroutine.WaitKind.Task => c.AwaitedTask!.IsCompleted,
        _ => false,
    };

    private static bool SafeKeepWaiting(Coroutine c)
    {
        try
        {
            return c.Custom!.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A wait condition of a routine of {c.Owner} failed; the routine was stopped");
            Finish(c);
            // Reporting "still waiting" makes the routine not due, so Resume does not step the one
            // just finished.
            return true;
        }
    }

    private static void Resume(Func<Coroutine, bool> isDue)
    {
        int count = Running.Count;
        // The count is taken first, so routines started during this pass wait for a later one; the
        // second bound guards against a list that has shrunk meanwhile.
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            var c = Running[i];
            // IsDone is read again after isDue, since evaluating a wait condition can itself stop
            // the routine.
            if (c.IsDone || !isDue(c) || c.IsDone) continue;
            Step(c);
        }
        if (_anyFinished)
        {
            _anyFinished = false;
            Running.RemoveAll(c => c.IsDone);
        }
    }

    private static void Step(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"A routine of {c.Owner} failed; it was stopped");
                Finish(c);
                return;
            }
            // The routine may have been stopped during its own MoveNext; its stack is then empty,
            // and Pop would throw.
            if (c.IsDone) return;
            if (!moved)
            {
                // The enumerator below carries on in the same call, so the end of a nested routine
                // costs no extra frame.
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue;
            }
            if (Wait(c, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine should go on at once.</summary>
    private static bool Wait(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case null:
                c.Kind = Coroutine.WaitKind.NextFrame;
                // Yielding null in frame 10 gives 11, so the ResumeAfterUpdate of frame 10 leaves
                // the routine alone.
                c.ResumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                c.Kind = Coroutine.WaitKind.ScaledTime;
                c.Until = Time.FrameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Kind = Coroutine.WaitKind.RealTime;
                c.Until = Time.UnscaledTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                c.Kind = Coroutine.WaitKind.FixedStep;
                return true;
            case CustomYieldInstruction custom:
                if (!custom.KeepWaiting) return false;
                c.Kind = Coroutine.WaitKind.Custom;
                c.Custom = custom;
                return true;
            case IEnumerator nested:
                c.Stack.Push(nested);
                return false;
            case Coroutine child:
                if (child.IsDone) return false;
                c.Kind = Coroutine.WaitKind.Child;
                c.Child = child;
                return true;
            case Task task:
                if (task.IsCompleted) return false;
                c.Kind = Coroutine.WaitKind.Task;
                c.AwaitedTask = task;
                return true;
            default:
                c.Kind = Coroutine.WaitKind.NextFrame;
                c.ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    private static void Finish(Coroutine c)
    {
        // Keeps RoutineCount from being lowered twice for one routine.
        if (c.IsDone) return;
        c.IsDone = true;
        c.Stack.Clear();
        c.Custom = null;
        c.Child = null;
        c.AwaitedTask = null;
        c.Owner.RoutineCount--;
        _anyFinished = true;
    }

    public static int RunningCount => Running.Count(c => !c.IsDone);

    public static void Clear()
    {
        Running.Clear();
        _anyFinished = false;
    }
}
