/// <summary>
/// A second-order filter section (direct form I), the building block of the sounds' band limits and of the
/// loudness meter's ear weighting. Coefficients are normalised so that a0 = 1.
/// </summary>
public sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
{
    private double x1, x2, y1, y2;

    /// <summary>Butterworth-style low-pass (the cookbook's form); <paramref name="q"/> 0.707 has no bump.</summary>
    public static Biquad LowPass(double frequency, double q = 0.7071, int rate = Synth.Rate)
    {
        var (cos, alpha) = Angle(frequency, q, rate);
        var a0 = 1 + alpha;
        return new Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad HighPass(double frequency, double q = 0.7071, int rate = Synth.Rate)
    {
        var (cos, alpha) = Angle(frequency, q, rate);
        var a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>A resonance at <paramref name="frequency"/> with a peak gain of 1: rings like a struck body when fed a click.</summary>
    public static Biquad BandPass(double frequency, double q, int rate = Synth.Rate)
    {
        var (cos, alpha) = Angle(frequency, q, rate);
        var a0 = 1 + alpha;
        return new Biquad(alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public double Next(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    /// <summary>Filters the samples in place.</summary>
    public void Run(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)Next(samples[i]);
    }

    private static (double Cos, double Alpha) Angle(double frequency, double q, int rate)
    {
        var w = 2 * Math.PI * frequency / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
