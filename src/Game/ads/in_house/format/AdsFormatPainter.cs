/*
 * Supplies the art of the in-house ad screens as named sprite orders, each a name, a pixel size
 * and a callback that paints on a canvas of that size. Orders lists them, and the layouts ask for
 * the finished sprites by the same name constants. Cards, buttons and the close pill hand their
 * shapes to shared drawing helpers, while the marks, the icon frame and the bar are drawn here
 * from paths. Sizes are a contract with the layouts: cards are placed at the size painted, and
 * labelled buttons take theirs from the sprite.
 */
using SkiaSharp;

/// <summary>The pieces of the in-house network's ad screens: their cards, the install and close buttons, the countdown bar and its marks.</summary>
public sealed class AdsFormatPainter : IArtPainter
{
    public const string CardLandscape = "house_ad_card_landscape";
    public const string CardPortrait = "house_ad_card_portrait";
    public const string InstallButton = "house_ad_button_install";
    public const string ResumeButton = "house_ad_button_resume";
    public const string StopButton = "house_ad_button_stop";
    public const string ClosePill = "house_ad_close_pill";
    public const string TimerDot = "house_ad_timer_dot";
    public const string CheckMark = "house_ad_check";
    public const string CloseCross = "house_ad_cross";
    public const string IconFrame = "house_ad_icon_frame";
    public const string BarLeft = "house_ad_bar_left";
    public const string BarMiddle = "house_ad_bar_middle";
    public const string BarRight = "house_ad_bar_right";
    public const string StopCard = "house_ad_stop_card";
    public const string VideoMat = "house_ad_video_mat";

    /// <summary>
    /// Height in pixels of all three bar slices, and also the height the layout gives the bar, so
    /// the round ends are not squashed.
    /// </summary>
    public const int BarHeight = 95;
    /// <summary>
    /// Width of one end slice. It must exceed the pill's corner radius, (95 - 4) / 2 = 45.5, so
    /// that the curve has ended where a cap meets the middle.
    /// </summary>
    public const int BarCap = 48;

    private static readonly SKColor Green = new(90, 210, 120);
    /// <summary>Dark enough that white words on it read at well over 4.5 : 1.</summary>
    public static readonly SKColor Plum = new(92, 42, 98);

    /// <summary>
    /// An iterator, so nothing is painted while the list is read; each callback paints when it is
    /// called. The rectangles stay inside their canvas to leave a margin around the shape.
    /// </summary>
    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(CardLandscape, 1720, 960, c => Card.Draw(c, new SKRect(20, 16, 1700, 940), 90, Palette.Pink));
        yield return new(CardPortrait, 980, 1720, c => Card.Draw(c, new SKRect(20, 16, 960, 1700), 90, Palette.Pink));
        yield return new(StopCard, 900, 560, c => Card.Draw(c, new SKRect(20, 16, 880, 540), 70, Palette.Lilac));
        yield return new(VideoMat, 400, 400, DrawVideoMat);
        yield return new(InstallButton, 560, 160, c => AdButton.Draw(c, new SKRect(10, 10, 550, 150)));
        yield return new(ResumeButton, 380, 140, c => AdButton.Draw(c, new SKRect(10, 10, 370, 130), arrow: false));
        yield return new(StopButton, 380, 140, c => AdButton.Draw(c, new SKRect(10, 10, 370, 130), Plum, arrow: false));
        yield return new(ClosePill, 300, 110, c => Pill(c, 300, 110, Plum));
        yield return new(TimerDot, 76, 76, DrawTimerDot);
        yield return new(CheckMark, 76, 76, DrawCheckMark);
        yield return new(CloseCross, 72, 72, DrawCross);
        yield return new(IconFrame, 240, 240, DrawIconFrame);
        // The three slices look through different windows at the same kind of pill. The left one
        // sees the first 48 of a 96-wide pill, the middle one 16 pixels from between the curves,
        // and the right one the last 48.
        yield return new(BarLeft, BarCap, BarHeight, c => DrawBar(c, 0, BarCap * 2));
        yield return new(BarMiddle, 16, BarHeight, c => DrawBar(c, -BarCap, BarCap * 3));
        yield return new(BarRight, BarCap, BarHeight, c => DrawBar(c, -BarCap, BarCap * 2));
    }

    private static void Pill(SKCanvas canvas, float width, float height, SKColor color)
    {
        // The face stops 10 below the top and 20 above the bottom, so it is height - 30 tall and
        // half of that rounds its ends fully: at 110 it is 80 tall with a radius of 40.
        using var face = Shapes.RoundRect(new SKRect(12, 10, width - 12, height - 20), (height - 30) / 2);
        CandyButton.Draw(canvas, face, color);
    }

    /// <summary>The dark rounded stage the video plays on, so letterboxing looks meant.</summary>
    private static void DrawVideoMat(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(4, 4, 396, 396), 40);
        Ink.FillVertical(canvas, face, new SKColor(60, 28, 70), new SKColor(36, 16, 44));
        Ink.Outline(canvas, face, Palette.Pink.WithAlpha(200), 6);
    }

    private static void DrawTimerDot(SKCanvas canvas)
    {
        using var dot = Shapes.Circle(38, 38, 32);
        Ink.FillPath(canvas, dot, Palette.Cream);
        Ink.Outline(canvas, dot, Palette.Pink, 5);
    }

    private static void DrawCheckMark(SKCanvas canvas)
    {
        // Same centre and radius as the timer dot, so the tick hides the dot completely when laid
        // over it at the same size.
        using var dot = Shapes.Circle(38, 38, 32);
        Ink.FillVertical(canvas, dot, Ink.Lighter(Green, 0.3f), Green);
        Ink.Outline(canvas, dot, SKColors.White, 5);
        using var tick = new SKPathBuilder();
        tick.MoveTo(22, 39);
        tick.LineTo(34, 51);
        tick.LineTo(55, 27);
        using var line = tick.Detach();
        using var pen = Ink.Stroke(SKColors.White, 9);
        pen.StrokeCap = SKStrokeCap.Round;
        pen.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(line, pen);
    }

    private static void DrawCross(SKCanvas canvas)
    {
        using var dot = Shapes.Circle(36, 36, 32);
        Ink.FillPath(canvas, dot, SKColors.White);
        // Joined into one path, so the plum is filled once where the two strokes meet.
        using var cross = Shapes.Union(Shapes.Capsule(new(24, 24), new(48, 48), 10), Shapes.Capsule(new(48, 24), new(24, 48), 10));
        Ink.FillPath(canvas, cross, Plum);
    }

    private static void DrawIconFrame(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(10, 8, 230, 228), 52);
        Ink.SoftShadow(canvas, face, 8, 0, 6, 80);
        Ink.FillPath(canvas, face, SKColors.White);
        Ink.Outline(canvas, face, Palette.Pink, 8);
    }

    /// <summary>A slice of one long soft pill: the countdown bar is built of two caps and a middle that stretches.</summary>
    private static void DrawBar(SKCanvas canvas, float left, float width)
    {
        // Divided by 2f because integer division would cut the radius from 45.5 to 45. The
        // gradient depends on the height alone, so the slices match at their seams.
        using var face = Shapes.RoundRect(new SKRect(left, 2, left + width, BarHeight - 2), (BarHeight - 4) / 2f);
        Ink.FillVertical(canvas, face, Plum.WithAlpha(225), Ink.Darker(Plum, 0.3f).WithAlpha(225));
        using var rim = Ink.Stroke(Palette.Pink.WithAlpha(230), 4);
        canvas.DrawPath(face, rim);
    }
}
