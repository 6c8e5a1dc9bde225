using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using KRV.Common;
using KRV.FirebaseLib.FA;

namespace KRV.Ads.Format;

/// <summary>
/// What both in-house full-screen formats share: the icon and name of the advertised game, the game paused while
/// the ad is up, and the reports of shows and clicks to analytics, the ad server and the click counter.
/// </summary>
public abstract class AdsFormatBase : Component
{
    public SceneObject? inforBtn;
    public Image? iconImage;
    public Text? nameText;
    protected float currentTimeScale = 1f;
    protected string urlGame = "";
    private readonly PausedSounds pausedSounds = new();

    public void TrackingShowAds(bool isInterAds, string showPos)
    {
        if (isInterAds) GAManager.Instance?.TrackShowInterAds(showPos, ConstValue.VeyAds);
        else GAManager.Instance?.TrackShowRewardVideoAds(showPos, ConstValue.VeyAds);
        VeyAdsNetworking.PostData(ConstValue.AdImpression);
        VeyAdsNetworking.PostData(ConstValue.AdCount);
    }

    public void TrackingClickAds(bool isInterAds)
    {
        if (isInterAds) GAManager.Instance?.TrackClickInterAds();
        else GAManager.Instance?.TrackClickVideoRewardAds();
        Preferences.SetInt(ConstValue.ClickVeyAdCountKey, Preferences.GetInt(ConstValue.ClickVeyAdCountKey) + 1);
        VeyAdsNetworking.PostData(ConstValue.AdClick);
    }

    /// <summary>
    /// The click URL comes from the server: it is opened only if the device's allow-list takes it, and only once a
    /// grown-up has let it through the gate.
    /// </summary>
    public virtual void Callback_OpenStore()
    {
        if (!ParentalGate.Open(urlGame)) AdsManager.LogError(ConstValue.VeyAds, "The ad's store link was refused");
    }

    /// <summary>Freezes the game and pauses the sounds playing now; only those resume afterwards.</summary>
    public void PauseGame()
    {
        currentTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        pausedSounds.Pause();
    }

    public void ResumeGame()
    {
        Time.TimeScale = currentTimeScale;
        pausedSounds.Resume();
    }

    /// <summary>The one-time wiring of a control: whatever listened before is dropped.</summary>
    protected static void Wire(Button? button, Action listener)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(listener);
    }

    /// <summary>The close countdown, on this format's own object, reporting to the format's three handlers.</summary>
    protected Timer MakeCloseTimer()
    {
        var timer = new Timer(this);
        timer.OnStart += ActionTimer_OnStart;
        timer.OnTimeChange += ActionTimer_OnTime;
        timer.OnDone += ActionTimer_OnDone;
        return timer;
    }

    protected abstract void ActionTimer_OnStart();
    protected abstract void ActionTimer_OnTime(int remaining);
    protected abstract void ActionTimer_OnDone();

    protected void ShowAdvertisedGame(VeyAdsManager.AdAsset asset)
    {
        urlGame = asset.UrlGame;
        if (iconImage is not null) iconImage.Sprite = asset.Icon;
        if (nameText is not null) nameText.Value = asset.NameGame;
    }
}
