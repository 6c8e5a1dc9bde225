using Engine.Mathematics;

namespace Sdk.Ads;

/// <summary>
/// The asset "Ad simulation": how the simulated ad network behaves (latency, fill rate, how long its ads run),
/// which mediation adapters it reports, and what it advertises. Pictures are sprite names, looked up when an ad
/// is drawn, so the asset can be read before the game has drawn its art.
/// </summary>
public sealed class AdSimulationSettings
{
    public float latencySeconds = 0.5f;
    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public float fillRate = 1f;
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float interstitialCloseAfter = 5f;
    /// <summary>Seconds a rewarded ad runs before its reward is granted and it can be closed.</summary>
    public float rewardedLength = 15f;
    public AdapterSetting[] adapters = [];
    public AdLook look = new();
    public AdCreative[] creatives = [];
}

public sealed class AdapterSetting
{
    public string name = "";
    public bool ready = true;
    public string description = "";
}

/// <summary>The sprites the ad screens are drawn with; a missing one falls back to a plain colour.</summary>
public sealed class AdLook
{
    public string backdrop = "";
    public string card = "";
    public string badge = "";
    public string button = "";
    public string close = "";
    public string timer = "";
    public string bar = "";
    public string barFill = "";
    public string strip = "";
    public Color dim = new(0.2f, 0.1f, 0.25f, 0.6f);
    public Color ink = new(0.48f, 0.24f, 0.43f);
}

/// <summary>One advertised game: its name, a line about it, its store link and its pictures.</summary>
public sealed class AdCreative
{
    public string title = "";
    public string tagline = "";
    public string link = "";
    public string picture = "";
    public string icon = "";
    public Color accent = new(1f, 0.48f, 0.7f);
}
