using Engine.Platform;
using KRV.Ads.Format;
using KRV.Common;
using KRV.FirebaseLib.FCM;

namespace KRV.Ads;

/// <summary>
/// The client of the maker's own ad network: registers the device and fetches the ad list once the messaging
/// token is known, downloads every ad's icon, banner and video with a back-off, keeps the first complete ad of a
/// run on disk as the next run's default, and shows a random complete ad in its own full-screen formats.
/// </summary>
public sealed partial class VeyAdsManager : SafeCallBack
{
    public const string InterstitialPortrait = "Interstitials ads portrait";
    public const string InterstitialLandscape = "Interstitials ads landscape";
    public const string VideoRewardPortrait = "Video reward ads portrait";
    public const string VideoRewardLandscape = "Video reward ads landscape";

    /// <summary>The wait before each try of a creative or of the exchange with the server, by the number of failures; held at the last.</summary>
    internal static readonly int[] RetryTimes = [0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600];

    private static VeyAdsConfig? config;

    private AdGetData? adsStats;
    private AdAsset?[] listAdAssets = [];
    private AdAsset? defaultAssets;
    private InterstitialsAdsFormat? interAds;
    private VideoRewardAdsFormat? videoRewardAds;
    private bool isInforAdsAble;
    private bool isRequestingInfor;
    private bool isAdsAssetsAble;
    private bool isRequestingAdsAssets;
    private bool isDefaultAssetsAble;
    /// <summary>Failed exchanges with the server in a row, and whether the next try is already on its way.</summary>
    private int retryInfor;
    private bool isInforRetryScheduled;
    /// <summary>An ad of this run was kept as the next run's default.</summary>
    private bool isDefaultOverridden;
    /// <summary>The one video download under way; the others wait for it.</summary>
    private Engine.Routines.Routine? videoInFlight;

    /// <summary>The configuration asset; each read tries to load it while it is missing.</summary>
    public static VeyAdsConfig? Config => config ??= LoadSource.LoadObject<VeyAdsConfig>(VeyAdsConfig.AssetName);

    public bool IsDefaultAssetsAble => isDefaultAssetsAble;
    public AdGetData? AdsStats => adsStats;
    public bool IsInforAdsAble => isInforAdsAble;

    /// <summary>With no configuration there is nothing to show.</summary>
    public bool HasAdsFromServer => Config is { IsBlockAds: false } && isAdsAssetsAble;

    public bool HasAds => isDefaultAssetsAble || HasAdsFromServer;

    /// <summary>The interstitial format, made on first use; null when its template is missing.</summary>
    public InterstitialsAdsFormat? InterAds =>
        interAds = IsLive(interAds) ? interAds : MakeFormat<InterstitialsAdsFormat>(InterstitialPortrait, InterstitialLandscape);

    /// <summary>The rewarded-video format, made on first use; null when its template is missing.</summary>
    public VideoRewardAdsFormat? VideoRewardAds =>
        videoRewardAds = IsLive(videoRewardAds) ? videoRewardAds : MakeFormat<VideoRewardAdsFormat>(VideoRewardPortrait, VideoRewardLandscape);

    private static bool EnableLog => Config?.EnableLog ?? false;

    private static void Info(string message) => AdsManager.Log(ConstValue.VeyAds, message, EnableLog);

    public void Setup()
    {
        if (Config is not { } settings)
        {
            Engine.Diagnostics.Log.Warning("Not found: Vey Ads config");
            return;
        }
        if (settings.IsBlockAds) return;
        CreativesCache.Tidy();
        Info(VeyAdsNetworking.IsSendTracking ? "Send data to VEY server" : "Not send data to VEY server");
        LoadDefaultAssets();
        if (!VeyAdsNetworking.HasAdServer)
        {
            // The built-in host is a placeholder that never answers: asking it would only fill the log.
            Engine.Diagnostics.Log.Info("In-house ads: no ad server set (--ad-server)");
            return;
        }
        if (!Engine.Video.VideoPlayer.CanPlayFiles) Info("No video decoder (ffmpeg): the ads' videos are kept without checking that they play");
        Info("Getting token ...");
        FirebaseMessageManager.Instance.CheckAndGetToken(_ =>
        {
            Info("Get token success: ");
            RequestInforAndDownloadAdsAssets();
        });
    }

    private void LoadDefaultAssets()
    {
        var defaults = DefaultAdStore.Load(Info);
        if (defaults is null) return;
        defaultAssets = new AdAsset(defaults.Value.Icon, defaults.Value.Banner, defaults.Value.VideoPath, defaults.Value.Title, defaults.Value.Url);
        isDefaultAssetsAble = true;
        Info("Load default asset success");
    }

    private void RequestInforAndDownloadAdsAssets()
    {
        if (isInforAdsAble) RequestAdsAssets();
        else RequestAdsInfor(RequestAdsAssets);
    }

    private void RequestAdsInfor(Action onComplete)
    {
        if (isRequestingInfor || isInforAdsAble || !VeyAdsNetworking.HasAdServer) return;
        Info("Updating user data ...");
        isRequestingInfor = true;
        VeyAdsNetworking.Init(this, EnableLog, (tokenOk, tokenText) =>
        {
            if (!tokenOk)
            {
                InforFailed("Updating user data fail: " + tokenText);
                return;
            }
            Info("Updated user data => Requesting ads infor");
            VeyAdsNetworking.PostData(ConstValue.AdGet, (ok, text) => OnAdGet(ok, text, onComplete));
        });
    }

    private void OnAdGet(bool ok, string text, Action onComplete)
    {
        var stats = ok ? VeyAdsNetworking.ReadAnswer<AdGetData>(text, "Ads infor") : null;
        if (stats is null)
        {
            InforFailed("Requesting ads infor fail: " + text);
            return;
        }
        Info("Requested ads infor");
        isInforAdsAble = true;
        retryInfor = 0;
        if (stats.data.Length > CreativesCache.MaxAds)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"The server listed {stats.data.Length} ads; only the first {CreativesCache.MaxAds} are taken");
            stats.data = stats.data[..CreativesCache.MaxAds];
        }
        adsStats = stats;
        onComplete();
    }

    /// <summary>
    /// A failed exchange is tried again on the back-off table, waiting for the network while offline, so the
    /// network comes back by itself even while the rotation never asks it for a show.
    /// </summary>
    private void InforFailed(string line)
    {
        Info(SecretText.Cut(line));
        isRequestingInfor = false;
        if (isInforRetryScheduled) return;
        retryInfor = Math.Min(retryInfor + 1, RetryTimes.Length - 1);
        var delay = RetryTimes[retryInfor];
        isInforRetryScheduled = true;
        Info($"Will Request after {delay}s, retry={retryInfor}, name=ads infor");
        DelayWhenOnline(delay, ConstValue.VeyAds, "Request ads infor: Waiting for internet...", () =>
        {
            isInforRetryScheduled = false;
            RequestInforAndDownloadAdsAssets();
        });
    }

    private void RequestAdsAssets()
    {
        if (isRequestingAdsAssets || isAdsAssetsAble || adsStats is null) return;
        Info("Requesting ads assets ...");
        isRequestingAdsAssets = true;
        var ads = adsStats.Data;
        listAdAssets = new AdAsset?[ads.Length];
        for (var i = 0; i < ads.Length; i++)
        {
            var index = i;
            var asset = listAdAssets[i] ??= new AdAsset(ads[i], ConstValue.GetVideoClipShortPath(i), this) { OnAble = () => OnAdAble(index) };
            if (!asset.IsDownloading) asset.RequestDownload();
        }
    }

    private void OnAdAble(int index)
    {
        Info($"Request ads assets success: {index}");
        isAdsAssetsAble = true;
        if (isDefaultOverridden) return;
        var ad = listAdAssets[index]!;
        // Kept for later runs only with a link the game's opener takes, so a default ad never leads nowhere.
        if (Engine.Platform.Device.Resolve(ad.UrlGame) is null)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"Ad {index} is not kept as the default: its link is not one the game opens");
            return;
        }
        isDefaultOverridden = true;
        Info("Override default assets");
        DefaultAdStore.Save(ad, ConstValue.GetVideoClipShortPath(index));
    }

    private AdAsset? GetAdAsset()
    {
        if (isAdsAssetsAble)
        {
            var able = listAdAssets.Select((ad, i) => (ad, i)).Where(p => p.ad is { Able: true }).Select(p => p.i).ToList();
            if (able.Count > 0) return listAdAssets[RandomMaster.RandomInList(able)];
        }
        if (defaultAssets is null) return null;
        RequestInforAndDownloadAdsAssets();
        return defaultAssets;
    }

    public bool ShowInterstitial(string showPos, Action<bool>? onShowAdFinished)
    {
        if (Config is null or { IsBlockAds: true })
        {
            onShowAdFinished?.Invoke(false);
            return false;
        }
        if (GetAdAsset() is not { } ad || InterAds is not { } format)
        {
            AdsManager.Log(ConstValue.Interstitial, "Show failed: ad not ready. Invoke callback.", EnableLog);
            onShowAdFinished?.Invoke(false);
            RequestInforAndDownloadAdsAssets();
            return false;
        }
        AdsManager.Log(ConstValue.Interstitial, "Show start..", EnableLog);
        format.Show(showPos, ad, () => onShowAdFinished?.Invoke(true));
        return true;
    }

    public bool ShowRewardVideo(string showPos, Action? onSuccess, Action? onClosed)
    {
        if (Config is null)
        {
            onClosed?.Invoke();
            return false;
        }
        if (Config.IsBlockAds)
        {
            onSuccess?.Invoke();
            return false;
        }
        if (GetAdAsset() is not { } ad || VideoRewardAds is not { } format)
        {
            AdsManager.Log(ConstValue.RewardVideo, "Show failed: ad not ready. Invoke onClosed callback.", EnableLog);
            onClosed?.Invoke();
            RequestInforAndDownloadAdsAssets();
            return false;
        }
        AdsManager.Log(ConstValue.RewardVideo, "Show start...", EnableLog);
        format.Show(showPos, ad, earned =>
        {
            if (earned) onSuccess?.Invoke();
            onClosed?.Invoke();
        });
        return true;
    }

    /// <summary>The format in the screen's orientation of this moment: portrait only when the width is the smaller.</summary>
    private T? MakeFormat<T>(string portrait, string landscape) where T : Engine.Core.Component
    {
        var name = Master.IsPortrait ? portrait : landscape;
        var format = LoadSource.LoadPrefab(name)?.Instantiate(Transform)?.GetComponentInChildren<T>(includeInactive: true);
        if (format is null) AdsManager.LogError(ConstValue.VeyAds, $"No ad template '{name}' with a {typeof(T).Name}");
        return format;
    }

    /// <summary>Puts a configuration in place of the asset; null loads the asset again at the next read.</summary>
    internal static void UseConfig(VeyAdsConfig? settings) => config = settings;
}
