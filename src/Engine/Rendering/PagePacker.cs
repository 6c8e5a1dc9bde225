using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Places rectangles on one page by keeping every largest free rectangle left on it (they may overlap one another).
/// Each rectangle goes where its bottom edge ends highest, then leftmost, so it drops into gaps beside and below
/// taller ones and the page fills from the top down, as evenly as it can.
/// </summary>
internal sealed class PagePacker(int width, int height)
{
    private readonly List<RectInt> free = [new(0, 0, width, height)];
    private readonly List<RectInt> split = [];

    /// <summary>Width and height of the part of the page that holds rectangles.</summary>
    public (int Width, int Height) Filled { get; private set; }

    /// <summary>Where a rectangle of this size is placed, or null when no free space on the page holds it.</summary>
    public RectInt? TryPlace(int w, int h)
    {
        RectInt? best = null;
        foreach (var space in free)
        {
            if (space.Width < w || space.Height < h) continue;
            if (best is not { } b || space.Y < b.Y || space.Y == b.Y && space.X < b.X) best = new RectInt(space.X, space.Y, w, h);
        }
        if (best is { } placed) Take(placed);
        return best;
    }

    /// <summary>Cuts every free rectangle the placed one overlaps into the parts around it, then drops parts another free rectangle holds.</summary>
    private void Take(RectInt placed)
    {
        split.Clear();
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var space = free[i];
            if (!space.Overlaps(placed)) continue;
            free.RemoveAt(i);
            if (placed.X > space.X) split.Add(space with { Width = placed.X - space.X });
            if (placed.XMax < space.XMax) split.Add(space with { X = placed.XMax, Width = space.XMax - placed.XMax });
            if (placed.Y > space.Y) split.Add(space with { Height = placed.Y - space.Y });
            if (placed.YMax < space.YMax) split.Add(space with { Y = placed.YMax, Height = space.YMax - placed.YMax });
        }
        // An untouched free rectangle never lies inside a part, since the part lies inside a free rectangle that held none.
        for (var i = 0; i < split.Count; i++)
            if (!AnyHolds(free, split[i], 0) && !AnyHolds(split, split[i], i + 1)) free.Add(split[i]);
        Filled = (Math.Max(Filled.Width, placed.XMax), Math.Max(Filled.Height, placed.YMax));
    }

    private static bool AnyHolds(List<RectInt> spaces, RectInt part, int from)
    {
        for (var i = from; i < spaces.Count; i++)
            if (spaces[i].Contains(part)) return true;
        return false;
    }
}
