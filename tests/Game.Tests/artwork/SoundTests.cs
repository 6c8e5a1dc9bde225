public class SoundTests
{
    [Fact]
    public void Every_clip_is_mono_44100_and_within_range()
    {
        Assert.All(DrawnArt.Sounds.Values, clip =>
        {
            Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
            Assert.NotEmpty(clip.Samples);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.2f, $"{clip.Name} is nearly silent");
        });
    }

    [Theory]
    [InlineData(SoundNames.Tune, 30f)]
    [InlineData(SoundNames.Paint, 0.5f)]
    public void Looping_clips_are_long_enough_and_join_without_a_click(string name, float minimumSeconds)
    {
        var clip = DrawnArt.Sounds[name];
        Assert.True(clip.Length >= minimumSeconds);
        var samples = clip.Samples;
        var join = MathF.Abs(samples[0] - samples[^1]);
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(join < typicalStep * 4 + 0.01f, $"{name} jumps by {join} at the loop point");
    }

    [Theory]
    [InlineData(SoundNames.Button)]
    [InlineData(SoundNames.Correct)]
    public void One_shot_effects_end_in_silence(string name) =>
        Assert.True(MathF.Abs(DrawnArt.Sounds[name].Samples[^1]) < 0.01f);

    [Fact]
    public void Synthesis_is_deterministic() =>
        Assert.Equal(DrawnArt.Sounds[SoundNames.Tune].Samples, TuneComposer.Compose());
}
