using Engine.Core;
using Engine.Hosting;
using Engine.Video;

namespace Engine.Tests.Video;

/// <summary>Players on fresh objects, and steps that let the decode thread keep up with the virtual clock.</summary>
internal static class VideoTestKit
{
    private static readonly TimeSpan DecoderLimit = TimeSpan.FromSeconds(10);

    public static VideoPlayer Player(VideoClip clip, bool loop = false, bool ignoreTimeScale = false)
    {
        var player = new SceneObject("video").AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.Loop = loop;
        player.IgnoreTimeScale = ignoreTimeScale;
        return player;
    }

    public static VideoPlayer Counting(CountingFrameSource source, bool loop = false, bool ignoreTimeScale = false) =>
        Player(VideoClip.FromSource("counting", () => source), loop, ignoreTimeScale);

    /// <summary>Steps frames, each once the decoder has filled its queue, so the game clock never outruns it.</summary>
    public static void Step(HeadlessHost host, VideoPlayer player, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            player.WaitForDecoder(DecoderLimit);
            host.Step();
        }
    }

    public static void StepSeconds(HeadlessHost host, VideoPlayer player, float seconds) =>
        Step(host, player, (int)MathF.Round(seconds / host.FrameTime));

    public static bool StepUntil(HeadlessHost host, VideoPlayer player, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step(host, player);
        return condition();
    }

    public static void PrepareAndPlay(HeadlessHost host, VideoPlayer player)
    {
        player.Play();
        Assert.True(StepUntil(host, player, () => player.IsPlaying), player.Error ?? "never started playing");
    }
}
