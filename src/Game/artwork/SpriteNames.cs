/// <summary>
/// The naming scheme of every sprite the catalogue refers to, shared by the painters that draw them
/// and the catalogue that names them, so the two cannot drift apart.
/// </summary>
public static class SpriteNames
{
    public const int PatternCount = 9;
    public const int StickerCount = 9;
    public const string PatternNone = "pattern_none";
    public const string NailFinger = "nail_finger";
    public const string NailToe = "nail_toe";
    public const string SurfaceFinger = "nail_surface_finger";
    public const string SurfaceToe = "nail_surface_toe";
    public const string GlossFinger = "nail_gloss_finger";
    public const string GlossToe = "nail_gloss_toe";
    public const string LockBadge = "ui_lock_badge";

    public static readonly IReadOnlyList<string> Stickers =
        ["heart", "star", "flower", "butterfly", "rainbow", "crown", "cherry", "bow", "moon"];

    public static readonly IReadOnlyList<string> Patterns =
        ["none", "stripes", "dots", "hearts", "stars", "zigzag", "flowers", "checks", "waves"];

    public static string Hand(int tone) => $"hand_{tone}";
    public static string Finger(int tone) => $"finger_{tone}";
    public static string Foot(int tone) => $"foot_{tone}";
    public static string Toe(int tone) => $"toe_{tone}";

    public static string Polish(int i) => $"polish_{i:00}";
    public static string PolishOpened(int i) => $"polish_{i:00}_opened";
    /// <summary>The polish's symbol on a round badge of its colour, pinned to the example nail that asks for it.</summary>
    public static string PolishMark(int i) => $"polish_{i:00}_mark";
    public static string BrushBig(int i) => $"polish_{i:00}_brush_big";
    public static string BrushSmall(int i) => $"polish_{i:00}_brush_small";
    public static string GlitterFinger(int i) => $"polish_{i:00}_glitter_finger";
    public static string GlitterToe(int i) => $"polish_{i:00}_glitter_toe";

    /// <summary>The nail-sized pattern image; pattern 0 is "no pattern" and has one empty image.</summary>
    public static string PatternOnNail(int pattern, int color) => pattern == 0 ? PatternNone : $"pattern_{Patterns[pattern]}_{color}";
    public static string PatternIcon(int pattern, int color) => $"pattern_icon_{Patterns[pattern]}_{color}";
    public static string PatternColor(int color) => $"pattern_color_{color}";

    public static string Sticker(int i) => $"sticker_{Stickers[i]}";
    public static string Background(int i) => $"bg_{i}";

    public static bool IsBackdrop(string name) => name.StartsWith("bg_", StringComparison.Ordinal);

    /// <summary>A picture that polish layers are masked from (the bare nail, glitter): its pixels are read while painting.</summary>
    public static bool IsPaintSurface(string name) =>
        name is SurfaceFinger or SurfaceToe || name.Contains("_glitter_", StringComparison.Ordinal);
}
