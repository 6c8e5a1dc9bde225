/*
 * Drives real buttons through a headless host with a simulated pointer, checking their press
 * scaling and their click rules. The constructor sets up a camera and a world canvas, and Make
 * puts one button at the canvas centre, which is why presses aim at the world origin. Input and
 * animation move on only when the host is stepped, so each test steps between acting and checking.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.screens;

public sealed class PressButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public PressButtonTests()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        canvas = UiKit.WorldCanvas("Canvas", 0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private T Make<T>() where T : ButtonBase, new()
    {
        var image = UiKit.Element(canvas.Transform, "Button", UiKit.Centre, Vector2.Zero, new Vector2(200, 200)).AddComponent<Image>();
        var button = image.AddComponent<T>();
        host.Step();
        return button;
    }

    [Theory]
    [InlineData(false, 1.05f)]
    [InlineData(true, 1.2f)]
    public void Held_for_half_the_zoom_time_the_button_is_half_way_and_snaps_back_on_release(bool ripple, float active)
    {
        ButtonBase button = ripple ? Make<RippleButton>() : Make<ButtonBase>();
        Assert.Equal(active, button.activeScale);

        host.Pointer.PressWorld(Vector3.Zero);
        host.StepUntilPointerIdle();
        // Waiting for the pointer has already used a frame of the hold, so one frame is taken off
        // the 0.05 seconds.
        host.StepSeconds(0.05f - host.FrameTime);
        // For 1.05 half way is 1.025, and the tolerance of 0.012 is narrow enough to rule out both
        // the resting and the full size.
        var halfWay = 1 + (active - 1) / 2;
        Assert.InRange(button.Transform.LocalScale.X, halfWay - 0.012f, halfWay + 0.012f);

        host.StepSeconds(0.2f);
        Assert.Equal(active, button.Transform.LocalScale.X, 3);

        host.Pointer.Release();
        host.StepUntilPointerIdle();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_without_click_scaling_keeps_its_size()
    {
        var button = Make<ButtonBase>();
        button.isClickScale = false;
        host.Pointer.PressWorld(Vector3.Zero);
        // As long as the hold that brings a scaling button to full size, so any scaling would show
        // by now.
        host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Invoke_once_raises_one_click_until_the_button_is_switched_off_and_on()
    {
        var button = Make<ButtonBase>();
        button.invokeOnce = true;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        void Tap()
        {
            host.TapWorld(Vector3.Zero);
            host.StepUntilPointerIdle();
        }

        Tap();
        Tap();
        Assert.Equal(1, clicks);

        // Switching off and on re-arms the button; further down ResetInvokeState does the same
        // while it stays on.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        Tap();
        Assert.Equal(2, clicks);

        button.ResetInvokeState();
        Tap();
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_scales_nor_clicks()
    {
        var button = Make<ButtonBase>();
        button.interactable = false;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.TapWorld(Vector3.Zero);
        host.StepUntilPointerIdle();
        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
