using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Keeps frames one period of the current frame rate apart, counted from the last frame, so a change of rate
/// holds from the next frame on. A late frame is not made up for with a burst of early ones.
/// </summary>
internal sealed class FramePacer(Func<double> secondsNow, Action<TimeSpan> sleep)
{
    private double? lastFrame;

    public FramePacer() : this(StopwatchSeconds(), Platform.Nap.For) { }

    /// <summary>Waits until the next frame at <paramref name="frameRate"/> is due; at 0 (uncapped) it is due at once.</summary>
    public void WaitForFrame(int frameRate)
    {
        var now = secondsNow();
        if (frameRate <= 0)
        {
            lastFrame = now;
            return;
        }
        var due = lastFrame + 1.0 / frameRate;
        if (due > now)
        {
            sleep(TimeSpan.FromSeconds(due.Value - now));
            lastFrame = due;
        }
        else
        {
            lastFrame = now;
        }
    }

    private static Func<double> StopwatchSeconds()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }
}
