using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Finds a fully opaque rectangle about the middle of a picture: from the opaque run across its middle row and down its
/// middle column, each edge with a pixel that is not opaque steps inward (the one with most such pixels first) until all
/// four edges are opaque, and the whole is checked at the end. For a card or a dialog's face inside rounded corners it is
/// nearly the whole face; what is drawn under that face does not show.
/// </summary>
internal static class OpaqueInterior
{
    /// <summary>The rectangle, in the picture's pixels, inside <paramref name="source"/>; empty when the middle is not opaque.</summary>
    public static RectInt Find(RectInt source, Func<int, int, byte> alphaAt)
    {
        int midX = source.X + source.Width / 2, midY = source.Y + source.Height / 2;
        if (source.Width <= 0 || source.Height <= 0 || alphaAt(midX, midY) != 255) return default;
        int left = midX, right = midX, top = midY, bottom = midY;
        while (left > source.X && alphaAt(left - 1, midY) == 255) left--;
        while (right < source.XMax - 1 && alphaAt(right + 1, midY) == 255) right++;
        while (top > source.Y && alphaAt(midX, top - 1) == 255) top--;
        while (bottom < source.YMax - 1 && alphaAt(midX, bottom + 1) == 255) bottom++;

        while (left <= right && top <= bottom)
        {
            var (leftGaps, rightGaps) = (ColumnGaps(left, top, bottom, alphaAt), ColumnGaps(right, top, bottom, alphaAt));
            var (topGaps, bottomGaps) = (RowGaps(top, left, right, alphaAt), RowGaps(bottom, left, right, alphaAt));
            var most = Math.Max(Math.Max(leftGaps, rightGaps), Math.Max(topGaps, bottomGaps));
            if (most == 0) break;
            if (most == leftGaps) left++;
            else if (most == rightGaps) right--;
            else if (most == topGaps) top++;
            else bottom--;
        }
        if (left > right || top > bottom) return default;
        for (var y = top; y <= bottom; y++)
            if (RowGaps(y, left, right, alphaAt) > 0) return default; // a hole in the face
        return new RectInt(left, top, right - left + 1, bottom - top + 1);
    }

    private static int RowGaps(int y, int from, int to, Func<int, int, byte> alphaAt)
    {
        var gaps = 0;
        for (var x = from; x <= to; x++) if (alphaAt(x, y) != 255) gaps++;
        return gaps;
    }

    private static int ColumnGaps(int x, int from, int to, Func<int, int, byte> alphaAt)
    {
        var gaps = 0;
        for (var y = from; y <= to; y++) if (alphaAt(x, y) != 255) gaps++;
        return gaps;
    }
}
