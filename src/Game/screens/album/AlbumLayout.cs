using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The photo album as a panel template: a photo in its frame between two big arrows, under a title, its number on
/// a little pill below; with no photo yet, a card that says how to take one.
/// </summary>
public static class AlbumLayout
{
    public const string TemplateName = "UI/" + nameof(AlbumPanel);
    private const float ArrowSize = 220;
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(nameof(AlbumPanel));
        var album = root.AddComponent<AlbumPanel>();
        UiKit.Cover(root.Transform, "Dim", new Color(0.3f, 0.12f, 0.28f, 0.8f), blocksTouches: true);
        UiKit.Words(root.Transform, "Title", "My Photos", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(900, 120), 84, Color.White);

        var photo = UiKit.Picture(root.Transform, "Photo", "", Centre, new Vector2(0, 0), new Vector2(860, 640));
        photo.PreserveAspect = false;
        photo.Transform.LocalEulerAngles = new Vector3(0, 0, 2f);
        CaptureLayout.FramePhoto(photo);
        album.photo = photo;

        album.previousButton = UiKit.RoundButton(root.Transform, "Previous Button", ButtonPainter.ButtonName("previous"), new Vector2(0, 0.5f), new Vector2(150, -20), ArrowSize);
        album.nextButton = UiKit.RoundButton(root.Transform, "Next Button", ButtonPainter.ButtonName("next"), UiKit.Right, new Vector2(-150, -20), ArrowSize);
        album.closeButton = UiKit.RoundButton(root.Transform, "Close Button", ButtonPainter.ButtonName("close"), Vector2.One, new Vector2(-110, -110), 150);
        // The grown-ups' way in, in the corner across from the close button: it can save the photo on show.
        album.grownUpsButton = GrownUps.QuietButton(root.Transform, Vector2.Zero, new Vector2(100, 100), () => album.Visit);
        var page = UiKit.Picture(root.Transform, "Page", "ui_pill_button", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(220, 84));
        page.PreserveAspect = false;
        album.pageText = UiKit.Words(page.Transform, "Number", "", Centre, new Vector2(0, 4), new Vector2(190, 64), 44, Color.White);
        album.pageTag = page.SceneObject;

        var empty = UiKit.Picture(root.Transform, "Empty Note", "ui_panel", Centre, new Vector2(0, -20), new Vector2(900, 600)).SceneObject;
        UiKit.Picture(empty.Transform, "Camera", ButtonPainter.ButtonName("camera"), Centre, new Vector2(0, 105), new Vector2(210, 210));
        UiKit.Words(empty.Transform, "Message", "No photos yet!\nFinish a design to take one.", Centre, new Vector2(0, -120), new Vector2(780, 230), 60);
        album.emptyNote = empty;
        return root;
    }
}
