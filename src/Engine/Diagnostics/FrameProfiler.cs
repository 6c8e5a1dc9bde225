using System.Diagnostics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Diagnostics;

/// <summary>
/// Keeps the cost of every frame the host runs (update, draw, present) with the backend's counters, and writes
/// them as a report: frame count, frames drawn, median and tail frame times (of all frames, and of those drawn), the
/// split, quads and texture binds of the frames drawn, live textures,
/// peak memory, the processor time the process used, and when each scene's first frame was shown, counted from the
/// start of the process. It keeps spreads, not frames, so its own memory stays the same however long the run. The
/// managed heap is sampled every <see cref="HeapSampleFrames"/> frames, which costs nothing.
/// </summary>
public sealed class FrameProfiler
{
    private const int HeapSampleFrames = 120;
    private const double Microsecond = 0.001;

    private readonly Distribution frameMs = new(Microsecond), drawnFrameMs = new(Microsecond), updateMs = new(Microsecond), drawMs = new(Microsecond), presentMs = new(Microsecond);
    private readonly Distribution quads = new(1), textureBinds = new(1);
    private readonly CpuClock cpu = new();
    private readonly Dictionary<string, double> sceneShown = [];
    private long peakManagedBytes;
    private int peakLiveTextures, liveTextures;

    public int FrameCount { get; private set; }
    public int FramesDrawn { get; private set; }

    /// <param name="drawn">whether the frame was drawn: one that looked as the last did is not, and its counters are the last one's</param>
    internal void Record(string scene, long updateTicks, long drawTicks, long presentTicks, RenderCounters counters, bool drawn)
    {
        cpu.FrameEnded();
        if (!sceneShown.ContainsKey(scene)) sceneShown[scene] = Math.Round(SinceProcessStart().TotalMilliseconds, 1);
        var (update, draw, present) = (Milliseconds(updateTicks), Milliseconds(drawTicks), Milliseconds(presentTicks));
        frameMs.Add(update + draw + present);
        updateMs.Add(update);
        drawMs.Add(draw);
        presentMs.Add(present);
        if (drawn)
        {
            FramesDrawn++;
            drawnFrameMs.Add(update + draw + present);
            quads.Add(counters.Quads);
            textureBinds.Add(counters.TextureBinds);
        }
        liveTextures = counters.LiveTextures;
        peakLiveTextures = Math.Max(peakLiveTextures, counters.LiveTextures);
        if (FrameCount++ % HeapSampleFrames == 0) peakManagedBytes = Math.Max(peakManagedBytes, GC.GetTotalMemory(false));
    }

    public FrameReport Report()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        peakManagedBytes = Math.Max(peakManagedBytes, GC.GetTotalMemory(false));
        return new FrameReport(
            FrameCount,
            FramesDrawn,
            frameMs.Spread(),
            drawnFrameMs.Spread(),
            updateMs.Spread(),
            drawMs.Spread(),
            presentMs.Spread(),
            quads.Spread(),
            textureBinds.Spread(),
            liveTextures,
            peakLiveTextures,
            Mebibytes(process.PeakWorkingSet64),
            Mebibytes(peakManagedBytes),
            cpu.Report(),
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
    int FramesDrawn,
    Spread FrameMs,
    Spread DrawnFrameMs,
    Spread UpdateMs,
    Spread DrawMs,
    Spread PresentMs,
    Spread Quads,
    Spread TextureBinds,
    int LiveTexturesAtEnd,
    int LiveTexturesPeak,
    double PeakWorkingSetMib,
    double PeakManagedHeapMib,
    CpuReport Cpu,
    IReadOnlyDictionary<string, double> SceneFirstShownMs);

/// <summary>Median, 95th and 99th percentile and mean of a set of values.</summary>
public sealed record Spread(double Median, double P95, double P99, double Mean);
