using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI.Gallery;

/// <summary>Plain white shapes drawn in code for the gallery; images tint them with their colour.</summary>
internal static class GallerySprites
{
    public static Sprite RoundedRect(int width, int height, float radius) =>
        Draw("rounded rect", width, height, (canvas, white) => canvas.DrawRoundRect(new SKRect(1, 1, width - 1, height - 1), radius, radius, white));

    /// <summary>A slider knob: white with a soft rim, drawn untinted.</summary>
    public static Sprite Knob(int diameter) =>
        Draw("knob", diameter, diameter, (canvas, white) =>
        {
            using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(214, 170, 204) };
            canvas.DrawCircle(diameter / 2f, diameter / 2f, diameter / 2f - 1, rim);
            canvas.DrawCircle(diameter / 2f, diameter / 2f, diameter / 2f - diameter * 0.09f, white);
        });

    public static Sprite Circle(int diameter) =>
        Draw("circle", diameter, diameter, (canvas, white) => canvas.DrawCircle(diameter / 2f, diameter / 2f, diameter / 2f - 1, white));

    /// <summary>A nail: an oval with a glossy streak, in colour, for the world sprite.</summary>
    public static Sprite Nail(int width, int height) =>
        Draw("nail", width, height, (canvas, _) =>
        {
            // The body is a shade below white so that the tinted body stays darker than the streak.
            using var body = new SKPaint { IsAntialias = true, Color = new SKColor(215, 215, 215) };
            canvas.DrawOval(new SKRect(2, 2, width - 2, height - 2), body);
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) };
            canvas.DrawOval(new SKRect(width * 0.22f, height * 0.12f, width * 0.38f, height * 0.5f), shine);
        });

    private static Sprite Draw(string name, int width, int height, Action<SKCanvas, SKPaint> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas, white);
        }
        var image = PixelImage.FromBitmap(bitmap);
        // Clear pixels white rather than black, so smooth scaling leaves no dark fringe at the edges.
        for (var i = 0; i < image.Rgba.Length; i += 4)
            if (image.Rgba[i + 3] == 0) image.Rgba[i] = image.Rgba[i + 1] = image.Rgba[i + 2] = 255;
        return Sprite.FromImage($"gallery {name}", image);
    }
}
