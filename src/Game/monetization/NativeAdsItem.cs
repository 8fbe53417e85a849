/*
 * Shows a native ad in the game's own widgets. On enabling, the card looks up the handler for its
 * key through AdManager, subscribes to OnNativeLoaded and tries to fill itself at once; if no ad
 * is held yet, the event does it later. Both paths go through the handler's RegisterObject, which
 * calls back into SetUpAds to write the texts and textures. The subscription lasts until
 * OnDestroy, so a disabled card is still refilled.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

/// <summary>One native-ad card of the game's own UI: it finds its placement by key and fills itself whenever an ad is there.</summary>
public class NativeAdsItem : MonoBehaviour
{
    // Pictures larger than this on either side are shrunk to this height.
    public const int MaxPictureSide = 200;

    public string ids = "";
    public RawImage? img;
    public RawImage? adChoiseIcon;
    public Text? headline;
    public Text? description;
    public Text? ctaText;
    public Text? adText;
    public GameObject? clickObject;
    public bool igroneRemoteConfig;

    [NonSerialized] public NativeAdHandler? handle;
    /// <summary>
    /// Set by the first successful fill. It only stops RegisterAd; later ads still arrive through
    /// the event.
    /// </summary>
    [NonSerialized] public bool isset;

    protected override void OnEnable() => RegisterAd();

    protected override void OnDestroy()
    {
        if (handle != null) handle.OnNativeLoaded -= NativeLoaded;
        handle = null;
    }

    public void RegisterAd()
    {
        // Enabling the card again must not subscribe twice. If no handler was found, both stay
        // unset and the next enable looks again.
        if (isset || handle != null) return;
        var admob = AdManager.Instance?.admobMediation;
        handle = admob != null ? admob.GetHandle(ids) : null;
        if (handle == null) return;
        handle.OnNativeLoaded += NativeLoaded;
        if (handle.RegisterObject(this)) isset = true;
    }

    public void NativeLoaded(NativeAd ad)
    {
        // The ad is taken from the handler, not from the argument, so the icon view is registered
        // on this path too.
        if (handle != null && handle.RegisterObject(this)) isset = true;
    }

    public void SetUpAds(NativeAd ad)
    {
        SetText(headline, ad.Headline);
        SetText(description, ad.Body);
        SetText(ctaText, ad.CallToAction);
        SetText(adText, ad.Advertiser);

        if (adChoiseIcon != null)
        {
            // The old logo is destroyed unless it is the very texture about to be shown again.
            if (adChoiseIcon.Texture != null && !ReferenceEquals(adChoiseIcon.Texture, ad.AdChoicesLogo)) EngineObject.Destroy(adChoiseIcon.Texture);
            adChoiseIcon.Texture = null;
            if (ad.AdChoicesLogo != null) adChoiseIcon.Texture = Shrunk(ad.AdChoicesLogo);
        }

        if (img == null) return;
        // The icon is shown at its own size; only the fallback, the ad's first image, goes through
        // Shrunk. With neither, the former texture stays.
        if (ad.Icon != null)
        {
            img.Texture = ad.Icon;
        }
        else if (ad.Images.Count > 0)
        {
            if (img.Texture != null) EngineObject.Destroy(img.Texture);
            img.Texture = Shrunk(ad.Images[0]);
        }
    }

    /// <summary>Scales the texture in place to <paramref name="width"/> by <paramref name="height"/>, filtered bilinearly.</summary>
    public Texture2D Resize(Texture2D texture, int width, int height)
    {
        // Pixels and size are read first, because Reinitialize below changes this same texture.
        var source = texture.GetPixels32();
        int sw = texture.Width, sh = texture.Height;
        var scaled = new Color32[width * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Maps the centre of a target pixel into the source: from 400 to 200 wide, x = 0 gives
            // u = 0.5 * 2 - 0.5 = 0.5, halfway between source pixels 0 and 1.
            float u = (x + 0.5f) * sw / width - 0.5f, v = (y + 0.5f) * sh / height - 0.5f;
            // When enlarging, u can fall below 0 (100 to 200 wide, x = 0 gives -0.25); the clamps
            // then repeat the edge pixel.
            int x0 = Math.Clamp((int)MathF.Floor(u), 0, sw - 1), y0 = Math.Clamp((int)MathF.Floor(v), 0, sh - 1);
            int x1 = Math.Min(x0 + 1, sw - 1), y1 = Math.Min(y0 + 1, sh - 1);
            float fx = Math.Clamp(u - x0, 0f, 1f), fy = Math.Clamp(v - y0, 0f, 1f);
            scaled[y * width + x] = Color32.Lerp(
                Color32.Lerp(source[y0 * sw + x0], source[y0 * sw + x1], fx),
                Color32.Lerp(source[y1 * sw + x0], source[y1 * sw + x1], fx), fy);
        }
        texture.Reinitialize(width, height);
        texture.FilterMode = FilterMode.Bilinear;
        texture.SetPixels32(scaled);
        texture.Apply();
        return texture;
    }

    /// <summary>The size a picture is shown at: unchanged up to the limit, else the limit's height at its own aspect.</summary>
    public static (int Width, int Height) ShownSize(int width, int height) =>
        width > MaxPictureSide || height > MaxPictureSide
            ? ((int)MathF.Floor((float)width / height * MaxPictureSide), MaxPictureSide)
            : (width, height);

    public void CheckShow() => GameObject.SetActive(true);

    private Texture2D Shrunk(Texture2D texture)
    {
        // A 400 by 300 picture becomes 266 by 200 (266.67 floored), and 100 by 400 becomes 50 by
        // 200.
        var (w, h) = ShownSize(texture.Width, texture.Height);
        return w == texture.Width && h == texture.Height ? texture : Resize(texture, w, h);
    }

    private static void SetText(Text? widget, string text)
    {
        // An empty text leaves the widget's present wording in place.
        if (widget != null && !string.IsNullOrEmpty(text)) widget.text = text;
    }
}
