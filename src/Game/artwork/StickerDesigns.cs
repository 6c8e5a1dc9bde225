/*
 * Describes each sticker as a list of coloured paths plus an optional point for a face. For picks
 * the design by name and calls a helper for the more complex ones. List order is painting order,
 * since StickerPainter draws the layers from first to last, so later pieces cover earlier ones.
 * Paths are built anew on each call, which lets the painter dispose them after drawing.
 * Coordinates are on a 128 square with y pointing down.
 */
using SkiaSharp;

/// <summary>The shapes and colours of each sticker on a 128-pixel square, and where its face goes (if it has one).</summary>
public static class StickerDesigns
{
    /// <summary>
    /// The names must match SpriteNames.Stickers. A name added there without a case here throws
    /// only when its sticker is drawn, not when the orders are listed.
    /// </summary>
    public static (IReadOnlyList<StickerLayer> Layers, SKPoint? Face) For(string sticker) => sticker switch
    {
        "heart" => ([new(Shapes.Heart(64, 68, 100), new SKColor(255, 70, 120))], new SKPoint(64, 60)),
        "star" => ([new(Shapes.Star(64, 68, 56, 27), new SKColor(255, 205, 40))], new SKPoint(64, 70)),
        "flower" => ([new(Shapes.Flower(64, 64, 52, 5), new SKColor(255, 120, 190)), new(Shapes.Circle(64, 64, 19), new SKColor(255, 210, 60))], new SKPoint(64, 62)),
        "butterfly" => (Butterfly(), null),
        "rainbow" => (Rainbow(), null),
        "crown" => (Crown(), null),
        "cherry" => (Cherry(), null),
        "bow" => (Bow(), null),
        "moon" => (Moon(), new SKPoint(52, 64)),
        _ => throw new ArgumentOutOfRangeException(nameof(sticker), sticker, "no such sticker"),
    };

    private static IReadOnlyList<StickerLayer> Butterfly()
    {
        var wing = new SKColor(170, 110, 255);
        var lower = new SKColor(255, 130, 200);
        // The wings mirror each other around x = 64, so move both sides together. The body comes
        // last to cover the gap between them.
        return
        [
            new(Shapes.Oval(new SKRect(12, 18, 62, 70)), wing), new(Shapes.Oval(new SKRect(66, 18, 116, 70)), wing),
            new(Shapes.Oval(new SKRect(22, 62, 62, 104)), lower), new(Shapes.Oval(new SKRect(66, 62, 106, 104)), lower),
            new(Shapes.Circle(38, 44, 9), new SKColor(255, 230, 250)), new(Shapes.Circle(90, 44, 9), new SKColor(255, 230, 250)),
            new(Shapes.RoundRect(new SKRect(57, 28, 71, 106), 7), new SKColor(110, 60, 120)),
        ];
    }

    private static IReadOnlyList<StickerLayer> Rainbow()
    {
        SKColor[] bands = [new(255, 80, 100), new(255, 170, 50), new(255, 225, 60), new(100, 210, 110), new(80, 170, 255)];
        // Each band is 9 thick and starts where the one before ends: radii 56 to 47 for the first,
        // 20 to 11 for the fifth. The clouds are added afterwards so they hide the feet of the
        // outer bands.
        var layers = bands.Select((color, i) => new StickerLayer(Band(64, 84, 56 - i * 9, 47 - i * 9), color)).ToList();
        layers.Add(new(Cloud(20, 88), SKColors.White));
        layers.Add(new(Cloud(108, 88), SKColors.White));
        return layers;
    }

    private static SKPath Band(float cx, float cy, float outer, float inner)
    {
        using var builder = new SKPathBuilder();
        builder.ArcTo(new SKRect(cx - outer, cy - outer, cx + outer, cy + outer), 180, 180, true);
        // The inner arc runs backwards from the right end, and passing false joins it to the outer
        // arc with a line. Close then joins the left ends, giving a half ring.
        builder.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), 0, -180, false);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Merged into one path so that the outline runs around the cloud and not through its puffs.
    /// </summary>
    private static SKPath Cloud(float cx, float cy) =>
        Shapes.Union(Shapes.Circle(cx - 10, cy + 4, 11), Shapes.Circle(cx + 2, cy - 4, 14), Shapes.Circle(cx + 13, cy + 5, 10), Shapes.RoundRect(new SKRect(cx - 20, cy + 2, cx + 22, cy + 15), 6));

    private static IReadOnlyList<StickerLayer> Crown()
    {
        SKPoint[] outline = [new(16, 96), new(12, 36), new(40, 62), new(64, 22), new(88, 62), new(116, 36), new(112, 96)];
        // The base band spans y 88 to 106 and so covers the crown's lower edge at 96; the jewels
        // go on top.
        return
        [
            new(Shapes.RoundedPolygon(outline, 0.12f), new SKColor(255, 200, 50)),
            new(Shapes.RoundRect(new SKRect(16, 88, 112, 106), 6), new SKColor(245, 170, 40)),
            new(Shapes.Circle(64, 72, 9), new SKColor(255, 80, 140)), new(Shapes.Circle(36, 78, 6), new SKColor(90, 180, 255)),
            new(Shapes.Circle(92, 78, 6), new SKColor(120, 220, 140)),
        ];
    }

    private static IReadOnlyList<StickerLayer> Cherry()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(38, 82);
        builder.QuadTo(50, 40, 74, 18);
        builder.QuadTo(76, 50, 90, 82);
        // One line runs up from the left cherry and down to the right one. Its ends at y = 82 are
        // hidden by the cherries, which reach up to 64 and are drawn later. Thicken disposes the
        // detached line.
        var stalks = Shapes.Thicken(builder.Detach(), 6);
        return
        [
            new(stalks, new SKColor(110, 170, 60)),
            new(Shapes.Oval(new SKRect(70, 12, 108, 32)), new SKColor(120, 210, 90)),
            new(Shapes.Circle(38, 88, 24), new SKColor(240, 40, 80)), new(Shapes.Circle(90, 88, 24), new SKColor(240, 40, 80)),
        ];
    }

    private static IReadOnlyList<StickerLayer> Bow()
    {
        var pink = new SKColor(255, 100, 170);
        // Both loops meet at (64, 62), and the tails start at y = 70. The knot is last because it
        // covers all of these joins.
        return
        [
            new(Shapes.RoundedPolygon([new(64, 62), new(12, 30), new(12, 96)], 0.25f), pink),
            new(Shapes.RoundedPolygon([new(64, 62), new(116, 30), new(116, 96)], 0.25f), pink),
            new(Shapes.RoundedPolygon([new(56, 70), new(40, 118), new(58, 110)], 0.2f), Ink.Darker(pink, 0.15f)),
            new(Shapes.RoundedPolygon([new(72, 70), new(88, 118), new(70, 110)], 0.2f), Ink.Darker(pink, 0.15f)),
            new(Shapes.RoundRect(new SKRect(50, 48, 78, 78), 10), Ink.Lighter(pink, 0.2f)),
        ];
    }

    private static IReadOnlyList<StickerLayer> Moon()
    {
        using var disc = Shapes.Circle(60, 64, 50);
        using var bite = Shapes.Circle(92, 46, 42);
        // The fallback copies the disc because the disc itself is disposed when the method
        // returns. The face point (52, 64) is about 43.9 from the bite's centre, just outside its
        // radius of 42, so moving or enlarging the bite can cut into the face.
        var crescent = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        return [new(crescent, new SKColor(255, 220, 80)), new(Shapes.Star(100, 94, 13, 6), new SKColor(255, 240, 150))];
    }
}
