using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Routines;
using Engine.Video;
using Engine.UI;
using KRV.Common;
using Sdk.Analytics;

namespace KRV.CrossPromoIAA;

/// <summary>
/// What the two cross-promotion formats share: the game frozen and its sounds paused while the ad is up, the
/// close button locked behind a five-second ring, the code-rendered clip, the show, close and click events,
/// and the click-through to the sibling app's store page (another app can't be launched on the desktop).
/// </summary>
public abstract class CrossPromoFormat : Component
{
    public const float CloseDelay = 0.5f, CloseTime = 5f;
    public const string PlayStoreUrl = "https://play.google.com/store/apps/details?id={0}";

    public Action? OnAdClicked;
    public Action? OnAdClosed;
    public Action? OnAdDidRecordImpression;
    public Button? buttonClose;
    public Button? openLink;
    public Image? fillCloseButton;
    public RawImage? videoImage;
    public VideoClip? videoClipPhone;
    public VideoClip? videoClipTablet;
    public string packageName = "zorfle.daycamp.kids.learning.games";

    /// <summary>The sounds this show paused; only they play again.</summary>
    protected readonly PausedSounds audioSources = new();
    private Action? showCallback;
    private Routine? countdown;
    private bool showing;

    /// <summary>"Inter" or "Rewarded", as the format's analytics events name it.</summary>
    protected abstract string EventKind { get; }

    protected abstract VideoPlayer? Player { get; }

    public bool IsShowing => showing;

    protected override void Awake()
    {
        buttonClose?.OnClick.AddListener(Close);
        openLink?.OnClick.AddListener(OpenLink);
        OnAdDidRecordImpression += () => Track("Show_");
        OnAdClosed += () => Track("Close_");
        OnAdClicked += () => Track("Click_");
        if (Player is { } player) player.Prepared += ShowClip;
    }

    /// <summary>The start of every show: the sounds paused, this show's callback taken, the close button locked.</summary>
    protected void Begin(Action? callback)
    {
        audioSources.Pause();
        showCallback = callback;
        showing = true;
        if (buttonClose is not null) buttonClose.Interactable = false;
        // A ring left full by the last show would promise a close that is still five seconds away.
        if (fillCloseButton is not null) fillCloseButton.FillAmount = 0;
    }

    /// <summary>The clip for phones or for tablets, played on real time, so the frozen game does not stop it.</summary>
    protected void PlayClip(CurrentResolution resolution)
    {
        if (Player is not { } player) return;
        player.Clip = resolution == CurrentResolution.TabletScreen ? videoClipTablet : videoClipPhone;
        player.Loop = true;
        player.IgnoreTimeScale = true;
        player.SceneObject.SetActive(true);
        player.Play();
    }

    /// <summary>The player's picture, once it has one, whole in the creative's area under the ad's bar.</summary>
    private void ShowClip(VideoPlayer player)
    {
        if (videoImage is null || player.Texture is not { } texture) return;
        videoImage.Texture = texture;
        var area = videoImage.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Size ?? new Vector2(1920, 1080);
        videoImage.RectTransform.SizeDelta = Fit(new Vector2(texture.Width, texture.Height), area);
    }

    /// <summary>
    /// The size at which a picture of <paramref name="content"/>'s shape lies whole in <paramref name="area"/>,
    /// touching it on one axis: a phone clip on a long phone loses nothing at the top and bottom.
    /// </summary>
    public static Vector2 Fit(Vector2 content, Vector2 area) => KeepRatio.Fit(KeepRatio.Mode.FullObject, area, content);

    /// <summary>The ad is up: the impression is reported, the game freezes and the close countdown starts.</summary>
    protected void Present()
    {
        OnAdDidRecordImpression?.Invoke();
        Time.TimeScale = 0;
        if (countdown is not null) StopRoutine(countdown);
        countdown = StartRoutine(CloseCountdown());
    }

    private IEnumerator CloseCountdown()
    {
        yield return Wait.RealSeconds(CloseDelay);
        var counter = 0f;
        while (counter < CloseTime)
        {
            counter += Time.UnscaledDeltaTime;
            if (fillCloseButton is not null) fillCloseButton.FillAmount = counter / CloseTime;
            yield return null;
        }
        if (buttonClose is not null) buttonClose.Interactable = true;
    }

    public void Close()
    {
        if (!showing) return;
        ResumeSounds();
        Time.TimeScale = 1;
        RaiseClosed();
        SceneObject.SetActive(false);
    }

    /// <summary>A tap on the creative: the ad ends as a close does, then the sibling app's store page is asked for.</summary>
    public void OpenLink()
    {
        if (!showing) return;
        ResumeSounds();
        RaiseClosed();
        OnAdClicked?.Invoke();
        SceneObject.SetActive(false);
        Time.TimeScale = 1;
        ParentalGate.Open(string.Format(PlayStoreUrl, packageName));
    }

    protected virtual void ResumeSounds() => audioSources.Resume();

    private void RaiseClosed()
    {
        showing = false;
        OnAdClosed?.Invoke();
        var callback = showCallback;
        showCallback = null;
        callback?.Invoke();
    }

    /// <summary>Sent straight to analytics with its value 1, and only with a network.</summary>
    private void Track(string what)
    {
        if (!Device.IsReachable) return;
        var name = what + EventKind + "_Daycamp";
        AnalyticsService.LogEvent(name, name, 1);
        Log.Info($"Cross promo: {name}");
    }
}
