/*
 * Builds vector outlines as new SKPath objects that the caller owns and must dispose. Simple
 * shapes are traced in an SKPathBuilder and detached; Frame, Flower and Union combine outlines
 * with Skia's path operations, which can return null, so each has a fallback. Star goes through
 * RoundedPolygon, and Capsule and Frame start from RoundRect. Union and Thicken dispose the paths
 * they are given, so a caller that still needs one passes a copy. Y grows downwards, so an angle
 * of -PI/2 points up.
 */
using SkiaSharp;

/// <summary>Path builders for the cute shapes every painter reuses (hearts, stars, flowers, capsules, sparkles).</summary>
public static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r);
        return path.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var path = new SKPathBuilder();
        path.AddOval(rect);
        return path.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(rect, radius, radius);
        return path.Detach();
    }

    /// <summary>A rounded rectangle with a rounded window cut out of it.</summary>
    public static SKPath Frame(SKRect outer, float outerRadius, SKRect window, float windowRadius)
    {
        using var plate = RoundRect(outer, outerRadius);
        using var hole = RoundRect(window, windowRadius);
        return plate.Op(hole, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>A rounded bar from one point to another, as wide as <paramref name="width"/>.</summary>
    public static SKPath Capsule(SKPoint from, SKPoint to, float width)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        // The bar is built along the x axis from the origin and reaches half a width past each
        // end, so the round caps are centred on the two points. From (0, 0) to (30, 40) at width
        // 10 the length is 50 and the bar spans -5 to 55. Equal points give a circle.
        var path = RoundRect(new SKRect(-width / 2, -width / 2, length + width / 2, width / 2), width / 2);
        // The rotation must come before the move, because it turns around the origin, where the
        // bar starts.
        path.Transform(SKMatrix.CreateRotation(MathF.Atan2(dy, dx)).PostConcat(SKMatrix.CreateTranslation(from.X, from.Y)));
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0.18f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners alternate between the outer and inner radius, starting straight up. Five
            // points give ten corners 36 degrees apart.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundedPolygon(corners, roundness);
    }

    /// <summary>A polygon whose corners are softened by cutting each one with a curve.</summary>
    public static SKPath RoundedPolygon(SKPoint[] corners, float roundness)
    {
        using var path = new SKPathBuilder();
        var n = corners.Length;
        for (var i = 0; i < n; i++)
        {
            // The modulo wraps the first corner back to the last, and adding n keeps the index
            // from going negative.
            var prev = corners[(i + n - 1) % n];
            var cur = corners[i];
            var next = corners[(i + 1) % n];
            var a = Lerp(cur, prev, roundness);
            var b = Lerp(cur, next, roundness);
            if (i == 0) path.MoveTo(a); else path.LineTo(a);
            path.QuadTo(cur, b);
        }
        path.Close();
        return path.Detach();
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        using var path = new SKPathBuilder();
        // Starts at the bottom tip, climbs the left side to the notch and comes down the right.
        // The last two curves mirror the first two, so a changed number needs the same change in
        // its twin. Size 100 puts the tip 47.5 below the centre and the notch 26 above.
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 0.35f, cy + s * 0.62f, cx - s * 1.02f, cy + s * 0.15f, cx - s * 0.98f, cy - s * 0.33f);
        path.CubicTo(cx - s * 0.93f, cy - s * 0.88f, cx - s * 0.22f, cy - s * 1.02f, cx, cy - s * 0.52f);
        path.CubicTo(cx + s * 0.22f, cy - s * 1.02f, cx + s * 0.93f, cy - s * 0.88f, cx + s * 0.98f, cy - s * 0.33f);
        path.CubicTo(cx + s * 1.02f, cy + s * 0.15f, cx + s * 0.35f, cy + s * 0.62f, cx, cy + s * 0.95f);
        path.Close();
        return path.Detach();
    }

    /// <summary>Round petals around a centre; the centre itself is left for the caller to dot.</summary>
    public static SKPath Flower(float cx, float cy, float radius, int petals = 5)
    {
        using var path = new SKPathBuilder();
        var petal = radius * 0.42f;
        for (var i = 0; i < petals; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / petals;
            // Petal centres are pulled in by one petal radius so the flower stays within its
            // radius: 52 gives petals of 21.84, centred 30.16 out.
            path.AddCircle(cx + MathF.Cos(a) * (radius - petal), cy + MathF.Sin(a) * (radius - petal), petal);
        }
        // The petals stop short of the middle, so this circle plugs the hole.
        path.AddCircle(cx, cy, radius * 0.4f);
        var flower = path.Detach();
        // Merges the overlapping circles so that an outline follows only the outer edge. If that
        // fails, the unmerged path is returned instead.
        var simple = flower.Simplify();
        if (simple is null) return flower;
        flower.Dispose();
        return simple;
    }

    /// <summary>A slim four-point twinkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float size)
    {
        var r = size / 2;
        var w = r * 0.18f;
        using var path = new SKPathBuilder();
        path.MoveTo(cx, cy - r);
        // Control points close to the centre pull the sides inwards and leave four thin tips.
        path.QuadTo(cx + w, cy - w, cx + r, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + r);
        path.QuadTo(cx - w, cy + w, cx - r, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - r);
        path.Close();
        return path.Detach();
    }

    /// <summary>One outline around all the parts; the parts are consumed (disposed).</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            // When the operation returns null the outline so far is kept without this part, and
            // the reference check stops it from being disposed. No parts at all give an empty
            // path.
            var merged = result.Op(part, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(merged, result)) result.Dispose();
            result = merged;
            part.Dispose();
        }
        return result;
    }

    /// <summary>The filled outline of a stroked line, so lines can be unioned, shaded and outlined like shapes.</summary>
    public static SKPath Thicken(SKPath line, float width)
    {
        using var paint = Ink.Stroke(SKColors.Black, width);
        // The fill reaches half the width to each side of the line, so a width of 14 adds 7
        // outside a closed shape.
        using (line) return paint.GetFillPath(line) ?? new SKPath();
    }

    /// <summary>
    /// T is not clamped: 0 gives a, 1 gives b, and values beyond those overshoot.
    /// </summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
