namespace Engine.Services;

/// <summary>What an ad network reports when a shown ad earned money.</summary>
/// <param name="ValueMicros">The value in millionths of the currency unit, as ad networks report it.</param>
public sealed record AdRevenue(AdFormat Format, string AdUnitId, string NetworkName, string Placement, long ValueMicros, string CurrencyCode)
{
    public double Revenue => ValueMicros / 1_000_000.0;
}
