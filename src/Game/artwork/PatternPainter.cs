using SkiaSharp;

/// <summary>
/// Patterns in every pattern colour, sized and shaped like the finger nail surface (transparent off the nail),
/// their menu icons (a little nail showing the pattern; "no pattern" is a crossed circle) and the colour swatches,
/// each with its symbol.
/// </summary>
public sealed class PatternPainter : IArtPainter
{
    private const int IconSize = 128;
    /// <summary>The round face of a pattern button in the menu.</summary>
    public const string ItemDisc = "ui_pattern_disc";

    public IEnumerable<SpriteOrder> Orders()
    {
        var shape = NailShape.Finger;
        yield return new(SpriteNames.PatternNone, shape.Width, shape.Height, _ => { }) { Zoom = ArtZoom.WithTheLimb };
        yield return new(ItemDisc, IconSize, IconSize, canvas => CandyButton.DrawRound(canvas, IconSize, Palette.Blush)) { Zoom = ArtZoom.Bounces };
        for (var c = 0; c < Palette.PatternColors.Count; c++)
        {
            var color = Palette.PatternColors[c];
            var mark = Palette.PatternMarks[c];
            yield return new(SpriteNames.PatternColor(c), 96, 96, canvas => DrawSwatch(canvas, color, mark)) { Zoom = ArtZoom.Bounces };
            yield return new(SpriteNames.PatternIcon(0, c), IconSize, IconSize, DrawNoneIcon) { Zoom = ArtZoom.Bounces };
            for (var p = 1; p < SpriteNames.PatternCount; p++)
            {
                var pattern = p;
                yield return new(SpriteNames.PatternOnNail(p, c), shape.Width, shape.Height,
                    canvas => DrawOnNail(canvas, shape.Outline(), pattern, color)) { Zoom = ArtZoom.WithTheLimb };
                yield return new(SpriteNames.PatternIcon(p, c), IconSize, IconSize, canvas => DrawIcon(canvas, pattern, color)) { Zoom = ArtZoom.Bounces };
            }
        }
    }

    /// <summary>A candy button of the colour with its symbol: white on a strong colour, a deeper tone of its own on a pale one.</summary>
    private static void DrawSwatch(SKCanvas canvas, SKColor color, ColourMark mark)
    {
        CandyButton.DrawRound(canvas, 96, color);
        var ink = Ink.IsPale(color) ? Ink.Darker(color, 0.6f) : SKColors.White;
        ColourMarks.Draw(canvas, mark, new SKRect(30, 27, 66, 63), ink, Ink.Darker(color, 0.2f).WithAlpha(120), 3);
    }

    private static void DrawOnNail(SKCanvas canvas, SKPath nail, int pattern, SKColor color)
    {
        using (nail)
        {
            canvas.Save();
            canvas.ClipPath(nail, SKClipOperation.Intersect, true);
            // A faint darker copy underneath keeps light motifs readable on light polish.
            canvas.Save();
            canvas.Translate(0, 1.5f);
            PatternMotif.Draw(canvas, pattern, nail.Bounds, Ink.Darker(color, 0.5f).WithAlpha(90));
            canvas.Restore();
            PatternMotif.Draw(canvas, pattern, nail.Bounds, color);
            canvas.Restore();
        }
    }

    private static void DrawIcon(SKCanvas canvas, int pattern, SKColor color)
    {
        CandyButton.DrawRound(canvas, IconSize, Palette.Blush);
        using var nail = NailShape.Finger.Outline(new SKRect(40, 26, 88, 86));
        Ink.FillVertical(canvas, nail, Palette.Lilac, Ink.Darker(Palette.Lilac, 0.2f));
        DrawOnNail(canvas, new SKPath(nail), pattern, color);
        NailPainter.DrawShine(canvas, nail);
        Ink.Outline(canvas, nail, Palette.Outline, 3);
    }

    private static void DrawNoneIcon(SKCanvas canvas)
    {
        CandyButton.DrawRound(canvas, IconSize, Palette.Blush);
        using var ring = Ink.Stroke(new SKColor(240, 80, 110), 9);
        canvas.DrawCircle(64, 60, 28, ring);
        canvas.DrawLine(45, 41, 83, 79, ring);
    }
}
