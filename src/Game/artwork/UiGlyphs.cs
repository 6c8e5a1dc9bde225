/*
 * Turns a symbol's name into one filled path that the caller can paint in a single fill. Open
 * strokes are built as lines or arcs, thickened into areas and then joined with solid shapes;
 * holes are cut by path difference, usually after the joining so that no part fills them again.
 * Nothing is cached here, so a symbol is built afresh for each request, and disposing of the
 * result is left to the caller.
 */
using Engine.Rendering;
using SkiaSharp;

/// <summary>The white symbols of the buttons, as filled outlines in a 100 x 100 box.</summary>
public static class UiGlyphs
{
    /// <summary>
    /// Names match exactly, including case; an unknown name or null ends in the exception rather
    /// than in a blank button.
    /// </summary>
    public static SKPath For(string symbol) => symbol switch
    {
        "play" => Shapes.RoundedPolygon([new(36, 24), new(80, 50), new(36, 76)], 0.2f),
        "back" => Arrow(flip: true),
        "next" => Chevron(flip: false),
        "previous" => Chevron(flip: true),
        "close" => Shapes.Union(Shapes.Capsule(new(30, 30), new(70, 70), 16), Shapes.Capsule(new(70, 30), new(30, 70), 16)),
        "skin" => OpenHand(),
        "background" => Picture(),
        "camera" => Camera(),
        "settings" => Gear(),
        "music_on" => Note(),
        "music_off" => Shapes.Union(Note(), Slash()),
        "sound_on" => Shapes.Union(Speaker(), Waves()),
        "sound_off" => Shapes.Union(Speaker(), Shapes.Capsule(new(64, 40), new(82, 60), 9), Shapes.Capsule(new(82, 40), new(64, 60), 9)),
        "rotate" => Circling(),
        "return" => UTurn(),
        "lock" => Padlock(),
        "album" => Album(),
        "finish" => Shapes.Star(50, 52, 36, 16, 5, 0.2f),
        _ => throw new ArgumentOutOfRangeException(nameof(symbol), symbol, "no such symbol"),
    };

    /// <summary>
    /// Gives an open line without any area of its own, so callers thicken it before joining it to
    /// other shapes. It needs at least one point, as the first is read unconditionally.
    /// </summary>
    private static SKPath Line(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) builder.LineTo(points[i]);
        return builder.Detach();
    }

    /// <summary>
    /// Changes the given path itself and returns it, so pass only a path nobody else uses. The flip
    /// is about x = 50: an arrow tip at 80 moves to 20, and heights stay the same.
    /// </summary>
    private static SKPath Mirror(SKPath path, bool flip)
    {
        if (flip) path.Transform(SKMatrix.CreateScale(-1, 1, 50, 50));
        return path;
    }

    private static SKPath Arrow(bool flip) => Mirror(Shapes.Union(
        Shapes.Thicken(Line(new(26, 50), new(72, 50)), 16),
        Shapes.RoundedPolygon([new(52, 24), new(80, 50), new(52, 76)], 0.15f)), flip);

    private static SKPath Chevron(bool flip) => Mirror(Shapes.Thicken(Line(new(40, 26), new(64, 50), new(40, 74)), 17), flip);

    private static SKPath Slash() => Shapes.Capsule(new(22, 22), new(78, 78), 10);

    /// <summary>
    /// Fingers and thumb start inside the palm, so the union melts them into one outline without
    /// inner edges.
    /// </summary>
    private static SKPath OpenHand() => Shapes.Union(
        Shapes.RoundRect(new SKRect(30, 44, 72, 84), 18),
        Shapes.Capsule(new(36, 48), new(34, 22), 11), Shapes.Capsule(new(47, 46), new(47, 16), 11),
        Shapes.Capsule(new(58, 46), new(60, 19), 11), Shapes.Capsule(new(67, 50), new(72, 28), 10),
        Shapes.Capsule(new(34, 66), new(18, 50), 12));

    private static SKPath Picture()
    {
        using var frame = Shapes.RoundRect(new SKRect(18, 24, 82, 76), 10);
        using var inside = Shapes.RoundRect(new SKRect(27, 33, 73, 67), 5);
        // The inner rectangle is inset by 9 on all sides, which leaves a frame 9 thick. Op gives
        // null when it fails; the empty path then stands in, so the rest of the symbol is still
        // built.
        var ring = frame.Op(inside, SKPathOp.Difference) ?? new SKPath();
        return Shapes.Union(ring, Shapes.RoundedPolygon([new(29, 66), new(44, 46), new(56, 60), new(63, 52), new(72, 66)], 0.1f), Shapes.Circle(62, 42, 6));
    }

    /// <summary>A photo with a heart on it, a second one peeking out behind.</summary>
    private static SKPath Album()
    {
        using var back = Shapes.RoundRect(new SKRect(30, 16, 86, 62), 8);
        back.Transform(SKMatrix.CreateRotationDegrees(12, 58, 40));
        using var front = Shapes.RoundRect(new SKRect(14, 34, 74, 84), 8);
        // The back photo is cut by the whole front rectangle before the window is opened in it.
        // Cutting with the finished frame instead would let the back photo show through the
        // window, behind the heart.
        using var behind = back.Op(front, SKPathOp.Difference) ?? new SKPath();
        using var window = Shapes.RoundRect(new SKRect(22, 42, 66, 76), 5);
        var photo = front.Op(window, SKPathOp.Difference) ?? new SKPath();
        return Shapes.Union(new SKPath(behind), photo, Shapes.Heart(44, 60, 26));
    }

    private static SKPath Camera()
    {
        using var body = Shapes.Union(Shapes.RoundRect(new SKRect(16, 34, 84, 78), 12), Shapes.RoundRect(new SKRect(36, 24, 62, 40), 6));
        using var lens = Shapes.Circle(50, 56, 15);
        // The hole has radius 15 and the disc put back into it 9, leaving a clear ring 6 wide as
        // the lens.
        var hollow = body.Op(lens, SKPathOp.Difference) ?? new SKPath();
        return Shapes.Union(hollow, Shapes.Circle(50, 56, 9));
    }

    private static SKPath Gear()
    {
        // Eight spokes, 45 degrees apart, run from the centre to points 30 away, 4 beyond the
        // disc's edge, so just their ends show as teeth. For i = 1 the end is near (71, 71).
        var teeth = Enumerable.Range(0, 8).Select(i =>
        {
            var a = i * MathF.PI / 4;
            return Shapes.Capsule(new(50, 50), new(50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30), 16);
        });
        using var gear = Shapes.Union([Shapes.Circle(50, 50, 26), .. teeth]);
        // The hole has to be cut after the union, because the spokes start at the centre and would
        // fill it.
        using var hole = Shapes.Circle(50, 50, 11);
        return gear.Op(hole, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>
    /// One bent line makes both stems and the upper beam, starting and ending inside the note
    /// heads. The second beam runs 8 units below the first at the same slope.
    /// </summary>
    private static SKPath Note() => Shapes.Union(
        Shapes.Oval(new SKRect(22, 62, 44, 80)), Shapes.Oval(new SKRect(56, 54, 78, 72)),
        Shapes.Thicken(Line(new(41, 70), new(41, 28), new(75, 20), new(75, 62)), 8),
        Shapes.Thicken(Line(new(41, 36), new(75, 28)), 10));

    private static SKPath Speaker() =>
        Shapes.RoundedPolygon([new(18, 40), new(32, 40), new(52, 22), new(52, 78), new(32, 60), new(18, 60)], 0.12f);

    private static SKPath Waves()
    {
        using var builder = new SKPathBuilder();
        // Both arcs are centred on y = 50 and open towards the speaker, from 50 degrees above the
        // axis to 50 below. The final true starts a new contour; without it a line would join the
        // two waves.
        builder.ArcTo(new SKRect(44, 34, 76, 66), -50, 100, true);
        builder.ArcTo(new SKRect(46, 20, 90, 80), -50, 100, true);
        return Shapes.Thicken(builder.Detach(), 8);
    }

    private static SKPath Circling()
    {
        using var builder = new SKPathBuilder();
        // Angles run clockwise from the right, so the arc goes from -60 to 230 degrees and leaves
        // a 70 degree gap at the top. The arrowhead sits on the arc's start, near (63, 27).
        builder.ArcTo(new SKRect(24, 24, 76, 76), -60, 290, true);
        return Shapes.Union(Shapes.Thicken(builder.Detach(), 12), Shapes.RoundedPolygon([new(60, 14), new(82, 34), new(56, 40)], 0.15f));
    }

    private static SKPath UTurn()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(74, 78);
        builder.LineTo(74, 48);
        // The negative sweep carries the stroke over the top from right to left. With false the
        // arc continues the contour, so the stem is joined to it by a short line from y = 48 to
        // 45.
        builder.ArcTo(new SKRect(36, 26, 74, 64), 0, -180, false);
        builder.LineTo(36, 50);
        return Shapes.Union(Shapes.Thicken(builder.Detach(), 13), Shapes.RoundedPolygon([new(20, 46), new(52, 46), new(36, 70)], 0.15f));
    }

    private static SKPath Padlock()
    {
        using var builder = new SKPathBuilder();
        // The shackle's legs end at y = 48, inside the body that begins at 44, so the union leaves
        // no seam between them.
        builder.MoveTo(34, 48);
        builder.LineTo(34, 36);
        builder.ArcTo(new SKRect(34, 18, 66, 50), 180, 180, false);
        builder.LineTo(66, 48);
        using var body = Shapes.Union(Shapes.RoundRect(new SKRect(24, 44, 76, 84), 10), Shapes.Thicken(builder.Detach(), 10));
        using var keyhole = Shapes.Union(Shapes.Circle(50, 60, 6), Shapes.Capsule(new(50, 62), new(50, 72), 6));
        return body.Op(keyhole, SKPathOp.Difference) ?? new SKPath();
    }
}
