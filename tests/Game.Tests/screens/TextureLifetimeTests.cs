using Engine.Core;

namespace Game.Tests.screens;

public sealed class TextureLifetimeTests
{
    [Fact]
    public void Twenty_nails_later_the_graphics_card_holds_as_many_textures_as_before()
    {
        using var fx = new ScreensFixture();
        EngineRandom.Seed(2);
        var player = AutoPlayer.Start(fx.Host.Pointer, freeStyle: false);
        int LiveTextures() => fx.Host.NullBackend.Counters.LiveTextures;
        // A design is over once its photo is gone and the fresh hand has no polish layers yet.
        bool BackToBareHand(int nails) => player.NailsFinished >= nails && fx.Game.countNailDone == 0
            && fx.Game.scratchSpawned == 0 && fx.Ingame.gameplayCanvas.ActiveSelf;

        Assert.True(fx.Host.StepUntil(() => BackToBareHand(5), maxFrames: 60 * 300), $"{player.NailsFinished} nails");
        var before = LiveTextures();
        var duringFirstNail = 0;
        Assert.True(fx.Host.StepUntil(() =>
        {
            if (player.NailsFinished == 5) duringFirstNail = Math.Max(duringFirstNail, LiveTextures());
            return BackToBareHand(25);
        }, maxFrames: 60 * 1200), $"{player.NailsFinished} nails");
        fx.Host.Step();

        Assert.True(duringFirstNail > before, "a nail being painted has its own layer textures");
        // No more than before: a large picture shown meanwhile and long unused since (the photo frame) may have left too.
        Assert.InRange(LiveTextures(), before - 2, before);
    }
}
