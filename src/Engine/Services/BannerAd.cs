/*
 * Tracks one banner's loading, visibility and destruction, and has the presenter draw it once it
 * is both loaded and visible. Load passes the request to LocalAdService, which answers later
 * through NotifyLoaded or NotifyLoadFailed. Show and NotifyLoaded both lead to Present, so
 * whichever comes second puts the banner on screen.
 */
namespace Engine.Services;

/// <summary>
/// A banner view: created once, loaded (and reloaded) through its service, shown and hidden on request.
/// Hidden until shown.
/// </summary>
public sealed class BannerAd
{
    private readonly LocalAdService _service;
    private bool _loading;
    private long _valueMicros;

    internal BannerAd(LocalAdService service, string adUnitId, BannerPosition position, bool adaptive)
    {
        _service = service;
        AdUnitId = adUnitId;
        Position = position;
        Adaptive = adaptive;
    }

    public string AdUnitId { get; }
    public BannerPosition Position { get; }
    public bool Adaptive { get; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    public string NetworkName => _service.Name;

    /// <summary>Extras of the last load request (for example a collapsible placement).</summary>
    public IReadOnlyDictionary<string, string> RequestExtras { get; private set; } = new Dictionary<string, string>();

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<AdRevenue>? Paid;
    public event Action? Clicked;

    public void Load(IReadOnlyDictionary<string, string>? extras = null)
    {
        // One request runs at a time; both answers clear the flag, so a reload is possible after
        // success or failure.
        if (IsDestroyed || _loading) return;
        _loading = true;
        RequestExtras = extras ?? new Dictionary<string, string>();
        _service.LoadBanner(this);
    }

    public void Show()
    {
        if (IsDestroyed) return;
        bool wasVisible = IsVisible;
        IsVisible = true;
        // Before a load finishes this records just the wish, and NotifyLoaded presents later. Show
        // on a visible banner pays nothing more, while Hide followed by Show pays again.
        if (IsLoaded && !wasVisible) Present();
    }

    public void Hide()
    {
        IsVisible = false;
        _service.Presenter.HideBanner(this);
    }

    public void Destroy()
    {
        // Hiding comes first so the presenter drops the banner; afterwards the flag turns Load,
        // Show and late load answers into no-ops.
        Hide();
        IsDestroyed = true;
    }

    internal void NotifyLoaded(long valueMicros)
    {
        _loading = false;
        if (IsDestroyed) return;
        IsLoaded = true;
        _valueMicros = valueMicros;
        // A reload that lands while the banner is visible presents it again, raising Paid with the
        // new value before Loaded.
        if (IsVisible) Present();
        Loaded?.Invoke();
    }

    // Each time the banner comes on screen counts as an impression that pays.
    private void Present()
    {
        _service.Presenter.ShowBanner(this);
        Paid?.Invoke(new AdRevenue(AdFormat.Banner, AdUnitId, NetworkName, "", _valueMicros, "USD"));
    }

    internal void NotifyLoadFailed(string error)
    {
        _loading = false;
        if (!IsDestroyed) LoadFailed?.Invoke(error);
    }

    internal void NotifyClicked() => Clicked?.Invoke();
}
