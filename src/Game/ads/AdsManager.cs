using Engine.Core;
using KRV.Ads;

/// <summary>
/// The single entry through which the game asks for ads: readiness, shows with their callback contracts,
/// the banner, and the ads log. It lives on a persistent object with the in-house network's manager beside it;
/// a full-screen show goes to the in-house network whenever it has an ad, else to its <see cref="Source"/>.
/// </summary>
public sealed class AdsManager : Component
{
    private static AdsManager? _instance;
    private IAdSource source = new NoAdSource();
    private VeyAdsManager veyAdsControl = null!;

    public static AdsManager Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;
            var obj = new SceneObject("AdsManager");
            obj.KeepAcrossScenes();
            _instance = obj.AddComponent<AdsManager>();
            _instance.veyAdsControl = obj.AddComponent<VeyAdsManager>();
            _instance.veyAdsControl.Setup();
            // An ad's "Install" leaves the game: it asks a grown-up first, like every link out.
            Sdk.Ads.MobileAds.LinkOpener = ParentalGate.Open;
            return _instance;
        }
    }

    /// <summary>Where shows go; tests and the ad networks put theirs here.</summary>
    public IAdSource Source
    {
        get => source;
        set => source = value ?? new NoAdSource();
    }

    /// <summary>The in-house network's manager; in-house code also runs its waiting routines on it.</summary>
    public VeyAdsManager VeyAdsControl => veyAdsControl;

    public void Preload() { }

    public void Preload(Transform parent) => Transform.SetParent(parent);

    public bool HasInters => veyAdsControl.HasAds || source.HasInters;
    public bool HasRewardVideo => veyAdsControl.HasAds || source.HasRewardVideo;
    public bool HasRewardInter => source.HasRewardInter;

    /// <summary>The action runs once: after a shown ad has closed, or at once when none could be shown.</summary>
    public void ShowInterstitial(Action onShowAdFinished) => ShowInterstitial("", _ => onShowAdFinished?.Invoke());

    /// <summary>True after a shown ad has closed; false, inside this call, when nothing could be shown.</summary>
    public void ShowInterstitial(string showPos = "", Action<bool>? onShowAdFinished = null)
    {
        if (veyAdsControl.HasAds)
        {
            veyAdsControl.ShowInterstitial(showPos, onShowAdFinished);
            return;
        }
        if (!source.HasInters)
        {
            onShowAdFinished?.Invoke(false);
            return;
        }
        source.ShowInterstitial(showPos, onShowAdFinished);
    }

    public void ShowRewardVideo(string showPos = "", Action? onSuccess = null, Action? onClosed = null)
    {
        if (veyAdsControl.HasAds)
        {
            veyAdsControl.ShowRewardVideo(showPos, onSuccess, onClosed);
            return;
        }
        if (!source.HasRewardVideo)
        {
            onClosed?.Invoke();
            return;
        }
        source.ShowRewardVideo(showPos, onSuccess, onClosed);
    }

    public void ShowRewardInter(string showPos = "", Action? onSuccess = null, Action? onClosed = null, string bannerName = "Default")
    {
        if (!source.HasRewardInter)
        {
            onClosed?.Invoke();
            return;
        }
        source.ShowRewardInter(showPos, onSuccess, onClosed, bannerName);
    }

    public void ShowBanner() => source.ShowBanner();
    public void HideBanner() => source.HideBanner();
    public void DestroyBanner() => source.DestroyBanner();
    public float GetBannerHeight() => source.GetBannerHeight();

    public static void Log(string title, string msg, bool enableLog)
    {
        if (enableLog) Engine.Diagnostics.Log.Info("<color=green>Ads log [" + title + "]:</color> " + msg);
    }

    public static void LogError(string title, string msg) =>
        Engine.Diagnostics.Log.Error("<color=red>Ads log [" + title + "]:</color> " + msg);
}
