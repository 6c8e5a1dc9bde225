using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The album's photos for a grown-up: how many are kept, the folder they are in (opened in the desktop's file
/// manager), and, when the corner was opened from the album, the photo on show saved to the pictures folder.
/// </summary>
public sealed class GrownUpsPhotosPage : GrownUpsPage
{
    public const string OpenFailed = "It can't be opened here. The photos are in the folder above.";
    public const string NoPicturesFolder = "This computer has no pictures folder to save to.";

    public Text? count, folder, result;
    public Button? openButton, saveButton;
    public Image? thumbnail;
    /// <summary>The most the photo on show takes, in canvas units.</summary>
    public Vector2 thumbnailRoom = new(240, 135);
    /// <summary>Shown when opened from the album: the photo and its save button.</summary>
    public SceneObject? saveRow;
    /// <summary>Shown otherwise: how to save one.</summary>
    public SceneObject? saveHint;

    private string? photoOnShow;

    /// <summary>Where the pictures folder is; tests point it at a folder of their own.</summary>
    internal static Func<string?> PicturesFolderFinder { get; set; } = PicturesFolder.Find;

    protected override void Start()
    {
        openButton?.OnClick.AddListener(OpenFolder);
        saveButton?.OnClick.AddListener(SaveToPictures);
    }

    public override void Refresh(GrownUpsVisit visit)
    {
        var kept = PhotoAlbum.Photos().Count;
        if (count is not null) count.Value = kept switch { 0 => "No photos yet", 1 => "1 photo kept", _ => $"{kept} photos kept" };
        if (folder is not null) folder.Value = PhotoAlbum.Folder;
        photoOnShow = visit.PhotoOnShow;
        saveRow?.SetActive(photoOnShow is not null);
        saveHint?.SetActive(photoOnShow is null);
        if (thumbnail is not null && visit.Picture is { } picture) Show(thumbnail, picture, thumbnailRoom);
        Say("");
    }

    /// <summary>The photo in its frame, as large as fits the room it was laid out in, in its own shape.</summary>
    private static void Show(Image thumbnail, Texture picture, Vector2 room)
    {
        var scale = Math.Min(room.X / picture.Width, room.Y / picture.Height);
        var size = new Vector2(picture.Width, picture.Height) * scale;
        thumbnail.Sprite = new Sprite("GrownUpsPhoto", picture, pivot: new Vector2(0.5f, 0.5f));
        thumbnail.RectTransform.SizeDelta = size;
        thumbnail.GetComponentInChildren<PhotoFrame>()?.Fit(size);
    }

    public void OpenFolder()
    {
        SoundManager.Instance?.PlaySFXButton();
        try
        {
            Directory.CreateDirectory(PhotoAlbum.Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Say(OpenFailed);
            return;
        }
        Say(ParentalGate.OpenBehindGate(Device.FolderLink(PhotoAlbum.Folder)) ? "" : OpenFailed);
    }

    public void SaveToPictures()
    {
        SoundManager.Instance?.PlaySFXButton();
        if (photoOnShow is null) return;
        if (PicturesFolderFinder() is not { } pictures)
        {
            Say(NoPicturesFolder);
            return;
        }
        var saved = PhotoExport.Save(photoOnShow, pictures, out var problem);
        Say(saved is not null ? $"Saved as {saved}" : $"Not saved: {problem}");
    }

    public string Result => result?.Value ?? "";

    private void Say(string words)
    {
        if (result is not null) result.Value = words;
    }
}
