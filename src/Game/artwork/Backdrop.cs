/*
 * Paints separate pieces of a salon scene onto a canvas laid out as 1920 by 1080 pixels. Each
 * method draws over what is already there, so the caller's order of calls sets the layers: Wall
 * covers the full area and belongs first, and Counter comes after the wall patterns to cover
 * whatever crosses its top edge. Nothing is kept between calls, and the random placements depend
 * only on the seed passed in.
 */
using SkiaSharp;

/// <summary>The building blocks of the salon backgrounds (wall, wallpaper motifs, bunting, shelf, window, mirror, counter).</summary>
public static class Backdrop
{
    public const int Width = 1920;
    public const int Height = 1080;
    /// <summary>
    /// Wall patterns stop around this height, leaving the lowest 260 pixels to the counter.
    /// </summary>
    public const float CounterTop = 820;

    public static void Wall(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var wall = Shapes.RoundRect(new SKRect(0, 0, Width, Height), 0);
        Ink.FillVertical(canvas, wall, top, bottom);
    }

    public static void Dots(SKCanvas canvas, SKColor color, float step, float radius)
    {
        using var paint = Ink.Fill(color);
        var row = 0;
        // Odd rows shift by half a step. With step 100 the rows lie at y 50, 150 and so on to 750,
        // starting at x 0 and 50 in turn. The step must be above zero or the loops never end.
        for (var y = step / 2; y < CounterTop; y += step, row++)
        for (var x = row % 2 * step / 2; x < Width + step; x += step)
            canvas.DrawCircle(x, y, radius, paint);
    }

    public static void Stripes(SKCanvas canvas, SKColor color, float width)
    {
        using var paint = Ink.Fill(color);
        // Stripe and gap are equally wide: 60 paints 0 to 60, 120 to 180 and so on. A width of
        // zero would loop for ever.
        for (var x = 0f; x < Width; x += width * 2) canvas.DrawRect(x, 0, width, CounterTop, paint);
    }

    public static void Motifs(SKCanvas canvas, Func<float, float, SKPath> motif, SKColor color, int seed, int count)
    {
        var random = new Random(seed);
        using var paint = Ink.Fill(color);
        for (var i = 0; i < count; i++)
        {
            // Each path is disposed after drawing, so the motif function must return a new one per
            // call. The two random draws are taken x first, then y; changing their number or order
            // moves the motifs for a given seed.
            using var path = motif((float)random.NextDouble() * Width, (float)random.NextDouble() * (CounterTop - 60));
            canvas.DrawPath(path, paint);
        }
    }

    public static void Bunting(SKCanvas canvas, SKColor[] flags)
    {
        using var rope = Ink.Stroke(new SKColor(255, 255, 255, 220), 6);
        using var builder = new SKPathBuilder();
        builder.MoveTo(-20, 40);
        builder.QuadTo(Width / 2f, 170, Width + 20, 40);
        using var line = builder.Detach();
        canvas.DrawPath(line, rope);
        for (var i = 0; i < 16; i++)
        {
            var x = 60 + i * 120f;
            var t = x / Width;
            // Follows the rope's curve: with ends at 40 and control point at 170, its height is 40
            // + 2t(1 - t) * 130. At x 960, t is 0.5 and y is 40 + 65 + 4 = 109, the 4 setting the
            // flag slightly lower. The rope really runs from -20 to Width + 20, so t = x / Width
            // is a close approximation.
            var y = 40 + 2 * t * (1 - t) * 130 + 4;
            using var flag = Shapes.RoundedPolygon([new(x - 40, y), new(x + 40, y), new(x, y + 80)], 0.12f);
            // The colours repeat along the rope; an empty array would fail here with a division by
            // zero.
            Ink.FillVertical(canvas, flag, Ink.Lighter(flags[i % flags.Length], 0.2f), flags[i % flags.Length]);
            Ink.Outline(canvas, flag, SKColors.White, 4);
        }
    }

    /// <summary>A shelf of polish bottles: the salon's own wares.</summary>
    public static void Shelf(SKCanvas canvas, float left, float y, int bottles, int firstPolish)
    {
        using var board = Shapes.RoundRect(new SKRect(left, y, left + bottles * 90 + 30, y + 26), 12);
        Ink.SoftShadow(canvas, board, 10, 0, 10, 60);
        Ink.FillVertical(canvas, board, SKColors.White, new SKColor(240, 220, 235));
        for (var i = 0; i < bottles; i++)
        {
            canvas.Save();
            // Moving before scaling keeps these offsets in canvas pixels, so bottles stand 90
            // apart whatever their scale. Save and Restore stop the moves from adding up.
            canvas.Translate(left + 20 + i * 90, y - 122);
            canvas.Scale(0.7f);
            // The index wraps round the palette, so a shelf may hold more bottles than there are
            // polishes; firstPolish must not be negative.
            ToolGlyphs.Bottle(canvas, Palette.Polishes[(firstPolish + i) % Palette.Polishes.Count], opened: false);
            canvas.Restore();
        }
    }

    public static void Window(SKCanvas canvas, SKRect frame)
    {
        using var glass = Shapes.RoundRect(frame, frame.Width / 2);
        Ink.SoftShadow(canvas, glass, 16, 0, 10, 60);
        Ink.FillVertical(canvas, glass, new SKColor(140, 210, 255), new SKColor(210, 240, 255));
        canvas.Save();
        // Keeps the clouds inside the pane. The clip is lifted before the frame is outlined, or
        // the outer part of that stroke would be cut off.
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        using var cloud = Ink.Fill(SKColors.White);
        foreach (var (cx, cy) in new[] { (frame.Left + frame.Width * 0.3f, frame.Top + frame.Height * 0.45f), (frame.Left + frame.Width * 0.72f, frame.Top + frame.Height * 0.65f) })
        {
            canvas.DrawCircle(cx, cy, 34, cloud);
            canvas.DrawCircle(cx + 40, cy + 10, 28, cloud);
            canvas.DrawCircle(cx - 38, cy + 12, 24, cloud);
        }
        canvas.Restore();
        Ink.Outline(canvas, glass, SKColors.White, 22);
        using var bar = Ink.Stroke(SKColors.White, 14);
        canvas.DrawLine(frame.MidX, frame.Top + 10, frame.MidX, frame.Bottom, bar);
        canvas.DrawLine(frame.Left, frame.MidY + 40, frame.Right, frame.MidY + 40, bar);
    }

    public static void Mirror(SKCanvas canvas, float cx, float cy, float r)
    {
        using var glass = Shapes.Circle(cx, cy, r);
        Ink.SoftShadow(canvas, glass, 18, 0, 12, 70);
        Ink.FillRadial(canvas, glass, new SKColor(250, 250, 255), new SKColor(200, 215, 240));
        Ink.Gloss(canvas, glass, new SKRect(cx - r * 0.7f, cy - r * 0.9f, cx + r * 0.1f, cy + r * 0.2f), 200);
        Ink.Outline(canvas, glass, Palette.Sun, 26);
        using var bulb = Ink.Fill(new SKColor(255, 250, 210));
        using var glow = Ink.Fill(new SKColor(255, 240, 160, 90));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        for (var i = 0; i < 12; i++)
        {
            // Twelve bulbs, 30 degrees apart, sit on the rim; each glow is painted first so that
            // its bulb stays crisp on top.
            var a = i * MathF.PI / 6;
            var x = cx + MathF.Cos(a) * (r + 2);
            var y = cy + MathF.Sin(a) * (r + 2);
            canvas.DrawCircle(x, y, 22, glow);
            canvas.DrawCircle(x, y, 12, bulb);
        }
    }

    public static void Sunburst(SKCanvas canvas, SKPoint centre, SKColor color)
    {
        using var paint = Ink.Fill(color);
        // Every second 15 degree slice is painted, giving 12 rays with gaps as wide as themselves.
        // The radius of 2400 exceeds the canvas diagonal of about 2203, so rays from any centre on
        // the canvas run past its edges.
        for (var i = 0; i < 24; i += 2)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(centre);
            builder.ArcTo(new SKRect(centre.X - 2400, centre.Y - 2400, centre.X + 2400, centre.Y + 2400), i * 15, 15, false);
            builder.Close();
            using var ray = builder.Detach();
            canvas.DrawPath(ray, paint);
        }
    }

    /// <summary>The salon table the hand rests on, across the bottom of the screen.</summary>
    public static void Counter(SKCanvas canvas, SKColor top, SKColor front)
    {
        // The slab reaches 40 pixels beyond the sides and bottom, as far as its corner radius, so
        // the rounded corners fall outside the picture and the visible top edge is straight.
        using var slab = Shapes.RoundRect(new SKRect(-40, CounterTop, Width + 40, Height + 40), 40);
        Ink.SoftShadow(canvas, slab, 20, 0, -6, 60);
        Ink.FillVertical(canvas, slab, top, front);
        using var edge = Ink.Stroke(SKColors.White.WithAlpha(200), 10);
        canvas.DrawLine(0, CounterTop + 14, Width, CounterTop + 14, edge);
        using var scallop = Ink.Fill(Ink.Darker(front, 0.06f));
        // Centres lie 10 pixels below the canvas, so only the top 28 pixels of each circle show,
        // as a scalloped hem.
        for (var x = 0f; x < Width + 80; x += 80) canvas.DrawCircle(x, Height + 10, 38, scallop);
    }

    /// <summary>Hearts, sparkles and stars in the palette's colours, strewn over <paramref name="area"/> the same way for one seed.</summary>
    public static void Scatter(SKCanvas canvas, int seed, int count, SKRect area)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // The area bounds the centres only, so shapes near its edge can stick out. Each shape
            // takes three random draws, for x, y and size; one more would shift all the later
            // shapes.
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            var size = 36 + (float)random.NextDouble() * 40;
            using var shape = (i % 3) switch
            {
                0 => Shapes.Heart(x, y, size),
                1 => Shapes.Sparkle(x, y, size * 1.3f),
                _ => Shapes.Star(x, y, size * 0.55f, size * 0.26f),
            };
            // Shape repeats every 3 and colour every 4, so a pairing returns after 12: shapes 0
            // and 12 are both pink hearts.
            var colour = (i % 4) switch { 0 => Palette.Pink, 1 => Palette.Sun, 2 => Palette.Sky, _ => Palette.Lilac };
            Ink.FillPath(canvas, shape, colour);
            Ink.Outline(canvas, shape, SKColors.White, 4);
        }
    }
}
