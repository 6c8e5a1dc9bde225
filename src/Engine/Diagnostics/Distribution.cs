namespace Engine.Diagnostics;

/// <summary>
/// The spread of a long series of values in constant memory, so that a profiled run of a million frames weighs what
/// one of a thousand does. Values up to 65,535 steps of <see cref="resolution"/> are counted exactly, one bin a step;
/// larger ones in bins one per cent wide.
/// </summary>
internal sealed class Distribution(double resolution)
{
    private const int ExactBins = 65536;
    private const double WideBinRatio = 1.01;
    private static readonly double LogOfWideBinRatio = Math.Log(WideBinRatio);

    private readonly int[] exact = new int[ExactBins];
    private readonly Dictionary<int, int> wide = [];
    private double sum;

    public long Count { get; private set; }

    public void Add(double value)
    {
        value = Math.Max(0, value);
        Count++;
        sum += value;
        var steps = value / resolution;
        if (steps < ExactBins - 0.5) exact[(int)Math.Round(steps)]++;
        else wide[WideBin(steps)] = wide.GetValueOrDefault(WideBin(steps)) + 1;
    }

    public Spread Spread() => Count == 0
        ? new Spread(0, 0, 0, 0)
        : new Spread(Round(At(0.5)), Round(At(0.95)), Round(At(0.99)), Round(sum / Count));

    /// <summary>Nearest rank: the smallest value with at least the fraction of values at or below it.</summary>
    private double At(double fraction)
    {
        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        long seen = 0;
        for (var bin = 0; bin < ExactBins; bin++)
        {
            seen += exact[bin];
            if (seen >= rank) return bin * resolution;
        }
        foreach (var bin in wide.Keys.Order())
        {
            seen += wide[bin];
            if (seen >= rank) return Math.Pow(WideBinRatio, bin) * resolution;
        }
        return sum / Count; // not reached: every value is in a bin
    }

    private static int WideBin(double steps) => (int)Math.Round(Math.Log(steps) / LogOfWideBinRatio);

    private static double Round(double value) => Math.Round(value, 3);
}
