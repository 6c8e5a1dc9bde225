using Engine.Resources;

namespace Sdk.Ads;

/// <summary>
/// The switches of the simulated ad network: how long a load takes, how many requests get an ad, whether a
/// presentation fails, what it advertises. The fill is spread evenly over the requests (a rate of 0.5 fills
/// every other one, the first among them), so a run with the same switches always sees the same ads. Set on the main thread.
/// </summary>
public static class AdSimulation
{
    public const string AssetName = "Ad simulation";

    private static readonly object Gate = new();
    private static AdSimulationSettings settings = new();
    private static long requests;
    private static long creatives;

    public static TimeSpan Latency { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public static double FillRate
    {
        get { lock (Gate) return settings.fillRate; }
        set
        {
            if (value is < 0 or > 1 || double.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a fill rate is between 0 and 1");
            lock (Gate) settings.fillRate = (float)value;
        }
    }

    /// <summary>Full-screen ads fail to present (for trying the callers' failure paths).</summary>
    public static bool PresentationFails { get; set; }

    public static AdSimulationSettings Settings
    {
        get { lock (Gate) return settings; }
    }

    /// <summary>Takes the network's behaviour from the asset, when there is one.</summary>
    public static void LoadAsset()
    {
        if (ResourceStore.LoadConfig<AdSimulationSettings>(AssetName) is { } asset) Apply(asset);
    }

    public static void Apply(AdSimulationSettings asset)
    {
        lock (Gate) settings = asset;
        Latency = TimeSpan.FromSeconds(Math.Max(0, asset.latencySeconds));
        FillRate = Math.Clamp(asset.fillRate, 0, 1);
    }

    /// <summary>Whether the next request gets an ad.</summary>
    internal static bool NextRequestFills()
    {
        lock (Gate)
        {
            var n = requests++;
            return Math.Ceiling((n + 1) * (double)settings.fillRate) > Math.Ceiling(n * (double)settings.fillRate);
        }
    }

    /// <summary>The creatives in turn; null when the network has none to show.</summary>
    internal static AdCreative? NextCreative()
    {
        lock (Gate)
        {
            if (settings.creatives.Length == 0) return null;
            return settings.creatives[creatives++ % settings.creatives.Length];
        }
    }

    /// <summary>Back to the behaviour of a fresh process.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            settings = new AdSimulationSettings();
            requests = creatives = 0;
        }
        Latency = TimeSpan.FromSeconds(0.5);
        PresentationFails = false;
    }
}
