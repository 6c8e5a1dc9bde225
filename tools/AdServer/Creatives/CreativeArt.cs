/*
 * Paints one theme as an icon, a banner or a film frame: Icon and Banner create a surface and
 * return PNG bytes, while VideoFrame paints on a canvas that its caller owns and reuses. All three
 * lay down Sky, then DrawMotif, then any text, since later drawing covers earlier. Positions and
 * sizes are fractions of the picture or of a figure's size, so the art scales with either. Each
 * figure method draws itself and returns the height at which DrawMotif then puts the Face. Nothing
 * is kept between calls but fixed colours and the typeface, and the random numbers are seeded, so
 * equal arguments repeat the same scene.
 */
using SkiaSharp;

namespace AdServer.Creatives;

/// <summary>
/// Draws an ad's icon, banner and video frames: a glossy candy sky, floating bubbles and sparkles, the ad's
/// smiling figure and its title in chunky white letters, in the bright look of the game that shows them.
/// </summary>
internal static class CreativeArt
{
    private static readonly SKColor Outline = new(122, 62, 110);
    private static readonly SKColor Sun = new(255, 210, 70);
    /// <summary>
    /// Loaded on first use and then shared for the life of the process, so no caller may dispose
    /// it. Lazy runs LoadFace under a lock by default, which matters because CreativeSet films the
    /// ads on several threads at once.
    /// </summary>
    private static readonly Lazy<SKTypeface> TitleFace = new(LoadFace);

    public static byte[] Icon(AdTheme theme, int size = 512)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The 4% margin leaves room for the rim, half of which falls outside the tile: at size 512
        // the margin is 20.5 pixels and the rim reaches out about 4.6.
        var tile = new SKRect(size * 0.04f, size * 0.04f, size * 0.96f, size * 0.96f);
        using var shape = RoundRect(tile, size * 0.2f);
        Sky(canvas, shape, theme, seed: 1, phase: 0);
        DrawMotif(canvas, theme, size * 0.5f, size * 0.54f, size * 0.62f, wobble: 0);
        Gloss(canvas, shape, new SKRect(tile.Left + size * 0.08f, tile.Top + size * 0.03f, tile.Right - size * 0.08f, tile.Top + size * 0.38f), 120);
        using var rim = Stroke(Outline.WithAlpha(200), size * 0.018f);
        canvas.DrawPath(shape, rim);
        return Png(surface);
    }

    public static byte[] Banner(AdTheme theme, int width = 1024, int height = 512)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        var canvas = surface.Canvas;
        // Sky takes a path to fill and clip to; a radius of 0 makes it the plain rectangle.
        using var shape = RoundRect(new SKRect(0, 0, width, height), 0);
        Sky(canvas, shape, theme, seed: 2, phase: 0);
        DrawMotif(canvas, theme, width * 0.25f, height * 0.54f, height * 0.72f, wobble: 0);
        // No button of its own: the ad's one call to action is the format's install button under the banner.
        Title(canvas, theme.Title, width * 0.68f, height * 0.44f, height * 0.15f, width * 0.56f);
        Subtitle(canvas, theme.Short, width * 0.68f, height * 0.64f, height * 0.065f);
        return Png(surface);
    }

    /// <summary>One frame of the ad's short film at <paramref name="seconds"/>: the figure hops, the title drops in.</summary>
    public static void VideoFrame(SKCanvas canvas, AdTheme theme, int width, int height, float seconds)
    {
        // The canvas still holds the previous frame and is not cleared; the sky's opaque gradient
        // covers all of it, so it has to come first.
        using var shape = RoundRect(new SKRect(0, 0, width, height), 0);
        Sky(canvas, shape, theme, seed: 3, phase: seconds);
        // The absolute value turns each half wave into a hop, one every 2/3 s: the figure is down
        // at 0 s, highest at 1/3 s and down again at 2/3 s.
        var hop = MathF.Abs(MathF.Sin(seconds * MathF.PI * 1.5f));
        DrawMotif(canvas, theme, width * 0.5f, height * (0.5f - 0.1f * hop), height * 0.6f, wobble: MathF.Sin(seconds * 5f) * 6f);
        // The title starts at 1.16 of the height, below the bottom edge, and rises to 0.86 in 0.6
        // s, slowing as it arrives. At 0.3 s drop is 0.5 and eased 0.875, which puts it at 0.8975;
        // from 0.6 s on the clamp holds it still.
        var drop = Math.Clamp(seconds / 0.6f, 0f, 1f);
        var eased = 1 - (1 - drop) * (1 - drop) * (1 - drop);
        Title(canvas, theme.Title, width * 0.5f, height * (0.86f + (1 - eased) * 0.3f), height * 0.12f, width * 0.9f);
    }

    /// <summary>The candy sky: a vertical gradient with soft bubbles drifting up and twinkling sparkles.</summary>
    private static void Sky(SKCanvas canvas, SKPath shape, AdTheme theme, int seed, float phase)
    {
        var b = shape.Bounds;
        using (var paint = Fill(SKColors.White))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                [theme.SkyTop, theme.SkyBottom], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, paint);
        }
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // The same seed yields the same numbers for every frame, so bubbles and sparkles keep
        // their identity and only phase moves them. Adding, removing or reordering a draw from it
        // changes everything drawn after that point.
        var random = new Random(seed);
        using var bubble = Fill(SKColors.White);
        for (var i = 0; i < 14; i++)
        {
            var r = b.Height * (0.04f + 0.1f * (float)random.NextDouble());
            var x = b.Left + b.Width * (float)random.NextDouble();
            // Bubbles climb 0.15 of the height per second and re-enter at the bottom. C#'s
            // remainder keeps the sign of a negative value, hence the added height and second
            // remainder: with height 360, a draw of 0.1 and phase 2, -72 becomes 288.
            var y = b.Top + (b.Height * ((float)random.NextDouble() - phase * 0.15f) % b.Height + b.Height) % b.Height;
            bubble.Color = SKColors.White.WithAlpha((byte)random.Next(30, 70));
            canvas.DrawCircle(x, y, r, bubble);
        }
        for (var i = 0; i < 10; i++)
        {
            var x = b.Left + b.Width * (float)random.NextDouble();
            var y = b.Top + b.Height * (float)random.NextDouble();
            // Swings between 0.2 and 1, so a sparkle never vanishes; adding i keeps the ten out of
            // step with one another.
            var twinkle = 0.6f + 0.4f * MathF.Sin(phase * 6f + i);
            Sparkle(canvas, x, y, b.Height * 0.035f * twinkle, i % 3 == 0 ? Sun : SKColors.White);
        }
        canvas.Restore();
    }

    private static void DrawMotif(SKCanvas canvas, AdTheme theme, float cx, float cy, float size, float wobble)
    {
        canvas.Save();
        // The pivot lies near the figure's foot, so it sways from its base rather than spinning
        // about its middle. The ground shadow and the face are drawn under the same rotation and
        // tilt with it.
        canvas.RotateDegrees(wobble, cx, cy + size * 0.4f);
        using (var ground = Fill(new SKColor(60, 20, 60, 45)))
        {
            ground.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.03f);
            canvas.DrawOval(new SKRect(cx - size * 0.3f, cy + size * 0.4f, cx + size * 0.3f, cy + size * 0.48f), ground);
        }
        // The arms draw the figure as well as giving the face's height, so this must run after the
        // shadow and before Face. A motif without an arm of its own is drawn as a balloon.
        var faceY = theme.Motif switch
        {
            Motif.Cupcake => Cupcake(canvas, theme, cx, cy, size),
            Motif.Star => Star(canvas, theme, cx, cy, size),
            Motif.Fish => Fish(canvas, theme, cx, cy, size),
            _ => Balloon(canvas, theme, cx, cy, size),
        };
        // The fish looks left, its tail being on the right, so its face sits left of centre.
        Face(canvas, theme.Motif == Motif.Fish ? cx - size * 0.1f : cx, faceY, size * 0.55f);
        canvas.Restore();
    }

    private static float Cupcake(SKCanvas canvas, AdTheme theme, float cx, float cy, float s)
    {
        // Tapers from 0.68 to 0.5 of the size in width. The frosting comes later and hangs over
        // its upper edge, and the stripes lean inwards to follow the taper.
        using var wrapper = Polygon(
            new(cx - s * 0.34f, cy + s * 0.02f), new(cx + s * 0.34f, cy + s * 0.02f),
            new(cx + s * 0.25f, cy + s * 0.42f), new(cx - s * 0.25f, cy + s * 0.42f));
        Body(canvas, wrapper, new SKColor(120, 200, 255), new SKColor(70, 150, 230), s);
        using (var stripe = Stroke(SKColors.White.WithAlpha(150), s * 0.03f))
            for (var i = -2; i <= 2; i++)
                canvas.DrawLine(cx + i * s * 0.12f, cy + s * 0.06f, cx + i * s * 0.09f, cy + s * 0.38f, stripe);
        using var frosting = new SKPathBuilder();
        frosting.AddOval(new SKRect(cx - s * 0.42f, cy - s * 0.16f, cx + s * 0.42f, cy + s * 0.12f));
        frosting.AddOval(new SKRect(cx - s * 0.32f, cy - s * 0.36f, cx + s * 0.32f, cy - s * 0.02f));
        frosting.AddCircle(cx, cy - s * 0.38f, s * 0.14f);
        using var cream = frosting.Detach();
        // Joins the three overlapping rounds into one outline; otherwise Body's rim would also
        // trace the edges inside the frosting. If Simplify yields null, a copy of the unjoined
        // path serves, so both variables own a path to dispose.
        using var merged = cream.Simplify() ?? new SKPath(cream);
        Body(canvas, merged, Lighter(theme.Body), theme.Body, s);
        using var cherry = Circle(cx + s * 0.04f, cy - s * 0.54f, s * 0.08f);
        Body(canvas, cherry, new SKColor(255, 90, 100), new SKColor(220, 40, 70), s);
        return cy - s * 0.16f;
    }

    private static float Star(SKCanvas canvas, AdTheme theme, float cx, float cy, float s)
    {
        var corners = new SKPoint[10];
        for (var i = 0; i < corners.Length; i++)
        {
            // Even corners are the points and odd ones the notches. Starting at -90 degrees puts
            // the first point at the top, as y grows downwards, and each step turns 36 degrees.
            var r = i % 2 == 0 ? s * 0.5f : s * 0.24f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + s * 0.04f + r * MathF.Sin(a));
        }
        using var sharp = Polygon(corners);
        // A thick round-joined stroke of the same shape gives the star its chubby corners.
        using var puff = Stroke(SKColors.White, s * 0.12f);
        using var chubby = puff.GetFillPath(sharp) ?? new SKPath(sharp);
        // The stroke's own shape is a band along the edge, hollow in the middle; the union with
        // the sharp star fills it. The band adds 0.06 of the size all round, and a null result
        // falls back to the sharp star.
        using var star = chubby.Op(sharp, SKPathOp.Union) ?? new SKPath(sharp);
        Body(canvas, star, Lighter(theme.Body), theme.Body, s);
        return cy + s * 0.04f;
    }

    private static float Fish(SKCanvas canvas, AdTheme theme, float cx, float cy, float s)
    {
        // Tail and fin go first so that the body hides their inner ends: the tail begins at 0.25
        // of the size while the body reaches 0.32.
        using var tail = Polygon(new(cx + s * 0.25f, cy), new(cx + s * 0.52f, cy - s * 0.22f), new(cx + s * 0.52f, cy + s * 0.22f));
        Body(canvas, tail, theme.Body, Darker(theme.Body), s);
        using var fin = Polygon(new(cx - s * 0.1f, cy - s * 0.22f), new(cx + s * 0.12f, cy - s * 0.4f), new(cx + s * 0.16f, cy - s * 0.18f));
        Body(canvas, fin, theme.Body, Darker(theme.Body), s);
        using var body = Oval(new SKRect(cx - s * 0.42f, cy - s * 0.27f, cx + s * 0.32f, cy + s * 0.27f));
        Body(canvas, body, Lighter(theme.Body), theme.Body, s);
        using var bubble = Stroke(SKColors.White.WithAlpha(210), s * 0.02f);
        canvas.DrawCircle(cx - s * 0.5f, cy - s * 0.3f, s * 0.05f, bubble);
        canvas.DrawCircle(cx - s * 0.58f, cy - s * 0.45f, s * 0.035f, bubble);
        return cy - s * 0.02f;
    }

    private static float Balloon(SKCanvas canvas, AdTheme theme, float cx, float cy, float s)
    {
        using (var thread = Stroke(Outline, s * 0.015f))
        using (var builder = new SKPathBuilder())
        {
            // Starts inside the knot, which is drawn over it, as the balloon is in turn drawn over
            // the knot's tip; the three therefore join without a gap.
            builder.MoveTo(cx, cy + s * 0.3f);
            builder.CubicTo(cx - s * 0.1f, cy + s * 0.36f, cx + s * 0.1f, cy + s * 0.42f, cx - s * 0.02f, cy + s * 0.5f);
            using var line = builder.Detach();
            canvas.DrawPath(line, thread);
        }
        using var knot = Polygon(new(cx, cy + s * 0.24f), new(cx + s * 0.05f, cy + s * 0.32f), new(cx - s * 0.05f, cy + s * 0.32f));
        Body(canvas, knot, theme.Body, Darker(theme.Body), s);
        using var balloon = Oval(new SKRect(cx - s * 0.3f, cy - s * 0.48f, cx + s * 0.3f, cy + s * 0.27f));
        Body(canvas, balloon, Lighter(theme.Body), theme.Body, s);
        return cy - s * 0.1f;
    }

    /// <summary>A puffy filled shape: radial shading, a cartoon outline and a sheen on top.</summary>
    private static void Body(SKCanvas canvas, SKPath path, SKColor light, SKColor dark, float s)
    {
        var b = path.Bounds;
        using (var paint = Fill(SKColors.White))
        {
            // The light centre sits up and to the left of the middle, giving every part of a
            // figure the same light direction.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(b.Left + b.Width * 0.38f, b.Top + b.Height * 0.32f),
                Math.Max(b.Width, b.Height) * 0.85f, [light, dark], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }
        Gloss(canvas, path, new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.05f, b.Right - b.Width * 0.3f, b.Top + b.Height * 0.4f), 150);
        // Drawn last to cover the edge of the shading and sheen. The floor of 2 pixels takes over
        // when s is below about 91, so small figures keep a visible outline.
        using var rim = Stroke(Outline, Math.Max(2f, s * 0.022f));
        canvas.DrawPath(path, rim);
    }

    private static void Face(SKCanvas canvas, float cx, float cy, float size)
    {
        var eye = size * 0.09f;
        using var dark = Fill(new SKColor(70, 35, 60));
        using var white = Fill(SKColors.White);
        using var cheek = Fill(new SKColor(255, 110, 140, 130));
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * size * 0.22f;
            canvas.DrawCircle(x, cy, eye, dark);
            // The glint is not mirrored by side: both eyes catch the light from the upper left, as
            // the bodies do, while the cheeks move outwards.
            canvas.DrawCircle(x - eye * 0.35f, cy - eye * 0.35f, eye * 0.4f, white);
            canvas.DrawOval(new SKPoint(x + side * size * 0.09f, cy + size * 0.15f), new SKSize(eye * 1.2f, eye * 0.7f), cheek);
        }
        using var mouth = Stroke(new SKColor(70, 35, 60), Math.Max(2f, size * 0.05f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx - size * 0.1f, cy + size * 0.1f);
        // The curve goes only halfway towards its control point, so the smile's lowest point is at
        // 0.16 of the size, not 0.22.
        builder.QuadTo(cx, cy + size * 0.22f, cx + size * 0.1f, cy + size * 0.1f);
        using var smile = builder.Detach();
        canvas.DrawPath(smile, mouth);
    }

    /// <summary>Chunky white letters with a plum outline and a soft drop, shrunk to fit <paramref name="maxWidth"/>.</summary>
    private static void Title(SKCanvas canvas, string text, float cx, float cy, float size, float maxWidth)
    {
        using var font = new SKFont(TitleFace.Value, size);
        var width = font.MeasureText(text);
        // Text width grows in step with font size, so one division is enough: 600 wide at size 60
        // with a limit of 500 gives size 50. Shorter titles are not enlarged, and the outline
        // comes on top of the limit.
        if (width > maxWidth) font.Size = size * maxWidth / width;
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        // Centres the letters' real bounds on the given point, whatever the baseline or side
        // bearings of the font.
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        using (var drop = Fill(new SKColor(80, 30, 70, 90)))
        {
            drop.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, font.Size * 0.05f);
            canvas.Save();
            canvas.Translate(0, font.Size * 0.07f);
            canvas.DrawPath(path, drop);
            canvas.Restore();
        }
        // Half of this stroke lies inside the letters and is hidden by the white fill, so the fill
        // must follow; 0.08 of the font size stays visible outside.
        using var outline = Stroke(Outline, font.Size * 0.16f);
        canvas.DrawPath(path, outline);
        using var fill = Fill(SKColors.White);
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// Unlike Title it neither measures nor shrinks, so the text must be short enough for the size.
    /// </summary>
    private static void Subtitle(SKCanvas canvas, string text, float cx, float cy, float size)
    {
        using var font = new SKFont(TitleFace.Value, size);
        using var paint = Fill(SKColors.White.WithAlpha(235));
        // DrawText takes the baseline, so the text is lowered by about a third of its size to look
        // centred on cy.
        canvas.DrawText(text, cx, cy + size * 0.35f, SKTextAlign.Center, font, paint);
    }

    private static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var star = Polygon(
            new(x, y - r), new(x + r * 0.25f, y - r * 0.25f), new(x + r, y), new(x + r * 0.25f, y + r * 0.25f),
            new(x, y + r), new(x - r * 0.25f, y + r * 0.25f), new(x - r, y), new(x - r * 0.25f, y - r * 0.25f));
        using var paint = Fill(color.WithAlpha(220));
        canvas.DrawPath(star, paint);
    }

    /// <summary>A soft white light in the upper part of a shape, brightest at its top centre, kept inside the shape.</summary>
    private static void Gloss(SKCanvas canvas, SKPath shape, SKRect sheen, byte alpha)
    {
        // Drawn as a circle in a squashed frame, so the light takes the sheen's oval.
        var centre = new SKPoint(sheen.MidX, sheen.Top + sheen.Width * 0.3f);
        using var light = Fill(SKColors.White);
        light.Shader = SKShader.CreateRadialGradient(centre, sheen.Width * 0.55f,
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        canvas.Save();
        // The clip must be set before the scale, or the shape would be squashed along with the
        // light. The scale keeps the sheen's top fixed, so the circle spans from 0.25 of the
        // sheen's height above that top to 0.85 below it. The sheen needs a width above zero.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.Scale(1, sheen.Height / sheen.Width, sheen.MidX, sheen.Top);
        canvas.DrawCircle(centre, sheen.Width * 0.55f, light);
        canvas.Restore();
    }

    private static SKPath Polygon(params SKPoint[] corners) => Shape(b => b.AddPoly(corners, close: true));
    private static SKPath Circle(float cx, float cy, float r) => Shape(b => b.AddCircle(cx, cy, r));
    private static SKPath Oval(SKRect rect) => Shape(b => b.AddOval(rect));
    private static SKPath RoundRect(SKRect rect, float radius) => Shape(b => b.AddRoundRect(rect, radius, radius));

    /// <summary>
    /// Detach hands the finished path to the caller, who must dispose it; only the builder is
    /// released here.
    /// </summary>
    private static SKPath Shape(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    private static SKColor Lighter(SKColor c) => Mix(c, SKColors.White, 0.45f);
    private static SKColor Darker(SKColor c) => Mix(c, new SKColor(90, 30, 80), 0.3f);

    /// <summary>
    /// Moves each channel from a to b by t, which must stay within 0 to 1 for the bytes to hold the
    /// result, and keeps a's alpha. Lighter turns (255, 150, 200) into (255, 197, 224), fractions
    /// being cut off.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);

    /// <summary>
    /// Returns a new paint each time, which the caller may alter and must dispose.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static byte[] Png(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes into managed memory before the native data is released.
        return data.ToArray();
    }

    /// <summary>
    /// A missing or unreadable font file leads to the platform's default face instead of an error;
    /// Title still fits, as it measures whichever face it gets.
    /// </summary>
    private static SKTypeface LoadFace()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Bold.ttf");
        return File.Exists(path) ? SKTypeface.FromFile(path) ?? SKTypeface.Default : SKTypeface.Default;
    }
}
