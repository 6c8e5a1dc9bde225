using SkiaSharp;

/// <summary>One coloured piece of a sticker, drawn with a gradient and an outline.</summary>
public sealed record StickerLayer(SKPath Shape, SKColor Color);
