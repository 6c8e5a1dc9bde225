using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Where on screen a frame may differ from the one before it, found by comparing their recordings renderer by
/// renderer. A renderer that draws what it drew before, in the same order among the others that do, changes no pixel;
/// every other one damages where it drew before and where it draws now, as does each command of its that changed. Outside
/// the damage the same commands cover every pixel in the same order, so the pixels are the same. Areas that overlap are
/// merged, and the two cheapest to merge beyond a few; a new screen size or clear colour damages the whole screen.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>More areas than this are merged: each costs a pass over the frame's commands.</summary>
    private const int MostAreas = 8;
    /// <summary>Two areas are drawn as one when their union is at most this much larger than the two together: none, since
    /// in a software renderer a pixel drawn for nothing costs more than drawing one more area (measured on the title).</summary>
    private const int MergeSlackPixels = 0;
    /// <summary>How far a picture's corners may drift from where it is shown before it is drawn again: a quarter of a pixel,
    /// the step of anything moving at 30 pixels a second at 120 frames a second.</summary>
    private const float DriftPixels = 0.25f;

    private readonly List<Run> lastRuns = [], nextRuns = [];
    private readonly Dictionary<object, int> lastByOwner = new(ReferenceEqualityComparer.Instance), nextByOwner = new(ReferenceEqualityComparer.Instance);
    private bool[] handled = new bool[64];
    private readonly List<RectInt> areas = [];
    private RectInt screen;

    /// <summary>The damaged areas, apart and inside the screen; empty when nothing changed.</summary>
    public IReadOnlyList<RectInt> Areas => areas;

    /// <summary>Damaged pixels over all pixels of the screen.</summary>
    public float Fraction { get; private set; }

    /// <param name="exact">every change counts, however small: the picture is read (a screenshot, a photo)</param>
    public void Compare(FrameRecording last, FrameRecording next, bool exact = false)
    {
        areas.Clear();
        screen = new RectInt(0, 0, next.ScreenSize.Width, next.ScreenSize.Height);
        if (last.ScreenSize != next.ScreenSize || last.Background != next.Background || !Runs(last, lastRuns, lastByOwner) || !Runs(next, nextRuns, nextByOwner))
        {
            areas.Add(screen);
            Fraction = 1;
            return;
        }
        if (handled.Length < lastRuns.Count) handled = new bool[lastRuns.Count * 2];
        Array.Clear(handled, 0, lastRuns.Count);
        int i = 0, j = 0;
        while (i < lastRuns.Count || j < nextRuns.Count)
        {
            if (i < lastRuns.Count && handled[i])
            {
                i++;
                continue;
            }
            if (i < lastRuns.Count && j < nextRuns.Count && ReferenceEquals(lastRuns[i].Owner, nextRuns[j].Owner))
            {
                CompareRuns(last, lastRuns[i], next, nextRuns[j], exact);
                i++;
                j++;
            }
            else if (i < lastRuns.Count && (j == nextRuns.Count || !nextByOwner.ContainsKey(lastRuns[i].Owner)))
            {
                Damage(last, lastRuns[i++]); // gone, or left behind by a renderer that moved ahead of it
            }
            else if (!lastByOwner.TryGetValue(nextRuns[j].Owner, out var before))
            {
                Damage(next, nextRuns[j++]); // new
            }
            else
            {
                Damage(next, nextRuns[j++]);
                Damage(last, lastRuns[before]);
                handled[before] = true;
            }
        }
        Clip();
    }

    /// <summary>The frame's commands grouped by owner; false when an owner draws in two places (compare whole then).</summary>
    private static bool Runs(FrameRecording recording, List<Run> runs, Dictionary<object, int> byOwner)
    {
        runs.Clear();
        byOwner.Clear();
        var owners = recording.Owners;
        for (var start = 0; start < owners.Length;)
        {
            var end = start + 1;
            while (end < owners.Length && ReferenceEquals(owners[end], owners[start])) end++;
            if (owners[start] is not { } owner || !byOwner.TryAdd(owner, runs.Count)) return false;
            runs.Add(new Run(owner, start, end - start));
            start = end;
        }
        return true;
    }

    private void CompareRuns(FrameRecording last, Run before, FrameRecording next, Run now, bool exact)
    {
        if (before.Count != now.Count)
        {
            Damage(last, before);
            Damage(next, now);
            return;
        }
        var old = last.Commands.Slice(before.Start, before.Count);
        var fresh = next.Commands.Slice(now.Start, now.Count);
        for (var k = 0; k < old.Length; k++)
        {
            if (old[k].SameAs(fresh[k]) && (old[k].Kind != DrawKind.Fan || SamePoints(last, old[k], next, fresh[k]))) continue;
            if (!exact && fresh[k].LooksLike(old[k], DriftPixels))
            {
                next.KeepShown(now.Start + k, old[k]);
                continue;
            }
            Add(old[k].Bounds);
            Add(fresh[k].Bounds);
        }
    }

    private static bool SamePoints(FrameRecording last, in DrawCommand old, FrameRecording next, in DrawCommand fresh) =>
        last.Points.Slice(old.First, old.Count).SequenceEqual(next.Points.Slice(fresh.First, fresh.Count))
        && last.Uvs.Slice(old.First, old.Count).SequenceEqual(next.Uvs.Slice(fresh.First, fresh.Count));

    private void Damage(FrameRecording recording, Run run)
    {
        foreach (var command in recording.Commands.Slice(run.Start, run.Count)) Add(command.Bounds);
    }

    /// <summary>Adds an area, merged with those it is near; beyond <see cref="MostAreas"/> the two cheapest to merge are.</summary>
    private void Add(RectInt area)
    {
        area = Intersect(area, screen);
        if (area.Width <= 0 || area.Height <= 0) return;
        for (var k = 0; k < areas.Count; k++)
        {
            if (!WorthMerging(areas[k], area)) continue;
            var merged = Union(areas[k], area);
            areas.RemoveAt(k);
            Add(merged); // the larger area may now reach others
            return;
        }
        areas.Add(area);
        if (areas.Count > MostAreas) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        var (best, bestA, bestB) = (long.MaxValue, 0, 1);
        for (var a = 0; a < areas.Count; a++)
        {
            for (var b = a + 1; b < areas.Count; b++)
            {
                var cost = Pixels(Union(areas[a], areas[b])) - Pixels(areas[a]) - Pixels(areas[b]);
                if (cost < best) (best, bestA, bestB) = (cost, a, b);
            }
        }
        var merged = Union(areas[bestA], areas[bestB]);
        areas.RemoveAt(bestB);
        areas.RemoveAt(bestA);
        Add(merged);
    }

    private static bool WorthMerging(RectInt a, RectInt b) =>
        a.Overlaps(b) || Pixels(Union(a, b)) - Pixels(a) - Pixels(b) <= MergeSlackPixels;

    private void Clip()
    {
        long damaged = 0;
        for (var k = areas.Count - 1; k >= 0; k--)
        {
            var inside = Intersect(areas[k], screen);
            if (inside.Width <= 0 || inside.Height <= 0) areas.RemoveAt(k);
            else
            {
                areas[k] = inside;
                damaged += Pixels(inside);
            }
        }
        Fraction = Pixels(screen) == 0 ? 1 : damaged / (float)Pixels(screen);
    }

    private static long Pixels(RectInt r) => (long)r.Width * r.Height;

    private static RectInt Union(RectInt a, RectInt b)
    {
        int x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new RectInt(x, y, Math.Max(a.XMax, b.XMax) - x, Math.Max(a.YMax, b.YMax) - y);
    }

    private static RectInt Intersect(RectInt a, RectInt b)
    {
        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        return new RectInt(x, y, Math.Min(a.XMax, b.XMax) - x, Math.Min(a.YMax, b.YMax) - y);
    }

    private readonly record struct Run(object Owner, int Start, int Count);
}
