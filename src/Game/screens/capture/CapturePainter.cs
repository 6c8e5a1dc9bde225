using SkiaSharp;

/// <summary>The photo's frame: white card with two strips of tape and a row of hearts, its window the shape of a photo.</summary>
public sealed class CapturePainter : IArtPainter
{
    public const string PhotoFrame = "ui_photo_frame";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(PhotoFrame, 1200, 990, DrawPhotoFrame) { Zoom = 1.4f }; // first round a photo nearly the screen's height, then shrinking
    }

    private static void DrawPhotoFrame(SKCanvas canvas)
    {
        // The window is 4:3, the shape of a photo cut to the hand or foot.
        var window = new SKRect(80, 80, 1120, 860);
        using var frame = Shapes.Frame(new SKRect(30, 30, 1170, 960), 24, window, 12);
        Ink.SoftShadow(canvas, frame, 14, 0, 12, 80);
        Ink.FillVertical(canvas, frame, SKColors.White, new SKColor(255, 244, 248));
        using var edge = Ink.Stroke(new SKColor(240, 210, 225), 4);
        canvas.DrawRoundRect(window, 12, 12, edge);
        foreach (var (x, y, angle) in new[] { (110f, 50f, -35f), (1090f, 50f, 35f) })
        {
            canvas.Save();
            canvas.RotateDegrees(angle, x, y);
            using var tape = Shapes.RoundRect(new SKRect(x - 90, y - 26, x + 90, y + 26), 6);
            Ink.FillPath(canvas, tape, Palette.Mint.WithAlpha(170));
            canvas.Restore();
        }
        for (var i = 0; i < 5; i++)
        {
            using var heart = Shapes.Heart(440 + i * 80, 912, 40);
            Ink.FillPath(canvas, heart, i % 2 == 0 ? Palette.Pink : Palette.Sun);
        }
    }
}
