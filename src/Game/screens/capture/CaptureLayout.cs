using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>The photo's frame and the fade that brings the decorating screen in, for the game scene to place.</summary>
public static class CaptureLayout
{
    public const int FlashOrder = TutorialLayout.SortingOrder + 10;

    /// <summary>A frame over the photo's edges; the capture fits it to every picture.</summary>
    public static PhotoFrame FramePhoto(Image picturePreview)
    {
        var frame = UiKit.Picture(picturePreview.Transform, "Frame", CapturePainter.PhotoFrame, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        frame.PreserveAspect = false;
        var fit = frame.AddComponent<PhotoFrame>();
        fit.Fit(picturePreview.RectTransform.Size);
        return fit;
    }

    /// <summary>The full-screen fade over the screens, with the screens it switches.</summary>
    public static ScreenFlash Flash(SceneObject ingamePanel, SceneObject gameplayCanvas, SceneObject playmodePanel)
    {
        var canvas = UiKit.WorldCanvas("Screen Flash", FlashOrder);
        var flash = UiKit.Cover(canvas.Transform, "Flash", Color.White.WithAlpha(0), blocksTouches: false);
        var screenFlash = canvas.AddComponent<ScreenFlash>();
        screenFlash.ingamePanel = ingamePanel;
        screenFlash.gameplayCanvas = gameplayCanvas;
        screenFlash.playmodePanel = playmodePanel;
        screenFlash.flash = flash;
        return screenFlash;
    }
}
