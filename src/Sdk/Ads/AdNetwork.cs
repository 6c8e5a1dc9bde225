using Engine.Platform;

namespace Sdk.Ads;

/// <summary>The simulated ad network behind every format: loads, what an impression earns, and the full-screen shows.</summary>
internal static class AdNetwork
{
    private const string DefaultAdapter = "Sdk.Ads.SimulatedNetworkAdapter";

    /// <summary>
    /// Records the request and answers it on the SDK's thread after the latency: an ad when the unit id is set,
    /// the network is reachable and the fill rate grants one, else the error saying why not.
    /// </summary>
    public static void Load(string adUnitId, Action<AdCreative> onLoaded, Action<AdError> onFailed)
    {
        MobileAds.RecordRequest(adUnitId);
        var fills = TestAdUnits.IsTestUnit(adUnitId) || AdSimulation.NextRequestFills();
        var creative = fills ? AdSimulation.NextCreative() : null;
        AdError? error = adUnitId.Length == 0 ? new AdError(AdError.InvalidRequest, "Invalid ad unit id.")
            : !Device.IsReachable ? new AdError(AdError.NetworkError, "Network error.")
            : creative is null ? new AdError(AdError.NoFill, "No fill.")
            : null;
        SdkThread.Post(() =>
        {
            if (error is null) onLoaded(creative!);
            else onFailed(error);
        }, AdSimulation.Latency);
    }

    /// <summary>A notification caused by the player (a close, a tap, a reward): on the SDK's thread, without latency.</summary>
    public static void Report(Action notification) => SdkThread.Post(notification, TimeSpan.Zero);

    /// <summary>The adapter that serves every ad: the first one that started, or the network's own.</summary>
    public static ResponseInfo Response()
    {
        var adapter = AdSimulation.Settings.adapters.FirstOrDefault(a => a.ready)?.name;
        return new ResponseInfo(string.IsNullOrEmpty(adapter) ? DefaultAdapter : adapter);
    }

    /// <summary>What one impression of a format earns, in micros of a dollar, as an estimate.</summary>
    public static AdValue ValueOf(AdFormat format) => format switch
    {
        AdFormat.Banner => new AdValue(320, "USD", 1),
        AdFormat.Interstitial => new AdValue(4_200, "USD", 1),
        AdFormat.Rewarded => new AdValue(9_800, "USD", 1),
        _ => new AdValue(7_600, "USD", 1),
    };

    /// <summary>
    /// Puts a loaded ad on screen (main thread). Its notifications reach the format's handlers on the SDK's thread:
    /// opened and paid at once, the reward when a rewarded ad has run its length, closed when the player closes it,
    /// left-application when a tap on "Install" was handed on.
    /// </summary>
    public static void Present(AdFormat format, AdCreative? creative, Presentation handlers)
    {
        if (creative is null || AdSimulation.PresentationFails)
        {
            Report(() => handlers.FailedToShow(new AdError(AdError.NotReady, "The ad could not be shown.")));
            return;
        }
        var settings = AdSimulation.Settings;
        var rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        var earned = handlers.Earned;
        AdScreen.Show(creative, rewarded, rewarded ? settings.rewardedLength : settings.interstitialCloseAfter,
            onEarned: earned is null ? null : () => Report(earned),
            onClosed: () => Report(handlers.Closed),
            onInstall: () =>
            {
                if (MobileAds.OpenLink(creative.link)) Report(handlers.LeftApplication);
            });
        Report(() =>
        {
            handlers.Opened();
            handlers.Paid(ValueOf(format));
        });
    }
}

internal enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}

/// <summary>Where a full-screen ad's notifications go.</summary>
internal sealed record Presentation(
    Action Opened, Action<AdError> FailedToShow, Action? Earned, Action Closed, Action LeftApplication, Action<AdValue> Paid);
