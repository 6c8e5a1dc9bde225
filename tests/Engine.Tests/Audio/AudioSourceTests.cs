/*
 * Checks how an AudioSource starts, pauses, stops and ends its sounds as simulated time passes.
 * Time moves only when a test steps its HeadlessHost, and AssertSoundsFor steps it too, so a call
 * to it uses up time. Tests that look at single voices call RecordVoices before anything plays;
 * its Voices list keeps the order in which voices were started, ended ones included. The others
 * ask the source itself through IsPlaying.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using static Engine.Tests.Audio.AudioTestScene;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void One_shot_plays_for_its_length_of_unscaled_time()
    {
        using var host = new HeadlessHost();
        var source = Source();
        Time.TimeScale = 0; // a frozen game does not freeze its sound

        source.PlayOneShot(Clip(0.5f));

        // Looks at the source after 0.45 s and again after 0.55 s, so the end may fall anywhere
        // between.
        AssertSoundsFor(host, source, 0.5f);
    }

    [Fact]
    public void Looping_clip_keeps_playing_while_single_one_ends()
    {
        using var host = new HeadlessHost();
        var music = Playing(0.5f, loop: true, "music");
        var jingle = Playing(0.5f, name: "jingle");

        // Four times the length of either clip, so only looping can explain sound at the end.
        host.StepSeconds(2f);

        Assert.True(music.IsPlaying);
        Assert.False(jingle.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_played_so_far()
    {
        using var host = new HeadlessHost();
        var source = Playing(1f);
        host.StepSeconds(0.5f);

        source.Pause();
        Assert.False(source.IsPlaying);
        host.StepSeconds(3f);
        source.UnPause();

        // Half of the 1 s clip is left; the 3 s spent paused must not use it up.
        AssertSoundsFor(host, source, 0.5f);
    }

    [Fact]
    public void Stop_cuts_main_clip_and_one_shots_and_unpause_does_not_bring_them_back()
    {
        using var host = new HeadlessHost();
        var source = Playing(2f);
        source.PlayOneShot(Clip(2f, "click"));
        host.Step();

        source.Stop();
        source.UnPause();

        Assert.False(source.IsPlaying);
        // A further step shows that the update of a frame does not revive the stopped sounds
        // either.
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Unpause_of_a_source_that_never_played_leaves_it_silent()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip(1f);

        source.UnPause();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Overlapping_one_shots_each_play_to_their_own_end()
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

        // The first click is now 0.6 s old and over at 0.5 s; the second is 0.3 s old and has 0.2
        // s left.
        host.StepSeconds(0.3f);
        Assert.Equal([false, true], backend.Voices.Select(v => v.IsPlaying));
        // The source counts as playing until its last voice ends.
        AssertSoundsFor(host, source, 0.2f);
    }

    [Fact]
    public void Play_restarts_the_main_clip_but_leaves_one_shots_sounding()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Playing(1f);
        source.PlayOneShot(Clip(1f, "click"));
        host.StepSeconds(0.5f);

        source.Play();

        // In order of starting: the old main clip, the click, the new main clip. A restart takes a
        // new voice and does not rewind the old one.
        Assert.Equal([false, true, true], backend.Voices.Select(v => v.IsPlaying));
    }

    [Fact]
    public void Choosing_another_clip_stops_the_one_sounding()
    {
        using var host = new HeadlessHost();
        var source = Playing(1f);

        // The new clip is only chosen, not started, so the source falls silent.
        source.Clip = Clip(1f, "other");

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Volume_is_kept_between_zero_and_one(float asked, float kept)
    {
        using var host = new HeadlessHost();
        var source = Source();

        source.Volume = asked;
        AudioSystem.MasterVolume = asked;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, AudioSystem.MasterVolume);
    }

    [Fact]
    public void Volume_mute_and_one_shot_scale_reach_the_voices_sounding()
    {
        using var host = new HeadlessHost();
        var backend = RecordVoices();
        var source = Source();
        source.Clip = Clip(2f);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip(2f, "click"), 0.5f);
        // A one-shot's own scale multiplies the source volume: 0.8 × 0.5 = 0.4, while the main
        // clip gets 0.8.
        Assert.Equal([0.8f, 0.4f], backend.Voices.Select(v => v.Volume));

        source.Mute = true;
        // Mute sends volume 0 to the voices but leaves them running, so the source still counts as
        // playing.
        Assert.Equal([0f, 0f], backend.Voices.Select(v => v.Volume));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        source.Volume = 0.5f;
        // Each voice keeps its scale through the mute, so the click is now at 0.5 × 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f], backend.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void Disabling_the_source_stops_it()
    {
        using var host = new HeadlessHost();
        var source = Playing(2f, loop: true);

        source.SceneObject.SetActive(false);
        // Switching the object back on must not bring the sound back, even for a looping clip.
        source.SceneObject.SetActive(true);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_why()
    {
        using var host = new HeadlessHost();
        var log = new CapturingLogSink();
        // The log's sinks outlive the test, so the finally block has to take this one out again.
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
    public void A_clip_without_samples_plays_nothing()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = new AudioClip("empty", Array.Empty<short>());
        // Looping is the harder case, since a loop with no samples would never reach an end.
        source.Loop = true;

        source.Play();
        host.Step();

        Assert.False(source.IsPlaying);
    }
}
