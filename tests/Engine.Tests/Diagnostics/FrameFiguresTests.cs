/*
 * Tests the figures drawn from frame times: the percentiles and mean of a Distribution, and the
 * processor time per frame from a CpuClock. Percentiles are compared with those of a plain sorted
 * array.
 */
using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class FrameFiguresTests
{
    [Theory]
    [InlineData(1, 0.7)] // a quiet machine's frames
    [InlineData(10_000, 8.3)] // capped at 120 a second
    [InlineData(200_000, 3.1)] // more frames than there are bins
    public void A_spread_has_the_nearest_rank_figures_of_all_its_values(int count, double typicalMs)
    {
        // Seeding with the count gives each case the same values on every run.
        var random = new Random(count);
        // Rounded to 0.001, the same as the bin width, so binning should lose nothing.
        var values = Enumerable.Range(0, count).Select(_ => Math.Round(typicalMs * (0.5 + random.NextDouble()), 3)).ToArray();
        var distribution = new Distribution(0.001);
        foreach (var value in values) distribution.Add(value);

        var sorted = values.Order().ToArray();
        // Nearest rank: with 10,000 values the median is the 5000th, at index 4999; with one value
        // each fraction gives index 0.
        double Rank(double fraction) => sorted[Math.Max(0, (int)Math.Ceiling(fraction * count) - 1)];
        var spread = distribution.Spread();
        Assert.Equal(Rank(0.5), spread.Median, 3);
        Assert.Equal(Rank(0.95), spread.P95, 3);
        Assert.Equal(Rank(0.99), spread.P99, 3);
        Assert.Equal(values.Average(), spread.Mean, 3);
    }

    [Fact]
    public void Stalls_beyond_the_exact_bins_are_kept_to_a_per_cent()
    {
        var distribution = new Distribution(0.001);
        foreach (var ms in new[] { 5.0, 120.0, 950.0, 4000.0, 4000.0 }) distribution.Add(ms);

        var spread = distribution.Spread();
        Assert.Equal(950, spread.Median, 950 * 0.01);
        // Of five values the 99th percentile is rank 5, the ceiling of 4.95, so 4000, give or take
        // 40.
        Assert.Equal(4000, spread.P99, 4000 * 0.01);
        Assert.Equal(0, new Distribution(1).Spread().Median);
    }

    [Fact]
    public void The_last_half_of_a_long_run_counts_only_its_own_frames()
    {
        var clock = new CpuClock();
        const int Frames = 3000;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame >= Frames / 2) Spin(TimeSpan.FromMilliseconds(0.4));
            clock.FrameEnded();
        }

        var report = clock.Report();
        Assert.InRange(report.LastHalf.MsPerFrame, 0.35, 1.5);
        // Only the second half spins, so the whole run averages about half its cost; 1.6 leaves
        // room below the ideal ratio of 2.
        Assert.True(report.LastHalf.MsPerFrame > 1.6 * report.Run.MsPerFrame, $"{report}");
        Assert.InRange(report.LastHalf.SecondsPerSecond, 0.5, 16);
    }

    private static void Spin(TimeSpan time)
    {
        var until = Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency);
        // Busy-waits to use processor time, which sleeping would not.
        while (Stopwatch.GetTimestamp() < until) { }
    }
}
