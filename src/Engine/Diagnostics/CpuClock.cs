using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// The process's processor time (every thread's, the graphics library's included) against the wall clock, read after
/// each frame and kept at a few hundred points however long the run: as they fill, every other one goes and the
/// points stand twice as many frames apart. The run's last half starts at the point nearest its middle frame.
/// </summary>
internal sealed class CpuClock
{
    private const int MostPoints = 512;

    private readonly List<Point> points = [];
    private int framesApart = 1;
    private Point latest;
    private int frames;

    public void FrameEnded()
    {
        latest = new Point(frames++, Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime);
        if (latest.Frame % framesApart != 0) return;
        if (points.Count == MostPoints) Thin();
        if (latest.Frame % framesApart == 0) points.Add(latest);
    }

    public CpuReport Report()
    {
        if (points.Count == 0) return new CpuReport(default, default);
        var middle = latest.Frame / 2;
        var halfway = points.MinBy(p => Math.Abs(p.Frame - middle));
        return new CpuReport(Use(points[0], latest), Use(halfway, latest));
    }

    private void Thin()
    {
        framesApart *= 2;
        points.RemoveAll(p => p.Frame % framesApart != 0);
    }

    private static CpuUse Use(Point from, Point to)
    {
        var frames = to.Frame - from.Frame;
        if (frames <= 0) return default;
        var cpu = (to.Cpu - from.Cpu).TotalSeconds;
        var wall = Stopwatch.GetElapsedTime(from.Timestamp, to.Timestamp).TotalSeconds;
        return new CpuUse(Math.Round(cpu / wall, 3), Math.Round(cpu * 1000 / frames, 3));
    }

    private readonly record struct Point(int Frame, long Timestamp, TimeSpan Cpu);
}

/// <summary>Processor time over the whole run and over its last half.</summary>
public readonly record struct CpuReport(CpuUse Run, CpuUse LastHalf);

/// <summary>Processor seconds a wall second (2 is two cores kept busy) and processor milliseconds a frame.</summary>
public readonly record struct CpuUse(double SecondsPerSecond, double MsPerFrame);
