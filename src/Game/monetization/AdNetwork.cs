/// <summary>Which ad network the facade uses. Only the first two have an adapter.</summary>
public enum AdNetwork
{
    MAX = 0,
    GOOGLE_ADMOB = 1,
    IRONSOURCE = 2,
}
