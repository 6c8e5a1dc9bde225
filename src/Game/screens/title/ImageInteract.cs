using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

/// <summary>
/// The picture story before the title: each tap fades to black and back onto the next picture; the tap after
/// the last picture fades onto the start screen. Taps are not held back during a fade.
/// </summary>
public sealed class ImageInteract : Component, IPointerClickHandler
{
    private const float FadeTime = 0.5f;
    private const int LastPicture = 2;

    public Image blackImage = null!;
    public Image introImage = null!;
    public Sprite?[] storyImageList = [];
    /// <summary>Optional words under each picture, by picture index.</summary>
    public Text? caption;
    public string[] captions = [];
    public SceneObject startPanel = null!;
    public int count;

    protected override void Start() => FadeIn();

    protected override void OnEnable() => ScreenTrail.Shown("story");

    public void OnPointerClick(PointerEventData eventData) => Tap();

    public void Tap()
    {
        count++;
        if (count <= LastPicture)
        {
            FadeIn();
            return;
        }
        blackImage.FadeTo(1f, FadeTime).OnComplete(() =>
        {
            blackImage.FadeTo(0f, FadeTime);
            startPanel.SetActive(true);
            SceneObject.SetActive(false);
            LetPicturesGo();
        });
    }

    /// <summary>The story is told once a run: its large pictures leave the graphics card (painted again if it is ever retold).</summary>
    private void LetPicturesGo()
    {
        foreach (var picture in storyImageList) picture?.Texture.EvictIfPaintedAgain();
    }

    private void FadeIn()
    {
        var picture = count;
        blackImage.FadeTo(1f, FadeTime).OnComplete(() =>
        {
            blackImage.FadeTo(0f, FadeTime);
            if (picture < storyImageList.Length) introImage.Sprite = storyImageList[picture];
            if (caption is not null) caption.Value = picture < captions.Length ? captions[picture] : "";
            PaintAheadWhatComesAfter(picture);
        });
    }

    /// <summary>
    /// While a page is looked at, the next one is painted on a worker, and so are the title's large pictures while the
    /// first is: neither is painted at start-up nor in the frame it appears.
    /// </summary>
    private void PaintAheadWhatComesAfter(int picture)
    {
        storyImageList.ElementAtOrDefault(picture + 1)?.Texture.PaintAheadOnWorker();
        if (picture != 0) return;
        foreach (var image in startPanel.GetComponentsInChildren<Image>(includeInactive: true))
            image.Sprite?.Texture.PaintAheadOnWorker();
    }
}
