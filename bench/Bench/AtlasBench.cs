/*
 * Times SpriteAtlas.Place on the game's own picture sizes, with entries that carry no-op painters.
 * One cold call gives the layout figures and first-call time, then Measure.Report repeats the
 * placement for a warm mean.
 */
using System.Diagnostics;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Bench;

/// <summary>Placing the game's atlas pictures, done at every start-up, and how much page it takes.</summary>
internal static class AtlasBench
{
    public static void Run()
    {
        var entries = GameAtlasSizes.Pictures().Select(p => new SpriteAtlas.Entry(p.Name, p.Width, p.Height, default, 100f, (_, _) => { })).ToList();
        // Has to come before any other placement here: a warm-up would hide the compile time this
        // figure includes.
        var cold = Stopwatch.StartNew();
        var (placed, (width, height)) = SpriteAtlas.Place(entries);
        cold.Stop();
        var pictures = entries.Sum(e => (long)(e.Width + 2 * SpriteAtlas.Padding) * (e.Height + 2 * SpriteAtlas.Padding));
        var pages = placed.Max(p => p.Page) + 1;
        // Pages before the last count at full size, the last only at its returned width × height;
        // with 3 pages that is two full pages plus the remainder. The long factors keep the
        // products from overflowing int.
        var page = (pages - 1L) * SpriteAtlas.PageWidth * SpriteAtlas.PageHeight + (long)width * height;
        Console.WriteLine($"atlas of the game's {entries.Count} pictures: {pages} page(s), the last {width} × {height}, "
            + $"{page * 4 / 1048576.0:F1} MiB of RGBA, {100.0 * pictures / page:F1} % used, "
            + $"first placement (as at start-up, not yet compiled) {cold.Elapsed.TotalMilliseconds:F1} ms");
        Measure.Report($"atlas placement of the game's {entries.Count} pictures", () => SpriteAtlas.Place(entries), iterations: 500, warmup: 50, goalMicroseconds: 2000);
    }
}
