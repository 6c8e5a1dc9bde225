using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The smallest rectangle of a picture holding every texel that is not wholly transparent, a texel wider on each
/// side: drawn alone, it shows just what the whole does, and the transparent margin costs a software renderer nothing.</summary>
internal static class VisibleContent
{
    public static RectInt Find(RectInt source, Func<int, int, byte> alphaAt)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = source.Y; y < source.YMax; y++)
        {
            for (var x = source.X; x < source.XMax; x++)
            {
                if (alphaAt(x, y) == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = y;
            }
        }
        if (right < 0) return default;
        left = Math.Max(source.X, left - 1);
        top = Math.Max(source.Y, top - 1);
        right = Math.Min(source.XMax - 1, right + 1);
        bottom = Math.Min(source.YMax - 1, bottom + 1);
        return new RectInt(left, top, right - left + 1, bottom - top + 1);
    }
}
