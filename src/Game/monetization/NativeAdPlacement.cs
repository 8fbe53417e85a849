/// <summary>One native-ad placement of the settings: the key cards look it up by, and its ad units.</summary>
public sealed class NativeAdPlacement
{
    public string adsID = "";
    public string androidUnit = "";
    public string iosUnit = "";
    public bool testMode;
}
