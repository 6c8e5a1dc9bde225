using Engine.Core;

namespace Game.Tests.screens;

public sealed class NailExampleTests : IDisposable
{
    private const int Designs = 60;

    private readonly ScreensFixture fx = new(firstRun: false);

    public NailExampleTests() => EngineRandom.Seed(7);

    public void Dispose() => fx.Dispose();

    private NailExample Example => fx.Screens.Example;

    /// <summary>Draws many designs the way the game does: going home clears the last one first.</summary>
    private IEnumerable<NailExample.Nail> DrawMany()
    {
        for (var d = 0; d < Designs; d++)
        {
            fx.Game.sessionTypes.Clear();
            Example.InitNail();
            foreach (var nail in Example.listNailData) yield return new NailExample.Nail
            {
                colorId = nail.colorId, isSparkle = nail.isSparkle, patternId = nail.patternId, stickerId = nail.stickerId,
            };
        }
    }

    [Fact]
    public void Locked_polishes_and_patterns_never_appear_until_unlocked()
    {
        Example.nailData = fx.Game.nailData;
        var drawn = DrawMany().ToList();
        Assert.DoesNotContain(drawn, n => n.colorId is 3 or 7 or 11);
        Assert.DoesNotContain(drawn, n => n.patternId is 2 or 5 or 8);
        Assert.Contains(drawn, n => n.stickerId == -1);
        Assert.Contains(drawn, n => n.stickerId >= 5);

        fx.Game.dataPattern[5] = 0;
        Assert.Contains(DrawMany(), n => n.patternId == 5);
    }

    [Fact]
    public void A_record_with_every_polish_locked_still_gets_a_design_instead_of_hanging()
    {
        Example.nailData = fx.Game.nailData;
        fx.Game.dataPolish = Enumerable.Repeat(1, fx.Game.nailData.nailPolish.Count).ToArray();
        fx.Game.sessionTypes.Clear();
        Example.InitNail();
        Assert.Equal(5, fx.Game.sessionTypes.Count);
        Assert.Contains(fx.Logged.Lines, l => l.Contains("Every item is locked"));
    }

    [Fact]
    public void The_pattern_colour_is_never_the_polish_index_and_is_written_to_the_target()
    {
        Example.nailData = fx.Game.nailData;
        var seenLowPolish = false;
        for (var d = 0; d < Designs; d++)
        {
            fx.Game.sessionTypes.Clear();
            Example.InitNail();
            for (var i = 0; i < Example.listNailData.Count; i++)
            {
                var nail = Example.listNailData[i];
                if (nail.patternId == 0) continue;
                var colour = fx.Game.patternColorData[i];
                Assert.NotEqual(nail.colorId, colour);
                Assert.Same(fx.Game.nailData.nailPatterns[nail.patternId].sprite[colour], Example.pattern[i].Sprite);
                seenLowPolish |= nail.colorId < 4;
            }
        }
        Assert.True(seenLowPolish);
    }

    [Fact]
    public void Targets_session_types_and_pictures_follow_each_nail()
    {
        Example.nailData = fx.Game.nailData;
        fx.Game.sessionTypes.Clear();
        Example.InitNail();
        Assert.Equal(5, fx.Game.sessionTypes.Count);
        for (var i = 0; i < 5; i++)
        {
            var nail = Example.listNailData[i];
            var (hasPattern, hasSticker) = (nail.patternId != 0, nail.stickerId != -1);
            var expected = hasPattern
                ? hasSticker ? GameManager.SessionType.All : GameManager.SessionType.PaintAndPattern
                : hasSticker ? GameManager.SessionType.PaintAndSticker : GameManager.SessionType.Paint;
            Assert.Equal(expected, fx.Game.sessionTypes[i]);
            Assert.Equal((nail.colorId, nail.patternId, nail.stickerId), (fx.Game.polishData[i], fx.Game.patternData[i], fx.Game.stickerData[i]));
            Assert.Equal(hasPattern, Example.pattern[i].SceneObject.ActiveSelf);
            Assert.Equal(hasSticker, Example.sticker[i].SceneObject.ActiveSelf);
            var polish = fx.Game.nailData.nailPolish[nail.colorId];
            Assert.Equal(polish.color, Example.nail[i].Color);
            Assert.Same(polish.isSparkle ? polish.sparklingNail : Example.nailSprite, Example.nail[i].Sprite);
        }
    }

    [Fact]
    public void A_bare_nail_with_neither_pattern_nor_sticker_is_a_paint_session()
    {
        Example.nailData = fx.Game.nailData;
        fx.Game.dataPattern = [0, 1, 1, 1, 1, 1, 1, 1, 1];
        fx.Game.sessionTypes.Clear();
        Example.InitNail();
        Assert.All(Example.listNailData, n => Assert.Equal(0, n.patternId));
        Assert.All(Example.pattern, p => Assert.False(p.SceneObject.ActiveSelf));
        for (var i = 0; i < 5; i++)
        {
            var expected = Example.listNailData[i].stickerId == -1 ? GameManager.SessionType.Paint : GameManager.SessionType.PaintAndSticker;
            Assert.Equal(expected, fx.Game.sessionTypes[i]);
        }
    }

    [Fact]
    public void Opening_the_decorating_screen_draws_a_design_and_a_nail_tap_picks_its_example_for_the_close_up()
    {
        fx.GoToDesign();
        Assert.Equal(5, fx.Game.sessionTypes.Count);

        fx.Game.idNail = 3;
        GameManager.OnNailClick?.Invoke();
        Assert.Same(Example.nail[3], fx.Game.nailExample);
        Assert.Same(Example.pattern[3], fx.Game.patternExample);
        Assert.Same(Example.sticker[3], fx.Game.stickerExample);

        var closeUp = fx.Screens.CloseUp;
        closeUp.SceneObject.SetActive(true);
        Assert.Equal(Example.nail[3].Color, closeUp.nail.Color);
        Assert.Same(Example.nail[3].Sprite, closeUp.nail.Sprite);
        var type = fx.Game.sessionTypes[3];
        Assert.Equal(type is GameManager.SessionType.PaintAndPattern or GameManager.SessionType.All, closeUp.pattern.SceneObject.ActiveSelf);
        Assert.Equal(type is GameManager.SessionType.PaintAndSticker or GameManager.SessionType.All, closeUp.sticker.SceneObject.ActiveSelf);
    }
}
