using System.Diagnostics;

namespace Bench;

/// <summary>A timed harness: warm up, run a step many times, print the mean time and the bytes allocated per step.</summary>
internal static class Measure
{
    public static void Report(string name, Action step, int iterations = 2000, int warmup = 200, double? goalMicroseconds = null)
    {
        for (var i = 0; i < warmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) step();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var micros = watch.Elapsed.TotalMicroseconds / iterations;
        var goal = goalMicroseconds is { } g ? $"  goal ≤ {g:0.##} µs: {(micros <= g ? "met" : "MISSED")}" : "";
        Console.WriteLine($"{name,-58} {micros,10:0.000} µs/op  {allocated / (double)iterations,8:0.#} B/op{goal}");
    }
}
