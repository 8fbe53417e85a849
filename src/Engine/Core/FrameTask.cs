namespace Engine.Core;

/// <summary>
/// Awaitable waits on the frame loop. Continuations run on the main thread inside the loop; a task whose
/// owner is destroyed is cancelled.
/// </summary>
public static class FrameTask
{
    public static Task Delay(float seconds, Behaviour? owner = null) =>
        FrameTaskScheduler.Add(FrameTaskScheduler.Kind.ScaledTime, Time.FrameTime + Math.Max(0f, seconds), null, owner);

    public static Task DelayRealtime(float seconds, Behaviour? owner = null) =>
        FrameTaskScheduler.Add(FrameTaskScheduler.Kind.RealTime, Time.UnscaledTime + Math.Max(0f, seconds), null, owner);

    public static Task NextFrame(Behaviour? owner = null) =>
        FrameTaskScheduler.Add(FrameTaskScheduler.Kind.NextFrame, Time.FrameCount + 1, null, owner);

    public static Task NextFixedStep(Behaviour? owner = null) =>
        FrameTaskScheduler.Add(FrameTaskScheduler.Kind.FixedStep, 0f, null, owner);

    public static Task EndOfFrame(Behaviour? owner = null) =>
        FrameTaskScheduler.Add(FrameTaskScheduler.Kind.EndOfFrame, 0f, null, owner);

    public static Task WaitUntil(Func<bool> condition, Behaviour? owner = null) =>
        FrameTaskScheduler.Add(FrameTaskScheduler.Kind.Condition, 0f, condition, owner);

    /// <summary>
    /// Runs async work on the frame loop without waiting for it: its awaits resume on the main thread
    /// whoever started it, and a failure is logged.
    /// </summary>
    public static void Start(Func<Task> work) => EngineLoop.StartOnLoop(work).Forget();

    /// <summary>As <see cref="Start"/>, handing back the task for callers that await it.</summary>
    public static Task Run(Func<Task> work) => EngineLoop.StartOnLoop(work);

    /// <summary>Lets a task run on its own; a failure is logged, a cancellation is not.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }
        task.ContinueWith(Observe, TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Observe(Task task)
    {
        if (task.IsFaulted && task.Exception is { } aggregate)
        {
            var inner = aggregate.InnerExceptions.Count == 1 ? aggregate.InnerExceptions[0] : aggregate;
            if (inner is not OperationCanceledException) Log.Exception(inner, "A background task failed");
        }
    }
}
