/*
 * Builds the photo album panel in code and offers it as a template. Register stores Build under
 * TemplateName, so nothing is created until the template is instantiated by that name. Build makes
 * the root with its AlbumPanel, adds the visible pieces as children, and assigns the photo,
 * buttons, page text and empty note to the panel's fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>The photo album as a panel template: a photo in its frame between two big arrows, under a title.</summary>
public static class AlbumLayout
{
    /// <summary>
    /// The key is taken from the class name, so renaming AlbumPanel changes it too.
    /// </summary>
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

        var photo = UiKit.Picture(root.Transform, "Photo", "", Centre, new Vector2(0, 15), new Vector2(980, 550));
        // Lets the picture fill the whole 980 by 550 box, even when its own proportions differ.
        photo.PreserveAspect = false;
        photo.Transform.LocalEulerAngles = new Vector3(0, 0, 2f);
        CaptureLayout.FramePhoto(photo);
        album.photo = photo;

        // The arrows mirror each other: each is anchored to its side edge and set 150 units
        // inward.
        album.previousButton = UiKit.RoundButton(root.Transform, "Previous Button", ButtonPainter.ButtonName("previous"), new Vector2(0, 0.5f), new Vector2(150, -20), ArrowSize);
        album.nextButton = UiKit.RoundButton(root.Transform, "Next Button", ButtonPainter.ButtonName("next"), UiKit.Right, new Vector2(-150, -20), ArrowSize);
        album.closeButton = UiKit.RoundButton(root.Transform, "Close Button", ButtonPainter.ButtonName("close"), Vector2.One, new Vector2(-110, -110), 150);
        album.pageText = UiKit.Words(root.Transform, "Page", "", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(400, 60), 44, Color.White.WithAlpha(0.85f));

        // Camera and message share one parent, so the single emptyNote reference covers both;
        // their offsets of 110 and -110 are relative to it.
        var empty = UiKit.Element(root.Transform, "Empty Note", Centre, Vector2.Zero, new Vector2(1000, 500));
        UiKit.Picture(empty.Transform, "Camera", ButtonPainter.ButtonName("camera"), Centre, new Vector2(0, 110), new Vector2(220, 220));
        UiKit.Words(empty.Transform, "Message", "No photos yet!\nFinish a design to take one.", Centre, new Vector2(0, -110), new Vector2(1000, 200), 64, Color.White);
        album.emptyNote = empty;
        return root;
    }
}
