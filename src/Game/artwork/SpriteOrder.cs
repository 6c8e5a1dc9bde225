using SkiaSharp;

/// <summary>
/// A request to draw one sprite: its name, pixel size, pivot (bottom-left origin, 0..1) and the
/// drawing itself, which paints onto a cleared canvas of exactly that size (y down, as in Skia).
/// </summary>
public sealed record SpriteOrder(string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX = 0.5f, float PivotY = 0.5f);
