using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Packs many small pictures into a few large textures (pages) at start-up, so that most quads of a frame come
/// from one texture and the backend draws them in one batch. Each sprite keeps its name, pivot and density; its
/// rectangle points into its page. Pictures are painted straight into their place on the page (in parallel), so no
/// second copy of the artwork is ever made, and each is surrounded by a copy of its own edge pixels, so smooth
/// scaling never pulls in a neighbour. Pages never change: once uploaded they keep only their alpha in memory.
/// </summary>
public static class SpriteAtlas
{
    public const int PageWidth = 4096;
    /// <summary>
    /// A page's texture starts out zeroed beside the page's painted pixels, which then go up a band at a time: a page a
    /// quarter as tall as it is wide keeps that moment at 16 MiB, where one page holding all the game's art doubled its
    /// 31 MiB at start-up.
    /// </summary>
    public const int PageHeight = 1024;
    /// <summary>Edge pixels repeated around each picture; two cover smooth scaling at any size the game draws.</summary>
    public const int Padding = 2;

    /// <summary>Whether a picture of this size fits a page with its padding.</summary>
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && width + 2 * Padding <= PageWidth && height + 2 * Padding <= PageHeight;

    /// <summary>Paints straight (not premultiplied) RGBA rows of the entry's size at <paramref name="topLeft"/>, <paramref name="rowBytes"/> apart.</summary>
    public delegate void Painter(IntPtr topLeft, int rowBytes);

    /// <summary>A picture to pack, with the sprite it becomes; <paramref name="KeepPixels"/> gives the sprite a copy of its pixels.</summary>
    public readonly record struct Entry(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Painter Paint, bool KeepPixels = false);

    /// <summary>Sprites on pages named <paramref name="pageName"/> 0, 1, …; the last page is only as wide and tall as it is filled.</summary>
    public static IReadOnlyList<Sprite> Pack(IReadOnlyList<Entry> entries, string pageName = "atlas")
    {
        if (entries.Count == 0) return [];
        var (placed, lastPageFilled) = Place(entries);
        var pages = new PixelImage[placed.Max(p => p.Page) + 1];
        for (var i = 0; i < pages.Length; i++)
        {
            var (width, height) = i < pages.Length - 1 ? (PageWidth, PageHeight) : lastPageFilled;
            // Pinned, so painters write into the page where it lies.
            pages[i] = new PixelImage(width, height, GC.AllocateArray<byte>(width * height * 4, pinned: true));
        }
        Parallel.ForEach(placed, p =>
        {
            var page = pages[p.Page];
            var rowBytes = page.Width * 4;
            p.Entry.Paint(Marshal.UnsafeAddrOfPinnedArrayElement(page.Rgba, p.Y * rowBytes + p.X * 4), rowBytes);
            RepeatEdges(page, p.X, p.Y, p.Entry.Width, p.Entry.Height);
        });

        var textures = pages.Select((image, i) => new Texture(image, $"{pageName} {i}", keepPixels: false)).ToArray();
        return placed.Select(p =>
        {
            var rect = new RectInt(p.X, p.Y, p.Entry.Width, p.Entry.Height);
            var pixels = p.Entry.KeepPixels ? pages[p.Page].Cut(rect) : null;
            return new Sprite(p.Entry.Name, textures[p.Page], rect, p.Entry.Pivot, p.Entry.PixelsPerUnit, pixels);
        }).ToList();
    }

    /// <summary>
    /// Tallest pictures first, each with its padding on the first page that has room for it; a page is opened when
    /// none has. Returns the places and how much of the last page they fill.
    /// </summary>
    internal static (List<Placement> Placed, (int Width, int Height) LastPageFilled) Place(IReadOnlyList<Entry> entries)
    {
        var placed = new List<Placement>();
        var pages = new List<PagePacker>();
        foreach (var entry in TallestFirst(entries))
        {
            if (!Fits(entry.Width, entry.Height))
                throw new ArgumentException($"{entry.Name} ({entry.Width} × {entry.Height}) does not fit an atlas page");
            var (w, h) = (entry.Width + 2 * Padding, entry.Height + 2 * Padding);
            for (var page = 0; ; page++)
            {
                if (page == pages.Count) pages.Add(new PagePacker(PageWidth, PageHeight));
                if (pages[page].TryPlace(w, h) is not { } spot) continue;
                placed.Add(new Placement(entry, page, spot.X + Padding, spot.Y + Padding));
                break;
            }
        }
        return (placed, pages[^1].Filled);
    }

    /// <summary>
    /// Taller, then wider first; then by name, then as given. Indices are sorted rather than the entries, since the
    /// sort of plain numbers comes compiled with the runtime and this runs once, at start-up.
    /// </summary>
    private static IEnumerable<Entry> TallestFirst(IReadOnlyList<Entry> entries)
    {
        var order = new int[entries.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var (x, y) = (entries[a], entries[b]);
            var c = y.Height.CompareTo(x.Height);
            if (c == 0) c = y.Width.CompareTo(x.Width);
            if (c == 0) c = string.CompareOrdinal(x.Name, y.Name);
            return c == 0 ? a.CompareTo(b) : c;
        });
        return order.Select(i => entries[i]);
    }

    /// <summary>Repeats the outermost pixels of the picture at (left, top) into the padding around it.</summary>
    private static void RepeatEdges(PixelImage page, int left, int top, int width, int height)
    {
        var rgba = page.Rgba;
        var rowBytes = width * 4;
        int At(int x, int y) => (y * page.Width + x) * 4;
        for (var y = top; y < top + height; y++)
        {
            for (var i = 1; i <= Padding; i++)
            {
                Array.Copy(rgba, At(left, y), rgba, At(left - i, y), 4);
                Array.Copy(rgba, At(left + width - 1, y), rgba, At(left + width - 1 + i, y), 4);
            }
        }
        var fullRow = rowBytes + 2 * Padding * 4;
        for (var i = 1; i <= Padding; i++)
        {
            Array.Copy(rgba, At(left - Padding, top), rgba, At(left - Padding, top - i), fullRow);
            Array.Copy(rgba, At(left - Padding, top + height - 1), rgba, At(left - Padding, top + height - 1 + i), fullRow);
        }
    }

    internal readonly record struct Placement(Entry Entry, int Page, int X, int Y);
}
