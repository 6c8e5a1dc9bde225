/// <summary>
/// Loudness as the broadcast meters read it (ITU-R BS.1770, one channel): the signal is weighted like the ear
/// (a shelf lifting the presence range and a high-pass under the bass), squared and averaged. Momentary loudness
/// averages 400 ms; integrated loudness averages 400 ms blocks every 100 ms, leaving out blocks under -70 LUFS and
/// then those 10 LU under the first average.
/// </summary>
public static class Loudness
{
    private const double Window = 0.4;
    private const double Hop = 0.1;

    /// <summary>The loudest 400 ms, as a short effect is heard: the clip is taken in silence, so one shorter than the window counts its whole sound over 400 ms.</summary>
    public static double LoudestMomentary(ReadOnlySpan<float> samples, int rate = Synth.Rate)
    {
        var energy = WeightedEnergy(samples, rate);
        var window = (int)(Window * rate);
        // Every start from the window's reach before the first sample to the last; outside the clip is silence.
        var best = 0.0;
        for (var end = 1; end < energy.Length + window; end += rate / 1000)
        {
            var sum = energy[Math.Min(end, energy.Length - 1)] - energy[Math.Clamp(end - window, 0, energy.Length - 1)];
            best = Math.Max(best, sum);
        }
        return ToLufs(best / window);
    }

    /// <summary>The gated average over the whole clip; a looping clip is measured over one turn.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate = Synth.Rate)
    {
        var energy = WeightedEnergy(samples, rate);
        var window = (int)(Window * rate);
        var hop = (int)(Hop * rate);
        var blocks = new List<double>();
        for (var start = 0; start + window < energy.Length; start += hop)
            blocks.Add((energy[start + window] - energy[start]) / window);
        var audible = blocks.Where(b => ToLufs(b) > -70).ToList();
        if (audible.Count == 0) return double.NegativeInfinity;
        var relativeGate = ToLufs(audible.Average()) - 10;
        var kept = audible.Where(b => ToLufs(b) > relativeGate).ToList();
        return ToLufs(kept.Average());
    }

    public static double ToLufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    /// <summary>Running sum of the weighted squares: entry i holds the energy of the first i samples.</summary>
    private static double[] WeightedEnergy(ReadOnlySpan<float> samples, int rate)
    {
        var (shelf, highPass) = EarWeighting(rate);
        var energy = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            var y = highPass.Next(shelf.Next(samples[i]));
            energy[i + 1] = energy[i] + y * y;
        }
        return energy;
    }

    /// <summary>The meter's two filters at any sample rate, from their analogue prototypes by the bilinear transform.</summary>
    private static (Biquad Shelf, Biquad HighPass) EarWeighting(int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        const double q2 = 0.5003270373238773;
        a0 = 1 + k / q2 + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q2 + k * k) / a0);
        return (shelf, highPass);
    }
}
