using SkiaSharp;

/// <summary>
/// Bare nails, the white paint-layer surfaces (alpha exactly where polish may go; the game tints them, and a soft
/// grey rim makes the tinted polish read as domed), the glitter surfaces of glitter polishes, greyish so that
/// tinting keeps the sparkles brighter than the base, and the gloss laid over the polish layers so that the
/// paint looks wet.
/// </summary>
public sealed class NailPainter : IArtPainter
{
    /// <summary>Every nail picture zooms in with the hand or foot.</summary>
    public IEnumerable<SpriteOrder> Orders() => Drawn().Select(order => order with { Zoom = ArtZoom.WithTheLimb });

    private static IEnumerable<SpriteOrder> Drawn()
    {
        foreach (var (name, surface, shape) in new[]
                 {
                     (SpriteNames.NailFinger, SpriteNames.SurfaceFinger, NailShape.Finger),
                     (SpriteNames.NailToe, SpriteNames.SurfaceToe, NailShape.Toe),
                 })
        {
            yield return new(name, shape.Width, shape.Height, c => DrawBare(c, shape));
            yield return new(surface, shape.Width, shape.Height, c => DrawSurface(c, shape));
        }
        yield return new(SpriteNames.GlossFinger, NailShape.Finger.Width, NailShape.Finger.Height, c => DrawGloss(c, NailShape.Finger));
        yield return new(SpriteNames.GlossToe, NailShape.Toe.Width, NailShape.Toe.Height, c => DrawGloss(c, NailShape.Toe));
        for (var i = 0; i < Palette.Polishes.Count; i++)
        {
            if (!Palette.Polishes[i].IsGlitter) continue;
            var seed = i;
            yield return new(SpriteNames.GlitterFinger(i), NailShape.Finger.Width, NailShape.Finger.Height, c => DrawGlitter(c, NailShape.Finger, seed));
            yield return new(SpriteNames.GlitterToe(i), NailShape.Toe.Width, NailShape.Toe.Height, c => DrawGlitter(c, NailShape.Toe, seed));
        }
    }

    private static void DrawBare(SKCanvas canvas, NailShape shape)
    {
        using var nail = shape.Outline(new SKRect(4, 4, shape.Width - 4, shape.Height - 4));
        Ink.FillVertical(canvas, nail, new SKColor(255, 236, 238), new SKColor(255, 200, 210));
        var b = nail.Bounds;
        using var moon = Shapes.Oval(new SKRect(b.Left + b.Width * 0.22f, b.Bottom - b.Height * 0.22f, b.Right - b.Width * 0.22f, b.Bottom + b.Height * 0.08f));
        canvas.Save();
        canvas.ClipPath(nail, SKClipOperation.Intersect, true);
        Ink.FillPath(canvas, moon, SKColors.White.WithAlpha(150));
        canvas.Restore();
        DrawShine(canvas, nail);
        Ink.Outline(canvas, nail, new SKColor(226, 140, 160), 3);
    }

    private static void DrawSurface(SKCanvas canvas, NailShape shape)
    {
        using var nail = shape.Outline();
        Ink.FillPath(canvas, nail, SKColors.White);
        Ink.InnerShade(canvas, nail, new SKColor(150, 150, 150, 110), shape.Width * 0.12f);
    }

    /// <summary>The shine alone, on a transparent nail: drawn above the polish layers, where it shows over any colour.</summary>
    private static void DrawGloss(SKCanvas canvas, NailShape shape)
    {
        using var nail = shape.Outline();
        DrawShine(canvas, nail);
        var b = nail.Bounds;
        Ink.Gloss(canvas, nail, new SKRect(b.Left + b.Width * 0.5f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.3f), 140);
    }

    private static void DrawGlitter(SKCanvas canvas, NailShape shape, int seed)
    {
        using var nail = shape.Outline();
        Ink.FillPath(canvas, nail, new SKColor(205, 205, 205));
        var area = shape.Width * shape.Height;
        Ink.Glitter(canvas, nail, seed, area / 40, [SKColors.White, new SKColor(240, 240, 240), new SKColor(140, 140, 140)], 2.5f, 6f);
        DrawShine(canvas, nail);
    }

    /// <summary>The slanted glassy stripe that makes a nail look lacquered.</summary>
    public static void DrawShine(SKCanvas canvas, SKPath nail)
    {
        var b = nail.Bounds;
        Ink.Gloss(canvas, nail, new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.42f, b.Top + b.Height * 0.62f), 200);
    }
}
