using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using KRV.Common;

/// <summary>
/// The offline dialog: tells the player there is no internet and offers a retry. The first one made becomes
/// <see cref="Instance"/> and is kept across scenes; callers with no dialog in place skip it
/// (<c>CheckInternet.Instance?.CheckInternetAds()</c>). Every delay and scale runs on real time, so the dialog
/// works while a full-screen ad has frozen the game.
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

    private Tweener? scaling;

    protected override void Awake()
    {
        if (!IsLive(Instance))
        {
            Instance = this;
            SceneObject.KeepAcrossScenes();
        }
        retryButton.OnClick.AddListener(OnRetryClick);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Offline: the busy indicator at once, the dialog a second later. Online: nothing.</summary>
    public void CheckInternetAds()
    {
        if (!InternetManager.IsInternetAvailable) Open();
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
        noInternetPanel.SetActive(true);
        ScaleDialog(1f);
        loadingPanel.SetActive(false);
    }

    internal void CloseDialog() =>
        ScaleDialog(0f).SetDelay(CloseDelay).OnComplete(() => noInternetPanel.SetActive(false));

    /// <summary>The newest scale wins: a close that is under way does not switch off a dialog shown again.</summary>
    private Tweener ScaleDialog(float scale)
    {
        scaling?.Kill();
        return scaling = dialogPanel.ScaleTo(scale, ScaleTime).SetEase(Ease.InOutBack).SetIgnoreTimeScale();
    }
}
