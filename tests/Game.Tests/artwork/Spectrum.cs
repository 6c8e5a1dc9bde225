using System.Numerics;

namespace Game.Tests.artwork;

/// <summary>Where a sound's energy lies in frequency, from a plain Fourier transform of the whole sound.</summary>
public static class Spectrum
{
    /// <summary>The share of the sound's energy between two frequencies, 0 to 1.</summary>
    public static double EnergyShare(float[] samples, double fromHz, double toHz, int rate = 44100)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)samples.Length);
        var bins = new Complex[size];
        for (var i = 0; i < samples.Length; i++) bins[i] = samples[i];
        Transform(bins);
        double inBand = 0, total = 0;
        // Bins up to the Nyquist frequency; the rest mirror them.
        for (var k = 1; k <= size / 2; k++)
        {
            var energy = bins[k].Magnitude * bins[k].Magnitude;
            var hz = k * (double)rate / size;
            total += energy;
            if (hz >= fromHz && hz < toHz) inBand += energy;
        }
        return inBand / total;
    }

    /// <summary>Radix-2 transform in place.</summary>
    private static void Transform(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[start + k];
                    var odd = data[start + k + length / 2] * w;
                    data[start + k] = even + odd;
                    data[start + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
