/*
 * Draws the whole art book, or one handed in, onto a single bitmap and saves it as a PNG. Sprites
 * come in name order and fill the grid row by row, 14 to a row, each in a 200 pixel cell with a 26
 * pixel strip for its name below.
 */
using SkiaSharp;

/// <summary>One PNG with every sprite and its name in a grid over a neutral checker, for looking at all the art at once.</summary>
public static class ArtSheet
{
    private const int Cell = 200;
    private const int Label = 26;
    private const int Columns = 14;

    public static void Write(string path) => Write(ArtBook.Draw(), path);

    public static void Write(ArtBook book, string path)
    {
        var pieces = book.Pieces.ToList();
        // Division rounded up: 14 sprites give 27 / 14 = 1 row, 15 give 28 / 14 = 2.
        var rows = (pieces.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(Columns * Cell, rows * (Cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sheet = new SKBitmap(info);
        using (var canvas = new SKCanvas(sheet))
        {
            DrawChecker(canvas, info.Width, info.Height);
            using var font = new SKFont(ArtFonts.SemiBold, 13);
            using var text = Ink.Fill(new SKColor(60, 60, 70));
            for (var i = 0; i < pieces.Count; i++)
            {
                var x = i % Columns * Cell;
                var y = i / Columns * (Cell + Label);
                using var bitmap = pieces[i].Image.ToBitmap();
                // Shrinks but never enlarges: a 360 pixel sprite is drawn at 188 / 360, about
                // 0.52, while a 100 pixel one keeps its size. The 12 leaves at least 6 pixels free
                // on each side.
                var scale = Math.Min(1f, (Cell - 12f) / Math.Max(bitmap.Width, bitmap.Height));
                var w = bitmap.Width * scale;
                var h = bitmap.Height * scale;
                using var image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, new SKRect(x + (Cell - w) / 2, y + (Cell - h) / 2, x + (Cell + w) / 2, y + (Cell + h) / 2),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(pieces[i].Name, x + Cell / 2f, y + Cell + 17, SKTextAlign.Center, font, text);
            }
        }
        Engine.Rendering.PixelImage.FromBitmap(sheet).SavePng(path);
    }

    private static void DrawChecker(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(214, 214, 220));
        using var dark = Ink.Fill(new SKColor(190, 190, 198));
        // Odd rows start 16 pixels further right, which turns columns 32 apart into a checker of
        // 16 pixel squares.
        for (var y = 0; y < height; y += 16)
        for (var x = (y / 16 % 2) * 16; x < width; x += 32)
            canvas.DrawRect(x, y, 16, 16, dark);
    }
}
