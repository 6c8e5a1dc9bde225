using System.Collections.Concurrent;

namespace Sdk.Ads;

/// <summary>Consent and other flags handed to the ad SDK's mediation adapters, recorded as given (last value wins).</summary>
public static class MediationMetaData
{
    private static readonly ConcurrentDictionary<string, string> Values = new(StringComparer.Ordinal);

    public static void Set(string key, string value) => Values[key] = value;

    public static string? Get(string key) => Values.TryGetValue(key, out var value) ? value : null;

    public static void Reset() => Values.Clear();
}
