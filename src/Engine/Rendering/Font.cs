namespace Engine.Rendering;

/// <summary>A typeface for text. The backend loads it from a TTF beside the executable, or falls back to its built-in font.</summary>
public sealed class Font
{
    public Font(string name, string? path)
    {
        Name = name;
        Path = path;
    }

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
