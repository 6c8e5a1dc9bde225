/*
 * Turns a pattern index into repeated shapes on a Skia canvas. Draw looks the index up in
 * SpriteNames.Patterns and sends it to a layout helper: Scatter for closed shapes on a grid, Lines
 * for stroked rows, Stripes and Checks for rectangles. Sizes are multiples of 1/96 of the area's
 * width, so a pattern keeps its proportions on a small icon and a full nail. The helpers draw past
 * the area's edges, so the clip must be set before the call.
 */
using SkiaSharp;

/// <summary>The repeating motifs of the patterns, drawn over a rectangle in one colour; callers clip them to a nail.</summary>
public static class PatternMotif
{
    public static void Draw(SKCanvas canvas, int pattern, SKRect area, SKColor color)
    {
        // An area 48 wide gives a unit of 0.5, so dots get a radius of 3.5 on a step of 13.
        var unit = area.Width / 96f;
        using var paint = Ink.Fill(color);
        // Index 0 is "none", which matches no case and draws nothing; an index outside the list
        // throws.
        switch (SpriteNames.Patterns[pattern])
        {
            case "stripes": Stripes(canvas, area, unit, paint); break;
            case "dots": Scatter(canvas, area, 26 * unit, (x, y) => Shapes.Circle(x, y, 7 * unit), paint); break;
            case "hearts": Scatter(canvas, area, 32 * unit, (x, y) => Shapes.Heart(x, y, 20 * unit), paint); break;
            case "stars": Scatter(canvas, area, 34 * unit, (x, y) => Shapes.Star(x, y, 12 * unit, 5.5f * unit), paint); break;
            case "zigzag": Lines(canvas, area, unit, color, (p, y) => Zigzag(p, area, y, unit)); break;
            case "flowers": Scatter(canvas, area, 36 * unit, (x, y) => Shapes.Flower(x, y, 13 * unit), paint); break;
            case "checks": Checks(canvas, area, 16 * unit, paint); break;
            case "waves": Lines(canvas, area, unit, color, (p, y) => Wave(p, area, y, unit)); break;
        }
    }

    private static void Stripes(SKCanvas canvas, SKRect area, float unit, SKPaint paint)
    {
        canvas.Save();
        canvas.RotateDegrees(-35, area.MidX, area.MidY);
        // Width plus height is more than the diagonal, so the turned bars still cover the corners.
        var reach = area.Width + area.Height;
        for (var x = area.MidX - reach; x < area.MidX + reach; x += 26 * unit)
            canvas.DrawRect(x, area.MidY - reach, 11 * unit, reach * 2, paint);
        canvas.Restore();
    }

    /// <summary>Motifs on a staggered grid, every other row shifted by half a step.</summary>
    private static void Scatter(SKCanvas canvas, SKRect area, float step, Func<float, float, SKPath> motif, SKPaint paint)
    {
        var row = 0;
        // Both loops run up to a step past the far edges so that motifs cut by an edge are still
        // drawn. With a step of 26, rows are 20.8 apart and start 6.5 or 19.5 from the left.
        for (var y = area.Top + step * 0.35f; y < area.Bottom + step; y += step * 0.8f, row++)
        for (var x = area.Left + (row % 2 == 0 ? step * 0.25f : step * 0.75f); x < area.Right + step; x += step)
        {
            using var path = motif(x, y);
            canvas.DrawPath(path, paint);
        }
    }

    private static void Checks(SKCanvas canvas, SKRect area, float size, SKPaint paint)
    {
        var i = 0;
        // Odd rows start one square in and columns advance by two, which makes the checkerboard.
        for (var y = area.Top; y < area.Bottom; y += size, i++)
        for (var x = area.Left + (i % 2) * size; x < area.Right; x += size * 2)
            canvas.DrawRoundRect(x, y, size, size, size * 0.2f, size * 0.2f, paint);
    }

    private static void Lines(SKCanvas canvas, SKRect area, float unit, SKColor color, Action<SKPathBuilder, float> line)
    {
        using var stroke = Ink.Stroke(color, 7 * unit);
        // Rows continue below the area because the upper half of a line can still reach into it.
        for (var y = area.Top + 14 * unit; y < area.Bottom + 20 * unit; y += 26 * unit)
        {
            using var builder = new SKPathBuilder();
            line(builder, y);
            using var path = builder.Detach();
            canvas.DrawPath(path, stroke);
        }
    }

    private static void Zigzag(SKPathBuilder path, SKRect area, float y, float unit)
    {
        path.MoveTo(area.Left - 10 * unit, y);
        var up = true;
        for (var x = area.Left; x < area.Right + 16 * unit; x += 12 * unit, up = !up)
            path.LineTo(x, y + (up ? -7 : 7) * unit);
    }

    private static void Wave(SKPathBuilder path, SKRect area, float y, float unit)
    {
        path.MoveTo(area.Left - 24 * unit, y);
        // The control points sit 10 units above and below, which bends the line only about 2.9
        // units each way. Each curve ends at the slope the next begins with, so the joins are
        // smooth.
        for (var x = area.Left - 24 * unit; x < area.Right + 24 * unit; x += 24 * unit)
            path.CubicTo(x + 8 * unit, y - 10 * unit, x + 16 * unit, y + 10 * unit, x + 24 * unit, y);
    }
}
