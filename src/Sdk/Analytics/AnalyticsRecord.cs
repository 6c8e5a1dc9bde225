namespace Sdk.Analytics;

/// <summary>
/// One thing the analytics service received: an event (with parameters, or none at all — which is not
/// the same as an empty list) or a user property.
/// </summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<AnalyticsParameter>? Parameters, string? PropertyValue)
{
    public bool IsUserProperty => PropertyValue is not null;
}
