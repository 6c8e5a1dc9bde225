/*
 * Supplies the artwork for the promotion strip: one candy-coloured tile with an emblem per
 * promoted app, and the card behind them. Orders describes the sprites, Draw paints a tile and
 * places the emblem, and DrawMotif picks the emblem by the app's position in PackageIds.
 * CrossPromoLayout finds the finished sprites by the same ids and strip name.
 */
using SkiaSharp;

/// <summary>The cross-promotion strip: its soft card and the app icons, each named after the promoted app's store package id.</summary>
public sealed class CrossPromoPainter : IArtPainter
{
    /// <summary>
    /// An id serves as sprite name and, through ItemCrossPromo, as the id in the store link. Its
    /// position selects the tile colour and the emblem, so reordering the list changes both, and a
    /// sixth id would need a sixth tile colour.
    /// </summary>
    public static readonly IReadOnlyList<string> PackageIds =
    [
        "com.pastelplay.cupcakebakery", "com.pastelplay.unicornpainting", "com.pastelplay.bunnydressup",
        "com.pastelplay.icecreamshop", "com.pastelplay.starrymakeup",
    ];

    public const string StripName = "ui_promo_strip";

    private const int Size = 192;

    public IEnumerable<SpriteOrder> Orders()
    {
        SKColor[] tiles = [Palette.Pink, Palette.Lilac, Palette.Mint, Palette.Sky, Palette.Sun];
        for (var i = 0; i < PackageIds.Count; i++)
        {
            // The lambda needs its own copy: a for loop has a single variable, which would read 5
            // for each tile drawn after the loop ends.
            var index = i;
            yield return new(PackageIds[i], Size, Size, c => Draw(c, index, tiles[index])) { Zoom = ArtZoom.Bounces };
        }
        yield return new(StripName, 1120, 250, c => Card.Draw(c, new SKRect(16, 14, 1104, 234), 70, Palette.Sky));
    }

    private static void Draw(SKCanvas canvas, int index, SKColor tile)
    {
        using var face = Shapes.RoundRect(new SKRect(12, 10, 180, 178), 42);
        CandyButton.Draw(canvas, face, tile);
        canvas.Save();
        // Centres the emblem on the tile: 128 * 0.94 is about 120, so it spans x 36 to 156 around
        // the face's middle at 96.
        canvas.Translate(36, 34);
        canvas.Scale(0.94f);
        DrawMotif(canvas, index);
        canvas.Restore();
    }

    /// <summary>A simple emblem per app, on a 128-pixel square.</summary>
    internal static void DrawMotif(SKCanvas canvas, int index)
    {
        switch (index)
        {
            case 0:
                using (var cake = Shapes.RoundedPolygon([new(26, 64), new(102, 64), new(90, 116), new(38, 116)], 0.1f))
                using (var cream = Shapes.Union(Shapes.Circle(44, 58, 22), Shapes.Circle(64, 44, 26), Shapes.Circle(84, 58, 22)))
                {
                    // Stickers are painted from back to front, so the cream hides the cake's top
                    // edge and the cherry sits over the cream.
                    Sticker(canvas, cake, new SKColor(230, 150, 90));
                    Sticker(canvas, cream, new SKColor(255, 235, 245));
                    using var cherry = Shapes.Circle(64, 18, 10);
                    Sticker(canvas, cherry, new SKColor(240, 40, 80));
                }
                break;
            case 1:
                using (var horn = Shapes.RoundedPolygon([new(64, 8), new(82, 104), new(46, 104)], 0.1f))
                {
                    Sticker(canvas, horn, new SKColor(255, 220, 120));
                    CuteFace.Draw(canvas, 64, 112, 50);
                }
                break;
            case 2:
                using (var bunny = Shapes.Union(Shapes.Circle(64, 80, 40), Shapes.Capsule(new(46, 50), new(40, 8), 22), Shapes.Capsule(new(82, 50), new(88, 8), 22)))
                {
                    Sticker(canvas, bunny, SKColors.White);
                    CuteFace.Draw(canvas, 64, 80, 60);
                }
                break;
            case 3:
                using (var cone = Shapes.RoundedPolygon([new(36, 62), new(92, 62), new(64, 124)], 0.1f))
                using (var scoop = Shapes.Union(Shapes.Circle(64, 44, 34), Shapes.RoundRect(new SKRect(28, 50, 100, 68), 9)))
                {
                    // The cone comes first so that the scoop's rim, y 50 to 68, covers its flat
                    // top at 62.
                    Sticker(canvas, cone, new SKColor(240, 180, 100));
                    Sticker(canvas, scoop, new SKColor(255, 150, 200));
                }
                break;
            default:
                using (var star = Shapes.Star(64, 66, 58, 27))
                {
                    Sticker(canvas, star, new SKColor(255, 205, 40));
                    CuteFace.Draw(canvas, 64, 68, 56);
                }
                break;
        }
    }

    private static void Sticker(SKCanvas canvas, SKPath shape, SKColor color)
    {
        // The outline follows the fill because it straddles the edge, and the fill would hide its
        // inner half.
        Ink.FillVertical(canvas, shape, Ink.Lighter(color, 0.3f), color);
        Ink.Outline(canvas, shape, Ink.Darker(color, 0.45f), 4);
    }
}
