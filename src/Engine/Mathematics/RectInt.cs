namespace Engine.Mathematics;

/// <summary>An integer rectangle, x right and y down from the top-left corner.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
