using Engine.Core;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using CountdownTimer = KRV.Common.Timer;

namespace KRV.Ads;

/// <summary>
/// The notice before a rewarded interstitial: "Video starting in 5...", counting down on the start button, with a
/// skip button. It runs the show when the countdown runs out or the player presses start, and drops it on skip.
/// Made from the template "Reward inter popup" on first use and kept, hidden between uses.
/// </summary>
public sealed class RewardInterstitialPopup : Component
{
    public const string TemplateName = "Reward inter popup";
    private const int CountdownSeconds = 5;

    private static RewardInterstitialPopup? _instance;

    private Action? _onShowAds;
    public SceneObject _blockArea = null!;
    public SceneObject _dialog = null!;
    public Button _closeBtn = null!;
    public Button _runAdsBtn = null!;
    public Text _runAdsText = null!;
    public Transform _bannerTrans = null!;
    private CountdownTimer timer = null!;

    public static RewardInterstitialPopup Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;
            var obj = ResourceStore.Instantiate(TemplateName) ?? throw new InvalidOperationException($"there is no template '{TemplateName}'");
            obj.KeepAcrossScenes();
            obj.SetActive(true);
            _instance = obj.GetComponent<RewardInterstitialPopup>()!;
            _instance.Setup();
            return _instance;
        }
    }

    /// <summary>True while the countdown runs.</summary>
    public bool IsOpen => _dialog.ActiveSelf;

    private void Setup()
    {
        _blockArea.SetActive(false);
        _dialog.SetActive(false);
        // The engine has no sorting layers: the configured order places the popup among the overlays.
        if (GetComponent<Canvas>() is { } canvas && AdsManager.Instance.AdmobControl.Config is { } config)
            canvas.SortingOrder = config.OrderInLayerRewardInterPopup;
        _closeBtn.OnClick.RemoveAllListeners();
        _runAdsBtn.OnClick.RemoveAllListeners();
        _closeBtn.OnClick.AddListener(OnSkipClick);
        _runAdsBtn.OnClick.AddListener(OnStartClick);
        timer = new CountdownTimer(this);
        timer.OnTimeChange += seconds => _runAdsText.Value = "Video starting in " + seconds + "...";
        timer.OnDone += () =>
        {
            Close();
            _onShowAds?.Invoke();
        };
    }

    public void OpenDialog(Action onShowAds, string bannerName = "Default")
    {
        _onShowAds = onShowAds;
        _blockArea.SetActive(true);
        _dialog.SetActive(true);
        _bannerTrans.SceneObject.SetActive(true);
        foreach (var child in _bannerTrans.Children) child.SceneObject.SetActive(child.SceneObject.Name == bannerName);
        var dialog = _dialog.Transform;
        Tween.Kill(dialog);
        dialog.LocalScale = new System.Numerics.Vector3(0.7f);
        dialog.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetTarget(dialog);
        timer.Start(CountdownSeconds, true);
    }

    private void OnSkipClick()
    {
        Close();
        timer.Stop(false);
    }

    private void OnStartClick()
    {
        Close();
        timer.Stop(true);
    }

    private void Close()
    {
        _blockArea.SetActive(false);
        _dialog.SetActive(false);
        _bannerTrans.SceneObject.SetActive(false);
    }
}
