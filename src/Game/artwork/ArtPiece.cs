using Engine.Rendering;

/// <summary>
/// One finished sprite: its picture, the pivot as a fraction of its size measured from the
/// bottom-left corner (the engine's y points up), and how many pixels make one world unit.
/// </summary>
public sealed record ArtPiece(string Name, PixelImage Image, float PivotX = 0.5f, float PivotY = 0.5f, float PixelsPerUnit = 100f);
