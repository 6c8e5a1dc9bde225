namespace Game.Tests.artwork;

public class LoudnessTests
{
    private const int Rate = 44100;

    // The readings of a reference broadcast meter (ffmpeg's ebur128) for sines at -20 dBFS: the ear weighting lifts
    // the presence range a little and drops the deep bass.
    [Theory]
    [InlineData(997, -23.06)]
    [InlineData(100, -24.86)]
    [InlineData(3000, -19.86)]
    [InlineData(10000, -19.66)]
    [InlineData(40, -29.26)]
    public void A_sine_reads_as_on_a_reference_meter(double frequency, double lufs)
    {
        var sine = Sine(frequency, 0.1, 3);

        Assert.Equal(lufs, Loudness.Integrated(sine), 0.1);
        Assert.Equal(lufs, Loudness.LoudestMomentary(sine), 0.1);
    }

    [Fact]
    public void The_average_leaves_out_a_quiet_stretch_but_the_loudest_moment_does_not_care()
    {
        // Two seconds at -20 dBFS, then two at -40: the reference meter reads -23.3 LUFS.
        var loudThenQuiet = Sine(997, 0.1, 2).Concat(Sine(997, 0.01, 2)).ToArray();

        Assert.Equal(-23.3, Loudness.Integrated(loudThenQuiet), 0.15);
        Assert.Equal(-23.0, Loudness.LoudestMomentary(loudThenQuiet), 0.1);
    }

    [Fact]
    public void A_short_sound_counts_over_400_ms_of_silence()
    {
        var sine = Sine(997, 0.1, 3);
        // A tenth of the window carries a tenth of the energy: 10 dB down.
        var blip = Sine(997, 0.1, 0.04);

        Assert.Equal(Loudness.LoudestMomentary(sine) - 10, Loudness.LoudestMomentary(blip), 0.2);
    }

    private static float[] Sine(double frequency, double peak, double seconds) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(peak * Math.Sin(2 * Math.PI * frequency * i / Rate))).ToArray();
}
