using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The headless backend's record of the frame being drawn: every quad, fan, shape and text, with its texture and tint,
/// in drawing order. Only when a picture of the frame is read (a screenshot, a photo) is it drawn, in software, as the
/// window would draw it: same places, same blending; pixels differ a little (text is set in the same font, centred on
/// the width the layout measured). A frame no one takes a picture of costs only the record.
/// </summary>
internal sealed class SoftwareFrame
{
    private enum Kind : byte { Quad, Fan, Rect, Circle, Line, Text }

    private readonly record struct Command(Kind Kind, Texture? Texture, Quad Corners, RectInt Source, Color Tint,
        int First = 0, int Count = 0, float Size = 0, float Angle = 0, string? Text = null, Font? Font = null, float Width = 0);

    /// <summary>Colours of pictures that let go of them once on the (headless) graphics card and cannot be painted again: an
    /// atlas page. Kept while the picture lives, for every headless host of the process, as a graphics card would hold them.</summary>
    private static readonly ConditionalWeakTable<Texture, PixelImage> HeldColours = new();
    private static readonly Dictionary<string, SKTypeface> Typefaces = [];

    private readonly List<Command> commands = [];
    private readonly List<Vector2> points = [];
    private readonly List<Vector2> uvs = [];
    private Color clear;
    private int targetDepth;

    /// <summary>Keeps what a texture is about to let go of on upload, when nothing could paint it again.</summary>
    public static void HoldColours(Texture texture)
    {
        if (!texture.Unchanging || texture.CanPaintAgain || texture.Painted() is not { } image) return;
        HeldColours.AddOrUpdate(texture, image);
    }

    public void Begin(Color background)
    {
        clear = background;
        commands.Clear();
        points.Clear();
        uvs.Clear();
        targetDepth = 0;
    }

    // What is drawn into a render target is not on the screen; the game draws none, so none is kept.
    public void BeginTarget() => targetDepth++;
    public void EndTarget() => targetDepth = Math.Max(0, targetDepth - 1);

    public void Quad(Texture texture, in Quad corners, RectInt source, Color tint) => Add(new(Kind.Quad, texture, corners, source, tint));

    public void Fan(Texture texture, ReadOnlySpan<Vector2> fanPoints, ReadOnlySpan<Vector2> fanUvs, Color tint)
    {
        if (targetDepth > 0 || fanPoints.Length < 3) return;
        commands.Add(new(Kind.Fan, texture, default, default, tint, points.Count, fanPoints.Length));
        foreach (var p in fanPoints) points.Add(p);
        foreach (var uv in fanUvs[..fanPoints.Length]) uvs.Add(uv);
    }

    public void Rect(in Quad corners, Color color) => Add(new(Kind.Rect, null, corners, default, color));

    public void Circle(Vector2 center, float radius, Color color) =>
        Add(new(Kind.Circle, null, new Quad(center, center, center, center), default, color, Size: radius));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new(Kind.Line, null, new Quad(from, to, to, from), default, color, Size: thickness));

    /// <param name="measuredWidth">the width the layout was given for it</param>
    public void Text(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees, float measuredWidth) =>
        Add(new(Kind.Text, null, new Quad(position, position, position, position), default, color, Size: size, Angle: rotationDegrees,
            Text: text, Font: font, Width: measuredWidth));

    private void Add(in Command command)
    {
        if (targetDepth == 0) commands.Add(command);
    }

    /// <summary>Draws the frame recorded so far into <paramref name="into"/>, opaque, as a screen read gives it.</summary>
    public void DrawInto(PixelImage into)
    {
        var info = new SKImageInfo(into.Width, into.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no surface to draw the picture on");
        var canvas = surface.Canvas;
        canvas.Clear(ToSkia(clear));
        var images = new Dictionary<Texture, SKImage?>();
        try
        {
            foreach (var command in commands) Draw(canvas, command, images);
        }
        finally
        {
            foreach (var image in images.Values) image?.Dispose();
        }
        var pixels = GCHandle.Alloc(into.Rgba, GCHandleType.Pinned);
        try
        {
            var straight = info.WithAlphaType(SKAlphaType.Unpremul);
            if (!surface.ReadPixels(straight, pixels.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
                throw new InvalidOperationException("the picture's pixels couldn't be read");
        }
        finally
        {
            pixels.Free();
        }
        FramebufferRead.MakeOpaque(into.Rgba);
    }

    private void Draw(SKCanvas canvas, in Command command, Dictionary<Texture, SKImage?> images)
    {
        switch (command.Kind)
        {
            case Kind.Quad:
                if (ImageOf(command.Texture!, images) is { } picture) DrawQuad(canvas, picture, command);
                break;
            case Kind.Fan:
                if (ImageOf(command.Texture!, images) is { } fanPicture) DrawFan(canvas, fanPicture, command);
                break;
            case Kind.Rect:
            {
                using var paint = Fill(command.Tint);
                using var outline = new SKPathBuilder();
                var c = command.Corners;
                outline.MoveTo(ToSkia(c.TopLeft));
                outline.LineTo(ToSkia(c.TopRight));
                outline.LineTo(ToSkia(c.BottomRight));
                outline.LineTo(ToSkia(c.BottomLeft));
                outline.Close();
                using var path = outline.Detach();
                canvas.DrawPath(path, paint);
                break;
            }
            case Kind.Circle:
            {
                using var paint = Fill(command.Tint);
                canvas.DrawCircle(ToSkia(command.Corners.TopLeft), command.Size, paint);
                break;
            }
            case Kind.Line:
            {
                using var paint = Fill(command.Tint);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = command.Size;
                canvas.DrawLine(ToSkia(command.Corners.TopLeft), ToSkia(command.Corners.TopRight), paint);
                break;
            }
            case Kind.Text:
                DrawText(canvas, command);
                break;
        }
    }

    /// <summary>The texture's pixels as a picture to draw from, made once a frame; none for a render target.</summary>
    private static SKImage? ImageOf(Texture texture, Dictionary<Texture, SKImage?> images)
    {
        if (images.TryGetValue(texture, out var made)) return made;
        var pixels = texture.IsReleased || texture.IsRenderTarget ? null
            : texture.Image ?? (HeldColours.TryGetValue(texture, out var held) ? held : texture.PaintCopy());
        made = pixels is null ? null : Picture(pixels);
        images[texture] = made;
        return made;
    }

    private static SKImage? Picture(PixelImage pixels)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
        try
        {
            return SKImage.FromPixelCopy(info, handle.AddrOfPinnedObject(), info.RowBytes);
        }
        finally
        {
            handle.Free();
        }
    }

    private static void DrawQuad(SKCanvas canvas, SKImage picture, in Command command)
    {
        var source = command.Source;
        if (source.Width <= 0 || source.Height <= 0) return;
        var c = command.Corners;
        // The quad is the source rectangle carried by the affine map that takes its three corners to the quad's.
        var map = new SKMatrix(
            (c.TopRight.X - c.TopLeft.X) / source.Width, (c.BottomLeft.X - c.TopLeft.X) / source.Height, c.TopLeft.X,
            (c.TopRight.Y - c.TopLeft.Y) / source.Width, (c.BottomLeft.Y - c.TopLeft.Y) / source.Height, c.TopLeft.Y,
            0, 0, 1);
        using var filter = TintFilter(command.Tint);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        canvas.Save();
        canvas.Concat(in map);
        canvas.DrawImage(picture, SKRect.Create(source.X, source.Y, source.Width, source.Height), SKRect.Create(source.Width, source.Height),
            Sampling(command.Texture!), paint);
        canvas.Restore();
    }

    private void DrawFan(SKCanvas canvas, SKImage picture, in Command command)
    {
        var positions = new SKPoint[command.Count];
        var texels = new SKPoint[command.Count];
        for (var i = 0; i < command.Count; i++)
        {
            positions[i] = ToSkia(points[command.First + i]);
            var uv = uvs[command.First + i];
            texels[i] = new SKPoint(uv.X * picture.Width, uv.Y * picture.Height);
        }
        using var vertices = SKVertices.CreateCopy(SKVertexMode.TriangleFan, positions, texels, null);
        using var filter = TintFilter(command.Tint);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        using var shader = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sampling(command.Texture!));
        paint.Shader = shader;
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    private static void DrawText(SKCanvas canvas, in Command command)
    {
        var typeface = TypefaceOf(command.Font!);
        using var font = new SKFont(typeface, 1);
        // The window's size is the line's height, ascent to descent; the font's own size is its em.
        var heightPerEm = font.Metrics.Descent - font.Metrics.Ascent;
        if (heightPerEm <= 0) return;
        font.Size = command.Size / heightPerEm;
        using var paint = Fill(command.Tint);
        var origin = command.Corners.TopLeft;
        canvas.Save();
        canvas.RotateDegrees(command.Angle, origin.X, origin.Y);
        var lines = command.Text!.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var natural = font.MeasureText(line);
            var measured = command.Width * line.Length / Math.Max(1, Widest(lines));
            var x = origin.X + (measured - natural) / 2;
            canvas.DrawText(line, x, origin.Y + i * command.Size - font.Metrics.Ascent, SKTextAlign.Left, font, paint);
        }
        canvas.Restore();
    }

    private static int Widest(string[] lines) => lines.Max(l => l.Length);

    private static SKTypeface TypefaceOf(Font font)
    {
        var path = font.Path ?? "";
        lock (Typefaces)
        {
            if (!Typefaces.TryGetValue(path, out var typeface))
                Typefaces[path] = typeface = (path.Length > 0 ? SKTypeface.FromFile(path) : null) ?? SKTypeface.Default;
            return typeface;
        }
    }

    private static SKSamplingOptions Sampling(Texture texture) =>
        texture.Smooth ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None) : new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>A tint multiplies every channel, alpha included, as the window's vertex colour does; none for white.</summary>
    private static SKColorFilter? TintFilter(Color tint) =>
        tint == Color.White ? null : SKColorFilter.CreateBlendMode(ToSkia(tint), SKBlendMode.Modulate);

    private static SKPaint Fill(Color color) => new() { Color = ToSkia(color), IsAntialias = true };

    private static SKColor ToSkia(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }

    private static SKPoint ToSkia(Vector2 point) => new(point.X, point.Y);
}
