/*
 * Describes button, star, badge and glow sprites as orders, each pairing a name and pixel size
 * with a drawing callback. Orders takes the list from Drawn and sets the zoom on each entry. Both
 * are lazy, so an order is built only as the sequence is enumerated, and its picture is painted
 * only when its callback runs. The callbacks share no mutable state and use coordinates local to
 * their own sprite.
 */
using Engine.Mathematics;
using SkiaSharp;

/// <summary>Every round button of the screens (white symbol on a candy face), the tool bar's tool buttons, stars and the lock badge.</summary>
public sealed class ButtonPainter : IArtPainter
{
    private const int Size = 160;

    /// <summary>
    /// Each symbol serves as both the sprite name's suffix and the glyph key, so renaming one
    /// changes what ButtonName must be given and what UiGlyphs must know.
    /// </summary>
    private static readonly (string Symbol, SKColor Color)[] Buttons =
    [
        ("play", new(90, 210, 120)), ("back", Palette.Coral), ("next", Palette.Sun), ("previous", Palette.Sun),
        ("close", new(250, 90, 120)), ("skin", new(255, 160, 120)), ("background", Palette.Sky), ("camera", Palette.Lilac),
        ("settings", Palette.Lilac), ("music_on", Palette.Sky), ("music_off", new(170, 170, 190)), ("sound_on", Palette.Pink),
        ("sound_off", new(170, 170, 190)), ("rotate", Palette.Mint), ("return", Palette.Coral), ("lock", Palette.Sun),
        ("retry", new(90, 210, 120)), ("album", Palette.Coral), ("finish", Palette.DeepPink),
    ];

    public static string ButtonName(string symbol) => $"ui_button_{symbol}";

    /// <summary>A soft halo that lights up behind a button the child should press first.</summary>
    public const string Glow = "ui_button_glow";

    /// <summary>Buttons grow a little when pressed or pulsing; the title's play button calls at twice its size.</summary>
    public IEnumerable<SpriteOrder> Orders() =>
        Drawn().Select(order => order with { Zoom = order.Name == ButtonName("play") ? ArtZoom.Twice : ArtZoom.Bounces });

    private static IEnumerable<SpriteOrder> Drawn()
    {
        // "retry" borrows the "rotate" glyph but keeps its own name and colour. The loop variables
        // are new on each pass, so every callback keeps its own pair.
        foreach (var (symbol, color) in Buttons)
            yield return new(ButtonName(symbol), Size, Size, c => DrawButton(c, symbol == "retry" ? "rotate" : symbol, color, Size));
        yield return new(ButtonName("brush_big"), Size, Size, c => PolishPainter.DrawBrushButton(c, Palette.DeepPink, fat: true));
        yield return new(ButtonName("brush_small"), Size, Size, c => PolishPainter.DrawBrushButton(c, Palette.DeepPink, fat: false));
        yield return new(ButtonName("eraser"), Size, Size, c =>
        {
            CandyButton.DrawRound(c, Size, Palette.Blush);
            ToolGlyphs.Eraser(c, Size);
        });
        yield return new("ui_star_filled", 128, 128, c => DrawStar(c, filled: true));
        yield return new("ui_star_empty", 128, 128, c => DrawStar(c, filled: false));
        yield return new(SpriteNames.LockBadge, 96, 96, c => DrawButton(c, "lock", Palette.Sun, 96));
        yield return new(Glow, 300, 300, DrawGlow);
    }

    private static void DrawButton(SKCanvas canvas, string symbol, SKColor color, float size)
    {
        CandyButton.DrawRound(canvas, size, color);
        using var glyph = UiGlyphs.For(symbol);
        // Scales first, then moves, so the offset is in sprite pixels. At size 160 the scale is
        // 0.896 and the offset (35.2, 30.4), which takes glyph point (50, 50) to (80, 75.2), the
        // centre of the round face. Change the factors together or symbols drift off centre.
        glyph.Transform(SKMatrix.CreateScale(size * 0.0056f, size * 0.0056f).PostConcat(SKMatrix.CreateTranslation(size * 0.22f, size * 0.19f)));
        CandyButton.Symbol(canvas, glyph, color);
    }

    private static void DrawGlow(SKCanvas canvas)
    {
        using var halo = Ink.Fill(SKColors.White);
        // The stops are fractions of the 148 radius: alpha holds at 230 out to about 67 pixels,
        // then falls to zero exactly at the circle's edge, so no rim shows.
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(150, 150), 148,
            [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)], [0.45f, 0.7f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(150, 150, 148, halo);
    }

    private static void DrawStar(SKCanvas canvas, bool filled)
    {
        // Both states use the same outline, so swapping the sprites does not shift the star.
        using var star = Shapes.Star(64, 68, 58, 28, 5, 0.22f);
        Ink.SoftShadow(canvas, star, 4, 0, 4, filled ? (byte)80 : (byte)40);
        if (filled)
        {
            Ink.FillVertical(canvas, star, new SKColor(255, 236, 110), new SKColor(255, 180, 30));
            Ink.Gloss(canvas, star, new SKRect(30, 14, 98, 66), 170);
            Ink.Outline(canvas, star, new SKColor(220, 130, 30), 5);
        }
        else
        {
            Ink.FillPath(canvas, star, new SKColor(225, 215, 235));
            Ink.InnerShade(canvas, star, new SKColor(190, 175, 205), 12);
            Ink.Outline(canvas, star, new SKColor(180, 165, 200), 5);
        }
    }
}
