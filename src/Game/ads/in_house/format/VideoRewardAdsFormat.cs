/*
 * Runs one showing of the rewarded video, from Show to a close that reports whether the reward was
 * earned. Two things run side by side: the countdown, which alone moves the state from UnCloseable
 * through Closeable to Complete, and a routine that prepares and plays the film. OnClose acts on
 * that state, and both ways out end in CloseAdsUnit, with true after the full countdown and false
 * from the stop question. The layout must fill the public fields before the first Show, when Init
 * wires the buttons.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.Video;
using KRV.Common;

namespace KRV.Ads.Format;

/// <summary>
/// The in-house rewarded video: the ad's video under a 30-second countdown bar. Close is ignored for the first
/// 5 seconds, then asks whether to leave without the reward; at the end the banner is shown as an end card and
/// closing grants the reward. A video that never gets ready leaves its surface empty and changes nothing else.
/// </summary>
public sealed class VideoRewardAdsFormat : AdsFormatBase
{
    public const int closeTime = 30;
    public const float animTime = 0.15f;
    /// <summary>
    /// Compared with the seconds left, not those elapsed: 30 - 25 gives the 5 seconds during which
    /// close is ignored.
    /// </summary>
    private const int CloseableAt = 25;
    private const string RemainFormat = "{0} Seconds Remaining";

    private Action<bool>? onVideoRewardSuccess;
    public KeepRatio? bannerVideo_KeepRatio;
    public VideoPlayer? bannerVideo_VideoPlayer;
    public RawImage? bannerVideo_Surface;
    public KeepRatio? bannerImage_KeepRatio;
    public Image? bannerImage_Image;
    public Button? downloadBtn;
    public Button? closeBtn;
    public RectTransform? close_Cover;
    public Text? close_RemainText;
    public Text? close_RewardText;
    public Image? close_XIcon;
    public StopRewardAdsPopup? stopAdsPopup;
    private bool isInit;
    private RewardVideoState state;
    private Timer? closeAdsTimer;
    /// <summary>
    /// The bar's size while counting; it must equal the size the layout builds it with. The right
    /// ends of both sizes coincide because the bar's pivot is there.
    /// </summary>
    private readonly Vector2 remainSize = new(530, 95);
    private readonly Vector2 rewardSize = new(400, 95);
    /// <summary>
    /// Kept so that a new showing can stop the previous film's preparation.
    /// </summary>
    private Routine? prepareVidCorou;

    public RewardVideoState State => state;

    public void Show(string showPos, VeyAdsManager.AdAsset asset, Action<bool>? onComplete)
    {
        if (!isInit) Init();
        state = RewardVideoState.UnCloseable;
        // Leaving through the stop button hides the whole ad but not the question itself, so
        // without this it would be open again at the next showing.
        stopAdsPopup?.ClosePopUp();
        SceneObject.SetActive(true);
        if (bannerImage_Image is not null) bannerImage_Image.Sprite = asset.Banner;
        if (bannerImage_KeepRatio is not null && asset.Banner is { } banner)
        {
            bannerImage_KeepRatio.Size = new(banner.Rect.Width, banner.Rect.Height);
            bannerImage_KeepRatio.Resize();
        }
        ShowAdvertisedGame(asset);
        closeAdsTimer!.Start(closeTime, true);
        onVideoRewardSuccess = onComplete;
        // Two of these routines would drive the same player, and the older one could put its
        // picture on the surface.
        if (prepareVidCorou is not null) StopRoutine(prepareVidCorou);
        prepareVidCorou = StartRoutine(PrepareVideo(asset.FullPathVideoClip));
        TrackingShowAds(false, showPos);
    }

    public override void Callback_OpenStore()
    {
        TrackingClickAds(false);
        base.Callback_OpenStore();
    }

    /// <summary>
    /// Runs once per instance, so handlers are not wired again at each showing. The end card is
    /// missing here because the layout adds its listener itself.
    /// </summary>
    private void Init()
    {
        isInit = true;
        Wire(bannerVideo_VideoPlayer?.GetComponent<Button>(), Callback_OpenStore);
        Wire(downloadBtn, Callback_OpenStore);
        Wire(closeBtn, OnClose);
        if (stopAdsPopup is not null)
        {
            stopAdsPopup.ClosePopUp();
            Wire(stopAdsPopup.ResumeBtn, OnResume);
            Wire(stopAdsPopup.StopBtn, () => CloseAdsUnit(false));
        }
        closeAdsTimer = MakeCloseTimer();
    }

    /// <summary>A video that never gets ready (no ffmpeg, a bad file) leaves the surface empty; the countdown goes on.</summary>
    private IEnumerator PrepareVideo(string path)
    {
        var player = bannerVideo_VideoPlayer;
        if (player is null) yield break;
        // Hidden until the new film is ready, so the last frame of an earlier one is not seen.
        if (bannerVideo_Surface is not null) bannerVideo_Surface.Enabled = false;
        // The film has to run while the game is paused, so it must not follow the game's time
        // scale.
        player.IgnoreTimeScale = true;
        player.Url = path;
        player.Prepare();
        while (!player.IsPrepared) yield return null;
        player.Play();
        if (bannerVideo_Surface is not null)
        {
            // Texture, width and height are read only after preparation, when the player knows its
            // film.
            bannerVideo_Surface.Texture = player.Texture;
            bannerVideo_Surface.Enabled = true;
        }
        if (bannerVideo_KeepRatio is not null)
        {
            bannerVideo_KeepRatio.Size = new(player.Width, player.Height);
            bannerVideo_KeepRatio.Resize();
        }
    }

    /// <summary>
    /// Returns everything ActionTimer_OnDone changed to the counting look, since the same instance
    /// is shown again: full-width bar, no end card, remaining text opaque, reward text transparent.
    /// </summary>
    protected override void ActionTimer_OnStart()
    {
        PauseGame();
        if (close_XIcon is not null) Master.ChangeAlpha(close_XIcon, 0.33f);
        bannerImage_Image?.SceneObject.SetActive(false);
        if (close_Cover is not null) close_Cover.SizeDelta = remainSize;
        close_RemainText?.SceneObject.SetActive(true);
        close_RewardText?.SceneObject.SetActive(false);
        if (close_RemainText is not null) Master.ChangeAlpha(close_RemainText, 1);
        if (close_RewardText is not null) Master.ChangeAlpha(close_RewardText, 0);
    }

    protected override void ActionTimer_OnTime(int remaining)
    {
        if (close_RemainText is not null)
            close_RemainText.Value = string.Format(CultureInfo.InvariantCulture, RemainFormat, remaining);
        // Acts on the one tick that equals 25; at 26 close is still ignored, and later ticks only
        // rewrite the text.
        if (remaining != CloseableAt) return;
        if (close_XIcon is not null) Master.ChangeAlpha(close_XIcon, 1);
        state = RewardVideoState.Closeable;
    }

    protected override void ActionTimer_OnDone()
    {
        if (bannerVideo_VideoPlayer is { IsPlaying: true } player) player.Stop();
        // Without a tween manager the animations are skipped, but the state below still becomes
        // Complete and close still grants the reward.
        var tweens = TweenManager.Instance;
        if (bannerImage_Image is not null)
        {
            bannerImage_Image.SceneObject.SetActive(true);
            tweens?.TweenChangeAlphaImage(bannerImage_Image, 0, 1, 0.25f, true);
        }
        if (close_Cover is not null) tweens?.TweenSizeDelta(close_Cover, rewardSize, animTime, true).SetEase(Ease.Linear);
        if (close_RewardText is not null)
        {
            // Made active first, as the start hook switched it off; it then fades in from the
            // alpha of 0 set there.
            close_RewardText.SceneObject.SetActive(true);
            tweens?.TweenChangeAlphaText(close_RewardText, 1, animTime, true).SetEase(Ease.Linear);
        }
        if (close_RemainText is not null) tweens?.TweenChangeAlphaText(close_RemainText, 0, animTime, true).SetEase(Ease.Linear);
        state = RewardVideoState.Complete;
    }

    /// <summary>
    /// UnCloseable has no case, so an early press does nothing.
    /// </summary>
    private void OnClose()
    {
        switch (state)
        {
            case RewardVideoState.Complete:
                CloseAdsUnit(true);
                break;
            case RewardVideoState.Closeable:
                // Countdown and film stop together, so time spent on the question does not count
                // towards the reward.
                closeAdsTimer!.PauseClock = true;
                bannerVideo_VideoPlayer?.Pause();
                stopAdsPopup?.OpenPopup();
                break;
        }
    }

    private void OnResume()
    {
        stopAdsPopup?.ClosePopUp();
        closeAdsTimer!.PauseClock = false;
        // A film that is still not ready is left alone; PrepareVideo starts it once it is.
        if (bannerVideo_VideoPlayer is { IsPrepared: true } player) player.Play();
    }

    /// <summary>
    /// The callback is cleared before it is called, so one showing cannot report twice and a new
    /// Show made from inside the callback keeps its own.
    /// </summary>
    private void CloseAdsUnit(bool isSuccess)
    {
        ResumeGame();
        SceneObject.SetActive(false);
        var done = onVideoRewardSuccess;
        onVideoRewardSuccess = null;
        done?.Invoke(isSuccess);
    }
}
