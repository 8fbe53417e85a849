/*
 * Schedule resolves a method by reflection and stores an entry with its due time; Run, given the
 * current frame time, copies due entries to a buffer, sorts them and invokes them. Cancelling only
 * marks entries, and Run sweeps them out at its end, so the list is not shrunk while being walked.
 * Each owner's InvokeCount tracks its live entries and must change with them.
 */
using System.Reflection;

namespace Engine.Core;

/// <summary>Timed calls of a behaviour's own parameterless method by name, in scaled time.</summary>
internal static class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public float Due;
        /// <summary>
        /// Seconds between repeats when positive; a negative value means a single call. Schedule
        /// turns zero into -1.
        /// </summary>
        public float Rate;
        /// <summary>
        /// Breaks ties between equal due times in scheduling order, which List.Sort alone does not
        /// preserve.
        /// </summary>
        public long Sequence;
        public bool Cancelled;
    }

    private static readonly List<Entry> Entries = new();
    /// <summary>
    /// Failed lookups are cached as null too, so a missing name is searched for once per type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly List<Entry> DueBuffer = new();
    private static long _sequence;

    public static void Schedule(Behaviour owner, string methodName, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        var method = Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"{owner} has no parameterless method named '{methodName}'; the timed call was ignored.");
            return;
        }
        if (rate == 0f)
        {
            Log.Warning($"A repeating call of '{methodName}' on {owner} needs a positive rate; it runs once instead.");
            rate = -1f;
        }
        Entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Due = Time.FrameTime + Math.Max(0f, delay),
            Rate = rate,
            Sequence = _sequence++,
        });
        owner.InvokeCount++;
    }

    public static void Cancel(Behaviour owner, string methodName)
    {
        // A zero count spares owners without timed calls the scan of the whole list.
        if (owner.InvokeCount == 0) return;
        foreach (var e in Entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == methodName) Drop(e);
    }

    public static void CancelAll(Behaviour owner)
    {
        if (owner.InvokeCount == 0) return;
        foreach (var e in Entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner)) Drop(e);
    }

    public static bool IsInvoking(Behaviour owner, string? methodName)
    {
        if (owner.InvokeCount == 0) return false;
        foreach (var e in Entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName)) return true;
        return false;
    }

    /// <summary>Calls everything due by now, earliest first.</summary>
    public static void Run()
    {
        if (Entries.Count == 0) return;
        float now = Time.FrameTime;
        // Working from a separate buffer lets a called method schedule more calls; those wait for
        // the next Run even with zero delay.
        DueBuffer.Clear();
        foreach (var e in Entries)
            if (!e.Cancelled && e.Due <= now) DueBuffer.Add(e);
        if (DueBuffer.Count > 1) DueBuffer.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));

        foreach (var e in DueBuffer)
        {
            // An earlier call in this batch may have cancelled this one.
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed)
            {
                Drop(e);
                continue;
            }
            // Advances before the call so the method can cancel its own repeat. The step starts
            // from the old due time, not from now, to avoid drift: due 1.0, rate 0.5 and now 2.2
            // give one call and a new due time of 1.5, so the next Run calls again.
            if (e.Rate > 0f) e.Due += e.Rate;
            else Drop(e);
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException tie)
            {
                Log.Exception(tie.InnerException ?? tie, $"The timed call '{e.Name}' of {e.Owner} failed");
            }
        }
        DueBuffer.Clear();
        Entries.RemoveAll(e => e.Cancelled);
    }

    private static void Drop(Entry e)
    {
        e.Cancelled = true;
        e.Owner.InvokeCount--;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var known)) return known;
        MethodInfo? found = null;
        // Climbs type by type because reflection on a derived type does not return private methods
        // of its bases; the most derived match wins.
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
        Methods[(type, name)] = found;
        return found;
    }

    /// <summary>
    /// The method cache stays, as it depends only on types.
    /// </summary>
    public static void Clear()
    {
        Entries.Clear();
        DueBuffer.Clear();
    }
}
