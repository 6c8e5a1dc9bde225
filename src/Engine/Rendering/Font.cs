namespace Engine.Rendering;

/// <summary>A typeface for text. The backend loads it from a TTF beside the executable, or falls back to its built-in font.</summary>
public sealed class Font
{
    public Font(string name, string? path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>How tall glyphs are drawn into a font's atlas for a 1080-line screen: about the largest text drawn there.</summary>
    public const int FullGlyphPixels = 96;

    /// <summary>
    /// How tall glyphs are drawn into the atlas of a font loaded from now on. A smaller screen never shows text as large
    /// as a full-height one, so a smaller atlas keeps it as crisp; text larger than this is drawn scaled up.
    /// </summary>
    public static int GlyphPixels { get; set; } = FullGlyphPixels;

    public string Name { get; }
    public string? Path { get; }
    internal object? BackendHandle { get; set; }

    private static Font? regular;
    private static Font? bold;

    /// <summary>The UI font, shipped in fonts/ beside the executable.</summary>
    public static Font Regular => regular ??= FromShipped("OpenSans-SemiBold.ttf");
    public static Font Bold => bold ??= FromShipped("OpenSans-Bold.ttf");

    private static Font FromShipped(string file)
    {
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return new Font(file, File.Exists(path) ? path : null);
    }
}
