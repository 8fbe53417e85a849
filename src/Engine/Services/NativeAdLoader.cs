namespace Engine.Services;

/// <summary>
/// One native-ad request. Like a real ad SDK, its notifications may arrive on a worker thread: the caller
/// moves them to the main thread before touching its own state.
/// </summary>
public sealed class NativeAdLoader
{
    internal NativeAdLoader(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event Action<NativeAd>? Loaded;
    public event Action<string>? Failed;
    public event Action? Clicked;

    internal bool HasListeners => Loaded != null || Failed != null;

    internal void NotifyLoaded(NativeAd ad) => Loaded?.Invoke(ad);

    internal void NotifyFailed(string error) => Failed?.Invoke(error);

    /// <summary>The player tapped the card showing this loader's ad.</summary>
    public void NotifyClicked() => Clicked?.Invoke();
}
