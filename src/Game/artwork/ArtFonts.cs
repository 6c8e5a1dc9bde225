using SkiaSharp;

/// <summary>The rounded sans faces shipped beside the executable, loaded once and shared by all threads.</summary>
public static class ArtFonts
{
    private static readonly Lazy<SKTypeface> bold = new(() => Load("OpenSans-Bold.ttf"));
    private static readonly Lazy<SKTypeface> semiBold = new(() => Load("OpenSans-SemiBold.ttf"));

    public static SKTypeface Bold => bold.Value;
    public static SKTypeface SemiBold => semiBold.Value;

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return File.Exists(path) ? SKTypeface.FromFile(path) ?? SKTypeface.Default : SKTypeface.Default;
    }

    /// <summary>A text outline centred on a point, so painters can fill, outline and shadow it like any shape.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float size, float cx, float cy)
    {
        using var font = new SKFont(face, size);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }
}
