/*
 * Lets the built-in player work a whole session through the host's pointer and waits for its count
 * of finished nails, once copying a five-nail design and once in free style. The design must be
 * filled in before the player starts. Both waits have a frame cap, so a stuck player ends in a
 * failed assert that prints the session state instead of hanging.
 */
using Xunit;
using Type = GameManager.SessionType;

namespace Game.Tests.game;

public sealed class AutoPlayerTests
{
    [Fact]
    public void The_built_in_player_copies_every_nail_of_a_design()
    {
        using var play = new SessionFixture();
        // The lists run in parallel, one entry per nail. Nail 3, for example, is Type.All with
        // polish 4, pattern 4 in colour 1 and sticker 2; nails without a sticker step hold -1.
        play.Game.sessionTypes.Clear();
        play.Game.sessionTypes.AddRange([Type.Paint, Type.PaintAndPattern, Type.PaintAndSticker, Type.All, Type.Paint]);
        play.Game.polishData = [0, 1, 2, 4, 5];
        play.Game.patternData = [0, 3, 0, 4, 0];
        play.Game.patternColorData = [0, 2, 0, 1, 0];
        play.Game.stickerData = [-1, -1, 6, 2, -1];
        var player = AutoPlayer.Start(play.Host.Pointer, freeStyle: false);

        var done = play.Host.StepUntil(() => player.NailsFinished == 5, maxFrames: 60 * 240);
        Assert.True(done, $"{player.NailsFinished} nails; nail {play.Game.idNail} step {play.Session.sessionIndex} menu {play.Session.holder.ChildCount} polish {play.Game.idPolish} pattern {play.Game.idPattern}/{play.Game.idColorPattern} sticker {play.Game.idSticker} spawned {play.Session.isSpawned} bar {play.Session.colorPatternHolder.ActiveSelf} layers {play.Game.scratchSpawned} hidden {play.Game.scratchCard?.HiddenFraction} input {play.Game.scratchCard?.InputEnabled} correct {play.Game.isCorrectColor}");
        Assert.All(play.Game.nailInteract, finger => Assert.True(finger.isDone));
        // Index 3 is the only nail of Type.All, so it must end with both its pattern visible and
        // exactly one sticker placed.
        Assert.True(play.Game.patterns[3].SceneObject.ActiveSelf);
        Assert.Single(play.Session.stickerSpawnTrans[3].Children);
    }

    [Fact]
    public void In_free_style_it_steps_through_every_stage_of_a_nail()
    {
        using var play = new SessionFixture(freeStyle: true);
        var player = AutoPlayer.Start(play.Host.Pointer, freeStyle: true);
        var done = play.Host.StepUntil(() => player.NailsFinished == 2, maxFrames: 60 * 120);
        Assert.True(done, $"{player.NailsFinished} nails; nail {play.Game.idNail} step {play.Session.sessionIndex} menu {play.Session.holder.ChildCount} next {play.Session.nextButton.SceneObject.ActiveSelf} return {play.Session.returnButton.SceneObject.ActiveSelf}");
        Assert.Equal(2, play.Game.countSession);
    }
}
