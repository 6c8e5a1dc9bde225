/*
 * Checks that the tune is long enough, loops cleanly and comes out identical when composed again,
 * using the clip from the shared DrawnArt set.
 */
using Engine.Audio;

namespace Game.Tests.artwork;

public class SoundTests
{
    [Fact]
    public void The_music_is_long_enough_and_its_loop_joins_without_a_click()
    {
        const string name = SoundNames.Tune;
        var clip = DrawnArt.Sounds[name];
        Assert.True(clip.Length >= 30f);
        var samples = clip.Pcm.Select(s => s / (float)short.MaxValue).ToArray();
        var join = MathF.Abs(samples[0] - samples[^1]);
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
        // When looping, the first sample follows the last, so their gap should resemble an
        // ordinary step: with an average step of 0.02, a jump below 0.09 passes.
        Assert.True(join < typicalStep * 4 + 0.01f, $"{name} jumps by {join} at the loop point");
    }

    [Fact]
    public void Synthesis_is_deterministic() =>
        Assert.Equal(DrawnArt.Sounds[SoundNames.Tune].Pcm, AudioClip.ToPcm(TuneComposer.Compose()));
}
