/*
 * Presents ads inside the game's own UI: at most one full-screen card at a time, plus one strip
 * each at the top and bottom edge. GetOrCreate builds the whole hierarchy once, hidden, and
 * showing or hiding an ad afterwards only toggles objects and rewrites texts. ShowFullScreen
 * starts the countdown in _remaining, Update runs it down, and Close or Dismiss ends the showing
 * by clearing _showing. Ads learn of opening, clicks, rewards and closing through their Notify
 * methods. Banners are kept in a separate list, from which the visibility of both strips is
 * recomputed after each change.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// Draws the local ad networks' ads in the window: a strip for the banner and a full-screen card for
/// interstitial, app-open and rewarded ads. A full-screen card offers its close button after a countdown;
/// a rewarded card can be closed at any time but earns its reward only when its countdown has run out.
/// Lives on its own object kept across scene loads, made on first use.
/// </summary>
public sealed class AdCardOverlay : MonoBehaviour, IAdPresenter
{
    // Above the game's canvases, below the native toast.
    private const int SortingOrder = 31000;
    // The standard full banner, in the canvas's 1280 x 720 units.
    private static readonly Vector2 BannerSize = new(468f, 60f);

    private static AdCardOverlay? _current;

    public LocalServiceSettings settings = new();

    [NonSerialized] private GameObject? _card;
    [NonSerialized] private Text? _title;
    [NonSerialized] private Text? _countdown;
    [NonSerialized] private Button? _closeButton;
    [NonSerialized] private Text? _closeLabel;
    [NonSerialized] private GameObject? _topBanner;
    [NonSerialized] private GameObject? _bottomBanner;
    /// <summary>
    /// Null means no card is up; Update, Close and card clicks then do nothing.
    /// </summary>
    [NonSerialized] private FullScreenAd? _showing;
    [NonSerialized] private float _remaining;
    [NonSerialized] private bool _rewardEarned;
    [NonSerialized] private readonly List<BannerAd> _banners = new();

    public static AdCardOverlay? Current => _current == null ? null : _current;

    public static AdCardOverlay GetOrCreate(LocalServiceSettings settings)
    {
        if (_current == null) _current = Create();
        // The settings are replaced on each call, but durations are read only in ShowFullScreen,
        // so a countdown already running keeps its length.
        _current.settings = settings;
        return _current;
    }

    public bool IsShowingFullScreen => _showing != null;

    /// <summary>The ad on the full-screen card, or null.</summary>
    public FullScreenAd? Showing => _showing;

    /// <summary>
    /// Reads the button's own flag, which closing the card leaves as it was, so Close checks
    /// _showing as well.
    /// </summary>
    public bool IsCloseOffered => _closeButton != null && _closeButton.GameObject.ActiveSelf;

    /// <summary>Seconds until the card's countdown runs out (0 once it has).</summary>
    public float Remaining => _remaining;

    public bool IsBannerShowing(BannerPosition position) =>
        (position == BannerPosition.Top ? _topBanner : _bottomBanner) is { } strip && strip.ActiveSelf;

    public Button? CloseButton => _closeButton;

    public Button? CardButton => _card == null ? null : _card.GetComponent<Button>();

    public void ShowFullScreen(FullScreenAd ad)
    {
        _showing = ad;
        _rewardEarned = false;
        bool rewarded = ad.Format == AdFormat.Rewarded;
        _remaining = rewarded ? settings.rewardedDuration : settings.adCloseDelay;
        _title!.text = ad.Format switch
        {
            AdFormat.Rewarded => $"{ad.NetworkName}\nRewarded ad\nWatch to the end to earn your reward",
            AdFormat.AppOpen => $"{ad.NetworkName}\nWelcome back!\nApp-open ad",
            _ => $"{ad.NetworkName}\nInterstitial ad",
        };
        _closeButton!.GameObject.SetActive(rewarded);
        // Reads _showing and _remaining, so both must be set before this call.
        UpdateCountdown();
        _card!.SetActive(true);
        Log.Info($"{ad.NetworkName}: showing a {ad.Format} ad card.");
        // Comes last, so a handler that queries the overlay finds the card visible and its
        // countdown started.
        ad.NotifyOpened();
    }

    /// <summary>
    /// Takes the card down without NotifyClosed. A call for an ad other than the one on the card is
    /// ignored, so a late call cannot hide its successor.
    /// </summary>
    public void Dismiss(FullScreenAd ad)
    {
        if (!ReferenceEquals(_showing, ad)) return;
        _showing = null;
        _card!.SetActive(false);
    }

    public void ShowBanner(BannerAd banner)
    {
        // Keeping the list free of duplicates lets a single Remove hide the banner and makes one
        // click notify it once.
        if (!_banners.Contains(banner)) _banners.Add(banner);
        RefreshBanners();
    }

    public void HideBanner(BannerAd banner)
    {
        _banners.Remove(banner);
        RefreshBanners();
    }

    /// <summary>The player closes the card: before a rewarded card's countdown ends the reward is lost.</summary>
    public void Close()
    {
        var ad = _showing;
        if (ad == null || !IsCloseOffered) return;
        // Cleared before NotifyClosed, so a handler may show the next ad at once without this
        // method wiping it out afterwards.
        _showing = null;
        _card!.SetActive(false);
        if (ad.Format == AdFormat.Rewarded && !_rewardEarned)
            Log.Info($"{ad.NetworkName}: the rewarded ad was closed {_remaining:0.0} s early; no reward.");
        ad.NotifyClosed();
    }

    protected override void Update()
    {
        // Returning once the countdown is at zero makes the block below run a single time per
        // card, so a reward is announced once.
        if (_showing == null || _remaining <= 0f) return;
        // Unscaled time keeps the countdown moving while the game's time scale is zero. The clamp
        // ends it at exactly 0: 0.01 s left and a 0.016 s frame give 0, not a negative rest.
        _remaining = MathF.Max(0f, _remaining - Time.UnscaledDeltaTime);
        if (_remaining <= 0f)
        {
            _closeButton!.GameObject.SetActive(true);
            if (_showing.Format == AdFormat.Rewarded)
            {
                // Set before the notification, so a handler that closes the card is not logged as
                // having lost the reward.
                _rewardEarned = true;
                _showing.NotifyRewardEarned();
            }
        }
        UpdateCountdown();
    }

    protected override void OnDestroy()
    {
        // Lets the next GetOrCreate build a new overlay; an instance that is not the current one
        // leaves the reference alone.
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private void UpdateCountdown()
    {
        // The null-conditional matters because a reward handler may have dismissed the ad just
        // before Update calls this.
        bool rewarded = _showing?.Format == AdFormat.Rewarded;
        // Rounding up shows 4.2 s as 5 and 0.1 s as 1, so the finished text appears only when the
        // countdown has really ended.
        int seconds = (int)MathF.Ceiling(_remaining);
        _countdown!.text = seconds > 0
            ? rewarded ? $"Reward in {seconds}" : $"Close in {seconds}"
            : rewarded ? "Reward earned" : "";
        _closeLabel!.text = rewarded && seconds > 0 ? "Skip" : "X";
    }

    private void RefreshBanners()
    {
        // A strip stays up while at least one listed banner has its position, so hiding one of two
        // top banners leaves the top strip visible.
        _topBanner!.SetActive(_banners.Exists(b => b.Position == BannerPosition.Top));
        _bottomBanner!.SetActive(_banners.Exists(b => b.Position == BannerPosition.Bottom));
    }

    private void OnCardClicked()
    {
        if (_showing != null) _showing.NotifyClicked();
    }

    /// <summary>
    /// Fills the UI fields before GetOrCreate returns the overlay; the other methods use them
    /// without null checks.
    /// </summary>
    private static AdCardOverlay Create()
    {
        var root = UIFactory.CreateElement("Ad Cards", null);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.SortingOrder = SortingOrder;
        DontDestroyOnLoad(root.GameObject);
        var overlay = root.GameObject.AddComponent<AdCardOverlay>();

        overlay._topBanner = CreateBannerStrip(root, overlay, BannerPosition.Top);
        overlay._bottomBanner = CreateBannerStrip(root, overlay, BannerPosition.Bottom);

        var card = UIFactory.CreateImage("Card", root, new Color(0.07f, 0.08f, 0.12f, 0.97f));
        UIFactory.Stretch(card.RectTransform!);
        var cardButton = card.GameObject.AddComponent<Button>();
        cardButton.TargetGraphic = card;
        cardButton.OnClick.AddListener(overlay.OnCardClicked);

        var title = UIFactory.CreateText("Title", card.Transform, "", 44);
        UIFactory.Place(title.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 260f));
        title.Color = Color.White;
        // The texts ignore raycasts so that clicks on them reach the card's button beneath.
        title.RaycastTarget = false;

        var countdown = UIFactory.CreateText("Countdown", card.Transform, "", 34);
        UIFactory.Place(countdown.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 60f));
        countdown.Color = new Color(1f, 0.85f, 0.3f, 1f);
        countdown.RaycastTarget = false;

        var close = UIFactory.CreateButton("Close", card.Transform, "X", new Vector2(120f, 64f));
        UIFactory.Place(close.RectTransform!, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(120f, 64f));
        close.OnClick.AddListener(overlay.Close);

        overlay._card = card.GameObject;
        overlay._title = title;
        overlay._countdown = countdown;
        overlay._closeButton = close;
        overlay._closeLabel = close.GetComponentInChildren<Text>();
        card.GameObject.SetActive(false);
        return overlay;
    }

    private static GameObject CreateBannerStrip(RectTransform root, AdCardOverlay overlay, BannerPosition position)
    {
        var strip = UIFactory.CreateImage(position + " Banner", root, new Color(0.95f, 0.95f, 0.98f, 1f));
        var rt = strip.RectTransform!;
        // Serves as both anchor and pivot: 1 pins the strip's top edge to the top of the canvas, 0
        // its bottom edge to the bottom, so the strip lies wholly inside.
        float y = position == BannerPosition.Top ? 1f : 0f;
        rt.AnchorMin = new Vector2(0.5f, y);
        rt.AnchorMax = new Vector2(0.5f, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = BannerSize;
        rt.AnchoredPosition = Vector2.Zero;
        var button = strip.GameObject.AddComponent<Button>();
        button.TargetGraphic = strip;
        // The list is searched at click time, so banners shown later are included. FindAll returns
        // a new list, so a handler may hide its banner during the loop.
        button.OnClick.AddListener(() => overlay._banners.FindAll(b => b.Position == position).ForEach(b => b.NotifyClicked()));

        var label = UIFactory.CreateText("Text", strip.Transform, "Ad · Sample banner from the local ad network", 20);
        UIFactory.Stretch(label.RectTransform!);
        label.RaycastTarget = false;
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
