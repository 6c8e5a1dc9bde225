using SkiaSharp;

/// <summary>Panels, bars, the slider, the popups, and the frames around the example nail and the photo.</summary>
public sealed class PanelPainter : IArtPainter
{
    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new("ui_panel", 800, 600, c => Card.Draw(c, new SKRect(20, 16, 780, 570), 64, Palette.Pink));
        yield return new("ui_toolbar", 220, 640, c => Card.Draw(c, new SKRect(18, 16, 202, 614), 80, Palette.Lilac));
        yield return new(Plaque, 800, 160, c => Card.Draw(c, new SKRect(16, 12, 784, 146), 66, Palette.Pink));
        yield return new("ui_menubar", 1800, 240, c => Card.Draw(c, new SKRect(20, 18, 1780, 216), 90, Palette.Pink));
        yield return new("ui_slider_track", 620, 64, DrawSliderTrack);
        yield return new("ui_slider_knob", 96, 96, c => CandyButton.DrawRound(c, 96, Palette.DeepPink));
        yield return new("ui_example_frame", 360, 460, DrawExampleFrame);
        yield return new("ui_photo_frame", 1200, 990, DrawPhotoFrame) { Zoom = 1.4f }; // first round a photo nearly the screen's height, then shrinking
        yield return new("ui_pointer_hand", 200, 250, DrawPointer, 0.42f, 1f);
        yield return new("ui_rate_card", 1000, 760, DrawRateCard);
        yield return new("ui_pill_button", 380, 140, DrawPillButton);
        yield return new(CountdownRing, 200, 200, DrawCountdownRing);
        yield return new("ui_promo_strip", 1120, 250, c => Card.Draw(c, new SKRect(16, 14, 1104, 234), 70, Palette.Sky));
    }

    /// <summary>The rating card: a ribbon with the question's title over a card, hearts on the ribbon's ends.</summary>
    private static void DrawRateCard(SKCanvas canvas)
    {
        RibbonCard(canvas, new SKRect(24, 80, 976, 736), "Rate Us!", 250, (x, y) =>
        {
            using var heart = Shapes.Heart(x, y, 84);
            Ink.SoftShadow(canvas, heart, 4, 0, 4, 80);
            Ink.FillVertical(canvas, heart, Palette.Pink, Palette.DeepPink);
            Ink.Gloss(canvas, heart, new SKRect(x - 30, y - 34, x + 30, y), 160);
            Ink.Outline(canvas, heart, SKColors.White, 6);
        });
    }

    /// <summary>
    /// A card under a candy ribbon that carries its title, with a decoration on each of the ribbon's ends and
    /// sparkles along the bottom. The ribbon is <paramref name="inset"/> pixels in from the card's sides.
    /// </summary>
    public static void RibbonCard(SKCanvas canvas, SKRect card, string title, float inset, Action<float, float> endDecoration)
    {
        Card.Draw(canvas, card, 80, Palette.Pink);
        var ribbonY = card.Top + 4;
        using var ribbon = Shapes.RoundRect(new SKRect(card.Left + inset - 24, ribbonY - 64, card.Right - inset + 24, ribbonY + 56), 56);
        CandyButton.Draw(canvas, ribbon, Palette.DeepPink);
        Card.Caption(canvas, title, card.MidX, ribbonY - 4, 70, SKColors.White, Ink.Darker(Palette.DeepPink, 0.3f));
        endDecoration(card.Left + inset - 38, ribbonY);
        endDecoration(card.Right - inset + 38, ribbonY);
        var sparkles = (int)(card.Width / 136);
        for (var i = 0; i < sparkles; i++)
        {
            using var sparkle = Shapes.Sparkle(card.Left + 96 + i * (card.Width - 192) / (sparkles - 1), card.Bottom - 46 - (i % 2) * 22, 20 + (i % 3) * 6);
            Ink.FillPath(canvas, sparkle, (i % 2 == 0 ? Palette.Sun : Palette.Lilac).WithAlpha(200));
        }
    }

    /// <summary>A short card that a screen's question or heading is written on.</summary>
    public const string Plaque = "ui_plaque";

    /// <summary>The ring that fills around a close button while it is still locked.</summary>
    public const string CountdownRing = "ui_countdown_ring";

    private static void DrawCountdownRing(SKCanvas canvas)
    {
        using var ring = Shapes.Frame(new SKRect(6, 6, 194, 194), 94, new SKRect(30, 30, 170, 170), 70);
        Ink.FillVertical(canvas, ring, Palette.Sun, new SKColor(255, 150, 40));
        Ink.Outline(canvas, ring, SKColors.White, 5);
    }

    private static void DrawPillButton(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(14, 12, 366, 120), 54);
        CandyButton.Draw(canvas, face, Palette.Lilac);
    }

    private static void DrawSliderTrack(SKCanvas canvas)
    {
        using var track = Shapes.RoundRect(new SKRect(10, 14, 610, 50), 18);
        Ink.SoftShadow(canvas, track, 4, 0, 3, 50);
        Ink.FillVertical(canvas, track, new SKColor(235, 215, 240), Palette.Blush);
        Ink.InnerShade(canvas, track, new SKColor(200, 160, 210, 160), 10);
        Ink.Outline(canvas, track, SKColors.White, 5);
    }

    private static void DrawExampleFrame(SKCanvas canvas)
    {
        using var ring = Shapes.Frame(new SKRect(16, 40, 344, 446), 56, new SKRect(40, 64, 320, 422), 38);
        Ink.SoftShadow(canvas, ring, 8, 0, 6, 70);
        Ink.FillVertical(canvas, ring, Palette.Sun, new SKColor(255, 170, 60));
        Ink.Glitter(canvas, ring, 7, 60, [SKColors.White], 3, 6);
        Ink.Outline(canvas, ring, new SKColor(220, 130, 40), 4);
        using var ribbon = Shapes.RoundRect(new SKRect(70, 8, 290, 74), 30);
        CandyButton.Draw(canvas, ribbon, Palette.DeepPink);
        Card.Caption(canvas, "Example", 180, 40, 38, SKColors.White, Ink.Darker(Palette.DeepPink, 0.3f));
    }

    private static void DrawPhotoFrame(SKCanvas canvas)
    {
        // The window is 4:3, the shape of a photo cut to the hand or foot.
        var window = new SKRect(80, 80, 1120, 860);
        using var frame = Shapes.Frame(new SKRect(30, 30, 1170, 960), 24, window, 12);
        Ink.SoftShadow(canvas, frame, 14, 0, 12, 80);
        Ink.FillVertical(canvas, frame, SKColors.White, new SKColor(255, 244, 248));
        using var edge = Ink.Stroke(new SKColor(240, 210, 225), 4);
        canvas.DrawRoundRect(window, 12, 12, edge);
        foreach (var (x, y, angle) in new[] { (110f, 50f, -35f), (1090f, 50f, 35f) })
        {
            canvas.Save();
            canvas.RotateDegrees(angle, x, y);
            using var tape = Shapes.RoundRect(new SKRect(x - 90, y - 26, x + 90, y + 26), 6);
            Ink.FillPath(canvas, tape, Palette.Mint.WithAlpha(170));
            canvas.Restore();
        }
        for (var i = 0; i < 5; i++)
        {
            using var heart = Shapes.Heart(440 + i * 80, 912, 40);
            Ink.FillPath(canvas, heart, i % 2 == 0 ? Palette.Pink : Palette.Sun);
        }
    }

    private static void DrawPointer(SKCanvas canvas)
    {
        using var glove = Shapes.Union(
            Shapes.Capsule(new(84, 150), new(84, 30), 46), Shapes.RoundRect(new SKRect(60, 120, 176, 236), 46),
            Shapes.Capsule(new(150, 150), new(120, 196), 40), Shapes.Capsule(new(66, 178), new(36, 140), 38));
        Ink.SoftShadow(canvas, glove, 6, 4, 6, 80);
        Ink.FillRadial(canvas, glove, SKColors.White, new SKColor(235, 225, 240));
        Ink.Outline(canvas, glove, Palette.Outline, 6);
        using var cuff = Shapes.RoundRect(new SKRect(66, 214, 180, 246), 14);
        Ink.FillVertical(canvas, cuff, Palette.Pink, Palette.DeepPink);
        Ink.Outline(canvas, cuff, Palette.Outline, 5);
    }
}
