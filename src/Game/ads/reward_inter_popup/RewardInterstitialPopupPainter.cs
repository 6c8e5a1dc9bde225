/*
 * Supplies one 360 by 360 sprite, the wrapped present, under the name the popup's layout uses for
 * its banner picture. Orders only describes the sprite; DrawGift runs when ArtBook renders the
 * order, and paints from back to front.
 */
using SkiaSharp;

/// <summary>What the rewarded-interstitial notice promises: a present with a golden bow, sparkles around it.</summary>
public sealed class RewardInterstitialPopupPainter : IArtPainter
{
    public const string Gift = "mobile_ad_reward_gift";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(Gift, 360, 360, DrawGift);
    }

    private static void DrawGift(SKCanvas canvas)
    {
        using var box = Shapes.RoundRect(new SKRect(70, 150, 290, 330), 26);
        using var lid = Shapes.RoundRect(new SKRect(50, 110, 310, 170), 22);
        using var ribbon = Shapes.Union(Shapes.RoundRect(new SKRect(158, 110, 202, 330), 8));
        // The loops span x 102 to 174 and 186 to 258, and the knot, 160 to 200, bridges the 12
        // pixel gap. Joined into one path, they get a single outline with no lines inside.
        using var bow = Shapes.Union(Shapes.Circle(138, 86, 36), Shapes.Circle(222, 86, 36), Shapes.Circle(180, 104, 20));
        Ink.SoftShadow(canvas, box, 10, 0, 8, 70);
        Ink.FillVertical(canvas, box, Palette.Pink, Palette.DeepPink);
        Ink.Outline(canvas, box, Palette.Outline, 6);
        Ink.FillVertical(canvas, lid, Ink.Lighter(Palette.Pink, 0.25f), Palette.Pink);
        Ink.Outline(canvas, lid, Palette.Outline, 6);
        // Ribbon after box and lid, so it crosses both; the bow then covers its top end.
        Ink.FillVertical(canvas, ribbon, Ink.Lighter(Palette.Sun, 0.3f), Palette.Sun);
        Ink.Outline(canvas, ribbon, Ink.Darker(Palette.Sun, 0.4f), 5);
        Ink.FillRadial(canvas, bow, Ink.Lighter(Palette.Sun, 0.4f), Palette.Sun);
        Ink.Outline(canvas, bow, Ink.Darker(Palette.Sun, 0.4f), 6);
        Ink.Gloss(canvas, box, new SKRect(80, 160, 280, 220), 90);
        foreach (var (x, y, size) in new[] { (40f, 60f, 26f), (322f, 48f, 22f), (330f, 250f, 18f), (28f, 250f, 16f) })
        {
            using var sparkle = Shapes.Sparkle(x, y, size);
            Ink.FillPath(canvas, sparkle, Palette.Sun);
        }
    }
}
