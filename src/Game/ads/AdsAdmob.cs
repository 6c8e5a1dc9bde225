/*
 * Runs four ad formats through one cycle: a request, a wait, a load, a show, and a request again.
 * Setup reads the configuration and starts the SDK, and OnInitialized makes the first requests;
 * until Setup has found a configuration, ads count as blocked. Each request goes through Request,
 * where the format's AdFormatLoad turns away a second one, and then to that format's Load method,
 * which wires the SDK's events. Those events report back to the AdFormatLoad, which frees the
 * format for its next request. A full-screen show leaves its callbacks in the same object, where
 * the event handlers find them.
 */
using Engine.Core;
using KRV.Common;
using KRV.FirebaseLib.FA;
using Sdk.Ads;
using Sdk.Analytics;
using Engine.Diagnostics;
using Log = Engine.Diagnostics.Log;

namespace KRV.Ads;

/// <summary>
/// Drives the mobile ads SDK: starts it with the child-directed tag, keeps one ad of each full-screen format
/// loaded, reloads after every show, retries failed loads after a growing delay, waits for the network when
/// offline, and reports shows and revenue to analytics. The SDK reports on its own thread; every handler hops to
/// the main thread through <see cref="SafeCallBack.SafeCallback"/> before it touches anything, because a handler
/// that loads again starts a routine and the routine scheduler belongs to the main thread.
/// </summary>
public sealed class AdsAdmob : SafeCallBack
{
    private const string PaidEvent = "paid_ad_impression";
    /// <summary>Said once by a load that waits for the network; the load runs as soon as it is back.</summary>
    private const string WaitingLine = "Request: Waiting for internet...";

    private BannerView? bannerView;
    private InterstitialAd? inter;
    private RewardedAd? rewardVideo;
    private RewardedInterstitialAd? rewardInter;

    /// <summary>
    /// Each object holds its format's retry state across loads, while the ad objects above are
    /// replaced. The second text opens the log line, as in "Will Request after 2s, retry=1".
    /// Failures in a row wait 2, 5, then 10 seconds; a successful load brings the wait back to 0.
    /// </summary>
    private readonly AdFormatLoad bannerLoad = new(ConstValue.Banner, "Will Request");
    private readonly AdFormatLoad interLoad = new(ConstValue.Interstitial, "Will Request");
    private readonly AdFormatLoad rewardVideoLoad = new(ConstValue.RewardVideo, "Request");
    private readonly AdFormatLoad rewardInterLoad = new(ConstValue.RewardInter, "Request");

    /// <summary>
    /// waitToShowBanner remembers a ShowBanner that came before a banner existed.
    /// isRewardInterReady stands in for the IsLoaded test of the other full-screen formats: the
    /// load callback sets it, and a request or a show clears it.
    /// </summary>
    private bool waitToShowBanner, isBannerShowing, isRewardInterReady;
    private AdmobConfig? config;

    /// <summary>Raised on the main thread each time a rewarded video has loaded.</summary>
    public event Action? OnRewardAdLoaded;

    public AdmobConfig? Config => config;

    /// <summary>The banner's height in screen pixels, 0 without a banner.</summary>
    public float BannerHeight => bannerView?.GetHeightInPixels() ?? 0;

    /// <summary>Without its configuration the controller behaves as if ads were blocked.</summary>
    private bool IsBlockAds => config is null || config.IsBlockAds;

    private bool EnableLog => config?.EnableLog ?? false;

    public void Setup()
    {
        var assetName = Master.IsAndroid ? AdmobConfig.AssetNameAndroid : AdmobConfig.AssetNameIOS;
        config = LoadSource.LoadObject<AdmobConfig>(assetName);
        if (config is null) Log.Error("Create <color=yellow>" + assetName + "</color> SO");
        // A missing configuration counts as blocked, so this return also covers null and the line
        // below can rely on config.
        if (IsBlockAds) return;
        var cfg = config!;

        var requestConfiguration = new RequestConfiguration(ChildDirectedTreatment.True);
        // With test ids on, the id properties do not read the configured texts, so there is
        // nothing to check.
        if (!cfg.UseTestID) ReportMissingIds(cfg);
        AdsManager.Log("", "Start Initializing: appID = " + cfg.AppId + $", useBanner={cfg.UseBannerAd}" +
            $", useInterstitial={cfg.UseInterstitialAd}" + $", useRewardVideo={cfg.UseRewardVideoAd}", EnableLog);
        // Set before Initialize, whose callback makes the first requests, so that those requests
        // already carry the child-directed tag.
        MobileAds.SetRequestConfiguration(requestConfiguration);
        MobileAds.Initialize(status => SafeCallback(() => OnInitialized(status)));
        MobileAds.SetiOSAppPauseOnBackground(true);
    }

    /// <summary>
    /// Only logs; the requests still go out. The switch is tested first because an unused format
    /// has an empty id too, and that is no mistake.
    /// </summary>
    private static void ReportMissingIds(AdmobConfig cfg)
    {
        if (cfg.UseBannerAd && cfg.BannerID.Length == 0) AdsManager.LogError(ConstValue.Banner, "slot id was not config!");
        if (cfg.UseInterstitialAd && cfg.InterID.Length == 0) AdsManager.LogError(ConstValue.Interstitial, "slot id was not config!");
        if (cfg.UseRewardVideoAd && cfg.RewardVideoID.Length == 0) AdsManager.LogError(ConstValue.RewardVideo, "slot id was not config!");
        if (cfg.UseRewardInterAd && cfg.RewardInterID.Length == 0) AdsManager.LogError(ConstValue.RewardInter, "slot id was not config!");
    }

    /// <summary>
    /// An adapter that is not ready is logged and holds nothing up. Without AutoShowBanner no
    /// banner is loaded here: the first ShowBanner asks for it.
    /// </summary>
    private void OnInitialized(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.AdapterStatusMap)
        {
            if (adapter.InitializationState == AdapterState.Ready) Log.Info("[Ads.Admob] Adapter: " + name + " initialized.");
            else Log.Write(LogLevel.Error, "[Ads.Admob] Adapter: " + name + " not ready.", LogKind.Detail);
        }
        if (config!.AutoShowBanner) RequestBanner();
        RequestRewardVideo();
        RequestInterstitial();
        RequestRewardInter();
    }

    public void RequestBanner() => Request(bannerLoad, c => c.UseBannerAd, LoadBanner);

    /// <summary>
    /// The internet check runs only when a request was really started, so repeated calls during a
    /// load do not repeat it.
    /// </summary>
    public void RequestInterstitial()
    {
        if (Request(interLoad, c => c.UseInterstitialAd, LoadInterstitial)) CheckInternet.Instance?.CheckInternetAds();
    }

    public void RequestRewardVideo()
    {
        if (Request(rewardVideoLoad, c => c.UseRewardVideoAd, LoadRewardVideo)) CheckInternet.Instance?.CheckInternetAds();
    }

    public void RequestRewardInter()
    {
        // Cleared before Request decides, so HasRewardInter is false from here until a load
        // callback sets the flag, even if no new request starts.
        isRewardInterReady = false;
        Request(rewardInterLoad, c => c.UseRewardInterAd, LoadRewardInter);
    }

    /// <summary>Asks for a format's ad after its wait, once the network is up; false when ads are off, the format is unused or a request is under way.</summary>
    private bool Request(AdFormatLoad format, Func<AdmobConfig, bool> used, Action load)
    {
        // The order matters. IsBlockAds comes first because it also guards against a null config.
        // TryBegin comes last because it marks the format as requesting: were it to run before a
        // test that then failed, no load would follow to clear the mark, and the format would stay
        // stuck.
        if (IsBlockAds || !used(config!) || !format.TryBegin(out var delay, out var line)) return false;
        AdsManager.Log(format.Title, line, EnableLog);
        // The mark set by TryBegin lasts through this wait and the load itself, until the format's
        // Loaded or Failed is called. A load method must therefore end in one of the two on each
        // outcome.
        DelayWhenOnline(delay, format.Title, WaitingLine, load);
        return true;
    }

    private void Loaded(AdFormatLoad format)
    {
        AdsManager.Log(format.Title, "OnAdLoaded.", EnableLog);
        format.Loaded();
    }

    /// <summary>A failed load is asked for again after a longer wait, where the configuration says so.</summary>
    private void FailedToLoad(AdFormatLoad format, Action request)
    {
        // With retries switched off, Failed still clears the mark but leaves the count alone. The
        // format then rests until something asks again, such as reading HasInter, and that request
        // waits no longer than the last one did.
        if (format.Failed(tryAgain: config!.RequestOnLoadFailed)) request();
    }

    /// <summary>
    /// A failed show does not raise the retry count. The ad had loaded, which set the count to 0,
    /// so the replacement is asked for without a wait.
    /// </summary>
    private void FailedToShow(AdFormatLoad format, AdError error, Action request)
    {
        AdsManager.LogError(format.Title, "OnAdFailedToShow: " + error.Message + ".");
        SafeCallback(format.OnEnd);
        request();
    }

    private void LogOnly(AdFormatLoad format, string report) => AdsManager.Log(format.Title, report, EnableLog);

    /// <summary>The show about to start takes the format's callbacks.</summary>
    private void BeginShow(AdFormatLoad format, string report, Action? onSuccess, Action? onEnd)
    {
        // These must be in place before the ad's Show, since the event handlers read them from the
        // format when a report arrives. They stay until the next show replaces them.
        format.OnSuccess = onSuccess;
        format.OnEnd = onEnd;
        LogOnly(format, report);
    }

    /// <summary>
    /// Reading any of these three properties has a side effect: without a loaded ad it starts a
    /// request. Reading one again and again starts no second request while one is under way,
    /// because TryBegin refuses it.
    /// </summary>
    public bool HasInter => Ready(inter is not null && inter.IsLoaded(), RequestInterstitial);
    public bool HasRewardVideo => Ready(rewardVideo is not null && rewardVideo.IsLoaded(), RequestRewardVideo);
    public bool HasRewardInter => Ready(rewardInter is not null && isRewardInterReady, RequestRewardInter);

    /// <summary>A format without a loaded ad is asked for one.</summary>
    private bool Ready(bool loaded, Action request)
    {
        // Blocked ads give false without a request.
        if (IsBlockAds) return false;
        if (loaded) return true;
        request();
        return false;
    }

    private void LoadBanner()
    {
        AdsManager.Log(ConstValue.Banner, "Request starting...", EnableLog);
        // Keeps to one banner at a time. On the first load there is none yet, so DestroyBanner
        // returns at once and leaves waitToShowBanner as ShowBanner set it, for the loaded handler
        // below to act on.
        DestroyBanner();
        var banner = new BannerView(config!.BannerID, SdkSize(config.BannerSize), config.ShowBannerOnBottom ? AdPosition.Bottom : AdPosition.Top);
        banner.OnAdLoaded += () => SafeCallback(() =>
        {
            Loaded(bannerLoad);
            // ShowBanner does nothing while isBannerShowing is set, so another loaded report for a
            // banner on show is ignored.
            if (config.AutoShowBanner || waitToShowBanner) ShowBanner();
        });
        banner.OnAdFailedToLoad += error => SafeCallback(() =>
        {
            AdsManager.LogError(ConstValue.Banner, "OnAdFailedToLoad: " + error + ".");
            // A banner is asked for again whatever the configuration says.
            if (bannerLoad.Failed(tryAgain: true)) RequestBanner();
        });
        banner.OnAdOpening += () => SafeCallback(() => LogOnly(bannerLoad, "OnAdOpened..."));
        banner.OnAdClosed += () => SafeCallback(() =>
        {
            LogOnly(bannerLoad, "OnAdClosed.");
            isBannerShowing = false;
            // An automatic banner that was closed is replaced: this request leads back to
            // LoadBanner, and the new banner's loaded handler shows it.
            if (config.AutoShowBanner) RequestBanner();
        });
        banner.OnAdLeftApplication += () => SafeCallback(() => LogOnly(bannerLoad, "OnAdLeftApplication."));
        // Uses the local banner, not the field, which may hold a newer banner by the time this
        // runs. The revenue is thus reported with the response of the ad that earned it.
        banner.OnPaidEvent += value => SafeCallback(() => LogPaid(value, config.BannerID, banner.GetResponseInfo()));
        // Stored before LoadAd: the loaded handler calls ShowBanner, which would take a null field
        // for a missing banner and ask for another.
        bannerView = banner;
        banner.LoadAd(new AdRequest());
    }

    /// <summary>The SDK size for a configured one; the medium rectangle is asked for as a smart banner.</summary>
    public static AdSize SdkSize(BannerSizeOp size) => size switch
    {
        BannerSizeOp.Banner_320x50 => AdSize.Banner,
        BannerSizeOp.IABBanner_468x60 => AdSize.IABBanner,
        BannerSizeOp.Leaderboard_728x90 => AdSize.Leaderboard,
        _ => AdSize.SmartBanner,
    };

    private void LoadInterstitial()
    {
        AdsManager.Log(ConstValue.Interstitial, "Request starting...", EnableLog);
        // Each load makes a new ad object with its own handlers. They capture this local, so a
        // late report still refers to the ad it came from after the field has moved on.
        var ad = new InterstitialAd(config!.InterID);
        ad.OnAdLoaded += () => SafeCallback(() => Loaded(interLoad));
        ad.OnAdFailedToLoad += error => SafeCallback(() =>
        {
            AdsManager.LogError(ConstValue.Interstitial, "OnAdFailedToLoad: " + error + ".");
            FailedToLoad(interLoad, RequestInterstitial);
        });
        ad.OnAdOpening += () => SafeCallback(() => LogOnly(interLoad, "OnAdOpened..."));
        ad.OnAdFailedToShow += error => SafeCallback(() => FailedToShow(interLoad, error, RequestInterstitial));
        ad.OnAdClosed += () => SafeCallback(() =>
        {
            // Sets normal speed whatever the scale was before the show, and does so ahead of the
            // success callback. A game that should stay paused after the ad has to set its scale
            // again in that callback.
            Time.TimeScale = 1;
            LogOnly(interLoad, "OnAdClosed.");
            // An interstitial has no reward, so its closing is the success: ShowInterstitial's
            // caller gets true here, and false from FailedToShow.
            SafeCallback(interLoad.OnSuccess);
            RequestInterstitial();
        });
        ad.OnAdLeftApplication += () => SafeCallback(() => LogOnly(interLoad, "OnAdLeftApplication."));
        ad.OnPaidEvent += value => SafeCallback(() => LogPaid(value, config.InterID, ad.GetResponseInfo()));
        inter = ad;
        ad.LoadAd(new AdRequest());
    }

    private void LoadRewardVideo()
    {
        AdsManager.Log(ConstValue.RewardVideo, "Request starting...", EnableLog);
        var ad = new RewardedAd(config!.RewardVideoID);
        ad.OnAdLoaded += () => SafeCallback(() =>
        {
            // The format is marked as loaded before subscribers hear of it, so one that shows the
            // video at once finds the loading state settled.
            Loaded(rewardVideoLoad);
            SafeCallback(OnRewardAdLoaded);
        });
        ad.OnAdFailedToLoad += error => SafeCallback(() =>
        {
            Log.Write(LogLevel.Error, "RewardedVideoOnAdFailedToLoad: " + error.Message, LogKind.Detail); // no fill is the network's weather
            FailedToLoad(rewardVideoLoad, RequestRewardVideo);
        });
        ad.OnAdOpening += () => SafeCallback(() => LogOnly(rewardVideoLoad, "OnAdOpening..."));
        ad.OnAdFailedToShow += error => SafeCallback(() => FailedToShow(rewardVideoLoad, error, RequestRewardVideo));
        ad.OnAdClosed += () => SafeCallback(() =>
        {
            LogOnly(rewardVideoLoad, "OnAdClosed.");
            // Runs at each close, with or without a reward. The reward is a separate report,
            // handled below, so a show watched to its end runs both callbacks.
            SafeCallback(rewardVideoLoad.OnEnd);
            RequestRewardVideo();
        });
        ad.OnUserEarnedReward += _ => SafeCallback(() =>
        {
            LogOnly(rewardVideoLoad, "OnEarnedReward successfully.");
            SafeCallback(rewardVideoLoad.OnSuccess);
        });
        ad.OnPaidEvent += value => SafeCallback(() => LogPaid(value, config.RewardVideoID, ad.GetResponseInfo()));
        rewardVideo = ad;
        ad.LoadAd(new AdRequest());
    }

    private void LoadRewardInter()
    {
        AdsManager.Log(ConstValue.RewardInter, "Request starting...", EnableLog);
        // This format's ad object arrives only with a successful load, so its events are wired
        // inside the callback rather than before the load as for the others. A null ad means the
        // load failed.
        RewardedInterstitialAd.Load(config!.RewardInterID, new AdRequest(), (ad, error) => SafeCallback(() =>
        {
            if (ad is null)
            {
                // Handled as the other formats' failed loads, so the format is not stuck without ads.
                AdsManager.LogError(ConstValue.RewardInter, "OnAdFailedToLoad: " + error + ".");
                FailedToLoad(rewardInterLoad, RequestRewardInter);
                return;
            }
            rewardInterLoad.Loaded();
            rewardInter = ad;
            isRewardInterReady = true;
            Log.Info("rewardInter " + ad);
            ad.OnAdFailedToPresentFullScreenContent += _ => SafeCallback(() => Log.Info("Rewarded interstitial ad has failed to present."));
            ad.OnAdDidPresentFullScreenContent += () => SafeCallback(() => Log.Info("Rewarded interstitial ad has presented."));
            ad.OnAdDidDismissFullScreenContent += () => SafeCallback(() =>
            {
                Log.Info("Rewarded interstitial ad has dismissed presentation.");
                // The caller is told first, then the used ad is dropped and the next one asked
                // for. OnEnd runs at each dismissal, also after an earned reward.
                SafeCallback(rewardInterLoad.OnEnd);
                rewardInter = null;
                RequestRewardInter();
            });
            ad.OnPaidEvent += value => SafeCallback(() => LogPaid(value, config.RewardInterID, ad.GetResponseInfo()));
        }));
    }

    /// <summary>Every full-screen show counts on the in-house server, unless that network is switched off.</summary>
    private static void CountOnInHouseServer()
    {
        // The pattern also fails on a null Config, so nothing is posted before that network has
        // its configuration.
        if (VeyAdsManager.Config is { IsBlockAds: false }) VeyAdsNetworking.PostData(ConstValue.AdCount);
    }

    /// <summary>
    /// The amount is sent in millionths of the currency unit: a ValueMicros of 2500 is 0.0025.
    /// Without a response or an adapter name the network parameter is sent as empty text rather
    /// than left out.
    /// </summary>
    private static void LogPaid(AdValue value, string adUnitId, ResponseInfo? response) =>
        GAManager.Instance?.LogEvent(PaidEvent,
        [
            new AnalyticsParameter("valuemicros", value.ValueMicros),
            new AnalyticsParameter("currency", value.CurrencyCode),
            new AnalyticsParameter("precision", value.Precision),
            new AnalyticsParameter("adunitid", adUnitId),
            new AnalyticsParameter("network", response?.MediationAdapterClassName ?? ""),
        ]);

    public void ShowBanner()
    {
        if (IsBlockAds || isBannerShowing) return;
        if (bannerView is null)
        {
            // The wish is noted even if a banner request is already under way and this one is
            // refused; the loaded handler reads the flag and calls ShowBanner again.
            waitToShowBanner = true;
            RequestBanner();
            return;
        }
        waitToShowBanner = false;
        isBannerShowing = true;
        bannerView.Show();
        AdsManager.Log(ConstValue.Banner, "Show Start.", EnableLog);
    }

    /// <summary>Also cancels a show asked for before the banner existed, so it does not pop up after its load.</summary>
    public void HideBanner()
    {
        // Cleared before the null test, because a show still waiting for its banner is just the
        // case where bannerView may be null.
        waitToShowBanner = false;
        if (bannerView is null) return;
        isBannerShowing = false;
        bannerView.Hide();
    }

    public void DestroyBanner()
    {
        // Returns before touching waitToShowBanner, the other way round from HideBanner:
        // LoadBanner calls this first, and clearing the flag here would lose a show asked for
        // before the first banner.
        if (bannerView is null) return;
        waitToShowBanner = false;
        isBannerShowing = false;
        bannerView.Destroy();
        bannerView = null;
    }

    /// <returns>whether a show was started; the completion comes when the ad closes</returns>
    public bool ShowInterstitial(string showPos, Action<bool>? onShowAdFinished = null)
    {
        // The callback also runs when no show starts, with false and before this method returns. A
        // caller that acts on both the callback and the return value would handle the same failure
        // twice.
        if (IsBlockAds)
        {
            onShowAdFinished?.Invoke(false);
            return false;
        }
        // When no ad is loaded, HasInter itself asks for one if the format is in use, so a refused
        // show already prepares a later one.
        if (HasInter)
        {
            // One caller's callback is split over the two outcomes: closing gives true, failing to
            // show gives false.
            BeginShow(interLoad, "Show start..", () => onShowAdFinished?.Invoke(true), () => onShowAdFinished?.Invoke(false));
            inter!.Show();
            GAManager.Instance?.TrackShowInterAds(showPos, ConstValue.AdmobAds);
            CountOnInHouseServer();
            return true;
        }
        AdsManager.Log(ConstValue.Interstitial, "Show failed: ad not ready. Invoke callback.", EnableLog);
        onShowAdFinished?.Invoke(false);
        RequestInterstitial();
        return false;
    }

    /// <summary>
    /// Drops the ad without asking for another; the next read of HasInter finds null and does that.
    /// </summary>
    public void DestroyInter()
    {
        inter?.Destroy();
        inter = null;
    }

    /// <returns>whether a show was started; the reward and the close come from the SDK's reports</returns>
    public bool ShowRewardVideo(string showPos, Action? onSuccess, Action? onClosed = null)
    {
        // With ads blocked the player gets the reward at once, without an ad. onClosed is not
        // called and the result is false, so false here does not mean that no reward was given.
        if (IsBlockAds)
        {
            onSuccess?.Invoke();
            return false;
        }
        if (HasRewardVideo)
        {
            BeginShow(rewardVideoLoad, "Show start...", onSuccess, onClosed);
            rewardVideo!.Show();
            GAManager.Instance?.TrackShowRewardVideoAds(showPos, ConstValue.AdmobAds);
            CountOnInHouseServer();
            return true;
        }
        AdsManager.Log(ConstValue.RewardVideo, "Show failed: ad not ready. Invoke onClosed callback.", EnableLog);
        // Without an ad there is no reward: only onClosed runs, before the method returns.
        onClosed?.Invoke();
        RequestRewardVideo();
        return false;
    }

    /// <summary>
    /// Has no result to return, so the callbacks alone tell the caller what happened. onFailed has
    /// a wider meaning than its name: it is kept as OnEnd and also runs when the ad is dismissed
    /// after a reward.
    /// </summary>
    public void ShowRewardInter(string showPos, Action? onSuccess, Action? onFailed = null)
    {
        if (IsBlockAds)
        {
            onSuccess?.Invoke();
            return;
        }
        if (HasRewardInter)
        {
            BeginShow(rewardInterLoad, "Show start...", onSuccess, onFailed);
            // Cleared before Show so that the same ad is not offered twice; the object itself is
            // kept until its dismissal.
            isRewardInterReady = false;
            // The reward comes through Show's own callback, not an event wired at load time.
            // OnSuccess is read from the format when the reward arrives.
            rewardInter!.Show(_ => SafeCallback(() => rewardInterLoad.OnSuccess?.Invoke()));
            GAManager.Instance?.TrackShowRewardInterAds(showPos);
            return;
        }
        AdsManager.Log(ConstValue.RewardInter, "Show failed: user lose ad. Invoke onFailed callback.", EnableLog);
        onFailed?.Invoke();
        RequestRewardInter();
    }
}
