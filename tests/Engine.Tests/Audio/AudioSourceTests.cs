using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using static Engine.Tests.Audio.AudioTestScene;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void OneShotPlaysForItsLengthOfUnscaledTime()
    {
        using var host = new HeadlessHost();
        var source = Source();
        Time.TimeScale = 0; // a frozen game does not freeze its sound

        source.PlayOneShot(Clip(0.5f));

        AssertSoundsFor(host, source, 0.5f);
    }

    [Fact]
    public void LoopingClipKeepsPlayingWhileSingleOneEnds()
    {
        using var host = new HeadlessHost();
        var music = Playing(0.5f, loop: true, "music");
        var jingle = Playing(0.5f, name: "jingle");

        host.StepSeconds(2f);

        Assert.True(music.IsPlaying);
        Assert.False(jingle.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePlacePlayedSoFar()
    {
        using var host = new HeadlessHost();
        var source = Playing(1f);
        host.StepSeconds(0.5f);

        source.Pause();
        Assert.False(source.IsPlaying);
        host.StepSeconds(3f);
        source.UnPause();

        AssertSoundsFor(host, source, 0.5f);
    }

    [Fact]
    public void StopCutsMainClipAndOneShotsAndUnPauseDoesNotBringThemBack()
    {
        using var host = new HeadlessHost();
        var source = Playing(2f);
        source.PlayOneShot(Clip(2f, "click"));
        host.Step();

        source.Stop();
        source.UnPause();

        Assert.False(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void UnPauseOfASourceThatNeverPlayedLeavesItSilent()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip(1f);

        source.UnPause();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OverlappingOneShotsEachPlayToTheirOwnEnd()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Source();
        var click = Clip(0.5f, "click");

        source.PlayOneShot(click);
        host.StepSeconds(0.3f);
        source.PlayOneShot(click);
        host.Step();
        Assert.Equal([true, true], backend.Voices.Select(v => v.IsPlaying));

        host.StepSeconds(0.3f);
        Assert.Equal([false, true], backend.Voices.Select(v => v.IsPlaying));
        AssertSoundsFor(host, source, 0.2f);
    }

    [Fact]
    public void PlayRestartsTheMainClipButLeavesOneShotsSounding()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Playing(1f);
        source.PlayOneShot(Clip(1f, "click"));
        host.StepSeconds(0.5f);

        source.Play();

        Assert.Equal([false, true, true], backend.Voices.Select(v => v.IsPlaying));
    }

    [Fact]
    public void ChoosingAnotherClipStopsTheOneSounding()
    {
        using var host = new HeadlessHost();
        var source = Playing(1f);

        source.Clip = Clip(1f, "other");

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void VolumeIsKeptBetweenZeroAndOne(float asked, float kept)
    {
        using var host = new HeadlessHost();
        var source = Source();

        source.Volume = asked;
        AudioSystem.MasterVolume = asked;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, AudioSystem.MasterVolume);
    }

    [Fact]
    public void VolumeMuteAndOneShotScaleReachTheVoicesSounding()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Source();
        source.Clip = Clip(2f);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip(2f, "click"), 0.5f);
        Assert.Equal([0.8f, 0.4f], backend.Voices.Select(v => v.Volume));

        source.Mute = true;
        Assert.Equal([0f, 0f], backend.Voices.Select(v => v.Volume));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        source.Volume = 0.5f;
        Assert.Equal([0.5f, 0.25f], backend.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void DisablingTheSourceStopsIt()
    {
        using var host = new HeadlessHost();
        var source = Playing(2f, loop: true);

        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AnInactiveSourceDoesNotPlayAndSaysWhy()
    {
        using var host = new HeadlessHost();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var source = Source();
            source.Enabled = false;

            source.PlayOneShot(Clip(1f));

            Assert.False(source.IsPlaying);
            Assert.True(log.Contains("cannot play"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void AClipWithoutSamplesPlaysNothing()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = new AudioClip("empty", []);
        source.Loop = true;

        source.Play();
        host.Step();

        Assert.False(source.IsPlaying);
    }
}
