using KRV.Common;

namespace KRV.Ads;

/// <summary>
/// The in-house network's configuration asset "VeyAds config". Its settings come from the asset; the base URLs
/// are the maker's own hosts unless the command line points the game at another server.
/// </summary>
public sealed class VeyAdsConfig
{
    public const string AssetName = "VeyAds config";
    public const string URL_Dev = "https://ads-dev.pastelplay.example/api/v1";
    public const string URL_Main = "https://ads.pastelplay.example/api/v1";
    /// <summary>The IP-geolocation service: plain HTTP, as the service speaks it.</summary>
    public const string URL_IpLookup = "http://geo.pastelplay.example";
    /// <summary>Where a real access key is given at run time, so none is ever built into the game.</summary>
    public const string ApiKeyVariable = "NAILSALON_ADS_KEY";

    public bool enableLog;
    public bool useDevServer;
    public bool sendTrackingWhileEditor;
    public bool isBlockAds;
    public bool useInterstitialAd;
    public bool useRewardVideoAd;
    public int gameStoreIdAndroid;
    public int gameStoreIdIos;
    public string apiKey = "";

    /// <summary>Set from --ad-server: the base URL every request goes to instead of the constants.</summary>
    public static string? AdServerOverride { get; set; }

    /// <summary>Set from --ip-lookup: the base URL of the IP lookup instead of <see cref="URL_IpLookup"/>.</summary>
    public static string? IpLookupOverride { get; set; }

    public bool EnableLog => enableLog;
    public bool UseInterstitialAd => useInterstitialAd;
    public bool UseRewardVideoAd => useRewardVideoAd;
    public bool IsBlockAds => isBlockAds;
    public string ApiKey => Environment.GetEnvironmentVariable(ApiKeyVariable) is { Length: > 0 } key ? key : apiKey;
    public bool SendTrackingWhileEditor => sendTrackingWhileEditor;
    public int GameStoreId => Master.IsAndroid ? gameStoreIdAndroid : gameStoreIdIos;
    public string URL => AdServerOverride ?? (useDevServer ? URL_Dev : URL_Main);
    public static string IpLookupURL => IpLookupOverride ?? URL_IpLookup;
}
