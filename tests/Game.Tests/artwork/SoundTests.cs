using Engine.Audio;
public class SoundTests
{
    [Fact]
    public void Every_clip_is_mono_44100_within_range_and_not_silent()
    {
        Assert.All(DrawnArt.Sounds.Values, clip =>
        {
            Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
            Assert.NotEmpty(clip.Pcm);
            // Full scale is where synthesis beyond -1..1 would have been clipped.
            Assert.All(clip.Pcm, s => Assert.InRange(s, -short.MaxValue + 1, short.MaxValue - 1));
            Assert.True(clip.Pcm.Max(s => Math.Abs((int)s)) > 0.2f * short.MaxValue, $"{clip.Name} is nearly silent");
        });
    }

    [Theory]
    [InlineData(SoundNames.Tune, 30f)]
    [InlineData(SoundNames.Paint, 0.5f)]
    public void Looping_clips_are_long_enough_and_join_without_a_click(string name, float minimumSeconds)
    {
        var clip = DrawnArt.Sounds[name];
        Assert.True(clip.Length >= minimumSeconds);
        var samples = clip.Pcm.Select(s => s / (float)short.MaxValue).ToArray();
        var join = MathF.Abs(samples[0] - samples[^1]);
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(join < typicalStep * 4 + 0.01f, $"{name} jumps by {join} at the loop point");
    }

    [Theory]
    [InlineData(SoundNames.Button)]
    [InlineData(SoundNames.Correct)]
    public void One_shot_effects_end_in_silence(string name) =>
        Assert.True(Math.Abs(DrawnArt.Sounds[name].Pcm[^1]) < 0.01f * short.MaxValue);

    [Fact]
    public void Synthesis_is_deterministic() =>
        Assert.Equal(DrawnArt.Sounds[SoundNames.Tune].Pcm, AudioClip.ToPcm(TuneComposer.Compose()));
}
