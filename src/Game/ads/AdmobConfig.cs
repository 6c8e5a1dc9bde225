/*
 * Holds the ad settings as public fields and gives them to the ads controller through properties.
 * Most properties pass a field straight on; AppId and the four unit ids are worked out at each
 * read from the switches, so a changed switch counts from the next read.
 */
using KRV.Common;
using Sdk.Ads;

namespace KRV.Ads;

/// <summary>
/// The AdMob configuration asset, one per platform ("Admob config android", "Admob config ios"): switches, ad-unit
/// ids and intervals. An id property gives the empty text for a format that is switched off, and the SDK's test id
/// of the platform when <see cref="useTestID"/> is set.
/// </summary>
public sealed class AdmobConfig
{
    public const string AssetNameAndroid = "Admob config android";
    public const string AssetNameIOS = "Admob config ios";

    public bool enableLog;
    public bool useTestID;
    public bool isBlockAds;
    /// <summary>
    /// On unless the asset says otherwise. It governs retries of the full-screen formats; the
    /// banner is retried regardless.
    /// </summary>
    public bool requestOnLoadFailed = true;
    public string appID = "";
    public bool useBannerAd;
    public string bannerID = "";
    public BannerSizeOp bannerSize;
    public bool autoShowBanner;
    public bool showBannerOnBottom;
    public bool useInterstitialAd;
    public string interID = "";
    public float inter_interval;
    public bool useRewardVideoAd;
    public string rewardVideoID = "";
    public float rv_interval;
    public bool useRewardInterAd;
    public string rewardInterID = "";
    public string sortingLayerRewardInterPopup = "";
    public int orderInLayerRewardInterPopup;

    public bool EnableLog => enableLog;
    public bool UseTestID => useTestID;
    /// <summary>
    /// AdsAdmob reads this anew at each request and show, so setting it while the game runs takes
    /// effect from the next one.
    /// </summary>
    public bool IsBlockAds { get => isBlockAds; set => isBlockAds = value; }
    public bool RequestOnLoadFailed => requestOnLoadFailed;
    public bool UseBannerAd => useBannerAd;
    public BannerSizeOp BannerSize => bannerSize;
    public bool ShowBannerOnBottom => showBannerOnBottom;
    public bool AutoShowBanner => autoShowBanner;
    public bool UseInterstitialAd => useInterstitialAd;
    public float Inter_Interval => inter_interval;
    public bool UseRewardVideoAd => useRewardVideoAd;
    public float Rv_interval => rv_interval;
    public bool UseRewardInterAd => useRewardInterAd;
    public string SortingLayerRewardInterPopup => sortingLayerRewardInterPopup;
    public int OrderInLayerRewardInterPopup => orderInLayerRewardInterPopup;

    /// <summary>
    /// Unlike the unit ids, this depends on no format's switch.
    /// </summary>
    public string AppId => useTestID ? TestAdUnits.AppId(Master.IsAndroid) : appID;
    public string BannerID => Unit(useBannerAd, bannerID, TestAdUnits.Banner);
    public string InterID => Unit(useInterstitialAd, interID, TestAdUnits.Interstitial);
    public string RewardVideoID => Unit(useRewardVideoAd, rewardVideoID, TestAdUnits.Rewarded);
    public string RewardInterID => Unit(useRewardInterAd, rewardInterID, TestAdUnits.RewardedInterstitial);

    /// <summary>
    /// The format's switch is tested first, so an unused format gives the empty text even with test
    /// ids on. A used format with nothing configured also gives it, which AdsAdmob.ReportMissingIds
    /// logs. The test id is looked up only when needed.
    /// </summary>
    private string Unit(bool used, string configured, Func<bool, string> testUnit) =>
        !used ? "" : useTestID ? testUnit(Master.IsAndroid) : configured;
}
