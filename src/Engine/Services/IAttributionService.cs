namespace Engine.Services;

/// <summary>The install-attribution service: started once, then told of revenue and events.</summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    void Start(AttributionConfig config);

    void TrackAdRevenue(AdRevenueRecord record);

    void TrackEvent(AttributionEvent attributionEvent);
}
