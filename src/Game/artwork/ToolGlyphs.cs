/*
 * Paints the salon's tools straight onto the caller's canvas in layers from back to front, so the
 * order of the calls decides what covers what. Outlines come after the fills they border, to cover
 * their edges. Tilted parts are drawn around a local origin between a Save and a Restore, which
 * gives the caller its own transform back. The paths built here are disposed when their method
 * ends, and no state is kept between calls.
 */
using SkiaSharp;

/// <summary>Drawings of the salon's tools (polish bottle, brush, eraser), shared by the polish menu and the tool bar.</summary>
public static class ToolGlyphs
{
    /// <summary>A squat glass polish bottle in a box of 140 x 180; with the cap off, the brush is lifted out beside it.</summary>
    public static void Bottle(SKCanvas canvas, PolishShade shade, bool opened)
    {
        var color = shade.Color;
        using var body = Shapes.RoundRect(new SKRect(18, 78, 122, 172), 34);
        Ink.SoftShadow(canvas, body, 6, 0, 5, 70);
        // The neck overlaps the body by 6 units (78 to 84) and is painted before it, so the body's
        // fill hides the neck's lower edge.
        using var neck = Shapes.RoundRect(new SKRect(50, 62, 90, 84), 6);
        Ink.FillVertical(canvas, neck, new SKColor(255, 255, 255, 220), new SKColor(230, 220, 240, 220));
        Ink.Outline(canvas, neck, Ink.Darker(color, 0.45f), 3);
        Ink.FillVertical(canvas, body, Ink.Lighter(color, 0.25f), Ink.Darker(color, 0.12f));
        // The flecks go between the body's fill and its shade and gloss, so both of those lie over
        // them. The number made from red and green depends on the colour alone, so a redraw passes
        // the same value.
        if (shade.IsGlitter)
            Ink.Glitter(canvas, body, color.Red + color.Green, 70, [SKColors.White, Ink.Lighter(color, 0.6f), new SKColor(255, 240, 180)], 2, 5);
        Ink.InnerShade(canvas, body, Ink.Darker(color, 0.3f).WithAlpha(150), 16);
        // The polish's own symbol where a label would be, rimmed a shade darker so it reads on the palest polish.
        ColourMarks.Draw(canvas, shade.Mark, new SKRect(44, 99, 100, 155), SKColors.White.WithAlpha(235), Ink.Darker(color, 0.35f).WithAlpha(170), 5);
        Ink.Gloss(canvas, body, new SKRect(26, 84, 60, 150), 210);
        Ink.Outline(canvas, body, Ink.Darker(color, 0.45f), 4);
        if (opened)
        {
            // The cap is drawn around a new origin at (102, 70). Turning 28 degrees clockwise
            // leans its top to the right, and the brush tip, 36 units below that origin, lands
            // near (85, 102), in front of the body.
            canvas.Save();
            canvas.Translate(102, 70);
            canvas.RotateDegrees(28);
            Cap(canvas, new SKRect(-20, -66, 20, -8), color, withBrush: true);
            canvas.Restore();
        }
        else Cap(canvas, new SKRect(46, 6, 94, 68), color, withBrush: false);
    }

    /// <summary>
    /// The cap fills the rect, but the brush hangs 44 units below it and the drop further still, so
    /// the caller has to leave room there. Only the brush and the drop take the polish colour.
    /// </summary>
    private static void Cap(SKCanvas canvas, SKRect rect, SKColor polish, bool withBrush)
    {
        if (withBrush)
        {
            // The bristles start 2 units above the cap's bottom edge and are painted first, so the
            // cap covers their flat top and leaves no gap.
            using var outline = new SKPathBuilder();
            outline.MoveTo(rect.MidX - 9, rect.Bottom - 2);
            outline.LineTo(rect.MidX + 9, rect.Bottom - 2);
            outline.QuadTo(rect.MidX + 10, rect.Bottom + 34, rect.MidX, rect.Bottom + 44);
            outline.QuadTo(rect.MidX - 10, rect.Bottom + 34, rect.MidX - 9, rect.Bottom - 2);
            outline.Close();
            using var bristles = outline.Detach();
            Ink.FillVertical(canvas, bristles, Ink.Lighter(polish, 0.2f), polish);
            Ink.Outline(canvas, bristles, Ink.Darker(polish, 0.45f), 3);
            using var drop = Shapes.Heart(rect.MidX, rect.Bottom + 54, 12);
            Ink.FillPath(canvas, drop, polish);
        }
        using var cap = Shapes.RoundRect(rect, 12);
        Ink.FillVertical(canvas, cap, new SKColor(255, 240, 250), new SKColor(236, 200, 236));
        Ink.InnerShade(canvas, cap, new SKColor(200, 150, 200, 150), 10);
        Ink.Gloss(canvas, cap, new SKRect(rect.Left + 5, rect.Top + 4, rect.MidX, rect.Bottom - 8), 230);
        Ink.Outline(canvas, cap, Palette.Outline, 3.5f);
    }

    /// <summary>A paint brush lying diagonally across a square of the given size, its tip dipped in a colour.</summary>
    public static void Brush(SKCanvas canvas, float size, SKColor tip, bool fat)
    {
        // All main lengths follow from size: at 100 a fat brush is 20 wide and a thin one 12,
        // while half is 36 for both. The outline widths stay fixed at any size.
        var width = size * (fat ? 0.2f : 0.12f);
        canvas.Save();
        canvas.Translate(size / 2, size / 2);
        canvas.RotateDegrees(40);
        var half = size * 0.36f;
        // Handle, ferrule and bristles run down the y axis and overlap slightly, each covering the
        // end of the one before: at size 100 they span -36 to 5.4, 3.6 to 13.7 and 13 to 39.6.
        using var handle = Shapes.RoundRect(new SKRect(-width * 0.35f, -half, width * 0.35f, half * 0.15f), width * 0.35f);
        Ink.FillVertical(canvas, handle, new SKColor(255, 190, 120), new SKColor(220, 130, 80));
        Ink.Outline(canvas, handle, Palette.Outline, 3);
        using var ferrule = Shapes.RoundRect(new SKRect(-width * 0.5f, half * 0.1f, width * 0.5f, half * 0.38f), 4);
        Ink.FillVertical(canvas, ferrule, new SKColor(240, 240, 250), new SKColor(180, 180, 205));
        Ink.Outline(canvas, ferrule, Palette.Outline, 3);
        using var outline = new SKPathBuilder();
        outline.MoveTo(-width * 0.5f, half * 0.36f);
        outline.LineTo(width * 0.5f, half * 0.36f);
        outline.QuadTo(width * 0.6f, half * 0.85f, 0, half * 1.1f);
        outline.QuadTo(-width * 0.6f, half * 0.85f, -width * 0.5f, half * 0.36f);
        outline.Close();
        using var bristles = outline.Detach();
        Ink.FillVertical(canvas, bristles, Ink.Lighter(tip, 0.25f), tip);
        Ink.Outline(canvas, bristles, Palette.Outline, 3);
        canvas.Restore();
    }

    /// <summary>A two-tone block eraser, tilted.</summary>
    public static void Eraser(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Translate(size / 2, size / 2);
        canvas.RotateDegrees(-35);
        var w = size * 0.5f;
        var h = size * 0.26f;
        using var block = Shapes.RoundRect(new SKRect(-w / 2, -h / 2, w / 2, h / 2), h * 0.3f);
        Ink.FillVertical(canvas, block, new SKColor(150, 210, 255), new SKColor(90, 160, 240));
        // This inner Save holds only the clip, so its Restore lifts the clip but keeps the tilt
        // for the gloss and outline, which span both tones.
        canvas.Save();
        // The second tone refills the same block, so its rounded corners match. At size 100 the
        // clip keeps x from -25 to -4 of a block reaching 25, and is taller than the block so that
        // it cuts only at the seam.
        canvas.ClipRect(new SKRect(-w / 2, -h, -w * 0.08f, h));
        Ink.FillVertical(canvas, block, new SKColor(255, 190, 215), new SKColor(245, 130, 175));
        canvas.Restore();
        Ink.Gloss(canvas, block, new SKRect(-w / 2 + 4, -h / 2 + 2, w / 2 - 4, 0), 180);
        Ink.Outline(canvas, block, Palette.Outline, 3.5f);
        canvas.Restore();
    }
}
