/*
 * Checks how ffprobe-style JSON is turned into the size, rate, length and sound flag of a video,
 * and how large pictures are scaled for decoding. Answer builds the JSON around one video stream,
 * and VideoProbe.Parse gets it as UTF-8 bytes.
 */
using System.Text;
using Engine.Video;

namespace Engine.Tests.Video;

public class VideoProbeTests
{
    private const string Sound = """{"codec_type":"audio"}""";

    /// <summary>
    /// The duration is pasted in as raw JSON, so text needs its own quotes and a null argument
    /// becomes a JSON null. Other streams go before the video, so the parser has to look past them.
    /// </summary>
    private static string Answer(string video, string? duration = "\"2.5\"", params string[] others) =>
        $$$"""{"streams":[{{{string.Join(",", others.Append(video))}}}],"format":{"duration":{{{duration ?? "null"}}}}}""";

    [Fact]
    public void The_first_video_stream_gives_size_rate_and_length_and_any_audio_stream_a_sound_track()
    {
        var probe = VideoProbe.Parse(Encoding.UTF8.GetBytes(Answer("""{"codec_type":"video","width":640,"height":360,"avg_frame_rate":"30000/1001"}""", others: Sound)));

        Assert.Equal((640, 360, 2.5, true), (probe.Width, probe.Height, probe.Duration, probe.HasSound));
        Assert.Equal(29.97, probe.FrameRate, 2);
    }

    /// <summary>
    /// Each row spoils one more rate: 0/0 and 1000/1 give way to the second rate, and when that is
    /// negative as well the result is 30. The null duration must be read as 0.
    /// </summary>
    [Theory]
    [InlineData("0/0", "24/1", 24)]
    [InlineData("1000/1", "25/1", 25)]
    [InlineData("abc", "-5/1", 30)]
    public void A_rate_that_makes_no_sense_falls_back_to_the_next_one_and_then_to_30(string average, string real, double expected)
    {
        var probe = VideoProbe.Parse(Encoding.UTF8.GetBytes(Answer(
            $$"""{"codec_type":"video","width":8,"height":8,"avg_frame_rate":"{{average}}","r_frame_rate":"{{real}}"}""", duration: null)));

        Assert.Equal(expected, probe.FrameRate);
        Assert.Equal(0, probe.Duration);
    }

    [Theory]
    [InlineData("""{"streams":[{"codec_type":"audio"}]}""")]
    [InlineData("""{"streams":[{"codec_type":"video","width":0,"height":10}]}""")]
    [InlineData("""{"streams":[{"codec_type":"video","width":100000,"height":10}]}""")]
    [InlineData("""{"streams":[{"codec_type":"video","width":"wide","height":10}]}""")]
    [InlineData("""{"nothing":true}""")]
    [InlineData("not json")]
    public void An_answer_without_a_playable_video_stream_is_refused(string answer)
    {
        // Assert.Throws wants this exact type, so a JSON parser's own exception for the unreadable
        // text must not get through.
        Assert.Throws<InvalidDataException>(() => VideoProbe.Parse(Encoding.UTF8.GetBytes(answer)));
    }

    [Theory]
    [InlineData(640, 360, 640, 360)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(3840, 2160, 1920, 1080)]
    [InlineData(4000, 1000, 1920, 480)]
    [InlineData(1081, 8000, 144, 1080)]
    public void Pictures_beyond_1080p_are_decoded_scaled_down_with_their_shape_and_even_sides(int width, int height, int fitWidth, int fitHeight)
    {
        // One factor serves both sides, and the results are rounded down to even numbers. For 4000
        // × 1000 it is 1920 / 4000 = 0.48, giving 1920 × 480. For 1081 × 8000 it is 1080 / 8000 =
        // 0.135, so the width of 145.9 becomes 144.
        Assert.Equal((fitWidth, fitHeight), FfmpegFrameSource.Fit(width, height));
    }
}
