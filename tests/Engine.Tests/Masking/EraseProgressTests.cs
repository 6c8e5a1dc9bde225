/*
 * Checks what EraseProgress tells its listeners: the hidden fraction, from 1 for a layer fully
 * hidden to 0 for one fully shown. The layers come from PolishLayer, whose constructor already
 * subscribes Reports.Add, so Reports holds the values in the order they were sent. HideAll and
 * RevealAll report at once, while strokes report as the host steps its frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Masking;

namespace Engine.Tests.Masking;

public class EraseProgressTests
{
    [Fact]
    public void Hide_all_reports_one_and_reveal_all_reports_zero()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Build(TestNails.Oval());
        layer.Card.Init();

        layer.Card.HideAll();
        layer.Card.RevealAll();

        // The list has nothing before the 1, so Init by itself reports nothing.
        Assert.Equal([1f, 0f], layer.Reports);
    }

    [Fact]
    public void The_template_holds_the_card_and_the_tracker_as_children()
    {
        using var host = new HeadlessHost();
        var setUp = ScratchCardManager.BuildTemplate();
        var manager = setUp.GetComponent<ScratchCardManager>()!;

        Assert.Equal(2, setUp.Transform.ChildCount);
        Assert.Same(manager.Progress, setUp.GetComponentInChildren<EraseProgress>(true));
        Assert.Same(manager.Card, setUp.GetComponentInChildren<ScratchCard>(true));
        Assert.NotSame(manager.Card.SceneObject, manager.Progress.SceneObject);
    }

    [Theory]
    [InlineData(ScratchMode.Restore)]
    [InlineData(ScratchMode.Erase)]
    public void A_new_layer_never_reports_nearly_done_before_the_player_paints_it(ScratchMode toolPickedEarly)
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Build(TestNails.Oval());
        // Takes off the listener PolishLayer added when it was built, so that listening starts
        // only at the later set-up step.
        layer.Progress.OnProgress -= layer.Reports.Add;
        layer.Image.SceneObject.SetActive(false);
        host.Pointer.PressWorld(new Vector3(-0.3f, 0, 0));
        for (var i = 0; i < 40; i++)
        {
            // Queues a zigzag with the pointer held down, one move a frame, climbing from y -0.2
            // to 0.19, so rubbing is under way while the layer is still being set up.
            host.Pointer.MoveToWorld(new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 0.01f * i - 0.2f, 0));
            host.Pointer.NextFrame();
        }

        // The game's set-up: listen and initialise after 0.1 s, hide and show the image after 0.2 s.
        host.StepSeconds(0.1f);
        layer.Progress.OnProgress += layer.Reports.Add;
        layer.Card.Init();
        layer.Card.Mode = ScratchMode.Restore;
        layer.Card.Mode = toolPickedEarly;
        host.StepSeconds(0.1f);
        // The image is still switched off, so neither the rubbing nor the change of mode may have
        // reported anything.
        Assert.Empty(layer.Reports);
        layer.Card.HideAll();
        layer.Image.SceneObject.SetActive(true);
        layer.Card.Mode = ScratchMode.Restore;
        host.StepUntilPointerIdle();

        // The first value must be the 1 from HideAll; a low value here would make a listener take
        // an untouched layer for a finished one.
        Assert.Equal(1f, layer.Reports[0]);
        Assert.True(layer.Reports.Count > 1);
        Assert.True(layer.Reports[^1] < 1f);
    }

    [Fact]
    public void A_listener_that_reveals_the_finished_layer_is_not_called_again_from_inside()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());
        var calls = new List<float>();
        void OnScratch(float hidden)
        {
            calls.Add(hidden);
            if (hidden >= 0.5f) return;
            // OnScratch is still subscribed at this point, so a report sent from inside this call
            // would enter it again with 0 and add a second value below 0.5 to calls.
            layer.Card.RevealAll();
            layer.Progress.IsCompleted = true;
            layer.Progress.OnProgress -= OnScratch;
        }
        layer.Progress.OnProgress += OnScratch;

        for (var y = -0.5f; y <= 0.5f; y += 0.1f)
            host.DragWorld(new Vector3(-0.45f, y, 0), new Vector3(0.45f, y, 0));

        Assert.Single(calls, f => f < 0.5f);
        Assert.True(layer.Progress.IsCompleted);
        Assert.Equal(0f, layer.Card.HiddenFraction);
        // The layer's own listener stays subscribed throughout, and the last value it hears is 0.
        Assert.Equal(0f, layer.Reports[^1]);
    }

    [Fact]
    public void Reset_progress_clears_the_completed_flag_without_calling_listeners()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());
        layer.Progress.IsCompleted = true;

        layer.Progress.ResetProgress();

        Assert.False(layer.Progress.IsCompleted);
        Assert.Empty(layer.Reports);
        host.TapWorld(Vector3.Zero);
        // The listener has outlived the reset: one tap brings exactly one report.
        Assert.Single(layer.Reports);
    }
}
