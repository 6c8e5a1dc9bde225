/*
 * Measures the written sounds as a mix: names, loudness, peaks, fades, effects summed with the
 * music, and frequency content. The WrittenSoundSet class fixture writes and reads the files once
 * and xUnit shares it between these tests, so they must only read its sample arrays. Measure turns
 * samples into a Row, and Table lays the rows out for both the test output and the failure
 * message. The shaker and kick tests take their samples straight from TuneComposer instead.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.artwork;

/// <summary>The sound set as written by the sound sheet, measured as a sound designer would check a mix.</summary>
public class SoundSetTests(WrittenSoundSet set, ITestOutputHelper output) : IClassFixture<WrittenSoundSet>
{
    private const int Rate = 44100;
    private static readonly float MinusOneDb = MathF.Pow(10, -1 / 20f);

    /// <summary>
    /// The comparison is ordered, music first and then the effects as catalogued, so a missing,
    /// extra, repeated or reordered file fails.
    /// </summary>
    [Fact]
    public void Every_clip_of_the_catalogue_is_written_once_named_by_its_clip() =>
        Assert.Equal(SoundNames.Music.Concat(SoundNames.Effects).Select(n => n + ".wav"), set.Files.Select(Path.GetFileName));

    [Fact]
    public void Effects_share_one_loudness_with_headroom_and_the_music_sits_about_7_dB_under_them()
    {
        var rows = set.Clips.Select(c => Measure(c.Key, c.Value)).ToList();
        // Effects are judged by their loudest 400 ms, since a very short clip may have no finite
        // integrated reading; the music is judged by its average.
        var effects = rows.Where(r => r.Name != SoundNames.Tune).ToList();
        var music = rows.Single(r => r.Name == SoundNames.Tune);
        var spread = effects.Max(r => r.Loudest) - effects.Min(r => r.Loudest);
        var table = Table(rows) + string.Create(CultureInfo.InvariantCulture, $"\neffects' loudness spread {spread:F1} dB");
        output.WriteLine(table);

        // Faults are gathered instead of asserted one by one, so a single failing run names each
        // clip that is off, along with the full table.
        var faults = new List<string>();
        faults.AddRange(rows.Where(r => r.Peak > -1).Select(r => $"{r.Name} peaks at {r.Peak:F1} dBFS"));
        // This allows -21 to -17 LUFS. The spread limit below is stricter: effects at -20.5 and
        // -17.5 both pass here but lie 3 dB apart.
        faults.AddRange(effects.Where(r => Math.Abs(r.Loudest - -19) > 2).Select(r => $"{r.Name} is at {r.Loudest:F1} LUFS"));
        if (spread > 2) faults.Add($"the effects' loudness spreads over {spread:F1} dB");
        if (music.Integrated is < -27.5 or > -24.5) faults.Add($"the music is at {music.Integrated:F1} LUFS");
        // Still needed after the range checks: an effect at -21 over music at -24.5 passes both of
        // them with only 3.5 dB between the two.
        faults.AddRange(effects.Where(r => r.Loudest - music.Integrated < 5).Select(r => $"{r.Name} is not 5 dB over the music"));
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + table);
    }

    [Fact]
    public void Every_effect_fades_in_and_out_without_a_click_and_sounds_to_its_end()
    {
        // Integer arithmetic cuts 220.5 down to 220 samples. Each effect must be at least this
        // long, as the loop indexes that far from both ends.
        var fade = Rate * 5 / 1000;
        Assert.All(set.Effects, effect =>
        {
            var (name, samples) = effect;
            var peak = samples.Max(MathF.Abs);
            for (var i = 0; i < fade; i++)
            {
                // Within the first and last 5 ms the sound stays under a straight ramp from silence to its peak.
                var ramp = peak * i / fade + 1e-4f;
                // At sample 0 the ramp allows only 0.0001, and at sample 110 half the peak plus
                // that same allowance.
                Assert.True(MathF.Abs(samples[i]) <= ramp, $"{name} starts on a click ({samples[i]} at sample {i})");
                Assert.True(MathF.Abs(samples[^(i + 1)]) <= ramp, $"{name} ends on a click ({samples[^(i + 1)]} {i} samples before its end)");
            }
            // No stretch of silence is left over after the sound has died away.
            var lastHeard = Array.FindLastIndex(samples, s => MathF.Abs(s) > 0.001f);
            // The limit is 441 samples. When nothing exceeds 0.001, lastHeard is -1, so a wholly
            // silent clip of 10 ms or more fails too.
            Assert.True(samples.Length - lastHeard < Rate * 10 / 1000, $"{name} trails {(samples.Length - lastHeard) * 1000 / Rate} ms of silence");
        });
    }

    [Fact]
    public void An_effect_started_at_any_moment_of_the_music_stays_under_full_scale()
    {
        var music = set.Music;
        Assert.All(set.Effects, effect =>
        {
            var (name, samples) = effect;
            // Start points lie 2205 samples, or 50 ms, apart, which keeps the number of sums
            // manageable while still covering the whole tune.
            for (var start = 0; start < music.Length; start += Rate / 20)
            {
                var peak = 0f;
                // The modulo carries an effect that starts near the end of the music on into its
                // beginning, as happens when the tune loops.
                for (var i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i] + music[(start + i) % music.Length]));
                Assert.True(peak < 1f, $"{name} over the music at {start / (float)Rate:F2} s reaches {20 * Math.Log10(peak):F1} dBFS");
            }
        });
    }

    [Fact]
    public void The_camera_is_a_click_clack_under_8_kHz_not_a_hiss()
    {
        // The band runs up to 22050 Hz, the highest frequency this sample rate can hold.
        var above = Spectrum.EnergyShare(set.Clips[SoundNames.Camera], 8000, Rate / 2.0);

        Assert.True(above < 0.05, $"{above:P0} of the camera's energy is above 8 kHz");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(43)]
    public void A_shake_of_the_music_stays_between_4_and_10_kHz(int seed)
    {
        // The shake depends on its seed, so several seeds are tried to keep the result from
        // resting on one of them.
        var inBand = Spectrum.EnergyShare(TuneComposer.Shaker(seed), 4000, 10000);

        Assert.True(inBand > 0.9, $"only {inBand:P0} of the shake is between 4 and 10 kHz");
    }

    [Fact]
    public void A_kick_of_the_music_dies_away_to_nothing()
    {
        var kick = TuneComposer.Kick();

        // The limit is relative to the kick's own peak, 60 dB below it, so it holds at whatever
        // level the kick is composed.
        Assert.True(MathF.Abs(kick[^1]) < 0.001f * kick.Max(MathF.Abs), $"the kick ends at {kick[^1]}");
    }

    private sealed record Row(string Name, double Seconds, double Peak, double Loudest, double Integrated);

    /// <summary>
    /// The peak becomes decibels below full scale: 1.0 gives 0, 0.5 gives about -6, and silence
    /// gives negative infinity.
    /// </summary>
    private static Row Measure(string name, float[] samples) => new(name, samples.Length / (double)Rate,
        20 * Math.Log10(samples.Max(MathF.Abs)), Loudness.LoudestMomentary(samples), Loudness.Integrated(samples));

    /// <summary>
    /// Numbers use the invariant culture so the table reads the same on machines with a decimal
    /// comma. An integrated reading that is not finite is shown as a dash.
    /// </summary>
    private static string Table(IEnumerable<Row> rows)
    {
        var lines = new List<string> { $"{"clip",-20} {"length s",8} {"peak dBFS",9} {"loudest 400 ms LUFS",19} {"integrated LUFS",15}" };
        lines.AddRange(rows.Select(r => string.Create(CultureInfo.InvariantCulture,
            $"{r.Name,-20} {r.Seconds,8:F3} {r.Peak,9:F1} {r.Loudest,19:F1} {(double.IsFinite(r.Integrated) ? r.Integrated.ToString("F1", CultureInfo.InvariantCulture) : "-"),15}")));
        return string.Join("\n", lines);
    }
}
