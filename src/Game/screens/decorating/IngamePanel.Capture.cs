using System.Numerics;
using Engine.Tweening;

/// <summary>
/// The picture capture of the decorating overlay: by itself after the fifth nail of a design, by the camera
/// button in free style. The photo is taken and shown by <see cref="PictureCapture"/>.
/// </summary>
public sealed partial class IngamePanel
{
    private const int NailsPerDesign = 5;
    private const float DesignCaptureDelay = 1.5f, FreeStyleCaptureDelay = 0.75f;
    private const float CameraLockTime = 3f;

    private PictureCapture? capture;

    partial void OnCapture()
    {
        OnReturnIngame();
        var game = GameManager.Instance;
        if (game.isFreeStyle || game.countSession < NailsPerDesign) return;
        game.countSession = 0;
        Capture().Begin(DesignCaptureDelay);
    }

    partial void OnCamClick()
    {
        if (!canClick) return;
        canClick = false;
        playButton.Transform.LocalScale = Vector3.One;
        camButton.SceneObject.SetActive(false);
        tween?.Kill();
        StopHint();
        OnCaptureFreeStyle();
        Tween.Delay(CameraLockTime, () => canClick = true, ignoreTimeScale: true).SetTarget(this);
    }

    public void OnCaptureFreeStyle()
    {
        OnReturnIngame();
        GameManager.Instance.countSession = 0;
        SoundManager.Instance?.PlaySFXButton();
        Capture().Begin(FreeStyleCaptureDelay);
    }

    /// <summary>The capture, handed this panel's pieces each time, as the scene may have set them since.</summary>
    private PictureCapture Capture()
    {
        capture ??= GetComponent<PictureCapture>() ?? AddComponent<PictureCapture>();
        capture.blinkingEffect = blinkingEffect;
        capture.captureContent = captureContent;
        capture.picturePreview = picturePreview;
        capture.gameplayCanvas = gameplayCanvas;
        capture.screenCapture = screenCapture;
        capture.hideUI = HideUI;
        capture.onCaptured = picture => screenCapture = picture;
        capture.onClosed = OnPhotoClosed;
        return capture;
    }

    private void OnPhotoClosed()
    {
        isPlaying = false;
        OnReturnIngame();
        StopHint();
        hintRoutine = StartRoutine(Hint());
        ShowUI();
        RateUsOffer.AfterFinishedDesign();
    }
}
