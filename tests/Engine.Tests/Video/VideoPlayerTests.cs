/*
 * Checks how a video player opens a clip, keeps its picture in step with the game clock, and lets
 * go of its source. The tests create a headless host first, then a player on synthetic frames that
 * Shown reads back as a number. PrepareAndPlay calls Play and steps until the player is playing,
 * and StepSeconds then moves the clock by whole frames. Both wait for the decoder before each
 * frame, so results don't hang on the speed of the machine. At ten frames a second, the expected
 * frame is the played time times ten, rounded down.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tests.Audio;
using Engine.Video;
using static Engine.Tests.Video.VideoTestKit;

namespace Engine.Tests.Video;

public class VideoPlayerTests
{
    [Fact]
    public void Preparing_opens_off_the_main_thread_and_announces_the_first_frame_once()
    {
        // Opening takes place off the main thread, so right after Prepare the player can report
        // nothing but that it is preparing. The size, rate and length are there once frames have
        // been stepped. The length follows from the source: 20 frames at 10 a second give 2.0 s.
        using var host = new HeadlessHost();
        var player = Counting(new CountingFrameSource(frames: 20, width: 8, height: 6));
        var prepared = 0;
        player.Prepared += _ => prepared++;

        player.Prepare();
        Assert.False(player.IsPrepared);
        Assert.True(player.IsPreparing);
        Step(host, player, 3);

        Assert.True(player.IsPrepared);
        Assert.Equal(1, prepared);
        Assert.Equal((8, 6, 10.0, 2.0), (player.Width, player.Height, player.FrameRate, player.Length));
        // Prepare shows the first picture but does not start the clock: frame 0 is up and
        // IsPlaying stays false until Play is called.
        Assert.Equal(0, CountingFrameSource.Shown(player));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Frames_follow_the_video_rate_on_the_game_clock()
    {
        using var host = new HeadlessHost();
        var player = Counting(new CountingFrameSource(frames: 50));
        PrepareAndPlay(host, player);

        var shown = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            // After i + 1 rounds the clock stands at (i + 1) × 0.05 s. Round one gives 0.05 s and
            // frame 0, round two 0.10 s and frame 1, round twelve 0.60 s and frame 6.
            StepSeconds(host, player, 0.05f);
            shown.Add(CountingFrameSource.Shown(player));
        }

        // Ten frames a second, two game steps of 0.05 s each.
        Assert.Equal([0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6], shown);
        Assert.Equal(6, player.FrameIndex);
        Assert.Equal(0.6, player.Position, 3);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void A_frozen_game_holds_a_scaled_video_but_not_an_unscaled_one(bool ignoreTimeScale, int frameAfterOneSecond)
    {
        using var host = new HeadlessHost();
        var player = Counting(new CountingFrameSource(frames: 50), ignoreTimeScale: ignoreTimeScale);
        PrepareAndPlay(host, player);
        // The scale is set to zero after playback has begun, so the test covers holding a running
        // video, not starting one. One real second then moves the unscaled player to frame 10 and
        // leaves the scaled one at frame 0. IsPlaying stays true for both, because a frozen clock
        // is not a pause.
        Time.TimeScale = 0;

        StepSeconds(host, player, 1f);

        Assert.Equal(frameAfterOneSecond, CountingFrameSource.Shown(player));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_picture_and_play_goes_on_from_it()
    {
        using var host = new HeadlessHost();
        var player = Counting(new CountingFrameSource(frames: 50));
        PrepareAndPlay(host, player);
        StepSeconds(host, player, 0.5f);

        player.Pause();
        // The two seconds spent paused must not count. The video clock stops at 0.5 s (frame 5),
        // and the later 0.3 s brings it to 0.8 s (frame 8), not to 2.8 s.
        StepSeconds(host, player, 2f);
        Assert.Equal((5, true), (CountingFrameSource.Shown(player), player.IsPaused));
        player.Play();
        StepSeconds(host, player, 0.3f);

        Assert.Equal(8, CountingFrameSource.Shown(player));
        Assert.False(player.IsPaused);
    }

    [Fact]
    public void The_end_is_reached_once_the_last_frame_has_had_its_time_and_the_picture_stays()
    {
        using var host = new HeadlessHost();
        var player = Counting(new CountingFrameSource(frames: 10));
        var ends = 0;
        player.EndReached += _ => ends++;
        PrepareAndPlay(host, player);

        // Ten frames last 1.0 s. At 0.95 s the last frame, number 9, is up but still has time
        // left, so no end is reported. The next 0.1 s passes the end, and the extra second shows
        // that the event isn't raised again.
        StepSeconds(host, player, 0.95f);
        Assert.Equal((true, 0, 9), (player.IsPlaying, ends, CountingFrameSource.Shown(player)));
        StepSeconds(host, player, 0.1f);
        StepSeconds(host, player, 1f);

        Assert.Equal((false, 1, 9), (player.IsPlaying, ends, CountingFrameSource.Shown(player)));
    }

    [Fact]
    public void Play_after_the_end_starts_the_clip_again_from_a_fresh_source()
    {
        using var host = new HeadlessHost();
        var opened = new List<CountingFrameSource>();
        // Counting would hand out the same source at each open, so this clip builds a new one each
        // time and the test can tell the first from the second. The list is locked because the
        // factory runs off the main thread.
        var player = Player(VideoClip.FromSource("counting", () =>
        {
            var source = new CountingFrameSource(frames: 5);
            lock (opened) opened.Add(source);
            return source;
        }));
        PrepareAndPlay(host, player);
        Assert.True(StepUntil(host, player, () => !player.IsPlaying));

        PrepareAndPlay(host, player);
        // The clock starts over with the second run: 0.2 s gives frame 2 of the new source. The
        // first source must be disposed by then.
        StepSeconds(host, player, 0.2f);

        Assert.Equal(2, CountingFrameSource.Shown(player));
        Assert.Equal(2, opened.Count);
        Assert.True(opened[0].Disposed);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_first_frame_and_reports_each_loop_point()
    {
        using var host = new HeadlessHost();
        var source = new CountingFrameSource(frames: 5);
        var player = Counting(source, loop: true);
        var ends = 0;
        player.EndReached += _ => ends++;
        PrepareAndPlay(host, player);

        // Five frames last 0.5 s, so this step lands exactly on the loop point: frame 0 again,
        // with one end reported. Another 0.7 s makes 1.2 s in all, which passes the second loop
        // point at 1.0 s and leaves position 0.2 s, frame 2. FrameIndex and Position count within
        // the current round, not over all rounds.
        StepSeconds(host, player, 0.5f);
        Assert.Equal((0, 1, 0L), (CountingFrameSource.Shown(player), ends, player.FrameIndex));
        StepSeconds(host, player, 0.7f);

        Assert.Equal((2, 2), (CountingFrameSource.Shown(player), ends));
        Assert.True(player.IsPlaying);
        Assert.Equal(0.2, player.Position, 3);
    }

    [Fact]
    public void Stop_lets_go_of_the_source_and_play_prepares_it_again()
    {
        using var host = new HeadlessHost();
        var sources = 0;
        var player = Player(VideoClip.FromSource("counting", () =>
        {
            // Counted atomically because the factory runs on another thread than the test.
            Interlocked.Increment(ref sources);
            return new CountingFrameSource(frames: 50);
        }));
        PrepareAndPlay(host, player);
        StepSeconds(host, player, 1f);

        player.Stop();
        // Stop takes effect within the call, with no step needed, and drops the prepared state
        // too. The next Play therefore opens a second source and begins at frame 0.
        Assert.Equal((false, false), (player.IsPrepared, player.IsPlaying));
        PrepareAndPlay(host, player);

        Assert.Equal(0, CountingFrameSource.Shown(player));
        Assert.Equal(2, sources);
    }

    [Fact]
    public void Another_clip_blanks_the_picture_until_it_is_prepared_and_reuses_the_texture_of_its_size()
    {
        using var host = new HeadlessHost();
        var player = Counting(new CountingFrameSource(frames: 50));
        PrepareAndPlay(host, player);
        StepSeconds(host, player, 0.5f);
        var texture = player.Texture!;

        // A clip that fails to open keeps the player from ever showing a new picture, so the blank
        // stays to be looked at. PrepareAndPlay can't be used here, as it asserts that playing
        // starts.
        player.Clip = VideoClip.FromSource("broken", () => throw new InvalidDataException("unreadable"));
        player.Play();
        Step(host, player, 3);
        Assert.All(texture.Image!.Rgba, b => Assert.Equal(0, b));
        player.Clip = VideoClip.FromSource("second", () => new CountingFrameSource(frames: 50));
        PrepareAndPlay(host, player);

        // Both counting sources have the same size, so the texture object must be the same one.
        // Byte 3 is the alpha of the first pixel: 0 while blank, 255 once a real frame has been
        // written.
        Assert.Same(texture, player.Texture);
        Assert.Equal(255, texture.Image.Rgba[3]);
    }

    [Fact]
    public void Deactivating_the_player_object_stops_the_video()
    {
        using var host = new HeadlessHost();
        var source = new CountingFrameSource(frames: 50);
        var player = Counting(source);
        PrepareAndPlay(host, player);

        player.SceneObject.SetActive(false);
        host.Step();

        Assert.False(player.IsPrepared);
        // The source may be released after the step has returned, so the test polls in real time
        // for up to five seconds instead of checking once.
        Assert.True(SpinWait.SpinUntil(() => source.Disposed, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_decoder_that_falls_behind_never_holds_the_frame_and_then_skips_to_the_frame_due()
    {
        using var host = new HeadlessHost();
        // The gate starts with two permits, enough for frames 0 and 1. The steps below go straight
        // to the host because the kit's Step would wait up to ten seconds for a decoder that is
        // held back on purpose.
        var gate = new SemaphoreSlim(2);
        var player = Counting(new CountingFrameSource(frames: 50) { Gate = gate });
        player.Play();
        Assert.True(host.StepUntil(() => player.IsPlaying, 600));

        host.StepSeconds(1f); // the decoder is stuck after its second frame; the game goes on
        Assert.Equal(1, CountingFrameSource.Shown(player));
        // 100 permits are more than the clip's 50 frames, so the gate can't hold the decoder
        // again.
        gate.Release(100);
        Step(host, player, 3);

        // Ten frames were overdue; three game frames later the picture is the one the clock asks for.
        Assert.Equal((int)Math.Floor(player.Position * 10 + 1e-6), CountingFrameSource.Shown(player));
        player.Stop();
    }

    [Fact]
    public void A_source_that_cannot_open_is_an_error_and_never_prepared()
    {
        using var host = new HeadlessHost();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        var player = Player(VideoClip.FromSource("broken", () => throw new InvalidDataException("bad header")));
        string? reported = null;
        player.ErrorReceived += (_, reason) => reported = reason;

        player.Play();
        Step(host, player, 3);

        // The sink is removed before the asserts, so a failing assert doesn't leave it in the
        // shared log for later tests.
        Log.RemoveSink(log);
        // The exception's message reaches the caller unchanged, both as Error and through the
        // event, while the log line puts the clip's name in front and is written once.
        Assert.Equal(("bad header", "bad header"), (player.Error, reported));
        Assert.False(player.IsPrepared);
        Assert.Equal(1, log.Count("Video: broken could not be played: bad header"));
    }

    [Fact]
    public void The_sound_track_plays_with_the_pictures_and_holds_with_them()
    {
        using var host = new HeadlessHost();
        var voices = AudioTestScene.RecordVoices();
        var player = Counting(new CountingFrameSource(frames: 50) { Sound = AudioTestScene.Clip(5f, "track") });
        PrepareAndPlay(host, player);
        var voice = Assert.Single(voices.Voices);
        Assert.True(voice.IsPlaying);

        // Pause and Stop reach the voice within the call, while a change of TimeScale is noticed
        // at the next step. That is why a Step stands between setting the scale and looking at the
        // voice.
        player.Pause();
        Assert.True(voice.IsPaused);
        player.Play();
        Time.TimeScale = 0;
        Step(host, player);
        Assert.True(voice.IsPaused);
        Time.TimeScale = 1;
        Step(host, player);
        Assert.True(voice.IsPlaying);

        player.Stop();
        Assert.True(voice.IsFinished);
    }

    [Fact]
    public void A_clip_made_by_code_opens_without_a_sound_device_request()
    {
        using var host = new HeadlessHost();
        // Makes sure that the audio system is silent before the clip with a sound track is opened.
        // Playback must start all the same.
        Assert.True(AudioSystem.IsSilent);
        var player = Counting(new CountingFrameSource(frames: 5) { Sound = AudioTestScene.Clip(1f) });

        PrepareAndPlay(host, player);

        Assert.True(player.IsPlaying);
    }
}
