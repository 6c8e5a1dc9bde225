using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The photo of a finished design: a blink, the screen read once the frame is drawn (so hidden buttons are not in
/// it), the picture shrinking into a tilted photo for a few seconds, an interstitial if one is ready, then back
/// to decorating. The picture is also kept in the photo album.
/// </summary>
public sealed class PictureCapture : Component
{
    public const float PreviewScale = 0.55f, ScaleTime = 1f;
    /// <summary>The photo starts this much larger than the limb it shows, so that shrunk it is still a large picture.</summary>
    public const float PreviewEnlargement = 1.34f;
    public const float PreviewTilt = 3f, TiltTime = 0.75f;
    public const float ShowTime = 3f;
    /// <summary>The blink is gone well before the picture is taken, so the photo is not washed out.</summary>
    public const float BlinkTime = 0.35f;

    public SceneObject? blinkingEffect;
    public SceneObject? captureContent;
    public SceneObject? gameplayCanvas;
    public Image? picturePreview;
    /// <summary>The photo on show, cut to the hand or foot (the album keeps the whole screen); released once it has gone,
    /// so that no photo stays in memory between designs.</summary>
    public Texture? screenCapture;
    /// <summary>Hides what must not be in the picture.</summary>
    public Action? hideUI;
    /// <summary>Told of the photo taken, and of null once it has gone.</summary>
    public Action<Texture?>? onCaptured;
    /// <summary>The screen's own steps once the photo has gone.</summary>
    public Action? onClosed;

    /// <summary>From the blink until the photo has gone and decorating goes on.</summary>
    public bool IsTakingPhoto { get; private set; }

    protected override void OnDestroy() => ReleasePhoto();

    private void ReleasePhoto()
    {
        screenCapture?.Release();
        screenCapture = null;
        onCaptured?.Invoke(null);
    }

    /// <summary>The blink now, the picture after <paramref name="delay"/> seconds of real time.</summary>
    public void Begin(float delay)
    {
        IsTakingPhoto = true;
        PutFrameOnGraphicsCard();
        if (blinkingEffect is not null)
        {
            blinkingEffect.SetActive(true);
            Blink(blinkingEffect.GetComponent<Image>());
        }
        Tween.Delay(delay, () => StartRoutine(SaveScreenshot()), ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>
    /// The photo's frame is painted and goes up to the graphics card during the blink, so that it does not come up
    /// beside the screenful just read: that moment is the peak of a design's memory.
    /// </summary>
    private void PutFrameOnGraphicsCard()
    {
        foreach (var texture in FramePictures()) TexturePreload.RequestPainted(texture);
    }

    /// <summary>Once the photo has gone its frame leaves the graphics card too: the next photo's blink paints it again.</summary>
    private void LetFrameGo()
    {
        foreach (var texture in FramePictures()) texture.EvictIfPaintedAgain();
    }

    private IEnumerable<Texture> FramePictures()
    {
        if (captureContent is null) yield break;
        foreach (var image in captureContent.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image != picturePreview && image.Sprite?.Texture is { } texture) yield return texture;
        }
    }

    public IEnumerator SaveScreenshot()
    {
        hideUI?.Invoke();
        SoundManager.Instance?.PlaySfxCamera();
        yield return Wait.EndOfFrame;
        screenCapture?.Release();
        // Only the hand or foot is shown: that part alone on the graphics card is under half a screenful.
        var photo = ScreenCapture.Photograph(PhotoCrop.Pixels, "ScreenCapture");
        screenCapture = photo.Part;
        PhotoAlbum.Keep(photo.Png);
        onCaptured?.Invoke(screenCapture);
        PreviewCapture(screenCapture);
        GameManager.OnHomeClick?.Invoke();
        gameplayCanvas?.SetActive(false);
    }

    public void PreviewCapture(Texture texture)
    {
        ScreenTrail.Shown("photo");
        captureContent?.SetActive(true);
        if (picturePreview is null)
        {
            Log.Error("Picture capture: no preview image to show the photo on");
            Close();
            return;
        }
        var photo = picturePreview.Transform;
        photo.LocalPosition = Vector3.Zero;
        photo.LocalScale = Vector3.One;
        photo.LocalEulerAngles = Vector3.Zero;
        picturePreview.Sprite = PhotoCrop.Shown("ScreenCapture", texture);
        var units = picturePreview.RectTransform.UnitsPerCanvasUnit;
        picturePreview.RectTransform.SizeDelta = PhotoCrop.Subject.Size / units * PreviewEnlargement;
        picturePreview.GetComponentInChildren<PhotoFrame>()?.Fit(picturePreview.RectTransform.Size);
        photo.ScaleTo(PreviewScale, ScaleTime).SetEase(Ease.InBack)
            .OnStart(() => photo.LocalRotateTo(new Vector3(0, 0, PreviewTilt), TiltTime))
            .OnComplete(() => Tween.Delay(ShowTime, OfferInterstitial, ignoreTimeScale: true).SetTarget(this));
    }

    // The cover stays on, catching touches, until the photo has gone; only its white fades.
    private static void Blink(Image? cover)
    {
        if (cover is null) return;
        Tween.Kill(cover);
        cover.Color = cover.Color.WithAlpha(1);
        cover.FadeTo(0, BlinkTime).SetIgnoreTimeScale().SetTarget(cover);
    }

    private void OfferInterstitial()
    {
        var ads = AdsManager.Instance;
        if (ads.HasInters) ads.ShowInterstitial(Close);
        else Close();
    }

    private void Close()
    {
        IsTakingPhoto = false;
        blinkingEffect?.SetActive(false);
        captureContent?.SetActive(false);
        ReleasePhoto();
        LetFrameGo();
        gameplayCanvas?.SetActive(true);
        onClosed?.Invoke();
    }
}
