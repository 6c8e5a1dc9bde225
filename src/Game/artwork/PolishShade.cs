using SkiaSharp;

/// <summary>One polish of the catalogue: a display name, its colour and whether it carries glitter.</summary>
public sealed record PolishShade(string Name, SKColor Color, bool IsGlitter);
