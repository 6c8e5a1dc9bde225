using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using KRV.Ads;

/// <summary>
/// The single entry through which the game asks for ads. It owns the two sources, the mobile ads SDK's controller
/// and the in-house network, and adds three things of its own: a pause after every full-screen show during
/// which no interstitial is offered (on the game clock), a persistent rotation that hands every third show to the
/// in-house network when it qualifies, and the fallback from AdMob to the in-house network when AdMob has nothing.
/// </summary>
public sealed class AdsManager : Component
{
    private static AdsManager? _instance;

    /// <summary>Raised on the main thread each time AdMob has finished loading a rewarded video.</summary>
    public Action? OnRewardAvailable;
    public float inter_interval;
    public float rv_interval;
    /// <summary>No interstitial is offered until the game clock has passed this.</summary>
    public float nextTimeInter;
    private AdsAdmob admobControl = null!;
    private VeyAdsManager veyAdsControl = null!;

    public static AdsManager Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;
            var obj = new SceneObject("AdsManager");
            _instance = obj.AddComponent<AdsManager>();
            _instance.Setup();
            return _instance;
        }
    }

    public AdsAdmob AdmobControl => admobControl;
    /// <summary>The in-house network's manager; in-house code also runs its waiting routines on it.</summary>
    public VeyAdsManager VeyAdsControl => veyAdsControl;

    /// <summary>Scaled game time since the process started; it stands still while the game is frozen.</summary>
    private static float GameClock => Time.Now;

    private void Setup()
    {
        SceneObject.KeepAcrossScenes();
        // An ad's "Install" leaves the game: it asks a grown-up first, like every link out.
        Sdk.Ads.MobileAds.LinkOpener = ParentalGate.Open;
        admobControl = AddComponent<AdsAdmob>();
        admobControl.Setup();
        veyAdsControl = AddComponent<VeyAdsManager>();
        veyAdsControl.Setup();
        // Without a configuration neither pause has a source, and both stay 0.
        inter_interval = admobControl.Config?.Inter_Interval ?? 0;
        rv_interval = admobControl.Config?.Rv_interval ?? 0;
        admobControl.OnRewardAdLoaded += () => OnRewardAvailable?.Invoke();
    }

    public void Preload() { }

    public void Preload(Transform parent) => Transform.SetParent(parent);

    public void AddNextTimeInter(float time) => nextTimeInter = GameClock + time;

    public bool HasInters => GameClock > nextTimeInter && (admobControl.HasInter || veyAdsControl.HasAds);
    public bool HasRewardVideo => admobControl.HasRewardVideo || veyAdsControl.HasAds;
    public bool HasRewardInter => admobControl.HasRewardInter;

    /// <summary>The action runs once: after a shown ad has closed, or at once when none could be shown.</summary>
    public void ShowInterstitial(Action onShowAdFinished) => ShowInterstitial("", _ => onShowAdFinished?.Invoke());

    /// <summary>True after a shown ad has closed; false, inside this call, when nothing could be shown.</summary>
    public void ShowInterstitial(string showPos = "", Action<bool>? onShowAdFinished = null)
    {
        if (!HasInters)
        {
            onShowAdFinished?.Invoke(false);
            return;
        }
        if (!InHouseTakesThisShow() && admobControl.HasInter)
        {
            CountShow(inHouse: false, inter_interval);
            admobControl.ShowInterstitial(showPos, onShowAdFinished);
            return;
        }
        if (veyAdsControl.ShowInterstitial(showPos, onShowAdFinished)) CountShow(inHouse: true, inter_interval);
    }

    public void ShowRewardVideo(string showPos = "", Action? onSuccess = null, Action? onClosed = null)
    {
        if (!HasRewardVideo)
        {
            onClosed?.Invoke();
            return;
        }
        if (!InHouseTakesThisShow() && admobControl.HasRewardVideo)
        {
            CountShow(inHouse: false, rv_interval);
            admobControl.ShowRewardVideo(showPos, onSuccess, onClosed);
            return;
        }
        if (veyAdsControl.ShowRewardVideo(showPos, onSuccess, onClosed)) CountShow(inHouse: true, rv_interval);
    }

    /// <summary>Opens the countdown notice first; a skip there shows nothing and calls neither callback.</summary>
    public void ShowRewardInter(string showPos = "", Action? onSuccess = null, Action? onClosed = null, string bannerName = "Default")
    {
        if (!HasRewardInter)
        {
            onClosed?.Invoke();
            return;
        }
        AddNextTimeInter(inter_interval);
        RewardInterstitialPopup.Instance.OpenDialog(() => admobControl.ShowRewardInter(showPos, onSuccess, onClosed), bannerName);
    }

    /// <summary>
    /// Every third full-screen show goes to the in-house network while it has ads from its server, none of its ads
    /// was ever clicked and it has not reached the server's limit; the rest go to AdMob.
    /// </summary>
    private bool InHouseTakesThisShow()
    {
        if (!veyAdsControl.HasAdsFromServer) return false;
        var shows = Preferences.GetInt(ConstValue.ShowAdCountKey);
        if (shows % 3 != 2) return false;
        if (Preferences.GetInt(ConstValue.ClickVeyAdCountKey) != 0) return false;
        return Preferences.GetInt(ConstValue.ShowVeyAdCountKey) < (veyAdsControl.AdsStats?.Ad_count ?? 0);
    }

    private void CountShow(bool inHouse, float pause)
    {
        Preferences.SetInt(ConstValue.ShowAdCountKey, Preferences.GetInt(ConstValue.ShowAdCountKey) + 1);
        if (inHouse) Preferences.SetInt(ConstValue.ShowVeyAdCountKey, Preferences.GetInt(ConstValue.ShowVeyAdCountKey) + 1);
        AddNextTimeInter(pause);
    }

    public void ShowBanner() => admobControl.ShowBanner();
    public void HideBanner() => admobControl.HideBanner();
    public void DestroyBanner() => admobControl.DestroyBanner();
    public float GetBannerHeight() => admobControl.BannerHeight;

    // The ads log is the ad stack's diary (requests, loads, a server that does not answer): the game plays on
    // through all of it, so it stays in the log and reaches the terminal only when every line is asked for.
    public static void Log(string title, string msg, bool enableLog)
    {
        if (enableLog) Engine.Diagnostics.Log.Write(LogLevel.Info, "<color=green>Ads log [" + title + "]:</color> " + msg, LogKind.Detail);
    }

    public static void LogError(string title, string msg) =>
        Engine.Diagnostics.Log.Write(LogLevel.Error, "<color=red>Ads log [" + title + "]:</color> " + msg, LogKind.Detail);
}
