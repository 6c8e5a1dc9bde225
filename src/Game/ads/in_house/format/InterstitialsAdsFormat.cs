/*
 * Runs one showing of the full-screen picture ad, from Show to the press that closes it. Show
 * fills in the advertised game and starts the countdown, whose hooks pause the game, write the
 * seconds and finally unlock the close button. OnClose ignores presses until then, afterwards
 * resumes the game, hides the ad and reports back once. The layout must have filled the public
 * fields before the first Show, because Init wires the buttons only then.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using KRV.Common;

namespace KRV.Ads.Format;

/// <summary>The in-house interstitial: icon, name and banner of the advertised game; close works after a 5-second countdown.</summary>
public sealed class InterstitialsAdsFormat : AdsFormatBase
{
    public const int closeTime = 5;

    /// <summary>
    /// Held from Show until the ad closes, then cleared, so each showing reports at most once.
    /// </summary>
    private Action? onInterSuccess;
    public KeepRatio? bannerImage;
    public Button? downloadBtn;
    public Button? closeBtn;
    public Text? closeText;
    public Text? closeTimeText;
    public SceneObject? checkMarkCloseObj;
    public Color closeTextColor = new(1, 1, 1, 0.5f);
    private bool isInit;
    private bool isCloseable;
    private Timer? closeAdsTimer;

    public bool IsCloseable => isCloseable;

    /// <summary>
    /// The object is activated before the countdown starts, and the lock is set again because the
    /// same instance serves later showings.
    /// </summary>
    public void Show(string showPos, VeyAdsManager.AdAsset asset, Action? onComplete)
    {
        if (!isInit) Init();
        isCloseable = false;
        SceneObject.SetActive(true);
        ShowAdvertisedGame(asset);
        if (bannerImage is not null && asset.Banner is { } banner)
        {
            bannerImage.GetComponent<Image>()!.Sprite = banner;
            // The ratio comes from the banner's own pixels; Resize then fits it into the banner
            // area.
            bannerImage.Size = new(banner.Rect.Width, banner.Rect.Height);
            bannerImage.Resize();
        }
        closeAdsTimer!.Start(closeTime, true);
        onInterSuccess = onComplete;
        TrackingShowAds(true, showPos);
    }

    public override void Callback_OpenStore()
    {
        TrackingClickAds(true);
        base.Callback_OpenStore();
    }

    private void Init()
    {
        isInit = true;
        Wire(bannerImage?.GetComponent<Button>(), Callback_OpenStore);
        Wire(downloadBtn, Callback_OpenStore);
        Wire(closeBtn, OnClose);
        closeAdsTimer = MakeCloseTimer();
    }

    /// <summary>
    /// Also undoes what the previous showing's end left: white text, hidden seconds and a visible
    /// tick.
    /// </summary>
    protected override void ActionTimer_OnStart()
    {
        PauseGame();
        if (closeText is not null) closeText.Color = closeTextColor;
        closeTimeText?.SceneObject.SetActive(true);
        checkMarkCloseObj?.SetActive(false);
    }

    protected override void ActionTimer_OnTime(int remaining)
    {
        if (closeTimeText is not null) closeTimeText.Value = remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void ActionTimer_OnDone()
    {
        if (closeText is not null) closeText.Color = Color.White;
        closeTimeText?.SceneObject.SetActive(false);
        checkMarkCloseObj?.SetActive(true);
        isCloseable = true;
    }

    private void OnClose()
    {
        if (!isCloseable) return;
        ResumeGame();
        SceneObject.SetActive(false);
        // Taken and cleared before the call, so a callback that shows the ad again does not have
        // its new callback wiped out.
        var done = onInterSuccess;
        onInterSuccess = null;
        done?.Invoke();
    }
}
