/*
 * Paints a simulated nail with pointer drags and checks coverage, completion, layering, erasing
 * and brush choice. PaintingScene builds the nail, StartNail sets up its base layer and starts
 * counting completions, PickPolish puts a new layer on top and makes it the current one, and Rub
 * drags over it in rows. HiddenFraction runs from 1, nothing painted, down to 0, and below 0.1 the
 * right colour completes the nail. StartNail comes before any pick, so entry 0 of
 * scratchCardManagerList is the base layer and polish layers follow from 1.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.game;

public sealed class PaintingTests
{
    /// <summary>
    /// Counts a log line that is written for a progress report below a tenth even when the nail
    /// does not complete, so it can differ from the scene's Completions.
    /// </summary>
    private static int CompleteScratchLines(PaintingScene scene) => scene.Fixture.Logged.Lines.Count(l => l == "Complete Scratch");

    /// <summary>Points spread over the nail between two heights, where its surface takes polish.</summary>
    private static IEnumerable<Vector3> Grid(PaintingScene scene, float fromY = -1f, float toY = 1f) =>
        from x in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f }
        from y in Enumerable.Range(0, 5).Select(i => float.Lerp(fromY, toY, i / 4f))
        let p = scene.NailPoint(x, y)
        where scene.TakesPolishAt(p)
        select p;

    [Fact]
    public void Before_any_colour_is_picked_rubbing_the_nail_changes_nothing()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        // A copy is needed: the live array compared with itself would be equal whatever had been
        // drawn.
        var before = scene.BaseLayer.Sprite!.Texture.Image!.Rgba.ToArray();

        scene.Rub();

        Assert.True(scene.BaseLayer.SceneObject.ActiveSelf);
        Assert.Equal(1f, scene.BaseLayer.Color.A);
        Assert.Equal(before, scene.BaseLayer.Sprite.Texture.Image.Rgba);
        Assert.Equal(1f, scene.Game.scratchCard!.HiddenFraction);
        Assert.Equal(0, CompleteScratchLines(scene));
        Assert.Equal(0, scene.Completions);
    }

    [Fact]
    public void The_target_colour_rubbed_until_nine_tenths_show_completes_once_and_shows_the_whole_layer()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        var layer = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink);
        var reports = new List<float>();
        scene.Game.eraseProgress!.OnProgress += reports.Add;

        scene.Rub();
        // The second pass goes over a nail that is already complete and must neither complete it
        // nor log it again.
        scene.Rub();

        Assert.Equal(1, scene.Completions);
        Assert.Equal(1, CompleteScratchLines(scene));
        Assert.True(scene.Game.eraseProgress.IsCompleted);
        // Exactly 0, although completion comes while up to a tenth may still be hidden: completing
        // reveals the rest of the layer.
        Assert.Equal(0f, scene.Game.scratchCard!.HiddenFraction);
        // It completed on the first report below a tenth, not before.
        var first = reports.FindIndex(f => f < 0.1f);
        Assert.All(reports[..first], f => Assert.True(f >= 0.1f));
        Assert.All(Grid(scene), p => Assert.True(PaintingScene.AlphaSeenAt(layer, p) > 0.99f, $"unpainted at {p}"));
        Assert.Equal(PaintingScene.Pink, layer.Color);
    }

    /// <summary>
    /// The first row paints polish 5 where 2 is wanted; the second paints the wanted polish, but in
    /// free style.
    /// </summary>
    [Theory]
    [InlineData(false, PaintingScene.OtherPolish)]
    [InlineData(true, PaintingScene.TargetPolish)]
    public void A_wrong_colour_or_free_style_never_completes_however_much_is_painted(bool freeStyle, int polish)
    {
        using var scene = new PaintingScene(freeStyle);
        scene.StartNail();
        scene.PickPolish(polish, PaintingScene.Mint);
        var reports = new List<float>();
        scene.Game.eraseProgress!.OnProgress += reports.Add;

        scene.Rub();
        // Erasing across the left half and painting again takes the fraction below a tenth a
        // second time, so a late completion would show up too.
        scene.Game.OnChooseErase();
        scene.Host.DragWorld(scene.NailPoint(-1.2f, 0), scene.NailPoint(0, 0));
        scene.Game.OnChooseSmallBrush();
        scene.Rub();

        Assert.Equal(0, scene.Completions);
        Assert.False(scene.Game.eraseProgress.IsCompleted);
        Assert.True(scene.Game.scratchCard!.HiddenFraction < 0.1f);
        // Every report below a tenth logs again, across both coats.
        Assert.True(reports.Count(f => f < 0.1f) > 2);
        Assert.Equal(reports.Count(f => f < 0.1f), CompleteScratchLines(scene));
    }

    /// <summary>
    /// The same two colours in either order: the nail completes when the wanted polish is the upper
    /// layer, and does not when it lies underneath.
    /// </summary>
    [Theory]
    [InlineData(PaintingScene.OtherPolish, PaintingScene.TargetPolish, 1)]
    [InlineData(PaintingScene.TargetPolish, PaintingScene.OtherPolish, 0)]
    public void A_half_painted_colour_stays_under_the_next_one_and_only_the_top_layer_counts(int first, int second, int completions)
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        var lower = scene.PickPolish(first, PaintingScene.Mint);
        // Five rows from the bottom edge to the middle, at -0.5, -0.375, -0.25, -0.125 and 0 world
        // units from the nail's centre.
        scene.Rub(fromY: -1f, toY: 0f, rows: 5);
        var lowerPixels = lower.Sprite!.Texture.Image!.Rgba.ToArray();
        var lowerHidden = scene.Game.scratchCard!.HiddenFraction;
        // Makes sure the lower coat is really partial. Below a tenth hidden, the wanted colour
        // would already have completed in the second row of data.
        Assert.InRange(lowerHidden, 0.2f, 0.8f);

        var upper = scene.PickPolish(second, PaintingScene.Pink);
        scene.Rub();
        scene.Rub();

        Assert.Equal(completions, scene.Completions);
        Assert.Equal(lowerPixels, lower.Sprite.Texture.Image.Rgba);
        // The sample bands keep clear of the middle, where the brush reaches past the last row at
        // height 0 and the edge of the paint is uncertain.
        Assert.All(Grid(scene, -0.9f, -0.5f), p => Assert.True(PaintingScene.AlphaSeenAt(lower, p) > 0.99f));
        Assert.All(Grid(scene, 0.5f, 0.9f), p => Assert.Equal(0f, PaintingScene.AlphaSeenAt(lower, p)));
        Assert.All(Grid(scene), p => Assert.True(PaintingScene.AlphaSeenAt(upper, p) > 0.99f));
        // Children are drawn in order, so a later index lies on top.
        var order = scene.LayerParent.Children.ToList();
        Assert.True(order.IndexOf(upper.Transform) > order.IndexOf(lower.Transform), "the newer colour draws on top");
        Assert.Equal(lowerHidden, scene.Game.scratchCardManagerList[1].Card.HiddenFraction);
    }

    [Fact]
    public void Erasing_raises_the_hidden_fraction_and_completion_then_needs_painting_below_a_tenth_again()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink);
        // Four rows lie at -0.5, -0.167, 0.167 and 0.5 world units, far enough apart to leave
        // unpainted stripes. The nail must still be incomplete here, or the erasing below would
        // prove nothing about completion.
        scene.Rub(rows: 4);
        var painted = scene.Game.scratchCard!.HiddenFraction;
        Assert.True(painted >= 0.1f, "four rows leave more than a tenth hidden");

        scene.Game.OnChooseErase();
        scene.Host.DragWorld(scene.NailPoint(-1.2f, 0.1f), scene.NailPoint(1.2f, 0.1f));
        var erased = scene.Game.scratchCard.HiddenFraction;
        Assert.True(erased > painted);
        Assert.Equal(0, scene.Completions);

        // Choosing a brush also leaves erase mode; otherwise the next rub would go on removing
        // polish.
        scene.Game.OnChooseBigBrush();
        scene.Rub();
        Assert.Equal(1, scene.Completions);
    }

    /// <summary>
    /// Setting up a layer takes about 0.2 seconds. The second pick comes after 0.05, while the
    /// first set-up is still running, and the 0.3 seconds that follow are enough for both to end.
    /// </summary>
    [Fact]
    public void Two_colour_picks_within_a_fifth_of_a_second_both_finish_setting_up_and_only_the_newer_listens()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        var first = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Mint, settle: false);
        scene.Host.StepSeconds(0.05f);
        var second = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink, settle: false);
        scene.Host.StepSeconds(0.3f);

        var firstSetUp = scene.Game.scratchCardManagerList[1];
        var secondSetUp = scene.Game.scratchCardManagerList[2];
        Assert.All([first, second], layer => Assert.True(layer.SceneObject.ActiveSelf && layer.Color.A == 1f));
        // Both layers must start fully hidden; the overlap must not leave either one looking
        // painted.
        Assert.Equal((1f, 1f), (firstSetUp.Card.HiddenFraction, secondSetUp.Card.HiddenFraction));
        Assert.False(firstSetUp.Card.InputEnabled);
        Assert.True(secondSetUp.Card.InputEnabled);

        // The covered layer finishing must not complete the nail: it is no longer listened to.
        firstSetUp.Card.RevealAll();
        Assert.Equal(0, scene.Completions);
        scene.Rub();
        Assert.Equal(1, scene.Completions);
    }

    /// <summary>
    /// The return event has to switch off the layers that exist and also keep a layer made
    /// afterwards from taking input, so a third colour is picked after it.
    /// </summary>
    [Fact]
    public void Returning_to_the_hand_freezes_every_layer_and_the_next_layer_made_takes_no_touches()
    {
        using var scene = new PaintingScene(freeStyle: true);
        scene.StartNail();
        var first = scene.PickPolish(PaintingScene.OtherPolish, PaintingScene.Mint);
        var second = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink);
        GameManager.OnReturnIngame?.Invoke();
        var third = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Mint);
        var before = new[] { first, second, third }.Select(l => l.Sprite!.Texture.Image!.Rgba.ToArray()).ToList();

        scene.Rub();

        // The pixel arrays are compared element by element with the copies taken before the rub.
        Assert.Equal(before, new[] { first, second, third }.Select(l => l.Sprite!.Texture.Image!.Rgba));
        Assert.All(scene.Game.scratchCardManagerList, setUp => Assert.False(setUp.Card.InputEnabled));
    }

    [Fact]
    public void A_fast_swipe_leaves_no_gap()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        var layer = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink);
        var from = scene.NailPoint(-0.8f, -0.8f);
        var to = scene.NailPoint(0.8f, 0.8f);

        // Two steps over a diagonal of about one world unit put the pointer positions about half a
        // unit apart, so the paint between them has to come from joining the positions.
        scene.Host.DragWorld(from, to, steps: 2);

        var line = Enumerable.Range(0, 101).Select(i => Vector3.Lerp(from, to, i / 100f)).Where(scene.TakesPolishAt).ToList();
        // Points outside the solid surface are filtered out of the 101 samples. This bound keeps
        // the check below from passing on a nearly empty list.
        Assert.True(line.Count > 80);
        Assert.All(line, p => Assert.True(PaintingScene.AlphaSeenAt(layer, p) > 0.99f, $"gap at {p}"));
    }

    /// <summary>
    /// The small brush is not carried over: a new layer starts with a scale of 1.5 on both axes.
    /// </summary>
    [Fact]
    public void A_colour_pick_leaves_the_big_brush_on_the_new_layer()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        scene.PickPolish(PaintingScene.OtherPolish, PaintingScene.Mint);
        scene.Game.OnChooseSmallBrush();

        scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink);

        Assert.Equal(new Vector2(1.5f), scene.Game.scratchCard!.BrushScale);
    }

    [Fact]
    public void A_nail_painted_again_after_going_home_starts_from_its_bare_surface()
    {
        using var scene = new PaintingScene();
        // Tells the game which parent holds the polish layers, so that going home can clear them
        // and leave the base layer as its single child.
        scene.Game.colorLayerSpawnTrans = [scene.LayerParent];
        scene.StartNail();
        scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink);
        scene.Rub();
        Assert.Equal(1, scene.Completions);

        GameManager.OnHomeClick?.Invoke();
        scene.Host.Step();
        Assert.Equal(1, scene.LayerParent.ChildCount);
        // InitScratch is called directly because a second StartNail would subscribe the counter
        // again, and one completion would then count twice.
        scene.Game.InitScratch(scene.BaseLayer);
        scene.Host.StepSeconds(0.25f);

        // The base layer's last picture was its own mask, fully hidden; masked again it must not look painted.
        Assert.Equal(1f, scene.Game.scratchCard!.HiddenFraction);
        Assert.Equal(1, scene.Completions);
    }

    /// <summary>
    /// No layer is set up here, so the sound has to follow the touch on the nail itself and not any
    /// painting.
    /// </summary>
    [Fact]
    public void The_brush_sound_plays_while_a_finger_is_on_the_nail()
    {
        using var scene = new PaintingScene();
        var sound = SoundManager.Create();
        scene.Host.Step();
        var nail = Camera.Main.WorldToScreen(scene.Nail.Transform.Position);

        scene.Host.Pointer.Press(nail);
        scene.Host.StepUntilPointerIdle();
        Assert.True(sound.sfx.IsPlaying);
        // The finger is lifted 400 pixels to the right of where it went down, and the sound must
        // stop all the same.
        scene.Host.Pointer.Release(nail + new Vector2(400, 0));
        scene.Host.StepUntilPointerIdle();
        Assert.False(sound.sfx.IsPlaying);
    }

    [Fact]
    public void Glitter_paints_its_tinted_glitter_image_and_twinkles_only_where_it_shows()
    {
        using var scene = new PaintingScene();
        scene.StartNail();
        var layer = scene.PickPolish(PaintingScene.TargetPolish, PaintingScene.Pink, glitter: true);
        var sparkle = GlitterSparkle.AttachTo(layer);
        Assert.StartsWith(SpriteNames.GlitterFinger(PaintingScene.GlitterPolish), layer.Sprite!.Name);
        Assert.Equal(PaintingScene.Pink, layer.Color);

        // Nothing is painted yet, so no star may show at any moment in three seconds.
        Assert.Equal(0f, BrightestStarOver(scene, sparkle, seconds: 3f));
        scene.Rub(fromY: -1f, toY: 0f, rows: 5);
        Assert.True(BrightestStarOver(scene, sparkle, seconds: 3f) > 0.5f);
        // Stars with zero alpha may stand anywhere; a visible one must be over a spot where the
        // layer shows.
        Assert.All(sparkle.Stars, star =>
        {
            if (star.Color.A > 0) Assert.True(PaintingScene.AlphaSeenAt(layer, star.Transform.Position) > 0.5f);
        });
    }

    /// <summary>
    /// Steps the scene frame by frame and keeps the highest alpha of any star. Stars fade in and
    /// out, so a single frame could miss a bright one. The scene's time has moved on when it
    /// returns.
    /// </summary>
    private static float BrightestStarOver(PaintingScene scene, GlitterSparkle sparkle, float seconds)
    {
        var brightest = 0f;
        for (var t = 0f; t < seconds; t += scene.Host.FrameTime)
        {
            scene.Host.Step();
            brightest = Math.Max(brightest, sparkle.Stars.Max(s => s.Color.A));
        }
        return brightest;
    }
}
