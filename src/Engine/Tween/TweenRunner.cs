using Engine.Core;

namespace Engine.Tween;

/// <summary>
/// The tweens that run on their own, in creation order. Advanced once per frame by the tween system; dead handles
/// are compacted out in place so a frame of running tweens allocates nothing.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<TweenHandle> Running = new(128);

    internal static int Count
    {
        get
        {
            int alive = 0;
            foreach (var handle in Running)
            {
                if (handle.IsActive && handle.Parent == null)
                    alive++;
            }
            return alive;
        }
    }

    internal static T Add<T>(T handle) where T : TweenHandle
    {
        TweenSystem.EnsureRegistered();
        Running.Add(handle);
        return handle;
    }

    /// <summary>Advances every tween that existed when the frame began; tweens created by callbacks during this
    /// pass wait for the next frame.</summary>
    internal static void Advance(float scaledDelta, float unscaledDelta)
    {
        int count = Running.Count;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var handle = Running[read];
            if (Step(handle, scaledDelta, unscaledDelta))
                Running[write++] = handle;
        }
        int total = Running.Count;
        for (int read = count; read < total; read++)
            Running[write++] = Running[read];
        Running.RemoveRange(write, total - write);
    }

    internal static int Kill(object targetOrId, bool complete)
    {
        int killed = 0;
        // Kill may run callbacks that add tweens, so walk by index over a count that can grow.
        for (int i = 0; i < Running.Count; i++)
        {
            var handle = Running[i];
            if (handle.IsActive && handle.Parent == null && Matches(handle, targetOrId))
            {
                Guard(handle, () => handle.Kill(complete));
                killed++;
            }
        }
        return killed;
    }

    internal static void KillAll(bool complete)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            var handle = Running[i];
            if (handle.Parent == null)
                Guard(handle, () => handle.Kill(complete));
        }
    }

    internal static bool IsTweening(object targetOrId)
    {
        foreach (var handle in Running)
        {
            if (handle.IsPlaying && handle.Parent == null && Matches(handle, targetOrId))
                return true;
        }
        return false;
    }

    internal static int SetPaused(object targetOrId, bool paused)
    {
        int changed = 0;
        foreach (var handle in Running)
        {
            if (!handle.IsActive || handle.Parent != null || !Matches(handle, targetOrId))
                continue;
            if (paused)
                handle.Pause();
            else
                handle.Play();
            changed++;
        }
        return changed;
    }

    /// <summary>Drops every tween without callbacks (world reset).</summary>
    internal static void Clear()
    {
        // Ending a tween resumes whatever awaited it, and that may start new tweens: sweep a few times.
        for (int pass = 0; pass < 8 && Running.Count > 0; pass++)
        {
            var handles = Running.ToArray();
            Running.Clear();
            foreach (var handle in handles)
                handle.Abort();
        }
        Running.Clear();
    }

    private static bool Matches(TweenHandle handle, object targetOrId) =>
        ReferenceEquals(handle.Target, targetOrId) || (handle.Id != null && handle.Id.Equals(targetOrId));

    private static bool Step(TweenHandle handle, float scaledDelta, float unscaledDelta)
    {
        try
        {
            return handle.Advance(scaledDelta, unscaledDelta);
        }
        catch (Exception ex)
        {
            Fail(handle, ex);
            return false;
        }
    }

    private static void Guard(TweenHandle handle, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Fail(handle, ex);
        }
    }

    // One broken setter or callback must not stop the other tweens; this one is dropped.
    private static void Fail(TweenHandle handle, Exception ex)
    {
        handle.Abort();
        Log.Exception(ex, "Tween");
        Log.Warning($"A tween on {TweenTargets.Describe(handle.Target)} threw and was stopped; the others go on.");
    }
}
