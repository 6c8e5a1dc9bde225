using System.Diagnostics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Diagnostics;

/// <summary>
/// Keeps the cost of every frame the host runs (update, draw, present) with the backend's counters, and writes
/// them as a report: frame count, median and tail frame times, the split, quads, texture binds, live textures,
/// peak memory, and when each scene's first frame was shown, counted from the start of the process. The managed heap is sampled every <see cref="HeapSampleFrames"/> frames, which costs nothing.
/// </summary>
public sealed class FrameProfiler
{
    private const int HeapSampleFrames = 120;

    private readonly List<FrameSample> frames = [];
    private readonly Dictionary<string, double> sceneShown = [];
    private long peakManagedBytes;
    private int peakLiveTextures;

    public int FrameCount => frames.Count;

    internal void Record(string scene, long updateTicks, long drawTicks, long presentTicks, RenderCounters counters)
    {
        if (!sceneShown.ContainsKey(scene)) sceneShown[scene] = Math.Round(SinceProcessStart().TotalMilliseconds, 1);
        frames.Add(new FrameSample(Milliseconds(updateTicks), Milliseconds(drawTicks), Milliseconds(presentTicks),
            counters.Quads, counters.TextureBinds, counters.LiveTextures));
        peakLiveTextures = Math.Max(peakLiveTextures, counters.LiveTextures);
        if (frames.Count % HeapSampleFrames == 1) peakManagedBytes = Math.Max(peakManagedBytes, GC.GetTotalMemory(false));
    }

    public FrameReport Report()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        peakManagedBytes = Math.Max(peakManagedBytes, GC.GetTotalMemory(false));
        var last = frames.Count > 0 ? frames[^1] : default;
        return new FrameReport(
            frames.Count,
            Spread.Of(frames.Select(f => f.Update + f.Draw + f.Present)),
            Spread.Of(frames.Select(f => f.Update)),
            Spread.Of(frames.Select(f => f.Draw)),
            Spread.Of(frames.Select(f => f.Present)),
            Spread.Of(frames.Select(f => (double)f.Quads)),
            Spread.Of(frames.Select(f => (double)f.TextureBinds)),
            last.LiveTextures,
            peakLiveTextures,
            Mebibytes(process.PeakWorkingSet64),
            Mebibytes(peakManagedBytes),
            new Dictionary<string, double>(sceneShown));
    }

    /// <summary>From the start of the process (not of the runtime), as a player waits for the first picture.</summary>
    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    public void WriteReport(string path)
    {
        File.WriteAllText(path, JsonSerializer.Serialize(Report(), ReportJson.Options) + Environment.NewLine);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Mebibytes(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);

    private readonly record struct FrameSample(double Update, double Draw, double Present, int Quads, int TextureBinds, int LiveTextures);

    private static class ReportJson
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            WriteIndented = true,
            PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        };
    }
}

/// <summary>The figures of a run: times in milliseconds, memory in MiB.</summary>
public sealed record FrameReport(
    int Frames,
    Spread FrameMs,
    Spread UpdateMs,
    Spread DrawMs,
    Spread PresentMs,
    Spread Quads,
    Spread TextureBinds,
    int LiveTexturesAtEnd,
    int LiveTexturesPeak,
    double PeakWorkingSetMib,
    double PeakManagedHeapMib,
    IReadOnlyDictionary<string, double> SceneFirstShownMs);

/// <summary>Median, 95th and 99th percentile and mean of a set of values.</summary>
public sealed record Spread(double Median, double P95, double P99, double Mean)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0) return new Spread(0, 0, 0, 0);
        Array.Sort(sorted);
        return new Spread(Round(At(sorted, 0.5)), Round(At(sorted, 0.95)), Round(At(sorted, 0.99)), Round(sorted.Average()));
    }

    // Nearest rank: the smallest value with at least the fraction of values at or below it.
    private static double At(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Round(double value) => Math.Round(value, 3);
}
