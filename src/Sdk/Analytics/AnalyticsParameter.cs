namespace Sdk.Analytics;

/// <summary>A named event parameter whose value is a 64-bit integer or a text.</summary>
public sealed record AnalyticsParameter
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }
    /// <summary>A <see cref="long"/> or a <see cref="string"/>.</summary>
    public object Value { get; }
}
