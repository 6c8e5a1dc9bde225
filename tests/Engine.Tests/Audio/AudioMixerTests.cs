/*
 * Plays clips through the engine's AudioMixer with no sound device and checks the samples that
 * come out. Each test opens a HeadlessHost and calls Mix, which makes a MixingAudioBackend the
 * backend of AudioSystem before a source plays. The mix advances only as far as Render or
 * RenderLeft is asked to go, and each call carries on where the last one ended, so the order of
 * render calls and source calls is the timeline of the test. Output lags by the limiter's
 * look-ahead, which is why many indices are shifted by Delay.
 */
using Engine.Audio;
using Engine.Hosting;
using static Engine.Tests.Audio.AudioTestScene;

namespace Engine.Tests.Audio;

/// <summary>What the speaker plays, sample by sample, through the engine's own mixer.</summary>
public class AudioMixerTests
{
    private const int Rate = AudioMixer.Rate;
    /// <summary>
    /// Counted in frames: it indexes a left-channel array directly, but an interleaved stereo array
    /// needs twice as much.
    /// </summary>
    private const int Delay = PeakLimiter.LookAhead;

    [Fact]
    public void A_stop_fades_out_over_30_ms_while_the_source_stops_at_once()
    {
        using var host = new HeadlessHost();
        var speaker = Mix();
        var source = Source();
        source.PlayOneShot(Level(0.5f, 1f));
        // Moves past the look-ahead, so the next stretch begins at the steady 0.5 and not in the
        // silence before the clip.
        speaker.RenderLeft(0.1f);

        source.Stop();
        Assert.False(source.IsPlaying);
        var tail = speaker.RenderLeft(0.06f);

        // These samples were already inside the limiter when Stop came, so they still leave at
        // full level.
        Assert.All(tail[..Delay], s => Assert.Equal(0.5f, s, 3));
        Assert.True(tail.Zip(tail.Skip(1)).All(p => p.Second <= p.First), "the fade goes only down");
        // The first exact zero, less the look-ahead, gives the length of the fade in frames. With
        // no zero at all the result is negative and the range check below fails.
        var silentFrom = Array.FindIndex(tail, s => s == 0) - Delay;
        Assert.InRange(silentFrom / (float)Rate, 0.029f, 0.031f);
        Assert.All(tail[(silentFrom + Delay)..], s => Assert.Equal(0f, s));
        Assert.InRange(tail[Delay + Rate * 15 / 1000], 0.24f, 0.26f); // halfway down at 15 ms
    }

    [Theory]
    [InlineData(0.3f, 1, 0.9f)]
    [InlineData(0.3f, 5, 0.9f)]
    [InlineData(0.8f, 8, 1f)]
    public void Effects_piled_on_the_music_never_pass_the_ceiling(float music, int effects, float effectLevel)
    {
        using var host = new HeadlessHost();
        var speaker = Mix();
        Playing(Tone("music", 220, music, 2f), loop: true, AudioBus.Music);
        var sfx = Source("effects");
        // Pitches rise in steps of 110 Hz from 880, so the waves differ. Eight at peak 1 over
        // music at 0.8 could add up to as much as 8.8 without a limiter.
        for (var i = 0; i < effects; i++) sfx.PlayOneShot(Tone("chime", 880 + 110 * i, effectLevel, 0.5f));

        var mix = speaker.Render(1f);

        Assert.True(mix.Max(MathF.Abs) <= AudioMixer.Ceiling + 1e-6f, $"the mix reaches {mix.Max(MathF.Abs)}");
        // Once the effects are over, the limiter lets the music through at its own level again.
        Assert.InRange(mix[^2000..].Max(), music * 0.98f, Math.Min(music, AudioMixer.Ceiling) + 0.001f);
    }

    [Fact]
    public void A_mix_under_the_ceiling_passes_untouched_only_later_by_the_look_ahead()
    {
        using var host = new HeadlessHost();
        var speaker = Mix();
        var a = Tone("a", 440, 0.4f, 1f);
        var b = Tone("b", 660, 0.3f, 1f);
        Source().PlayOneShot(a);
        Source().PlayOneShot(b);

        var mix = speaker.RenderLeft(0.5f);

        // Expected values come from the clips' 16-bit samples, so rounding in the conversion to
        // PCM does not count as a mixer error. Peaks of 0.4 and 0.3 add up to 0.7 at most.
        for (var i = Delay; i < mix.Length; i++)
            Assert.Equal((a.Pcm[i - Delay] + b.Pcm[i - Delay]) / (float)short.MaxValue, mix[i], 1e-6f);
    }

    [Fact]
    public void A_pause_fades_out_holds_its_place_and_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var speaker = Mix();
        // A clip whose level says how far into it the speaker is.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, Rate).Select(i => i / (float)Rate).ToArray());
        var source = Source();
        source.Clip = ramp;
        source.Play();
        speaker.RenderLeft(0.2f);

        source.Pause();
        var paused = speaker.RenderLeft(0.3f);
        source.UnPause();
        var resumed = speaker.RenderLeft(0.1f);

        // Silence is due once the look-ahead and the 10 ms fade (Rate / 100 frames) have passed.
        Assert.All(paused[(Delay + Rate / 100)..], s => Assert.Equal(0f, s));
        // Fading out and back in each take 10 ms, during which the clip moves on.
        var heard = resumed[Delay + Rate / 50];
        // Expected is about 0.23: 0.2 s played, 0.01 s during the fade out and 0.02 s since the
        // resume. Had the 0.3 s of pause counted, the level would be above 0.5.
        Assert.InRange(heard, 0.2f + 0.02f, 0.2f + 0.04f);
    }

    [Fact]
    public void A_bus_gain_turns_down_only_its_own_bus_and_glides_there()
    {
        using var host = new HeadlessHost();
        var speaker = Mix();
        Playing(Level(0.25f, 2f), loop: true, AudioBus.Music);
        Source("effects").PlayOneShot(Level(0.25f, 2f));
        speaker.RenderLeft(0.1f);

        AudioSystem.SetBusGain(AudioBus.Music, 0.5f);
        var after = speaker.RenderLeft(0.1f);

        // Music at 0.25 × 0.5 plus the untouched effect at 0.25 gives 0.375.
        Assert.Equal(0.375f, after[^1], 3);
        // An instant change of gain would show up here as a single step of 0.125.
        var steepest = after.Zip(after.Skip(1)).Max(p => MathF.Abs(p.Second - p.First));
        Assert.True(steepest < 0.001f, $"the level jumps by {steepest}");
    }

    [Fact]
    public void A_clip_at_another_rate_lasts_as_long_and_a_stereo_one_keeps_its_sides()
    {
        using var host = new HeadlessHost();
        var speaker = Mix();
        var frames = 22050 / 2;
        // Even indices are the left side at 0.5, odd ones the right side at -0.25.
        var stereo = new AudioClip("half-rate", Enumerable.Range(0, frames * 2).Select(i => i % 2 == 0 ? 0.5f : -0.25f).ToArray(), 22050, 2);
        Source().PlayOneShot(stereo);

        var mix = speaker.Render(1f);

        // Halving turns the interleaved index into a frame number.
        var lastHeard = Array.FindLastIndex(mix, s => s != 0) / 2 - Delay;
        Assert.InRange(lastHeard / (float)Rate, 0.499f, 0.501f);
        Assert.Equal(0.5f, mix[2 * Rate / 4], 1e-4f);
        Assert.Equal(-0.25f, mix[2 * Rate / 4 + 1], 1e-4f);
    }

    /// <summary>
    /// Call it after the host is created, because a new host starts with the silent backend.
    /// </summary>
    private static MixingAudioBackend Mix()
    {
        var backend = new MixingAudioBackend();
        AudioSystem.UseBackend(backend);
        return backend;
    }

    private static AudioSource Playing(AudioClip clip, bool loop, AudioBus bus)
    {
        var source = Source(clip.Name);
        source.Bus = bus;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>A steady level, so the envelope the mixer gives it can be read straight off the output.</summary>
    private static AudioClip Level(float level, float seconds) => new("level", Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray());

    private static AudioClip Tone(string name, float frequency, float peak, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => peak * MathF.Sin(2 * MathF.PI * frequency * i / Rate)).ToArray());
}
