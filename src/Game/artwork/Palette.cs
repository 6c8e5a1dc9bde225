using SkiaSharp;

/// <summary>The one colour scheme of the game: soft pastels for the salon, bright candy colours for what the child picks.</summary>
public static class Palette
{
    public static readonly SKColor Outline = new(122, 62, 110);
    public static readonly SKColor Pink = new(255, 122, 180);
    public static readonly SKColor DeepPink = new(232, 70, 140);
    public static readonly SKColor Blush = new(255, 214, 230);
    public static readonly SKColor Cream = new(255, 250, 246);
    public static readonly SKColor Lilac = new(186, 150, 255);
    public static readonly SKColor Mint = new(120, 222, 196);
    public static readonly SKColor Sky = new(110, 196, 255);
    public static readonly SKColor Sun = new(255, 206, 70);
    public static readonly SKColor Coral = new(255, 134, 110);

    public static readonly IReadOnlyList<PolishShade> Polishes =
    [
        new("Cherry Red", new SKColor(245, 45, 80), false, ColourMark.Heart),
        new("Bubblegum", new SKColor(255, 130, 190), false, ColourMark.Flower),
        new("Tangerine", new SKColor(255, 146, 40), false, ColourMark.Note),
        new("Sunshine", new SKColor(255, 214, 50), false, ColourMark.Sun),
        new("Lime Pop", new SKColor(132, 214, 60), false, ColourMark.Bolt),
        new("Mint Glitter", new SKColor(60, 214, 176), true, ColourMark.Leaf),
        new("Sky Blue", new SKColor(60, 170, 255), false, ColourMark.Cloud),
        new("Royal Grape", new SKColor(128, 70, 230), false, ColourMark.Crown),
        new("Coral Reef", new SKColor(255, 110, 100), false, ColourMark.Fish),
        new("Hot Pink Glitter", new SKColor(255, 60, 170), true, ColourMark.Diamond),
        new("Lavender", new SKColor(186, 140, 255), false, ColourMark.Moon),
        new("Ocean Teal", new SKColor(20, 178, 190), false, ColourMark.Drop),
        new("Gold Glitter", new SKColor(245, 190, 50), true, ColourMark.Star),
    ];

    /// <summary>Pattern colours chosen to stand out on any polish.</summary>
    public static readonly IReadOnlyList<SKColor> PatternColors =
    [
        new(255, 255, 255), new(255, 205, 40), new(255, 70, 150), new(90, 60, 180),
    ];

    /// <summary>
    /// The symbol on each pattern colour's swatch: plain shapes, none of them a polish's, so the badge of the
    /// polish on an example nail is never taken for a pattern colour.
    /// </summary>
    public static readonly IReadOnlyList<ColourMark> PatternMarks = [ColourMark.Circle, ColourMark.Triangle, ColourMark.Square, ColourMark.Plus];

    /// <summary>Skin tones from light to deep; the skin button cycles through them in this order.</summary>
    public static readonly IReadOnlyList<SKColor> SkinTones =
    [
        new(255, 224, 205), new(246, 196, 160), new(214, 156, 112), new(160, 104, 70), new(110, 70, 48),
    ];

    public static SKColor SkinOutline(SKColor skin) => Ink.Mix(skin, new SKColor(120, 50, 50), 0.45f);
}
