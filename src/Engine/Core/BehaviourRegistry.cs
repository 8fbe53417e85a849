using System.Reflection;

namespace Engine.Core;

/// <summary>
/// The awake behaviours of the loaded scenes, kept per callback in creation order so every phase calls
/// them deterministically and only those that override the callback.
/// </summary>
internal static class BehaviourRegistry
{
    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        Application = 8,
    }

    private static readonly Dictionary<Type, Callbacks> CallbacksByType = new();
    private static readonly PhaseList Updaters = new();
    private static readonly PhaseList LateUpdaters = new();
    private static readonly PhaseList FixedUpdaters = new();
    private static readonly PhaseList ApplicationListeners = new();
    private static readonly List<Behaviour> PendingStarts = new();
    private static Behaviour[] _startBuffer = new Behaviour[64];
    private static int _destroyedSinceCompaction;
    private static int _firstDestroyFrame;

    /// <summary>
    /// Behaviours in the callback lists for every destroy that makes a compaction worth its cost. Compacting reads
    /// every listed behaviour, so doing it after every destroy (a shell, a spark, an expired fragment) would cost a
    /// fight part of a millisecond in most of its frames; the callbacks skip destroyed behaviours meanwhile.
    /// </summary>
    public const int BehavioursPerDestroyBeforeCompaction = 256;

    /// <summary>Frames a destroyed behaviour stays listed at the most, so a quiet world lets go of it soon.</summary>
    public const int MaxFramesBeforeCompaction = 300;

    public static void Add(Behaviour behaviour)
    {
        var callbacks = CallbacksOf(behaviour.GetType());
        if ((callbacks & Callbacks.Update) != 0) Updaters.Add(behaviour);
        if ((callbacks & Callbacks.LateUpdate) != 0) LateUpdaters.Add(behaviour);
        if ((callbacks & Callbacks.FixedUpdate) != 0) FixedUpdaters.Add(behaviour);
        if ((callbacks & Callbacks.Application) != 0) ApplicationListeners.Add(behaviour);
    }

    public static void QueueStart(Behaviour behaviour) => PendingStarts.Add(behaviour);

    /// <summary>Runs Start for every behaviour enabled since the last flush, including ones those Starts create.</summary>
    public static void FlushStarts()
    {
        while (PendingStarts.Count > 0)
        {
            int count = PendingStarts.Count;
            if (_startBuffer.Length < count) _startBuffer = new Behaviour[count * 2];
            PendingStarts.CopyTo(_startBuffer);
            PendingStarts.Clear();
            for (int i = 0; i < count; i++)
            {
                var b = _startBuffer[i];
                _startBuffer[i] = null!;
                b.StartQueued = false;
                if (b.IsDestroyed || b.StartCalled) continue;
                // Disabled before its first frame: Start waits until it is enabled again.
                if (!b.EnabledState) continue;
                b.StartCalled = true;
                b.CallStart();
            }
        }
    }

    public static void RunUpdate() => RunPhase(Updaters, static b => b.CallUpdate());

    public static void RunLateUpdate() => RunPhase(LateUpdaters, static b => b.CallLateUpdate());

    public static void RunFixedUpdate() => RunPhase(FixedUpdaters, static b => b.CallFixedUpdate());

    /// <summary>Calls one per-frame callback on the started, enabled behaviours that have it, after pending Starts.</summary>
    private static void RunPhase(PhaseList phase, Action<Behaviour> call)
    {
        FlushStarts();
        var span = phase.Snapshot();
        foreach (var b in span)
            if (b.EnabledState && b.StartCalled && !b.IsDestroyed) call(b);
        phase.ReleaseSnapshot();
    }

    public static void ForEachApplicationListener(Action<Behaviour> action)
    {
        var span = ApplicationListeners.Snapshot();
        foreach (var b in span)
            if (!b.IsDestroyed && b.AwakeCalled) action(b);
        ApplicationListeners.ReleaseSnapshot();
    }

    /// <summary>Something was destroyed: a later compaction has work to do.</summary>
    public static void MarkDestroyed()
    {
        if (_destroyedSinceCompaction++ == 0) _firstDestroyFrame = Time.FrameCount;
    }

    /// <summary>
    /// The end of a frame: drops destroyed behaviours once enough were destroyed for it to pay, or the oldest has
    /// waited long enough.
    /// </summary>
    public static void CompactWhenWorthIt()
    {
        if (_destroyedSinceCompaction == 0) return;
        long listed = (long)Updaters.Count + LateUpdaters.Count + FixedUpdaters.Count + ApplicationListeners.Count;
        bool enough = (long)_destroyedSinceCompaction * BehavioursPerDestroyBeforeCompaction >= listed;
        if (!enough && Time.FrameCount - _firstDestroyFrame < MaxFramesBeforeCompaction) return;
        Compact();
    }

    /// <summary>Drops destroyed behaviours now.</summary>
    public static void Compact()
    {
        _destroyedSinceCompaction = 0;
        Updaters.Compact();
        LateUpdaters.Compact();
        FixedUpdaters.Compact();
        ApplicationListeners.Compact();
    }

    public static void Clear()
    {
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        ApplicationListeners.Clear();
        PendingStarts.Clear();
        _destroyedSinceCompaction = 0;
    }

    private static Callbacks CallbacksOf(Type type)
    {
        if (CallbacksByType.TryGetValue(type, out var known)) return known;
        var result = Callbacks.None;
        if (Overrides(type, "Update")) result |= Callbacks.Update;
        if (Overrides(type, "LateUpdate")) result |= Callbacks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) result |= Callbacks.FixedUpdate;
        if (Overrides(type, "OnApplicationQuit") || Overrides(type, "OnApplicationPause", typeof(bool)) ||
            Overrides(type, "OnApplicationFocus", typeof(bool)))
            result |= Callbacks.Application;
        CallbacksByType[type] = result;
        return result;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Behaviours of one callback, ordered by creation; iterated through a snapshot so callbacks may add or destroy.</summary>
    private sealed class PhaseList
    {
        private readonly List<Behaviour> _items = new();
        private Behaviour[] _snapshot = new Behaviour[64];
        private int _snapshotDepth;
        private int _snapshotUsed;

        public void Add(Behaviour behaviour)
        {
            int count = _items.Count;
            if (count == 0 || _items[count - 1].InstanceId < behaviour.InstanceId)
            {
                _items.Add(behaviour);
                return;
            }
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (_items[mid].InstanceId < behaviour.InstanceId) lo = mid + 1;
                else hi = mid;
            }
            _items.Insert(lo, behaviour);
        }

        public ReadOnlySpan<Behaviour> Snapshot()
        {
            // Re-entrant phases (a callback ticking the loop) get their own copy.
            if (_snapshotDepth++ > 0) return _items.ToArray();
            if (_snapshot.Length < _items.Count) _snapshot = new Behaviour[_items.Count * 2];
            _items.CopyTo(_snapshot);
            _snapshotUsed = _items.Count;
            return new ReadOnlySpan<Behaviour>(_snapshot, 0, _snapshotUsed);
        }

        public void ReleaseSnapshot()
        {
            // Only the part just used holds references; the rest of the buffer is already clear.
            if (--_snapshotDepth == 0 && _snapshotUsed > 0)
            {
                Array.Clear(_snapshot, 0, _snapshotUsed);
                _snapshotUsed = 0;
            }
        }

        public int Count => _items.Count;

        public void Compact() => _items.RemoveAll(b => b.IsDestroyed);

        public void Clear() => _items.Clear();
    }
}
