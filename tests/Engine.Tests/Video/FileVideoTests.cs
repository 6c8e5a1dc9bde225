/*
 * Plays and checks real video files through VideoPlayer and VideoClip, and covers what happens
 * when a file is bad or ffmpeg is absent. The files come from a TinyVideos fixture, and the
 * helpers of VideoTestKit step host and player together until a time or condition is reached.
 * Tests that need ffmpeg are skipped without it; those marked as plain facts pretend it is missing
 * and so run on any machine.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tests.Audio;
using Engine.Video;
using static Engine.Tests.Video.VideoTestKit;

namespace Engine.Tests.Video;

/// <summary>
/// xUnit shares one fixture among the tests of this class, so a file written by one can be seen by
/// another; keep the names distinct and never write missing.mp4 or any.mp4.
/// </summary>
public class FileVideoTests(TinyVideos videos) : IClassFixture<TinyVideos>
{
    [FfmpegFact]
    public void A_file_plays_at_its_own_size_and_rate_and_reaches_its_end()
    {
        using var host = new HeadlessHost();
        var player = Player(VideoClip.FromFile(videos.RedThenBlue));
        var ends = 0;
        player.EndReached += _ => ends++;

        PrepareAndPlay(host, player);
        Assert.Equal((64, 48, 10.0), (player.Width, player.Height, player.FrameRate));
        // Compared to one decimal place, since a container's length need not be exactly 1.
        Assert.Equal(1.0, player.Length, 1);
        Assert.True(player.Texture!.IsOpaque); // a film has no transparency, so it is drawn without blending
        var first = player.Texture!.Image!.GetPixel(32, 24);
        // By 0.7 s the one-second film has changed from red to blue.
        StepSeconds(host, player, 0.7f);
        var later = player.Texture.Image.GetPixel(32, 24);
        Assert.True(StepUntil(host, player, () => !player.IsPlaying));

        // Bounds instead of exact colours leave room for what encoding and conversion change.
        Assert.True(first.R > 0.8f && first.B < 0.2f, $"first frame {first}");
        Assert.True(later.B > 0.8f && later.R < 0.2f, $"frame at 0.7 s {later}");
        Assert.Equal(1, ends);
    }

    [FfmpegFact]
    public void A_looping_file_starts_over_at_its_end()
    {
        using var host = new HeadlessHost();
        var player = Player(VideoClip.FromFile(videos.RedThenBlue), loop: true);
        var ends = 0;
        player.EndReached += _ => ends++;
        PrepareAndPlay(host, player);

        // 1.2 s is one full pass and 0.2 s of the next, so there is one end and the picture is red
        // again.
        StepSeconds(host, player, 1.2f);

        Assert.Equal(1, ends);
        Assert.True(player.IsPlaying);
        Assert.True(player.Texture!.Image!.GetPixel(32, 24).R > 0.8f);
        player.Stop();
    }

    [FfmpegFact]
    public void The_sound_track_is_decoded_when_a_sound_device_is_open()
    {
        using var host = new HeadlessHost();
        // Set up before the player prepares, so that the voice started by playback is captured.
        var voices = AudioTestScene.RecordVoices();
        var player = Player(VideoClip.FromFile(videos.RedThenBlue));

        PrepareAndPlay(host, player);

        var voice = Assert.Single(voices.Voices);
        Assert.Equal((2, 44100), (voice.Clip.Channels, voice.Clip.SampleRate));
        Assert.Equal(1.0, voice.Clip.Length, 1);
        player.Stop();
    }

    [FfmpegTheory]
    [InlineData("missing.mp4", null, "no video file at")]
    [InlineData("notes.mp4", "this is not a video", "")]
    [InlineData("empty.mp4", "", "")]
    public void A_missing_or_unreadable_file_never_becomes_prepared(string name, string? content, string reason)
    {
        using var host = new HeadlessHost();
        var path = content is null ? videos.PathOf(name) : videos.Write(name, content);
        var player = Player(VideoClip.FromFile(path));

        player.Play();
        // Preparing takes a number of frames, so the test waits for the error instead of expecting
        // it right after Play.
        Assert.True(StepUntil(host, player, () => player.Error is not null));

        Assert.False(player.IsPrepared);
        Assert.Contains(reason, player.Error);
    }

    [FfmpegTheory]
    [InlineData("film", VideoVerdict.Decodes)]
    [InlineData("half a film", VideoVerdict.Undecodable)]
    [InlineData("text", VideoVerdict.Undecodable)]
    [InlineData("nothing", VideoVerdict.Undecodable)]
    public void A_file_is_judged_by_whether_its_first_picture_decodes(string content, VideoVerdict verdict)
    {
        var film = File.ReadAllBytes(videos.RedThenBlue);
        var path = videos.PathOf(content + ".mp4");
        // The half film starts with the same bytes as the good one, so a check of its opening
        // bytes alone could not tell the two apart.
        File.WriteAllBytes(path, content switch
        {
            "film" => film,
            "half a film" => film[..(film.Length / 2)],
            "text" => "this is not a video"u8.ToArray(),
            _ => [],
        });

        var check = VideoClip.FromFile(path).CheckFirstFrame();

        Assert.Equal(verdict, check.Verdict);
        // A reason is given exactly when the file does not decode.
        Assert.Equal(verdict == VideoVerdict.Decodes, check.Reason is null);
    }

    [Fact]
    public void Without_ffmpeg_a_file_cannot_be_judged()
    {
        // Makes ffmpeg count as missing within this scope, so the verdict is NoDecoder and says
        // nothing about the file itself.
        using var missing = Ffmpeg.Pretend(null);
        Assert.Equal(VideoVerdict.NoDecoder, VideoClip.FromFile(videos.PathOf("any.mp4")).CheckFirstFrame().Verdict);
    }

    [FfmpegTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Neither_a_file_nor_a_url_makes_ffmpeg_reach_the_network(bool playlistFile)
    {
        using var host = new HeadlessHost();
        // Port 0 lets the system pick a free port. No connection is ever accepted, so an attempt
        // would stay in the queue, where Pending finds it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/segment.mp4";
        // One case is a playlist under an .mp4 name that points to the listener, the other passes
        // the address itself as the file path.
        var player = Player(VideoClip.FromFile(playlistFile
            ? videos.Write("playlist.mp4", $"#EXTM3U\n#EXT-X-TARGETDURATION:1\n#EXTINF:1.0,\n{url}\n#EXT-X-ENDLIST\n")
            : url));

        player.Play();
        // Also stops when playback starts, so a wrong success fails at the asserts below without
        // waiting further.
        Assert.True(StepUntil(host, player, () => player.Error is not null || player.IsPlaying));

        Assert.False(player.IsPrepared);
        Assert.False(listener.Pending());
    }

    [Fact]
    public void Without_ffmpeg_a_file_never_becomes_prepared_and_one_line_says_why()
    {
        using var host = new HeadlessHost();
        using var missing = Ffmpeg.Pretend(null);
        var log = new CapturingLogSink();
        Log.AddSink(log);
        var player = Player(VideoClip.FromFile(videos.PathOf("any.mp4")));

        player.Play();
        // Thirty steps give a repeated warning time to appear, and Assert.Single then allows just
        // one entry.
        host.Step(30);

        Log.RemoveSink(log);
        Assert.False(player.IsPrepared);
        Assert.False(VideoPlayer.CanPlayFiles);
        var line = Assert.Single(log.Entries);
        // The message names the file without its folder.
        Assert.Equal((LogLevel.Warning, "Video: any.mp4 is not played: " + Ffmpeg.MissingNote), line);
    }
}
