using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// A loaded native ad: the texts and pictures a game card draws itself. Clicks come from the card the ad
/// was registered with.
/// </summary>
public sealed class NativeAd
{
    internal NativeAd(string adUnitId, string networkName, long valueMicros)
    {
        AdUnitId = adUnitId;
        NetworkName = networkName;
        ValueMicros = valueMicros;
    }

    public string AdUnitId { get; }
    public string NetworkName { get; }
    public long ValueMicros { get; }
    public string Headline { get; init; } = "";
    public string Body { get; init; } = "";
    public string CallToAction { get; init; } = "";
    public string Advertiser { get; init; } = "";
    public Texture2D? Icon { get; init; }
    public Texture2D? AdChoicesLogo { get; init; }
    public IReadOnlyList<Texture2D> Images { get; init; } = Array.Empty<Texture2D>();
    public bool IsDestroyed { get; private set; }
    public object? IconView { get; private set; }

    public event Action<AdRevenue>? Paid;

    /// <summary>Ties the card's picture to the ad, which counts the impression; false when the ad is gone.</summary>
    public bool RegisterIconView(object view)
    {
        if (IsDestroyed) return false;
        bool first = IconView == null;
        IconView = view;
        if (first) Paid?.Invoke(new AdRevenue(AdFormat.Native, AdUnitId, NetworkName, "", ValueMicros, "USD"));
        return true;
    }

    public void Destroy() => IsDestroyed = true;
}
