/*
 * Draws the story's pictures, one sprite order for each entry in Pictures. DrawStoryPage gives
 * them the shared page shape and rim, and the picture methods paint from back to front: wall,
 * backdrop, then table and hand or ornaments. TitleLayout loads the sprites by Story(i), and
 * ImageInteract steps through them by the same index.
 */
using SkiaSharp;

/// <summary>The three pictures of the story told before the title, each on a rounded picture-book page.</summary>
public sealed class StoryPainter : IArtPainter
{
    public const int StoryWidth = 1200, StoryHeight = 800;
    /// <summary>
    /// Must match the length of Pictures, as TitleLayout loads this many sprites. ImageInteract's
    /// LastPicture, 2, and the three captions in TitleLayout depend on it too.
    /// </summary>
    public const int StoryCount = 3;

    public static string Story(int i) => $"story_{i}";

    /// <summary>
    /// The order here is the order of the story, and the position gives each sprite its name.
    /// </summary>
    private static readonly Action<SKCanvas>[] Pictures = [BareNails, ToTheSalon, Sparkling];

    public IEnumerable<SpriteOrder> Orders()
    {
        for (var i = 0; i < Pictures.Length; i++)
        {
            // Read now, not in the callback: i is shared and ends at 3, past the end of the array.
            var picture = Pictures[i];
            yield return new(Story(i), StoryWidth, StoryHeight, c => DrawStoryPage(c, picture));
        }
    }

    /// <summary>Every picture sits in a rounded page with a white rim, like a picture-book page.</summary>
    private static void DrawStoryPage(SKCanvas canvas, Action<SKCanvas> picture)
    {
        var page = new SKRect(12, 12, StoryWidth - 12, StoryHeight - 12);
        using var shape = Shapes.RoundRect(page, 60);
        // The clip lets pictures paint past the page's edge. It is lifted before the rims, which
        // follow that same edge and would otherwise be cut.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        picture(canvas);
        canvas.Restore();
        Ink.Outline(canvas, shape, SKColors.White, 16);
        // Goes on after the wider white line, which would cover it the other way round.
        Ink.Outline(canvas, shape, Palette.Pink, 5);
    }

    private static void Wall(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        // Fills the whole canvas with square corners; the page's clip rounds them.
        using var all = Shapes.RoundRect(new SKRect(0, 0, StoryWidth, StoryHeight), 0);
        Ink.FillVertical(canvas, all, top, bottom);
    }

    private static void Floor(SKCanvas canvas, SKColor top, SKColor front)
    {
        // Reaches past the canvas at the sides and the bottom, so the rounded corners and the
        // outline there stay out of sight and only a straight top edge at 640 shows.
        using var table = Shapes.RoundRect(new SKRect(-40, 640, StoryWidth + 40, StoryHeight + 60), 40);
        Ink.FillVertical(canvas, table, top, front);
        Ink.Outline(canvas, table, SKColors.White.WithAlpha(200), 8);
    }

    private static void Bubble(SKCanvas canvas, float cx, float cy, float r)
    {
        // One joined path, so shadow and outline go round the whole cloud and not through its
        // overlaps. The last two circles hang free as the thought's trail: for the bubble at (880,
        // 230) with radius 150 they sit at (840, 450) and (790, 510), leading down towards the
        // hand.
        using var cloud = Shapes.Union(Shapes.Circle(cx, cy, r), Shapes.Circle(cx - r * 0.8f, cy + r * 0.3f, r * 0.62f),
            Shapes.Circle(cx + r * 0.8f, cy + r * 0.3f, r * 0.62f), Shapes.Circle(cx - 40, cy + r + 70, 26), Shapes.Circle(cx - 90, cy + r + 130, 16));
        Ink.SoftShadow(canvas, cloud, 10, 0, 8, 60);
        Ink.FillPath(canvas, cloud, SKColors.White);
        Ink.Outline(canvas, cloud, Palette.Lilac, 6);
    }

    /// <summary>A plain hand that dreams of colour: a thought bubble with a polish bottle in it.</summary>
    private static void BareNails(SKCanvas canvas)
    {
        Wall(canvas, new SKColor(226, 238, 255), new SKColor(205, 222, 255));
        Backdrop.Dots(canvas, SKColors.White.WithAlpha(120), 80, 10);
        Floor(canvas, new SKColor(255, 250, 246), new SKColor(200, 210, 250));
        // Passes null where Sparkling passes five polish colours.
        HandPainter.DrawAt(canvas, 420, 800, 0.78f, -6, Palette.SkinTones[1], null);
        Bubble(canvas, 880, 230, 150);
        // Body and neck share the centre line x = 880, the bubble's middle, and overlap from 200
        // to 205 so that they join into one outline.
        using var bottle = Shapes.Union(Shapes.RoundRect(new SKRect(830, 200, 930, 320), 34), Shapes.RoundRect(new SKRect(858, 130, 902, 205), 10));
        Ink.FillVertical(canvas, bottle, Palette.Pink, Palette.DeepPink);
        Ink.Gloss(canvas, bottle, new SKRect(840, 205, 880, 300), 170);
        Ink.Outline(canvas, bottle, Palette.Outline, 5);
        using var heart = Shapes.Heart(880, 262, 46);
        Ink.FillPath(canvas, heart, SKColors.White.WithAlpha(220));
    }

    /// <summary>The salon with its shelf of polishes, its mirror and bunting: come in!</summary>
    private static void ToTheSalon(SKCanvas canvas)
    {
        Wall(canvas, new SKColor(255, 228, 240), new SKColor(255, 200, 224));
        Backdrop.Stripes(canvas, SKColors.White.WithAlpha(80), 50);
        canvas.Save();
        // The props up to Restore are placed on a 1920-wide scene and shrunk by 0.625, so the
        // mirror at (560, 520) lands at (350, 325). The floor and the scatter below use the page's
        // own pixels, so they must come after Restore.
        canvas.Scale(StoryWidth / 1920f);
        Backdrop.Bunting(canvas, [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac]);
        Backdrop.Mirror(canvas, 560, 520, 230);
        Backdrop.Shelf(canvas, 1050, 420, 6, 0);
        Backdrop.Shelf(canvas, 1050, 700, 6, 6);
        canvas.Restore();
        Floor(canvas, new SKColor(255, 252, 250), new SKColor(255, 170, 205));
        Backdrop.Scatter(canvas, 5, 7, new SKRect(80, 560, 1120, 620));
    }

    /// <summary>The same hand, every nail a different candy colour, with stars all round.</summary>
    private static void Sparkling(SKCanvas canvas)
    {
        Wall(canvas, new SKColor(255, 244, 214), new SKColor(255, 222, 180));
        Backdrop.Sunburst(canvas, new SKPoint(600, 420), SKColors.White.WithAlpha(110));
        Floor(canvas, new SKColor(255, 252, 246), new SKColor(255, 200, 150));
        // Picks by index, so Palette.Polishes needs at least eight entries.
        SKColor[] polish = [Palette.Polishes[0].Color, Palette.Polishes[1].Color, Palette.Polishes[3].Color, Palette.Polishes[6].Color, Palette.Polishes[7].Color];
        HandPainter.DrawAt(canvas, 600, 800, 0.8f, 0, Palette.SkinTones[1], polish);
        // Around the hand, not on it, so the painted nails stay the picture's point.
        Backdrop.Scatter(canvas, 9, 7, new SKRect(70, 70, 360, 560));
        // Mirrors the area on the left about x = 600, where the hand stands, leaving 360 to 840
        // free.
        Backdrop.Scatter(canvas, 10, 7, new SKRect(840, 70, 1130, 560));
    }
}
