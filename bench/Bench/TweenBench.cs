/*
 * Fills a headless scene with endless tweens, then calls the tween runner directly, so that its
 * advance is timed without the rest of a frame. Run steps the host once after the tweens are
 * created, advances them untimed to warm up, then times each advance by itself. The sorted times
 * give the median and 95th percentile, printed with the mean and the bytes allocated.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Bench;

/// <summary>Times one frame's advance of 2,000 running tweens (goal: at most 0.3 ms, nothing allocated per frame).</summary>
public static class TweenBench
{
    private const int TweenCount = 2000;
    private const int WarmFrames = 3000;
    private const int TimedFrames = 2000;

    public static void Run()
    {
        using var host = new HeadlessHost();
        StartTweens();
        host.Step();

        for (var i = 0; i < WarmFrames; i++) TweenRunner.Advance();
        // Created before the byte count is read, so the array itself stays out of the allocation
        // figure.
        var frameTimes = new double[TimedFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < TimedFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            TweenRunner.Advance();
            frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The percentiles are read by index, so the order must be ascending: entry 1000 is the
        // median, entry 1900 the 95th percentile.
        Array.Sort(frameTimes);
        Console.WriteLine($"tweens running: {TweenRunner.Count} (goal {TweenCount})");
        Console.WriteLine($"advance per frame: median {frameTimes[TimedFrames / 2]:F4} ms, " +
                          $"p95 {frameTimes[TimedFrames * 95 / 100]:F4} ms, mean {frameTimes.Average():F4} ms (goal <= 0.3 ms)");
        Console.WriteLine($"allocated over {TimedFrames} frames: {allocated} bytes ({(double)allocated / TimedFrames:F1} per frame, goal 0)");
    }

    /// <summary>A mix like a busy screen: moves, scales, rotations, fades and sequences, all endless.</summary>
    private static void StartTweens()
    {
        var parent = new SceneObject("parent").Transform;
        for (var i = 0; i < TweenCount; i++)
        {
            var item = new SceneObject($"item {i}").Transform;
            // Odd items share a parent. As 2 and 5 have no common factor, half the items of each
            // tween kind below are parented.
            if (i % 2 == 1) item.SetParent(parent);
            Tweener tween = (i % 5) switch
            {
                0 => item.MoveTo(new Vector3(i % 17, i % 9, 0), 1f + i % 7 * 0.1f),
                1 => item.LocalMoveYTo(2f, 0.75f).SetEase(Ease.OutBack),
                2 => item.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine),
                3 => item.LocalRotateTo(new Vector3(0, 0, 30), 1f),
                _ => Tween.Sequence()
                    .AppendInterval(0.1f)
                    .Append(item.ScaleTo(0.6f, 0.4f))
                    .Append(item.ScaleTo(0.5f, 0.4f)),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
    }
}
