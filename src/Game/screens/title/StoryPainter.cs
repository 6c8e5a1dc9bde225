using SkiaSharp;

/// <summary>
/// Art of the screens around the decorating one: the three story pictures, the menu's big choice cards and the
/// swinging charm that hangs over the menu.
/// </summary>
public sealed class ScreenPainter : IArtPainter
{
    public const int StoryWidth = 1200, StoryHeight = 800;
    public const int StoryCount = 3;

    public static string Story(int i) => $"story_{i}";

    public static string ChoiceCard(string colour) => $"ui_card_{colour}";

    public const string Charm = "ui_charm";
    public const string ExampleCard = "ui_example_card";
    public const string DesignHand = "ui_design_hand";
    /// <summary>Four polishes on a little shelf, for the title screen.</summary>
    public const string TitleShelf = "ui_title_shelf";

    private static readonly (string Name, SKColor Rim)[] Cards =
        [("pink", Palette.Pink), ("lilac", Palette.Lilac), ("mint", Palette.Mint), ("sky", Palette.Sky)];

    private static readonly Action<SKCanvas>[] Pictures = [BareNails, ToTheSalon, Sparkling];

    public IEnumerable<SpriteOrder> Orders()
    {
        for (var i = 0; i < Pictures.Length; i++)
        {
            var picture = Pictures[i];
            yield return new(Story(i), StoryWidth, StoryHeight, c => DrawStoryPage(c, picture));
        }
        foreach (var (name, rim) in Cards)
            yield return new(ChoiceCard(name), 480, 560, c => Card.Draw(c, new SKRect(18, 14, 462, 540), 72, rim));
        yield return new(Charm, 160, 420, DrawCharm, 0.5f, 1f);
        yield return new(ExampleCard, 640, 330, DrawExampleCard);
        yield return new(DesignHand, 420, 440, DrawDesignHand);
        yield return new(TitleShelf, 420, 190, c => Backdrop.Shelf(c, 15, 150, 4, 2));
    }

    /// <summary>Every picture sits in a rounded page with a white rim, like a picture-book page.</summary>
    private static void DrawStoryPage(SKCanvas canvas, Action<SKCanvas> picture)
    {
        var page = new SKRect(12, 12, StoryWidth - 12, StoryHeight - 12);
        using var shape = Shapes.RoundRect(page, 60);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        picture(canvas);
        canvas.Restore();
        Ink.Outline(canvas, shape, SKColors.White, 16);
        Ink.Outline(canvas, shape, Palette.Pink, 5);
    }

    private static void Wall(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, StoryWidth, StoryHeight), 0);
        Ink.FillVertical(canvas, all, top, bottom);
    }

    private static void Floor(SKCanvas canvas, SKColor top, SKColor front)
    {
        using var table = Shapes.RoundRect(new SKRect(-40, 640, StoryWidth + 40, StoryHeight + 60), 40);
        Ink.FillVertical(canvas, table, top, front);
        Ink.Outline(canvas, table, SKColors.White.WithAlpha(200), 8);
    }

    /// <summary>A hand of the sprite's 720 x 900 drawing, placed by its bottom centre and scaled.</summary>
    private static void HandAt(SKCanvas canvas, float cx, float bottom, float scale, float tilt, SKColor skin, SKColor[]? polish)
    {
        canvas.Save();
        canvas.Translate(cx, bottom);
        canvas.RotateDegrees(tilt);
        canvas.Scale(scale);
        canvas.Translate(-360, -900);
        HandPainter.DrawHand(canvas, skin);
        if (polish is not null)
        {
            var nails = LimbLayout.Hand.Nails;
            for (var i = 0; i < nails.Count; i++)
            {
                using var nail = NailShape.Finger.OutlineAt(nails[i]);
                Ink.FillVertical(canvas, nail, Ink.Lighter(polish[i], 0.25f), polish[i]);
                NailPainter.DrawShine(canvas, nail);
                Ink.Outline(canvas, nail, Ink.Darker(polish[i], 0.25f), 3);
            }
        }
        canvas.Restore();
    }

    private static void Bubble(SKCanvas canvas, float cx, float cy, float r)
    {
        using var cloud = Shapes.Union(Shapes.Circle(cx, cy, r), Shapes.Circle(cx - r * 0.8f, cy + r * 0.3f, r * 0.62f),
            Shapes.Circle(cx + r * 0.8f, cy + r * 0.3f, r * 0.62f), Shapes.Circle(cx - 40, cy + r + 70, 26), Shapes.Circle(cx - 90, cy + r + 130, 16));
        Ink.SoftShadow(canvas, cloud, 10, 0, 8, 60);
        Ink.FillPath(canvas, cloud, SKColors.White);
        Ink.Outline(canvas, cloud, Palette.Lilac, 6);
    }

    private static void Scatter(SKCanvas canvas, int seed, int count, SKRect area)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            var size = 36 + (float)random.NextDouble() * 40;
            using var shape = (i % 3) switch
            {
                0 => Shapes.Heart(x, y, size),
                1 => Shapes.Sparkle(x, y, size * 1.3f),
                _ => Shapes.Star(x, y, size * 0.55f, size * 0.26f),
            };
            var colour = (i % 4) switch { 0 => Palette.Pink, 1 => Palette.Sun, 2 => Palette.Sky, _ => Palette.Lilac };
            Ink.FillPath(canvas, shape, colour);
            Ink.Outline(canvas, shape, SKColors.White, 4);
        }
    }

    /// <summary>A plain hand that dreams of colour: a thought bubble with a polish bottle in it.</summary>
    private static void BareNails(SKCanvas canvas)
    {
        Wall(canvas, new SKColor(226, 238, 255), new SKColor(205, 222, 255));
        Backdrop.Dots(canvas, SKColors.White.WithAlpha(120), 80, 10);
        Floor(canvas, new SKColor(255, 250, 246), new SKColor(200, 210, 250));
        HandAt(canvas, 420, 800, 0.78f, -6, Palette.SkinTones[1], null);
        Bubble(canvas, 880, 230, 150);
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
        canvas.Scale(StoryWidth / 1920f);
        Backdrop.Bunting(canvas, [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac]);
        Backdrop.Mirror(canvas, 560, 520, 230);
        Backdrop.Shelf(canvas, 1050, 420, 6, 0);
        Backdrop.Shelf(canvas, 1050, 700, 6, 6);
        canvas.Restore();
        Floor(canvas, new SKColor(255, 252, 250), new SKColor(255, 170, 205));
        Scatter(canvas, 5, 7, new SKRect(80, 560, 1120, 620));
    }

    /// <summary>The same hand, every nail a different candy colour, with stars all round.</summary>
    private static void Sparkling(SKCanvas canvas)
    {
        Wall(canvas, new SKColor(255, 244, 214), new SKColor(255, 222, 180));
        Backdrop.Sunburst(canvas, new SKPoint(600, 420), SKColors.White.WithAlpha(110));
        Floor(canvas, new SKColor(255, 252, 246), new SKColor(255, 200, 150));
        SKColor[] polish = [Palette.Polishes[0].Color, Palette.Polishes[1].Color, Palette.Polishes[3].Color, Palette.Polishes[6].Color, Palette.Polishes[7].Color];
        HandAt(canvas, 600, 800, 0.8f, 0, Palette.SkinTones[1], polish);
        // Around the hand, not on it, so the painted nails stay the picture's point.
        Scatter(canvas, 9, 7, new SKRect(70, 70, 360, 560));
        Scatter(canvas, 10, 7, new SKRect(840, 70, 1130, 560));
    }

    /// <summary>The design card's picture: a hand with five bright nails and a few sparkles.</summary>
    private static void DrawDesignHand(SKCanvas canvas)
    {
        SKColor[] polish = [Palette.Polishes[1].Color, Palette.Polishes[6].Color, Palette.Polishes[3].Color, Palette.Polishes[9].Color, Palette.Polishes[4].Color];
        HandAt(canvas, 210, 440, 0.5f, 0, Palette.SkinTones[1], polish);
        Scatter(canvas, 4, 5, new SKRect(30, 30, 390, 200));
    }

    /// <summary>The card the five example nails sit on, with a ribbon naming it.</summary>
    private static void DrawExampleCard(SKCanvas canvas)
    {
        Card.Draw(canvas, new SKRect(14, 40, 626, 318), 60, Palette.Sun);
        using var ribbon = Shapes.RoundRect(new SKRect(200, 8, 440, 76), 32);
        CandyButton.Draw(canvas, ribbon, Palette.DeepPink);
        Card.Caption(canvas, "Copy me!", 320, 42, 40, SKColors.White, Ink.Darker(Palette.DeepPink, 0.3f));
    }

    /// <summary>A heart charm on a ribbon; its pivot is the ribbon's top, so it swings from there.</summary>
    private static void DrawCharm(SKCanvas canvas)
    {
        using var ribbon = Shapes.Capsule(new SKPoint(80, 4), new SKPoint(80, 290), 14);
        Ink.FillVertical(canvas, ribbon, Palette.Lilac, Palette.Pink);
        Ink.Outline(canvas, ribbon, SKColors.White, 3);
        using var ring = Shapes.Circle(80, 292, 20);
        Ink.FillPath(canvas, ring, Palette.Sun);
        Ink.Outline(canvas, ring, Ink.Darker(Palette.Sun, 0.3f), 4);
        using var heart = Shapes.Heart(80, 352, 120);
        CandyButton.Draw(canvas, heart, Palette.DeepPink);
        using var sparkle = Shapes.Sparkle(108, 330, 34);
        Ink.FillPath(canvas, sparkle, SKColors.White);
    }
}
