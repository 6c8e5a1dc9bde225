using SkiaSharp;

/// <summary>
/// Four soft salon scenes, 1920 x 1080, cycled by the background button. What catches the eye (a window, a mirror,
/// shelves) stands inside the middle 1440 pixels, which a tablet's narrower screen still shows; the first, behind
/// the title, the menu and the photo, keeps its wall plain, for the screens' own cards and pictures.
/// </summary>
public sealed class BackgroundPainter : IArtPainter
{
    private static readonly Action<SKCanvas>[] Scenes = [PinkParlour, MintWindow, LilacMirror, PeachSunshine];

    public static int Count => Scenes.Length;

    public IEnumerable<SpriteOrder> Orders() =>
        Scenes.Select((scene, i) => new SpriteOrder(SpriteNames.Background(i), Backdrop.Width, Backdrop.Height, scene));

    private static void PinkParlour(SKCanvas canvas)
    {
        Backdrop.Wall(canvas, new SKColor(255, 226, 238), new SKColor(255, 196, 220));
        Backdrop.Dots(canvas, SKColors.White.WithAlpha(110), 90, 14);
        Backdrop.Bunting(canvas, [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac]);
        Backdrop.Counter(canvas, new SKColor(255, 250, 252), new SKColor(255, 170, 205));
    }

    private static void MintWindow(SKCanvas canvas)
    {
        Backdrop.Wall(canvas, new SKColor(214, 248, 236), new SKColor(180, 236, 220));
        Backdrop.Stripes(canvas, SKColors.White.WithAlpha(90), 60);
        Backdrop.Motifs(canvas, (x, y) => Shapes.Heart(x, y, 40), new SKColor(255, 160, 200, 120), 11, 26);
        Backdrop.Window(canvas, new SKRect(1200, 120, 1630, 700));
        Backdrop.Counter(canvas, new SKColor(255, 252, 246), new SKColor(150, 220, 200));
    }

    private static void LilacMirror(SKCanvas canvas)
    {
        Backdrop.Wall(canvas, new SKColor(236, 224, 255), new SKColor(210, 192, 250));
        Backdrop.Motifs(canvas, (x, y) => Shapes.Star(x, y, 22, 10), SKColors.White.WithAlpha(150), 5, 40);
        Backdrop.Motifs(canvas, (x, y) => Shapes.Sparkle(x, y, 40), new SKColor(255, 240, 170, 200), 9, 24);
        Backdrop.Mirror(canvas, 1380, 380, 250);
        Backdrop.Counter(canvas, new SKColor(255, 250, 255), new SKColor(190, 160, 240));
    }

    private static void PeachSunshine(SKCanvas canvas)
    {
        Backdrop.Wall(canvas, new SKColor(255, 238, 210), new SKColor(255, 214, 190));
        Backdrop.Sunburst(canvas, new SKPoint(960, 900), SKColors.White.WithAlpha(70));
        Backdrop.Motifs(canvas, (x, y) => Shapes.Flower(x, y, 26), SKColors.White.WithAlpha(140), 21, 30);
        Backdrop.Shelf(canvas, 1060, 300, 6, 6);
        Backdrop.Shelf(canvas, 1060, 560, 6, 2);
        Backdrop.Counter(canvas, new SKColor(255, 252, 246), new SKColor(255, 180, 150));
    }
}
