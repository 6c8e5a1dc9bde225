using SkiaSharp;

/// <summary>
/// The small symbol each polish and each pattern colour carries, so that a child who cannot tell two colours
/// apart can still match them: the bottle, the example nail and the colour swatch show the same one.
/// </summary>
public enum ColourMark
{
    Heart,
    Flower,
    Note,
    Sun,
    Bolt,
    Leaf,
    Cloud,
    Crown,
    Fish,
    Diamond,
    Moon,
    Drop,
    Star,
    Circle,
    Triangle,
    Square,
    Plus,
}

/// <summary>The marks as filled outlines in a 100 x 100 box, chunky enough to read at a bottle's size on a phone.</summary>
public static class ColourMarks
{
    public static SKPath Outline(ColourMark mark) => mark switch
    {
        ColourMark.Heart => Shapes.Heart(50, 54, 84),
        ColourMark.Flower => Shapes.Flower(50, 50, 44, 5),
        ColourMark.Note => UiGlyphs.For("music_on"),
        ColourMark.Sun => Sun(),
        ColourMark.Bolt => Shapes.RoundedPolygon([new(64, 4), new(16, 58), new(44, 58), new(34, 96), new(86, 38), new(58, 38)], 0.08f),
        ColourMark.Leaf => Leaf(),
        ColourMark.Cloud => Shapes.Union(Shapes.Circle(32, 58, 20), Shapes.Circle(54, 42, 26), Shapes.Circle(74, 60, 17), Shapes.RoundRect(new SKRect(12, 56, 90, 78), 11)),
        ColourMark.Crown => Shapes.RoundedPolygon([new(12, 80), new(8, 26), new(32, 50), new(50, 16), new(68, 50), new(92, 26), new(88, 80)], 0.12f),
        ColourMark.Fish => Fish(),
        ColourMark.Diamond => Shapes.RoundedPolygon([new(26, 22), new(74, 22), new(92, 42), new(50, 90), new(8, 42)], 0.1f),
        ColourMark.Moon => Moon(),
        ColourMark.Drop => Drop(),
        ColourMark.Star => Shapes.Star(50, 54, 48, 22),
        ColourMark.Circle => Shapes.Circle(50, 50, 38),
        ColourMark.Triangle => Shapes.RoundedPolygon([new(50, 10), new(92, 86), new(8, 86)], 0.14f),
        ColourMark.Square => Shapes.RoundRect(new SKRect(16, 16, 84, 84), 12),
        ColourMark.Plus => Shapes.Union(Shapes.RoundRect(new SKRect(36, 10, 64, 90), 10), Shapes.RoundRect(new SKRect(10, 36, 90, 64), 10)),
        _ => throw new ArgumentOutOfRangeException(nameof(mark), mark, "no such mark"),
    };

    /// <summary>Draws the mark filling <paramref name="box"/>; <paramref name="edge"/> rims it so it reads on a pale colour.</summary>
    public static void Draw(SKCanvas canvas, ColourMark mark, SKRect box, SKColor ink, SKColor edge, float edgeWidth)
    {
        using var path = Outline(mark);
        path.Transform(SKMatrix.CreateScaleTranslation(box.Width / 100, box.Height / 100, box.Left, box.Top));
        Ink.Outline(canvas, path, edge, edgeWidth);
        Ink.FillPath(canvas, path, ink);
    }

    private static SKPath Sun()
    {
        var rays = Enumerable.Range(0, 8).Select(i =>
        {
            var a = i * MathF.PI / 4;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            return Shapes.RoundedPolygon([new(50 + cos * 49, 50 + sin * 49), new(50 - sin * 12 + cos * 30, 50 + cos * 12 + sin * 30), new(50 + sin * 12 + cos * 30, 50 - cos * 12 + sin * 30)], 0.15f);
        });
        return Shapes.Union([Shapes.Circle(50, 50, 30), .. rays]);
    }

    private static SKPath Leaf()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(14, 86);
        builder.CubicTo(10, 40, 40, 12, 88, 12);
        builder.CubicTo(90, 62, 60, 90, 14, 86);
        builder.Close();
        using var blade = builder.Detach();
        using var vein = Shapes.Capsule(new(26, 74), new(66, 34), 5);
        // The vein is cut out, so the leaf reads as a leaf and not as a drop.
        return blade.Op(vein, SKPathOp.Difference) ?? new SKPath(blade);
    }

    private static SKPath Fish()
    {
        using var body = Shapes.Oval(new SKRect(6, 26, 72, 74));
        using var eye = Shapes.Circle(24, 44, 6);
        using var bodyWithEye = body.Op(eye, SKPathOp.Difference) ?? new SKPath(body);
        return Shapes.Union(new SKPath(bodyWithEye), Shapes.RoundedPolygon([new(62, 50), new(96, 24), new(96, 76)], 0.15f));
    }

    private static SKPath Moon()
    {
        using var disc = Shapes.Circle(46, 52, 42);
        using var bite = Shapes.Circle(72, 36, 34);
        return disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
    }

    private static SKPath Drop()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(50, 4);
        builder.CubicTo(62, 30, 84, 46, 84, 64);
        builder.CubicTo(84, 84, 68, 96, 50, 96);
        builder.CubicTo(32, 96, 16, 84, 16, 64);
        builder.CubicTo(16, 46, 38, 30, 50, 4);
        builder.Close();
        return builder.Detach();
    }
}
