using SkiaSharp;

/// <summary>
/// The grown-ups' corner: its card with a side bar of page tabs, the tabs and choice chips (plain when idle,
/// candy pink when chosen), its wide buttons, the big volume slider, and the quiet grown-up's button that leads
/// there from the child's screens: flat, muted and small, so it does not call to a child as the game's buttons do.
/// </summary>
public sealed class GrownUpsPainter : IArtPainter
{
    public const string CardName = "ui_grownups_card";
    public const int CardWidth = 1360, CardHeight = 1040;
    /// <summary>Where the side bar ends, in the card's pixels from its left edge.</summary>
    public const int SideBarWidth = 370;
    public const string TrackName = "ui_grownups_track", FillName = "ui_grownups_fill", KnobName = "ui_grownups_knob";
    public const int TrackWidth = 720, TrackHeight = 72, KnobSize = 124;
    public const string QuietName = "ui_grownups_quiet";
    public const int QuietSize = 120;
    public static readonly (int Width, int Height) Tab = (300, 116), Chip = (210, 116), WideButton = (600, 128);

    public static readonly SKColor OpenColour = Palette.Sky, SaveColour = Palette.Mint, RiskColour = Palette.Coral;

    public static string TabName(bool chosen) => chosen ? "ui_grownups_tab_on" : "ui_grownups_tab";
    public static string ChipName(bool chosen) => chosen ? "ui_grownups_chip_on" : "ui_grownups_chip";
    public static string ButtonName(SKColor colour) => $"ui_grownups_button_{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(CardName, CardWidth, CardHeight, DrawCard);
        foreach (var chosen in new[] { false, true })
        {
            yield return new(TabName(chosen), Tab.Width, Tab.Height, c => DrawChoice(c, Tab, chosen));
            yield return new(ChipName(chosen), Chip.Width, Chip.Height, c => DrawChoice(c, Chip, chosen));
        }
        foreach (var colour in new[] { OpenColour, SaveColour, RiskColour })
            yield return new(ButtonName(colour), WideButton.Width, WideButton.Height, c => DrawWideButton(c, colour)) { Zoom = ArtZoom.Bounces };
        yield return new(TrackName, TrackWidth, TrackHeight, c => DrawGroove(c, filled: false));
        yield return new(FillName, TrackWidth, TrackHeight, c => DrawGroove(c, filled: true));
        yield return new(KnobName, KnobSize, KnobSize, DrawKnob) { Zoom = ArtZoom.Bounces };
        yield return new(QuietName, QuietSize, QuietSize, DrawQuiet);
    }

    /// <summary>The card under its ribbon, a gear at each end of the ribbon, and the side bar's tint behind the tabs.</summary>
    private static void DrawCard(SKCanvas canvas)
    {
        var card = new SKRect(24, 84, CardWidth - 24, CardHeight - 24);
        PanelPainter.RibbonCard(canvas, card, "For grown-ups", 330, (x, y) =>
        {
            using var gear = UiGlyphs.For("settings");
            gear.Transform(SKMatrix.CreateScale(1.05f, 1.05f).PostConcat(SKMatrix.CreateTranslation(x - 52, y - 52)));
            Ink.SoftShadow(canvas, gear, 4, 0, 4, 80);
            Ink.FillVertical(canvas, gear, Ink.Lighter(Palette.Sun, 0.3f), Palette.Sun);
            Ink.Outline(canvas, gear, SKColors.White, 6);
        });
        using var side = Shapes.RoundRect(new SKRect(card.Left + 30, card.Top + 86, SideBarWidth, card.Bottom - 84), 44);
        Ink.FillVertical(canvas, side, Palette.Blush.WithAlpha(150), Ink.Mix(Palette.Blush, Palette.Lilac, 0.35f).WithAlpha(150));
        Ink.InnerShade(canvas, side, Palette.Pink.WithAlpha(50), 10);
    }

    /// <summary>A tab or chip: a soft plain face with a lilac rim, or the candy pink face when chosen.</summary>
    private static void DrawChoice(SKCanvas canvas, (int Width, int Height) size, bool chosen)
    {
        using var face = Shapes.RoundRect(new SKRect(10, 8, size.Width - 10, size.Height - 16), (size.Height - 24) / 2f);
        if (chosen)
        {
            CandyButton.Draw(canvas, face, Palette.DeepPink);
            return;
        }
        Ink.SoftShadow(canvas, face, 4, 0, 3, 40);
        Ink.FillVertical(canvas, face, SKColors.White, Ink.Mix(Palette.Cream, Palette.Blush, 0.5f));
        Ink.Outline(canvas, face, Ink.Lighter(Palette.Lilac, 0.2f), 5);
    }

    private static void DrawWideButton(SKCanvas canvas, SKColor colour)
    {
        using var face = Shapes.RoundRect(new SKRect(12, 10, WideButton.Width - 12, WideButton.Height - 18), 50);
        CandyButton.Draw(canvas, face, colour);
    }

    /// <summary>The slider's groove, empty or filled pink; the filled one is shown only up to the knob.</summary>
    private static void DrawGroove(SKCanvas canvas, bool filled)
    {
        using var groove = Shapes.RoundRect(new SKRect(8, 12, TrackWidth - 8, TrackHeight - 12), 24);
        if (filled)
        {
            Ink.FillVertical(canvas, groove, Ink.Lighter(Palette.Pink, 0.25f), Palette.DeepPink);
            Ink.Gloss(canvas, groove, new SKRect(30, 14, TrackWidth - 30, 34), 120);
            Ink.Outline(canvas, groove, SKColors.White, 5);
            return;
        }
        Ink.SoftShadow(canvas, groove, 4, 0, 3, 50);
        Ink.FillVertical(canvas, groove, new SKColor(235, 215, 240), Palette.Blush);
        Ink.InnerShade(canvas, groove, new SKColor(200, 160, 210, 160), 10);
        Ink.Outline(canvas, groove, SKColors.White, 5);
    }

    private static void DrawKnob(SKCanvas canvas)
    {
        CandyButton.DrawRound(canvas, KnobSize, Palette.DeepPink);
        using var dot = Shapes.Circle(KnobSize / 2f, KnobSize * 0.47f, KnobSize * 0.12f);
        Ink.FillPath(canvas, dot, SKColors.White.WithAlpha(230));
    }

    private static readonly SKColor QuietInk = Ink.Mix(Palette.Outline, Palette.Lilac, 0.35f).WithAlpha(200);

    /// <summary>A grown-up beside a child, in one muted colour on a pale disc: no gloss, no candy.</summary>
    private static void DrawQuiet(SKCanvas canvas)
    {
        const float s = QuietSize / 100f;
        using var disc = Shapes.Circle(50 * s, 50 * s, 44 * s);
        Ink.FillPath(canvas, disc, Palette.Cream.WithAlpha(190));
        Ink.Outline(canvas, disc, QuietInk.WithAlpha(110), 3 * s);
        DrawPeople(canvas);
    }

    /// <summary>The two figures of the quiet button, in a box of <see cref="QuietSize"/>.</summary>
    public static void DrawPeople(SKCanvas canvas)
    {
        const float s = QuietSize / 100f;
        using var people = Shapes.Union(
            Shapes.Circle(41 * s, 33 * s, 10 * s), Shapes.RoundRect(new SKRect(26 * s, 46 * s, 56 * s, 78 * s), 13 * s),
            Shapes.Circle(67 * s, 49 * s, 7.5f * s), Shapes.RoundRect(new SKRect(57 * s, 59 * s, 78 * s, 78 * s), 9 * s));
        Ink.FillPath(canvas, people, QuietInk);
    }
}
