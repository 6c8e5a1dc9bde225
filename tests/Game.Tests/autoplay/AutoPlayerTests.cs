/*
 * Lets the built-in player play the game headlessly and checks how far it gets. A test sets up a
 * fixture, starts AutoPlayer on the host's pointer, and steps frames until a goal is met or a
 * frame limit runs out; NailsFinished is the usual measure of progress. Tests that depend on
 * random choices seed EngineRandom before starting the player, so a run can be repeated. The long
 * assertion messages print the state of play, so a stuck run can be understood from its failure
 * alone. The second class plays with ads being served.
 */
using Engine.Core;
using Game.Tests.game;
using Type = GameManager.SessionType;

namespace Game.Tests.autoplay;

public sealed class AutoPlayerTests
{
    [Fact]
    public void The_built_in_player_copies_every_nail_of_a_design()
    {
        using var play = new SessionFixture();
        // These lists run in parallel, one entry per nail: nail 3 takes polish 4, pattern 4 in
        // colour 1, and sticker 2. Where the type has no pattern, the pattern and colour entries
        // are 0; where it has no sticker, the entry is -1.
        play.Game.sessionTypes.Clear();
        play.Game.sessionTypes.AddRange([Type.Paint, Type.PaintAndPattern, Type.PaintAndSticker, Type.All, Type.Paint]);
        play.Game.polishData = [0, 1, 2, 4, 5];
        play.Game.patternData = [0, 3, 0, 4, 0];
        play.Game.patternColorData = [0, 2, 0, 1, 0];
        play.Game.stickerData = [-1, -1, 6, 2, -1];
        var player = AutoPlayer.Start(play.Host.Pointer, freeStyle: false);

        // The limit of 14,400 frames turns a stuck player into a failed assertion instead of an
        // endless loop.
        var done = play.Host.StepUntil(() => player.NailsFinished == 5, maxFrames: 60 * 240);
        Assert.True(done, $"{player.NailsFinished} nails; nail {play.Game.idNail} step {play.Session.sessionIndex} menu {play.Session.holder.ChildCount} polish {play.Game.idPolish} pattern {play.Game.idPattern}/{play.Game.idColorPattern} sticker {play.Game.idSticker} spawned {play.Session.isSpawned} bar {play.Session.colorPatternHolder.ActiveSelf} layers {play.Game.scratchSpawned} hidden {play.Game.scratchCard?.HiddenFraction} input {play.Game.scratchCard?.InputEnabled} correct {play.Game.isCorrectColor}");
        Assert.All(play.Game.nailInteract, finger => Assert.True(finger.isDone));
        Assert.True(play.Game.patterns[3].SceneObject.ActiveSelf);
        // Nail 3 goes through all the steps, and exactly one child shows that its sticker was
        // placed, and placed only once.
        Assert.Single(play.Session.stickerSpawnTrans[3].Children);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void From_the_story_it_plays_design_after_design_with_a_photo_between(int seed)
    {
        using var fx = new Game.Tests.screens.ScreensFixture();
        EngineRandom.Seed(seed);
        var player = AutoPlayer.Start(fx.Host.Pointer, freeStyle: false);
        // Ten nails make two designs of five, so the player has to get through the photo after the
        // first design to reach this count.
        var done = fx.Host.StepUntil(() => player.NailsFinished >= 10, maxFrames: 60 * 600);
        var session = Engine.Core.SceneObject.FindAll<SessionPlay>().Single();
        Assert.True(done, $"{player.NailsFinished} nails; nail {fx.Game.idNail} types {string.Join(",", fx.Game.sessionTypes)} step {session.sessionIndex} menu {session.holder.ChildCount} first {session.holder.ChildCount switch { 0 => "-", _ => session.holder.GetChild(0).SceneObject.Name }} bar y {session.holderTrans.Position.Y} return {session.returnButton.SceneObject.ActiveInHierarchy} polish {fx.Game.idPolish}/{fx.Game.polishData[fx.Game.idNail]} pattern {fx.Game.idPattern}/{fx.Game.patternData[fx.Game.idNail]} colour {fx.Game.idColorPattern}/{fx.Game.patternColorData[fx.Game.idNail]} sticker {fx.Game.idSticker}/{fx.Game.stickerData[fx.Game.idNail]} spawned {session.isSpawned} hidden {fx.Game.scratchCard?.HiddenFraction} input {fx.Game.scratchCard?.InputEnabled} tappable {string.Join(",", fx.Game.nailInteract.Select(f => f.canClick))}");
        // Photos may still be on their way to disk when the nails are done; reading the album
        // without this wait could find it empty.
        Assert.True(PhotoAlbum.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.NotEmpty(PhotoAlbum.Photos());
    }

    [Fact]
    public void Offline_it_plays_on_past_the_offline_dialog_and_finishes_a_design_with_its_photo()
    {
        // The ad settings and the offline flag are set before the scene is built, so the game's
        // start-up already runs under them.
        using var fx = new Game.Tests.screens.ScreensFixture(beforeScene: () =>
        {
            Game.Tests.ads.AdsSandbox.AsShipped();
            Engine.Platform.Device.ForcedOffline = true;
        });
        EngineRandom.Seed(1);
        var player = AutoPlayer.Start(fx.Host.Pointer, freeStyle: false);

        // The fifth nail can be finished before the picture is taken, so the run also waits for
        // the capture to exist.
        var done = fx.Host.StepUntil(() => player.NailsFinished >= 5 && fx.Ingame.screenCapture is not null, maxFrames: 60 * 300);

        Assert.True(done, $"{player.NailsFinished} nails");
        Assert.True(CheckInternet.Instance!.isPlayingOffline);
        // The flag shows that play went on offline; the log line shows that the dialog really
        // appeared on the way.
        Assert.Contains("Screen: offline dialog", fx.Logged.Lines);
    }

    [Theory]
    [InlineData(ScreenNavigators.TitleScreen)]
    [InlineData(ScreenNavigators.MenuScreen)]
    public void Asked_to_stay_on_a_screen_it_taps_its_way_there_and_goes_no_further(string screen)
    {
        using var fx = new Game.Tests.screens.ScreensFixture();
        AutoPlayer.Start(fx.Host.Pointer, freeStyle: false, stayOn: screen);
        // Runs the full 30 seconds instead of stopping on arrival, because a player that reached
        // the screen and then moved on would otherwise go unnoticed.
        fx.Host.StepSeconds(30);

        Assert.False(fx.Screens.Story.SceneObject.ActiveSelf);
        // Each comparison works both ways: the requested screen must be active and the other one
        // must not be.
        Assert.Equal(screen == ScreenNavigators.TitleScreen, fx.Screens.Start.SceneObject.ActiveInHierarchy);
        Assert.Equal(screen == ScreenNavigators.MenuScreen, fx.Screens.Menu.ActiveInHierarchy);
    }

    [Fact]
    public void In_free_style_it_steps_through_every_stage_of_a_nail()
    {
        using var play = new SessionFixture(freeStyle: true);
        var player = AutoPlayer.Start(play.Host.Pointer, freeStyle: true);
        var done = play.Host.StepUntil(() => player.NailsFinished == 2, maxFrames: 60 * 120);
        Assert.True(done, $"{player.NailsFinished} nails; nail {play.Game.idNail} step {play.Session.sessionIndex} menu {play.Session.holder.ChildCount} next {play.Session.nextButton.SceneObject.ActiveSelf} return {play.Session.returnButton.SceneObject.ActiveSelf}");
        // The game's own count must agree with the player's, so a nail the player counts but the
        // game does not would fail here.
        Assert.Equal(2, play.Game.countSession);
    }
}

/// <summary>The built-in player with the ad network filling every request.</summary>
public sealed class AutoPlayerAdTests
{
    [Fact]
    public void It_waits_out_each_interstitial_and_closes_it_when_its_close_button_shows()
    {
        using var fx = new Game.Tests.screens.ScreensFixture(beforeScene: () => Game.Tests.ads.AdsSandbox.FillEveryRequest());
        EngineRandom.Seed(2);
        var player = AutoPlayer.Start(fx.Host.Pointer, freeStyle: false);
        var done = fx.Host.StepUntil(() => player.NailsFinished >= 6, maxFrames: 60 * 400);

        Assert.True(done, $"{player.NailsFinished} nails, {Sdk.Ads.AdScreen.Showing.Count} ads on screen");
        // One closed ad would not show that play carries on afterwards; a second closing does,
        // since the player had to get past the first to reach it.
        Assert.True(fx.Logged.Count("[Interstitial]:</color> OnAdClosed.") >= 2);
    }

    [Fact]
    public void In_free_style_it_now_and_then_unlocks_an_item_by_watching_its_video_to_the_end()
    {
        using var play = new SessionFixture(freeStyle: true);
        // Ads must be served before the player starts, so that a video is available whenever it
        // chooses a locked item.
        Game.Tests.ads.AdsSandbox.Serve(play.Host);
        EngineRandom.Seed(1);
        var player = AutoPlayer.Start(play.Host.Pointer, freeStyle: true);
        // The run ends at the first reward event, however many nails are done. Unlocking is only
        // an occasional choice, hence the fixed seed and the generous limit of 18,000 frames.
        var unlocked = play.Host.StepUntil(() => Sdk.Analytics.AnalyticsService.EventNames.Any(n => n.StartsWith("Ads_Reward_")), maxFrames: 60 * 300);

        Assert.True(unlocked, $"{player.NailsFinished} nails, no unlock");
        // The analytics event alone marks the unlock; this line confirms that the video also
        // reported its reward as earned.
        Assert.Contains("<color=green>Ads log [RewardVideo]:</color> OnEarnedReward successfully.", play.Logged.Lines);
    }
}
