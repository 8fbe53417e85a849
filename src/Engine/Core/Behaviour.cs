/*
 * Gives components an enabled flag and runs their callbacks in a fixed order. SyncLifecycle
 * compares what should hold now with what has already been done and makes up the difference: Awake
 * once, then OnEnable or OnDisable at each change. Start is only queued there; BehaviourRegistry
 * runs it before the next per-frame phase. RunDestroyCallbacks ends the life of the behaviour.
 * Routines and timed calls are passed on to their schedulers with this behaviour as owner.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. Only the callbacks a type overrides are
/// called. Other engine folders add callbacks (contacts, triggers) in partial files of their own.
/// </summary>
public abstract partial class Behaviour : Component
{
    /// <summary>
    /// The wish set through Enabled; EnabledState records whether the behaviour has actually been
    /// switched on, which also needs a live object.
    /// </summary>
    private bool _enabled = true;

    [NonSerialized] internal bool AwakeCalled;
    [NonSerialized] internal bool EnabledState;
    [NonSerialized] internal bool StartCalled;
    [NonSerialized] internal bool StartQueued;
    [NonSerialized] private CancellationTokenSource? _destroyCancellation;
    [NonSerialized] internal int RoutineCount;
    [NonSerialized] internal int InvokeCount;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // An unchanged value triggers no callbacks. After a change on a live object, OnEnable
            // or OnDisable runs before the assignment returns.
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) SyncLifecycle();
        }
    }

    public bool IsActiveAndEnabled => EnabledState && !IsDestroyed;

    /// <summary>Cancelled when this behaviour is destroyed; tasks started by it stop with it.</summary>
    public CancellationToken DestroyCancellationToken => (_destroyCancellation ??= new CancellationTokenSource()).Token;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    /// <summary>
    /// BehaviourRegistry looks up the frame and application callbacks by name and parameter types
    /// through reflection, so renaming one here without changing the strings there would stop it
    /// from being called.
    /// </summary>
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>
    /// Like the other Call methods, catches what the callback throws and reports it with the
    /// callback's name, so the exception itself does not break off SyncLifecycle or the registry's
    /// loop over other behaviours.
    /// </summary>
    internal void CallAwake()
    {
        try { Awake(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(Awake), e); }
    }

    internal void CallOnEnable()
    {
        try { OnEnable(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnEnable), e); }
    }

    internal void CallStart()
    {
        try { Start(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(Start), e); }
    }

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(Update), e); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(LateUpdate), e); }
    }

    internal void CallFixedUpdate()
    {
        try { FixedUpdate(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(FixedUpdate), e); }
    }

    internal void CallOnDisable()
    {
        try { OnDisable(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnDisable), e); }
    }

    internal void CallOnDestroy()
    {
        try { OnDestroy(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnDestroy), e); }
    }

    /// <summary>
    /// The registry's loop over application listeners checks for Awake and destruction but not
    /// EnabledState, so disabled behaviours can be reached too.
    /// </summary>
    internal void CallApplicationQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnApplicationQuit), e); }
    }

    internal void CallApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnApplicationPause), e); }
    }

    internal void CallApplicationFocus(bool focused)
    {
        try { OnApplicationFocus(focused); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnApplicationFocus), e); }
    }

    internal override void SyncLifecycle()
    {
        var go = GameObject;
        // An object without a scene counts as still being built, so nothing wakes until a later
        // sync finds it in a finished scene.
        bool live = !IsDestroyed && go.CachedActiveInHierarchy && !(go.Scene?.IsBuilding ?? true);
        if (!live)
        {
            if (EnabledState) Disable();
            return;
        }

        if (!AwakeCalled)
        {
            // Set before the callback, so an Awake that changes Enabled and re-enters this method
            // does not run Awake a second time.
            AwakeCalled = true;
            BehaviourRegistry.Add(this);
            CallAwake();
            // Awake may destroy its own behaviour, which must then not be enabled.
            if (IsDestroyed) return;
        }

        // Read after Awake, which may have changed either value: an Awake that sets Enabled to
        // false gets no OnEnable.
        bool shouldEnable = _enabled && go.CachedActiveInHierarchy;
        if (shouldEnable && !EnabledState)
        {
            // Set before OnEnable so that IsActiveAndEnabled is already true inside it;
            // AudioSource relies on this to play from its OnEnable.
            EnabledState = true;
            // Start runs once in a lifetime. Switching off and on before the flush does not queue
            // it twice; if the flush finds the behaviour disabled, it clears StartQueued, and the
            // next enable queues it again.
            if (!StartCalled && !StartQueued)
            {
                StartQueued = true;
                BehaviourRegistry.QueueStart(this);
            }
            CallOnEnable();
        }
        else if (!shouldEnable && EnabledState)
        {
            Disable();
        }
    }

    private void Disable()
    {
        // Cleared first, so an OnDisable that sets Enabled to false finds nothing left to do.
        // Timed calls are not cancelled here, only routines.
        EnabledState = false;
        CoroutineScheduler.StopAll(this);
        CallOnDisable();
    }

    internal override void RunDestroyCallbacks()
    {
        // OnDisable comes before OnDestroy, and a behaviour that is already off does not get it
        // again.
        if (EnabledState) Disable();
        // Repeated after Disable to catch routines started in OnDisable or while the behaviour was
        // off.
        CoroutineScheduler.StopAll(this);
        InvokeScheduler.CancelAll(this);
        // A behaviour that never woke gets no OnDestroy. The token is cancelled afterwards, so
        // OnDestroy still runs before tasks are told to stop; there is nothing to cancel if no one
        // asked for the token.
        if (AwakeCalled) CallOnDestroy();
        _destroyCancellation?.Cancel();
    }

    // ---- routines -----------------------------------------------------------------------------------

    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => CoroutineScheduler.Stop(routine);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    // ---- timed calls --------------------------------------------------------------------------------

    public void Invoke(string methodName, float delay) => InvokeScheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>
    /// Shares its scheduling with Invoke, which passes -1 in place of a repeat rate.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        InvokeScheduler.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => InvokeScheduler.CancelAll(this);

    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);

    public bool IsInvoking() => InvokeScheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => InvokeScheduler.IsInvoking(this, methodName);
}
