/*
 * Simulates an ad network with timers and random draws. Initialize must finish before loads are
 * accepted; each load is checked by CanLoad, waits in After, then draws a failure or a value and
 * answers. Full-screen results go to a callback, banner results to the BannerAd itself, and native
 * results to a NativeAdLoader from a worker thread. The presenter given here is handed to
 * full-screen ads and reached by banners through the service.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.Services;

/// <summary>
/// An ad network that lives on this machine: it starts and loads after short delays, fails a load now and
/// then, and shows its ads as cards in the window. Nothing leaves the machine.
/// </summary>
public sealed class LocalAdService : IAdService
{
    private readonly LocalServiceSettings _settings;
    private readonly System.Random _random;
    private bool _starting;
    /// <summary>
    /// Callbacks of callers that asked for the start before it finished; they are run together, in
    /// the order they were added.
    /// </summary>
    private readonly List<Action> _waitingForStart = new();

    public LocalAdService(string name, LocalServiceSettings settings, IAdPresenter presenter)
    {
        Name = name;
        _settings = settings;
        Presenter = presenter;
        // A nonzero seed repeats the same sequence of failures, values and icon colours for the
        // same sequence of calls.
        _random = settings.randomSeed != 0 ? new System.Random(settings.randomSeed) : new System.Random();
    }

    public string Name { get; }
    public bool IsInitialized { get; private set; }
    public string UserId { get; set; } = "";
    public IAdPresenter Presenter { get; }

    /// <summary>Set by tests: the next loads fail (true) or succeed (false) whatever the failure rate says.</summary>
    public bool? ForceLoadFailure { get; set; }

    public void Initialize(Action onComplete)
    {
        if (IsInitialized)
        {
            onComplete();
            return;
        }
        _waitingForStart.Add(onComplete);
        // Later callers during the start just join the list, so a single timer runs.
        if (_starting) return;
        _starting = true;
        Log.Info($"{Name}: starting the ad network.");
        // The start shares its delay setting with the consent service, so changing that value
        // slows or speeds both.
        After(_settings.consentDelay, () =>
        {
            IsInitialized = true;
            // The list is copied and cleared before the callbacks run, because one may call
            // Initialize again; IsInitialized is already true by then, so that call is answered at
            // once.
            var waiting = _waitingForStart.ToArray();
            _waitingForStart.Clear();
            foreach (var callback in waiting) callback();
        });
    }

    public void LoadFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd?, string?> onComplete)
    {
        // The conditions are checked at the time of the request; losing the network during the
        // delay does not fail a load already accepted.
        if (!CanLoad(format, adUnitId, out var refusal))
        {
            After(0f, () => onComplete(null, refusal));
            return;
        }
        After(_settings.adLoadDelay, () =>
        {
            // The lifetime starts when the load finishes, not when it was asked for, and is
            // measured on the same FullScreenAd.Clock that IsExpired reads.
            if (DrawFailure(out var error)) onComplete(null, error);
            else onComplete(new FullScreenAd(format, adUnitId, Name, FullScreenAd.Clock().AddMinutes(_settings.adExpiryMinutes), Presenter, DrawValue()), null);
        });
    }

    public BannerAd CreateBanner(string adUnitId, BannerPosition position, bool adaptive) => new(this, adUnitId, position, adaptive);

    internal void LoadBanner(BannerAd banner)
    {
        if (!CanLoad(AdFormat.Banner, banner.AdUnitId, out var refusal))
        {
            // The refusal goes through the banner's own failure path, which also clears its
            // loading flag so that Load can be tried again.
            After(0f, () => banner.NotifyLoadFailed(refusal!));
            return;
        }
        After(_settings.adLoadDelay, () =>
        {
            if (DrawFailure(out var error)) banner.NotifyLoadFailed(error!);
            else banner.NotifyLoaded(DrawValue());
        });
    }

    public NativeAdLoader LoadNative(string adUnitId)
    {
        var loader = new NativeAdLoader(adUnitId);
        bool allowed = CanLoad(AdFormat.Native, adUnitId, out var refusal);
        After(allowed ? _settings.adLoadDelay : 0f, () =>
        {
            string? error = refusal;
            // When the load is not allowed, the short circuit skips the draw and error keeps the
            // refusal text; otherwise DrawFailure overwrites it with its own result.
            bool failed = !allowed || DrawFailure(out error);
            // The ad is built before the worker task starts, which keeps the texture work and the
            // shared random generator off that thread.
            var ad = failed ? null : MakeNativeAd(adUnitId);
            // Native notifications come from the network's own thread, as on a device.
            Task.Run(() =>
            {
                if (ad != null) loader.NotifyLoaded(ad);
                else loader.NotifyFailed(error!);
            });
        });
        // The caller attaches its handlers to the returned loader; an answer that arrives with
        // none attached is dropped.
        return loader;
    }

    private bool CanLoad(AdFormat format, string adUnitId, out string? refusal)
    {
        // The first failed check gives the text: an empty ad unit before the start reports that
        // the network has not started.
        refusal = !IsInitialized ? "the ad network has not started"
            : string.IsNullOrEmpty(adUnitId) ? $"no ad unit is set for the {format} ad"
            : !_settings.networkReachable ? "no network connection"
            : null;
        return refusal == null;
    }

    private bool DrawFailure(out string? error)
    {
        // The comparison binds tighter than the fallback, so a forced result replaces the whole
        // draw and takes no random number. As draws lie from 0 up to but not including 1, a rate
        // of 0 never fails and a rate of 1 always does.
        bool fail = ForceLoadFailure ?? _random.NextDouble() < _settings.adFailureRate;
        error = fail ? "No fill." : null;
        return fail;
    }

    // A few hundredths of a cent per impression, like a real fill.
    private long DrawValue() => 50 + _random.Next(450);

    private NativeAd MakeNativeAd(string adUnitId)
    {
        var icon = new Texture2D(96, 96) { Name = "Native ad icon" };
        var tint = new Color32((byte)_random.Next(60, 220), (byte)_random.Next(60, 220), (byte)_random.Next(60, 220), 255);
        // Fills all 9,216 pixels with one opaque tint whose channels lie between 60 and 219, as
        // the upper bound of Next is excluded.
        icon.SetPixels32(Enumerable.Repeat(tint, 96 * 96).ToArray());
        icon.Apply();
        return new NativeAd(adUnitId, Name, DrawValue())
        {
            Headline = "Build a bigger town",
            Body = "A sample ad from the local ad network.",
            CallToAction = "INSTALL",
            Advertiser = Name,
            Icon = icon,
        };
    }

    private static void After(float seconds, Action then) => FrameTask.Start(() => Run(seconds, then));

    private static async Task Run(float seconds, Action then)
    {
        await FrameTask.DelayRealtime(seconds);
        then();
    }
}
