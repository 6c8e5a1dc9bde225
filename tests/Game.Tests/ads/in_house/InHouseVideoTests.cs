/*
 * Plays a real film from the reference server inside the rewarded video and checks its picture,
 * size and pausing while the game's time scale is 0. Where films can't be decoded or the server
 * has none, it checks only that the countdown still completes.
 */
using Engine.Core;
using Engine.Video;
using KRV.Ads;

namespace Game.Tests.ads.in_house;

public sealed class InHouseVideoTests : ReferenceServerTests
{
    [Fact]
    public void The_ads_video_plays_fitted_while_the_game_is_frozen_and_pauses_with_the_question()
    {
        var path = Path.Combine(sandbox.Folder, "temp_video_0.mp4");
        // The ad refers to its film by path, so the file is written before Show.
        File.WriteAllBytes(path, server.Creative(Path.GetFileName(server.Ads[0].VideoUrl))!);
        var ad = new VeyAdsManager.AdAsset(InHouseSandbox.Picture(64, 64), InHouseSandbox.Picture(400, 200), path, "Cupcake Party", "https://store.example/x");
        var video = sandbox.Manager.VideoRewardAds!;
        var player = video.bannerVideo_VideoPlayer!;

        video.Show("", ad, null);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(video.bannerVideo_Surface!.Enabled);
        if (!VideoPlayer.CanPlayFiles || !server.HasVideos)
        {
            // Without ffmpeg the surface stays empty and the countdown runs all the same.
            sandbox.Host.StepSeconds(31);
            Assert.False(video.bannerVideo_Surface.Enabled);
            Assert.Equal(KRV.Ads.Format.RewardVideoState.Complete, video.State);
            return;
        }
        Assert.True(sandbox.StepUntil(() => player.IsPlaying));
        Assert.True(video.bannerVideo_Surface.Enabled);
        Assert.Same(player.Texture, video.bannerVideo_Surface.Texture);
        Assert.Equal(new System.Numerics.Vector2(player.Width, player.Height), video.bannerVideo_KeepRatio!.Size);
        var shown = player.FrameIndex;
        // The result is ignored on purpose: on a slow machine one new frame is enough for the
        // check that follows.
        sandbox.StepUntil(() => player.FrameIndex > shown + 3);
        Assert.True(player.FrameIndex > shown, "the picture moves on unscaled time");

        // By now close is unlocked, so the tap opens the question, and that pauses the film until
        // Resume.
        sandbox.Host.StepSeconds(5.5f);
        sandbox.Tap(video.closeBtn!);
        Assert.True(player.IsPaused);
        sandbox.Tap(video.stopAdsPopup!.ResumeBtn!);
        Assert.False(player.IsPaused);
    }
}
