namespace Zentrova.Services.Attribution;

/// <summary>The attribution service: a record of every paid ad impression, for revenue attribution.</summary>
public interface IAttributionService
{
    void ReportAdImpression(AttributionImpression impression);
}
