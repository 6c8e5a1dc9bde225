using Engine.Rendering;
using SkiaSharp;

/// <summary>The game's icon for the window: a glittery polish bottle on a lilac candy tile.</summary>
public sealed class AppIconPainter : IArtPainter
{
    public const string Name = "app_icon";
    private const int Size = 256;

    private static SpriteOrder Order => new(Name, Size, Size, Draw);

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return Order;
    }

    /// <summary>The icon by itself, for the window host (the art book need not be drawn for it).</summary>
    public static PixelImage Picture() => ArtBook.Render(Order).Image;

    /// <summary>The icon painted at <paramref name="size"/> pixels square, for the desktop's icon theme.</summary>
    public static PixelImage Picture(int size)
    {
        var scale = size / (float)Size;
        return ArtBook.Render(Order with
        {
            Width = size,
            Height = size,
            Draw = canvas =>
            {
                canvas.Scale(scale);
                Draw(canvas);
            },
        }).Image;
    }

    private static void Draw(SKCanvas canvas)
    {
        using var tile = Shapes.RoundRect(new SKRect(10, 8, 246, 240), 60);
        CandyButton.Draw(canvas, tile, Palette.Lilac);
        canvas.Save();
        canvas.Translate(Size / 2f - 70 * 1.15f, 22);
        canvas.Scale(1.15f);
        ToolGlyphs.Bottle(canvas, Palette.Polishes[9], opened: false);
        canvas.Restore();
        foreach (var (x, y, s) in new[] { (58f, 70f, 38f), (200f, 64f, 30f), (196f, 178f, 24f) })
        {
            using var sparkle = Shapes.Sparkle(x, y, s);
            Ink.FillPath(canvas, sparkle, SKColors.White);
        }
    }
}
