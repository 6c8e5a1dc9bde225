/*
 * Checks how a target design is drawn at random for the five nails, and how it reaches the game's
 * records, the pictures on screen and the close-up. Tests shape the outcome through the game's
 * lock arrays, clear sessionTypes, call InitNail and then compare listNailData with what the game
 * and the example hold. xUnit builds a new instance for each test, so lock arrays replaced in one
 * test do not carry over through the fixture field. Rules about random draws are checked over many
 * designs, because a single one could satisfy them by luck.
 */
using Engine.Core;

namespace Game.Tests.screens;

public sealed class NailExampleTests : IDisposable
{
    /// <summary>
    /// Enough repeats for rare choices to turn up: 60 designs of five nails give 300 nails.
    /// </summary>
    private const int Designs = 60;

    private readonly ScreensFixture fx = new(firstRun: false);

    /// <summary>
    /// Field initialisers run before this body, so the fixture is already built when the seed is
    /// set, and random numbers used while building it do not shift the draws a test makes.
    /// </summary>
    public NailExampleTests() => EngineRandom.Seed(7);

    public void Dispose() => fx.Dispose();

    private NailExample Example => fx.Screens.Example;

    /// <summary>Draws many designs the way the game does: going home clears the last one first.</summary>
    private IEnumerable<NailExample.Nail> DrawMany()
    {
        // This is a lazy iterator: a design is drawn only when the caller reaches it, with the
        // locks as they stand at that moment, and enumerating again draws new designs.
        for (var d = 0; d < Designs; d++)
        {
            fx.Game.sessionTypes.Clear();
            Example.InitNail();
            // Yields a copy of the nail, so a collected list does not depend on what the next
            // InitNail does to listNailData.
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
        // ToList runs the draws once, so the four checks below judge the same nails and all of
        // them are drawn before pattern 5 is unlocked.
        var drawn = DrawMany().ToList();
        Assert.DoesNotContain(drawn, n => n.colorId is 3 or 7 or 11);
        Assert.DoesNotContain(drawn, n => n.patternId is 2 or 5 or 8);
        Assert.Contains(drawn, n => n.stickerId == -1);
        Assert.Contains(drawn, n => n.stickerId >= 5);

        // In the lock arrays 0 means unlocked and 1 locked. The new call to DrawMany draws fresh
        // designs under the changed lock.
        fx.Game.dataPattern[5] = 0;
        Assert.Contains(DrawMany(), n => n.patternId == 5);
    }

    [Fact]
    public void A_record_with_every_polish_locked_still_gets_a_design_instead_of_hanging()
    {
        Example.nailData = fx.Game.nailData;
        // One 1 per polish locks them all, leaving nothing to pick. The checks below run only if
        // InitNail returns; five session types then show that the whole hand was still drawn.
        fx.Game.dataPolish = Enumerable.Repeat(1, fx.Game.nailData.nailPolish.Count).ToArray();
        fx.Game.sessionTypes.Clear();
        Example.InitNail();
        Assert.Equal(5, fx.Game.sessionTypes.Count);
        Assert.Contains(fx.Logged.Lines, l => l.Contains("Every item is locked"));
    }

    [Fact]
    public void Every_pattern_colour_stands_out_on_its_polish_for_every_child_and_is_written_to_the_target()
    {
        Example.nailData = fx.Game.nailData;
        var patterned = 0;
        for (var d = 0; d < Designs; d++)
        {
            fx.Game.sessionTypes.Clear();
            Example.InitNail();
            for (var i = 0; i < Example.listNailData.Count; i++)
            {
                var nail = Example.listNailData[i];
                // Pattern 0 is the bare nail, which has no pattern colour to judge.
                if (nail.patternId == 0) continue;
                patterned++;
                // The stored number is an index used twice: into patternColors for the contrast
                // check and into the pattern's sprite array for the picture expected on the nail.
                var colour = fx.Game.patternColorData[i];
                var polish = fx.Game.nailData.nailPolish[nail.colorId];
                var contrast = ColourVision.SmallestDifference(Example.patternColors[colour], polish.color);
                Assert.True(contrast >= NailExample.PatternContrast, $"pattern colour {colour} on {polish.name} differs by only {contrast:F1}");
                Assert.Same(fx.Game.nailData.nailPatterns[nail.patternId].sprite[colour], Example.pattern[i].Sprite);
            }
        }
        // Guards against a hollow pass: bare nails skip the checks, so more than 60 of the 300
        // nails must have had a pattern.
        Assert.True(patterned > Designs, "too few patterns were drawn to tell");
    }

    [Fact]
    public void A_pattern_colour_that_would_hardly_show_is_drawn_again_and_the_log_says_so()
    {
        Example.nailData = fx.Game.nailData;
        // Sunshine is the only polish and every nail has a pattern: the yellow pattern colour would vanish on it.
        fx.Game.dataPolish = Enumerable.Range(0, fx.Game.nailData.nailPolish.Count).Select(i => i == Sunshine ? 0 : 1).ToArray();
        // Entry 0 is the bare choice, so locking it alone forces a real pattern onto the nails.
        fx.Game.dataPattern = Enumerable.Range(0, fx.Game.nailData.nailPatterns.Count).Select(i => i == 0 ? 1 : 0).ToArray();

        var colours = new List<int>();
        for (var d = 0; d < Designs; d++)
        {
            fx.Game.sessionTypes.Clear();
            Example.InitNail();
            colours.AddRange(fx.Game.patternColorData);
        }

        Assert.DoesNotContain(Yellow, colours);
        Assert.Contains(fx.Logged.Lines, l => l.StartsWith("id = ", StringComparison.Ordinal));
        // Looks for a log line ending in ": 1", the index of yellow. It shows that yellow did come
        // up and was turned down, so its absence from the results is not just luck.
        Assert.Contains(fx.Logged.Lines, l => l.EndsWith($": {Yellow}", StringComparison.Ordinal) && l.StartsWith("id-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sunshine is an index into the polish list and Yellow one into the pattern colours. Polish 3
    /// is among those locked at the start, so a test that needs it must replace dataPolish.
    /// </summary>
    private const int Sunshine = 3, Yellow = 1;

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
            // The two ids mark "none" differently: 0 for a pattern, -1 for a sticker, so sticker 0
            // is a real sticker. Pattern 4 with sticker -1, for example, must give
            // PaintAndPattern.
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
            // A sparkling polish brings its own nail picture, while the others share the example's
            // plain one; the polish colour is applied in both cases.
            Assert.Same(polish.isSparkle ? polish.sparklingNail : Example.nailSprite, Example.nail[i].Sprite);
            Assert.True(Example.badge[i].SceneObject.ActiveSelf);
            Assert.Same(polish.markSprite, Example.badge[i].Sprite);
        }
    }

    [Fact]
    public void A_polish_without_a_symbol_leaves_its_badge_hidden()
    {
        Example.nailData = fx.Game.nailData;
        var polishes = fx.Game.nailData.nailPolish;
        // Each polish is replaced in the list by a copy without its symbol, and this has to happen
        // before InitNail reads the list.
        for (var p = 0; p < polishes.Count; p++) polishes[p] = polishes[p] with { markSprite = null };
        fx.Game.sessionTypes.Clear();

        Example.InitNail();

        Assert.All(Example.badge, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_bare_nail_with_neither_pattern_nor_sticker_is_a_paint_session()
    {
        Example.nailData = fx.Game.nailData;
        // Only entry 0, the bare choice, is unlocked, so patternId must be 0 and the sticker alone
        // decides between the two session types left.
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

        // The tapped nail's index is set before the event is raised, because the examples are
        // picked by it.
        fx.Game.idNail = 3;
        GameManager.OnNailClick?.Invoke();
        Assert.Same(Example.nail[3], fx.Game.nailExample);
        Assert.Same(Example.pattern[3], fx.Game.patternExample);
        Assert.Same(Example.sticker[3], fx.Game.stickerExample);

        var closeUp = fx.Screens.CloseUp;
        // The close-up takes its pictures from the picked examples when it is switched on, so the
        // nail tap has to come first.
        closeUp.SceneObject.SetActive(true);
        Assert.Equal(Example.nail[3].Color, closeUp.nail.Color);
        Assert.Same(Example.nail[3].Sprite, closeUp.nail.Sprite);
        Assert.Same(Example.badge[3].Sprite, closeUp.badge.Sprite);
        Assert.True(closeUp.badge.SceneObject.ActiveSelf);
        var type = fx.Game.sessionTypes[3];
        Assert.Equal(type is GameManager.SessionType.PaintAndPattern or GameManager.SessionType.All, closeUp.pattern.SceneObject.ActiveSelf);
        Assert.Equal(type is GameManager.SessionType.PaintAndSticker or GameManager.SessionType.All, closeUp.sticker.SceneObject.ActiveSelf);
    }
}
