/*
 * Pairs each sprite name with a canvas size in pixels and a drawing callback, which Orders yields
 * one by one. Callbacks draw in that canvas's own coordinates, so a size and the rectangles drawn
 * in it must change together. The layout classes fetch the finished pictures by the same name
 * constants.
 */
using SkiaSharp;

/// <summary>
/// The decorating screen's own pieces: the item menu and colour bars, the tool column, the sticker's size slider,
/// the card the five example nails sit on and the frame around the close-up example.
/// </summary>
public sealed class DecoratingPainter : IArtPainter
{
    public const string MenuBar = "ui_menubar", ToolBar = "ui_toolbar";
    public const string SliderTrack = "ui_slider_track", SliderKnob = "ui_slider_knob";
    public const string ExampleCard = "ui_example_card", ExampleFrame = "ui_example_frame";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(ToolBar, 220, 640, c => Card.Draw(c, new SKRect(18, 16, 202, 614), 80, Palette.Lilac));
        yield return new(MenuBar, 1800, 240, c => Card.Draw(c, new SKRect(20, 18, 1780, 216), 90, Palette.Pink));
        yield return new(SliderTrack, 620, 64, DrawSliderTrack);
        yield return new(SliderKnob, 96, 96, c => CandyButton.DrawRound(c, 96, Palette.DeepPink));
        // IngameLayout shows this at 280 by 358, the same proportions: 280 / 360 * 460 is about
        // 358.
        yield return new(ExampleFrame, 360, 460, DrawExampleFrame);
        yield return new(ExampleCard, 640, 330, DrawExampleCard);
    }

    private static void DrawSliderTrack(SKCanvas canvas)
    {
        // The radius is half the 36-pixel height, so the ends are full half circles.
        using var track = Shapes.RoundRect(new SKRect(10, 14, 610, 50), 18);
        // Painted back to front: the shadow must precede the fill, and the outline goes last to
        // stay unbroken.
        Ink.SoftShadow(canvas, track, 4, 0, 3, 50);
        Ink.FillVertical(canvas, track, new SKColor(235, 215, 240), Palette.Blush);
        Ink.InnerShade(canvas, track, new SKColor(200, 160, 210, 160), 10);
        Ink.Outline(canvas, track, SKColors.White, 5);
    }

    private static void DrawExampleFrame(SKCanvas canvas)
    {
        // Both rectangles differ by 24 on every side, giving an even band with an open middle.
        using var ring = Shapes.Frame(new SKRect(16, 40, 344, 446), 56, new SKRect(40, 64, 320, 422), 38);
        Ink.SoftShadow(canvas, ring, 8, 0, 6, 70);
        Ink.FillVertical(canvas, ring, Palette.Sun, new SKColor(255, 170, 60));
        Ink.Glitter(canvas, ring, 7, 60, [SKColors.White], 3, 6);
        Ink.Outline(canvas, ring, new SKColor(220, 130, 40), 4);
        // Drawn after the ring to cover its top edge at y 40.
        using var ribbon = Shapes.RoundRect(new SKRect(70, 8, 290, 74), 30);
        CandyButton.Draw(canvas, ribbon, Palette.DeepPink);
        Card.Caption(canvas, "Example", 180, 40, 38, SKColors.White, Ink.Darker(Palette.DeepPink, 0.3f));
    }

    /// <summary>The card the five example nails sit on, with a ribbon naming it.</summary>
    private static void DrawExampleCard(SKCanvas canvas)
    {
        Card.Draw(canvas, new SKRect(14, 40, 626, 318), 60, Palette.Sun);
        // Spans y 8 to 76, overlapping the card's top at 40; its centre (320, 42) is where the
        // caption goes.
        using var ribbon = Shapes.RoundRect(new SKRect(200, 8, 440, 76), 32);
        CandyButton.Draw(canvas, ribbon, Palette.DeepPink);
        Card.Caption(canvas, "Copy me!", 320, 42, 40, SKColors.White, Ink.Darker(Palette.DeepPink, 0.3f));
    }
}
