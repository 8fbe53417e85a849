/*
 * Stands in for an attribution service by keeping what it receives in memory and logging a line
 * for each call. Start stores the configuration, and the two Track methods append to their lists
 * in call order.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.Services;

/// <summary>Attribution on this machine: everything it is told goes to the log, and is kept for tests.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    public bool IsStarted { get; private set; }

    public AttributionConfig? Config { get; private set; }

    public List<AdRevenueRecord> Revenues { get; } = new();

    public List<AttributionEvent> Events { get; } = new();

    public void Start(AttributionConfig config)
    {
        Config = config;
        IsStarted = true;
        Log.Info($"Attribution: started for app '{config.AppToken}' ({(config.Production ? "production" : "sandbox")}).");
    }

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        Revenues.Add(record);
        // The invariant culture keeps a decimal point on any machine, and six optional decimals
        // suit millionths: 250 micros shows as 0.00025. An empty ad unit is left out with its
        // comma.
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Attribution: ad revenue {record.Revenue:0.######} {record.Currency} from {record.Source} ({record.NetworkName}{(record.AdUnit.Length > 0 ? ", " + record.AdUnit : "")})."));
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        Events.Add(attributionEvent);
        Log.Info($"Attribution: event '{attributionEvent.Token}'.");
    }
}
