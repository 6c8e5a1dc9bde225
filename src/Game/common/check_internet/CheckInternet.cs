using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using KRV.Common;

/// <summary>
/// The offline dialog: tells the player there is no internet and offers a retry, and a way on: "Play without
/// internet" (or Escape). Once the player has chosen to play on, the ads' automatic loads of this run no longer open
/// it; a request the player makes (a padlock's video) still does. The first one made becomes <see cref="Instance"/> and
/// is kept across scenes; callers with no dialog in place skip it (<c>CheckInternet.Instance?.CheckInternetAds()</c>).
/// Every delay and scale runs on real time, so the dialog works while a full-screen ad has frozen the game.
/// </summary>
public sealed class CheckInternet : Component
{
    private const float DialogDelay = 1f, BusyAfterRetry = 1.5f, ScaleTime = 0.5f, CloseDelay = 0.25f;

    public static CheckInternet? Instance { get; private set; }

    /// <summary>The whole dialog: the blocker and the panel.</summary>
    public SceneObject noInternetPanel = null!;
    /// <summary>The panel that scales in and out.</summary>
    public Transform dialogPanel = null!;
    /// <summary>The busy indicator shown while waiting.</summary>
    public SceneObject loadingPanel = null!;
    public Button retryButton = null!;
    /// <summary>The way on: closes the dialog and lets the game play without the network.</summary>
    public Button playOfflineButton = null!;
    /// <summary>The player chose to play on without internet; the automatic checks of this run show nothing more.</summary>
    public bool isPlayingOffline;

    private Tweener? scaling;
    private bool closing;

    /// <summary>Fully grown in and not on its way out: waiting for the player's answer.</summary>
    public bool IsOpen => noInternetPanel.ActiveInHierarchy && !closing && scaling is not { IsActive: true };

    protected override void Awake()
    {
        if (!IsLive(Instance))
        {
            Instance = this;
            SceneObject.KeepAcrossScenes();
        }
        retryButton.OnClick.AddListener(OnRetryClick);
        playOfflineButton.OnClick.AddListener(OnPlayOfflineClick);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Offline: the busy indicator at once, the dialog a second later. Online, or once the player plays on without internet: nothing.</summary>
    public void CheckInternetAds()
    {
        if (!InternetManager.IsInternetAvailable && !isPlayingOffline) Open();
    }

    /// <summary>Something the player asked for needs the network (a padlock's video): offline, the dialog opens, whatever was chosen before. True when it opens.</summary>
    public bool CheckInternetForPlayer()
    {
        if (InternetManager.IsInternetAvailable) return false;
        Open();
        return true;
    }

    /// <summary>The way on: the dialog (or one about to show) goes, and the automatic checks of this run stay quiet.</summary>
    public void OnPlayOfflineClick()
    {
        isPlayingOffline = true;
        Tween.Kill(this); // a dialog still to grow in, or a busy indicator still to hide
        loadingPanel.SetActive(false);
        if (noInternetPanel.ActiveSelf) CloseDialog();
    }

    /// <summary>The device back action while the dialog or its busy indicator is up plays on; false when neither is.</summary>
    public bool TakeBack()
    {
        if (!noInternetPanel.ActiveSelf && !loadingPanel.ActiveSelf) return false;
        OnPlayOfflineClick();
        return true;
    }

    /// <summary>The busy indicator at once, the dialog a second later, whatever the network.</summary>
    internal void Open()
    {
        loadingPanel.SetActive(true);
        Tween.Delay(DialogDelay, ShowDialog, ignoreTimeScale: true).SetTarget(this);
    }

    public void OnRetryClick()
    {
        if (InternetManager.IsInternetAvailable)
        {
            CloseDialog();
            return;
        }
        loadingPanel.SetActive(true);
        Tween.Delay(BusyAfterRetry, () => loadingPanel.SetActive(false), ignoreTimeScale: true).SetTarget(this);
    }

    internal void ShowDialog()
    {
        if (!noInternetPanel.ActiveSelf || closing) ScreenTrail.Shown("offline dialog");
        closing = false;
        noInternetPanel.SetActive(true);
        ScaleDialog(1f);
        loadingPanel.SetActive(false);
    }

    /// <summary>Once: a second tap while it shrinks would start the shrink again, its back-ease swelling it a little more each time.</summary>
    internal void CloseDialog()
    {
        if (closing) return;
        closing = true;
        ScaleDialog(0f).SetDelay(CloseDelay).OnComplete(() =>
        {
            closing = false;
            noInternetPanel.SetActive(false);
        });
    }

    /// <summary>The newest scale wins: a close that is under way does not switch off a dialog shown again.</summary>
    private Tweener ScaleDialog(float scale)
    {
        scaling?.Kill();
        return scaling = dialogPanel.ScaleTo(scale, ScaleTime).SetEase(Ease.InOutBack).SetIgnoreTimeScale();
    }
}
