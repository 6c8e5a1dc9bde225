using SkiaSharp;

/// <summary>
/// The offline dialog: its card, the little cloud that lost its Wi-Fi, the big button that plays on without internet,
/// the retry button, and the busy spinner on its pill.
/// </summary>
public sealed class CheckInternetPainter : IArtPainter
{
    public const string Card = "ui_dialog_offline", Picture = "ui_offline_cloud", RetryButton = "ui_retry_button";
    public const string PlayOfflineButton = "ui_play_offline_button";
    public const int CardWidth = 900, CardHeight = 860;
    public const string Spinner = "ui_busy_spinner", BusyPill = "ui_busy_pill";
    public static readonly SKColor Green = new(90, 210, 120);

    /// <summary>Colours of the spinner's dots, from the head of its tail.</summary>
    private static readonly SKColor[] SpinnerColors = [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac];

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(Card, CardWidth, CardHeight, DrawCard);
        yield return new(Picture, 440, 340, DrawCloud);
        yield return new(PlayOfflineButton, 700, 150, DrawPlayOfflineButton);
        yield return new(RetryButton, 460, 150, DrawRetryButton);
        yield return new(Spinner, 200, 200, DrawSpinner);
        yield return new(BusyPill, 460, 140, c => global::Card.Draw(c, new SKRect(14, 12, 446, 124), 56, Palette.Sky));
    }

    private static void DrawCard(SKCanvas canvas)
    {
        global::Card.Draw(canvas, new SKRect(24, 70, CardWidth - 24, CardHeight - 20), 80, Palette.Sky);
        using var ribbon = Shapes.RoundRect(new SKRect(270, 14, 630, 126), 56);
        CandyButton.Draw(canvas, ribbon, Palette.Sky);
        global::Card.Caption(canvas, "Oops!", 450, 70, 66, SKColors.White, Ink.Darker(Palette.Sky, 0.35f));
        // Either side of the retry button, which sits on the card's lower edge.
        foreach (var i in new[] { 0, 1, 4, 5 })
        {
            using var sparkle = Shapes.Sparkle(110 + i * 136, CardHeight - 80 - (i % 2) * 18, 18 + (i % 3) * 6);
            Ink.FillPath(canvas, sparkle, (i % 2 == 0 ? Palette.Sky : Palette.Pink).WithAlpha(170));
        }
    }

    /// <summary>A puffy cloud with a surprised little face; its Wi-Fi waves rise pale from its head, with a red cross.</summary>
    private static void DrawCloud(SKCanvas canvas)
    {
        using var waves = Waves(220, 150);
        Ink.FillPath(canvas, waves, Ink.Mix(Palette.Lilac, SKColors.White, 0.55f));
        Ink.Outline(canvas, waves, Ink.Mix(Palette.Lilac, SKColors.White, 0.2f), 4);

        using var cloud = Shapes.Union(
            Shapes.Circle(150, 262, 58), Shapes.Circle(220, 236, 78), Shapes.Circle(292, 264, 56),
            Shapes.RoundRect(new SKRect(96, 244, 344, 322), 40));
        Ink.SoftShadow(canvas, cloud, 8, 0, 6, 70);
        Ink.FillRadial(canvas, cloud, SKColors.White, new SKColor(205, 232, 255));
        Ink.Gloss(canvas, cloud, new SKRect(140, 166, 300, 240), 150);
        Ink.Outline(canvas, cloud, Ink.Darker(Palette.Sky, 0.2f), 6);
        Face(canvas, 220, 270);

        using var dot = Shapes.Circle(220, 150, 16);
        Ink.FillVertical(canvas, dot, Palette.Pink, Palette.DeepPink);
        Ink.Outline(canvas, dot, SKColors.White, 4);

        using var badge = Shapes.Circle(326, 66, 32);
        Ink.SoftShadow(canvas, badge, 4, 0, 4, 90);
        Ink.FillVertical(canvas, badge, new SKColor(255, 120, 140), new SKColor(240, 70, 100));
        Ink.Outline(canvas, badge, SKColors.White, 5);
        using var cross = Shapes.Union(Shapes.Capsule(new(314, 54), new(338, 78), 11), Shapes.Capsule(new(338, 54), new(314, 78), 11));
        Ink.FillPath(canvas, cross, SKColors.White);

        foreach (var (x, y, size, color) in new[] { (58f, 120f, 34f, Palette.Sun), (396f, 190f, 28f, Palette.Pink), (72f, 214f, 20f, Palette.Sky) })
        {
            using var sparkle = Shapes.Sparkle(x, y, size);
            Ink.FillPath(canvas, sparkle, color);
        }
    }

    /// <summary>Three arcs fanning upwards from a point, as one shape.</summary>
    private static SKPath Waves(float cx, float cy)
    {
        using var arcs = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            var r = 42 + i * 38;
            arcs.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 228, 84, true);
        }
        return Shapes.Thicken(arcs.Detach(), 20);
    }

    /// <summary>Shiny dot eyes, rosy cheeks and a small round "oh" of a mouth.</summary>
    private static void Face(SKCanvas canvas, float cx, float cy)
    {
        var dark = new SKColor(70, 35, 60);
        using var eye = Ink.Fill(dark);
        using var shine = Ink.Fill(SKColors.White);
        using var cheek = Ink.Fill(new SKColor(255, 110, 140, 110));
        foreach (var side in new[] { -1, 1 })
        {
            var x = cx + side * 34;
            canvas.DrawCircle(x, cy - 8, 11, eye);
            canvas.DrawCircle(x - 4, cy - 12, 4, shine);
            canvas.DrawOval(new SKRect(x + side * 12 - 16, cy + 8, x + side * 12 + 16, cy + 24), cheek);
        }
        using var mouth = Ink.Fill(dark);
        canvas.DrawOval(new SKRect(cx - 8, cy + 8, cx + 8, cy + 24), mouth);
    }

    /// <summary>The way on: a wide pink button with a play arrow, the first thing a child sees to press.</summary>
    private static void DrawPlayOfflineButton(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(14, 12, 686, 130), 58);
        CandyButton.Draw(canvas, face, Palette.Pink);
        using var glyph = UiGlyphs.For("play");
        glyph.Transform(SKMatrix.CreateScale(0.9f, 0.9f).PostConcat(SKMatrix.CreateTranslation(30, 24)));
        CandyButton.Symbol(canvas, glyph, Palette.Pink);
    }

    private static void DrawRetryButton(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(14, 12, 446, 130), 58);
        CandyButton.Draw(canvas, face, Green);
        using var glyph = UiGlyphs.For("rotate");
        glyph.Transform(SKMatrix.CreateScale(0.9f, 0.9f).PostConcat(SKMatrix.CreateTranslation(26, 22)));
        CandyButton.Symbol(canvas, glyph, Green);
    }

    /// <summary>Dots round a ring, shrinking and fading towards the tail, so a turning spinner seems to chase itself.</summary>
    private static void DrawSpinner(SKCanvas canvas)
    {
        const int dots = 8;
        for (var i = 0; i < dots; i++)
        {
            var angle = -MathF.PI / 2 - i * 2 * MathF.PI / dots;
            var size = 20 - i * 1.5f;
            using var dot = Shapes.Circle(100 + MathF.Cos(angle) * 68, 100 + MathF.Sin(angle) * 68, size);
            Ink.FillRadial(canvas, dot, Ink.Lighter(SpinnerColors[i % SpinnerColors.Length], 0.4f), SpinnerColors[i % SpinnerColors.Length].WithAlpha((byte)(255 - i * 18)));
            Ink.Outline(canvas, dot, SKColors.White.WithAlpha((byte)(255 - i * 18)), 3);
        }
    }
}
