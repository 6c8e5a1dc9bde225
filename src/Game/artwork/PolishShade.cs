using SkiaSharp;

/// <summary>One polish of the catalogue: a display name, its colour, whether it carries glitter and the symbol on its bottle.</summary>
public sealed record PolishShade(string Name, SKColor Color, bool IsGlitter, ColourMark Mark);
