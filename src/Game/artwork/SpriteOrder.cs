using SkiaSharp;

/// <summary>
/// A request to draw one sprite: its name, pixel size, pivot (bottom-left origin, 0..1) and the
/// drawing itself, which paints onto a cleared canvas of exactly that size (y down, as in Skia).
/// Its pixel size is the size it is drawn at on a 1920 × 1080 screen; <see cref="Zoom"/> says how much larger it may be drawn.
/// </summary>
public sealed record SpriteOrder(string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX = 0.5f, float PivotY = 0.5f)
{
    /// <summary>The most it is ever drawn enlarged, on a 1920 × 1080 screen, over its pixel size: above 1 for what
    /// zooms in with the hand or pops up larger, below 1 for what is only ever shown smaller.</summary>
    public float Zoom { get; init; } = 1f;

    /// <summary>Pixels that make one world unit; 100 at its full size.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>
    /// The same picture painted at <paramref name="scale"/> of its pixel size, with the same size in the world:
    /// what a screen smaller than 1920 × 1080 can show of it, in fewer pixels.
    /// </summary>
    public SpriteOrder PaintedAt(float scale)
    {
        if (scale >= 1f) return this;
        var width = Math.Max(1, (int)MathF.Round(Width * scale));
        var height = Math.Max(1, (int)MathF.Round(Height * scale));
        var (scaleX, scaleY) = (width / (float)Width, height / (float)Height);
        return this with
        {
            Width = width,
            Height = height,
            Draw = canvas =>
            {
                canvas.Scale(scaleX, scaleY);
                Draw(canvas);
            },
            PixelsPerUnit = PixelsPerUnit * scale,
        };
    }
}
