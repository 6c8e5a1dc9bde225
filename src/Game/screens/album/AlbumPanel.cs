using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The photo album: the kept photos one at a time in the photo frame, newest first, flipped with two big
/// arrows that go away at the ends. A photo that can't be read leaves the album without a word to the child.
/// </summary>
public sealed class AlbumPanel : Panel
{
    /// <summary>Room left beside the photo for the arrows, in canvas units.</summary>
    private const float ArrowRoom = 660;
    private static readonly Vector2 LargestPhoto = new(860, 640);

    public Image? photo;
    public Button? previousButton;
    public Button? nextButton;
    public Button? closeButton;
    public Button? grownUpsButton;
    public SceneObject? emptyNote;
    public Text? pageText;
    /// <summary>What the page number is written on; away with no photo to count.</summary>
    public SceneObject? pageTag;

    private readonly List<string> pages = [];
    private int index;
    private Texture? shown;
    private Vector2 fittedTo;

    /// <summary>The album's photo files, newest first, less those found unreadable.</summary>
    public IReadOnlyList<string> Pages => pages;
    public Texture? ShownPicture => shown;

    /// <summary>What the grown-ups' corner is told when opened from here: the photo on show, if any.</summary>
    public GrownUpsVisit Visit => pages.Count > 0 ? new GrownUpsVisit(pages[index], shown) : new GrownUpsVisit();

    protected override void Start()
    {
        previousButton?.OnClick.AddListener(() => Flip(-1));
        nextButton?.OnClick.AddListener(() => Flip(1));
        closeButton?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySFXButton();
            Dismiss();
        });
    }

    /// <summary>Every opening reads the folder again and starts at the newest photo.</summary>
    public override void Show(object? data = null, bool duplicated = false)
    {
        base.Show(data, duplicated);
        pages.Clear();
        pages.AddRange(PhotoAlbum.Photos());
        index = 0;
        Display(0, 1);
    }

    public void Flip(int step)
    {
        var target = index + step;
        if (target < 0 || target >= pages.Count) return;
        SoundManager.Instance?.PlaySFXButton();
        Display(target, step);
    }

    protected override void OnDestroy() => shown?.Release();

    protected override void Update()
    {
        if (ViewSize() != fittedTo) FitPhoto();
    }

    /// <summary>Shows the first readable photo from <paramref name="target"/> on in the direction of <paramref name="step"/>.</summary>
    private void Display(int target, int step)
    {
        while (target >= 0 && target < pages.Count)
        {
            var picture = PhotoFile.Read(pages[target], out var problem);
            if (picture is not null)
            {
                index = target;
                Put(picture);
                break;
            }
            Log.Warning($"Album: skipped {Path.GetFileName(pages[target])} ({problem})");
            pages.RemoveAt(target);
            if (target < index) index--;
            if (step < 0) target--;
        }
        index = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        Refresh();
    }

    private void Put(PixelImage picture)
    {
        if (shown?.Image is { } image && image.Width == picture.Width && image.Height == picture.Height)
        {
            // The same size as the last photo: its texture takes the new pixels instead of a new upload.
            picture.Rgba.CopyTo(image.Rgba, 0);
            shown.MarkAllChanged();
        }
        else
        {
            shown?.Release();
            shown = new Texture(picture, "AlbumPhoto");
        }
        // The album shows each photo cut to the hand or foot it was taken of.
        if (photo is not null) photo.Sprite = PhotoCrop.Of("AlbumPhoto", shown);
        FitPhoto();
    }

    private void Refresh()
    {
        var any = pages.Count > 0;
        photo?.SceneObject.SetActive(any);
        emptyNote?.SetActive(!any);
        previousButton?.SceneObject.SetActive(any && index > 0);
        nextButton?.SceneObject.SetActive(any && index < pages.Count - 1);
        if (pageText is not null) pageText.Value = any ? $"{index + 1} / {pages.Count}" : "";
        pageTag?.SetActive(any);
    }

    /// <summary>As large as fits between the arrows, in the photo's own shape.</summary>
    private void FitPhoto()
    {
        fittedTo = ViewSize();
        if (photo?.Sprite is not { } picture) return;
        var room = new Vector2(Math.Min(LargestPhoto.X, fittedTo.X - ArrowRoom), LargestPhoto.Y);
        var scale = Math.Min(room.X / picture.Rect.Width, room.Y / picture.Rect.Height);
        var size = new Vector2(picture.Rect.Width, picture.Rect.Height) * scale;
        photo.RectTransform.SizeDelta = size;
        photo.GetComponentInChildren<PhotoFrame>()?.Fit(size);
    }

    private Vector2 ViewSize() => GetComponentInParent<Canvas>()?.Size ?? LargestPhoto;
}
