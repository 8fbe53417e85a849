namespace Engine.Services;

/// <summary>Ad revenue as the attribution service takes it.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency)
{
    public string NetworkName { get; init; } = "";
    public string AdUnit { get; init; } = "";
    public string Placement { get; init; } = "";
}
