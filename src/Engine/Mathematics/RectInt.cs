namespace Engine.Mathematics;

/// <summary>An integer rectangle, x right and y down from the top-left corner.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;

    public bool Contains(RectInt other) => other.X >= X && other.Y >= Y && other.XMax <= XMax && other.YMax <= YMax;

    /// <summary>Whether the two share some area (touching edges do not count).</summary>
    public bool Overlaps(RectInt other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;
}
