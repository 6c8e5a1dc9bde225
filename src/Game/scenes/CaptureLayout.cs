using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The photo pieces of the decorating screen, for the game scene to place and hand to the in-game panel:
/// the camera blink, the preview with its frame, and the fade that brings the decorating screen in.
/// </summary>
public static class CaptureLayout
{
    /// <summary>Above the screens, below the tutorial's hand.</summary>
    public const int SortingOrder = 150;
    private static readonly Color Backdrop = new(1f, 0.86f, 0.92f, 0.85f);

    public sealed record Parts(SceneObject BlinkingEffect, SceneObject CaptureContent, Image PicturePreview, PhotoFrame Frame);

    public static Parts Build(Transform? parent)
    {
        var canvas = UiParts.Canvas("Photo", parent, SortingOrder).Transform;

        var content = UiParts.Stretched(canvas, "Capture Content");
        UiParts.Shade(content.Transform, "Backdrop", Backdrop, catchesTaps: true);
        var preview = UiParts.Picture(content.Transform, "Picture Preview", null, Vector2.Zero, new Vector2(1920, 1080));
        preview.PreserveAspect = false;
        var frameImage = UiParts.Picture(preview.Transform, "Frame", "ui_photo_frame", Vector2.Zero, Vector2.Zero);
        frameImage.PreserveAspect = false;
        var frame = frameImage.AddComponent<PhotoFrame>();
        frame.Fit(preview.RectTransform.Size);
        content.SetActive(false);

        var blink = UiParts.Shade(canvas, "Blinking Effect", Color.White, catchesTaps: false);
        blink.AddComponent<CameraBlink>().image = blink;
        blink.SceneObject.SetActive(false);

        return new Parts(blink.SceneObject, content, preview, frame);
    }

    /// <summary>The full-screen fade over everything, with the screens it switches.</summary>
    public static ScreenFlash Flash(Transform? parent, SceneObject ingamePanel, SceneObject gameplayCanvas, SceneObject playmodePanel)
    {
        var canvas = UiParts.Canvas("Screen Flash", parent, TutorialLayout.SortingOrder + 1);
        var flash = UiParts.Shade(canvas.Transform, "Flash", Color.White.WithAlpha(0), catchesTaps: false);
        var screenFlash = canvas.AddComponent<ScreenFlash>();
        screenFlash.ingamePanel = ingamePanel;
        screenFlash.gameplayCanvas = gameplayCanvas;
        screenFlash.playmodePanel = playmodePanel;
        screenFlash.flash = flash;
        return screenFlash;
    }
}
