/*
 * Follows the photo sequence in the full game scene, from the fifth nail or the camera button
 * through the blink and the preview back to the decorating screen. A test calls Decorate to set
 * the mode and open the screen, sets off the photo, then steps the host to the moment it checks.
 * wentHome counts OnHomeClick, which marks the moment the photo is taken.
 */
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.screens.capture;

/// <summary>The picture capture as the decorating screen runs it, on the real screens.</summary>
public sealed class IngameCaptureTests : IDisposable
{
    private readonly ScreensFixture screens = new(firstRun: false);
    private int wentHome;

    public IngameCaptureTests()
    {
        // Puts the rating offer in a known state, since one test expects its popup.
        RateUsOffer.ResetForTests();
        RateUsLayout.Register();
        screens.Screens.Story.SceneObject.SetActive(false);
        GameManager.OnHomeClick += CountHome;
    }

    public void Dispose()
    {
        // OnHomeClick is static, so the handler is taken off before the screens are disposed of.
        GameManager.OnHomeClick -= CountHome;
        screens.Dispose();
    }

    private IngamePanel Panel => screens.Ingame;
    private GameManager Game => screens.Game;
    private HeadlessHost Host => screens.Host;
    private SceneObject Gameplay => Panel.gameplayCanvas;

    private void CountHome() => wentHome++;

    private void Decorate(bool freeStyle)
    {
        // The mode is set before the screen is activated and stepped, so the screen already opens
        // in it.
        Game.isFreeStyle = freeStyle;
        Gameplay.SetActive(true);
        Panel.SceneObject.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Numbering restarts at nail 0 on each call. FinishNails(4) followed by FinishNails(1)
    /// finishes nail 0 twice and still takes the photo, so completions count, not different nails.
    /// </summary>
    private void FinishNails(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.idNail = i;
            GameManager.OnComplete!();
        }
    }

    [Fact]
    public void In_design_mode_the_fifth_nail_takes_the_photo_and_the_first_four_do_not()
    {
        Decorate(freeStyle: false);

        FinishNails(4);
        Host.StepSeconds(2);
        Assert.False(Panel.blinkingEffect!.ActiveSelf);
        Assert.Equal(0, wentHome);

        FinishNails(1);
        Assert.True(Panel.blinkingEffect.ActiveSelf);
        Assert.Equal(0, Game.countSession);
        // Just past the 1.5 second delay: the photo is taken and on show, so buttons, example and
        // gameplay are still hidden.
        Host.StepSeconds(1.55f);
        Assert.Equal(1, wentHome);
        Assert.NotNull(Panel.screenCapture);
        Assert.True(Panel.captureContent!.ActiveSelf);
        Assert.False(Panel.buttonHolder.SceneObject.ActiveSelf || Panel.example!.ActiveSelf || Gameplay.ActiveSelf);
    }

    [Fact]
    public void After_the_photo_the_decorating_screen_returns_with_its_buttons_example_and_hint_and_the_rating_is_offered()
    {
        Decorate(freeStyle: false);
        // Set by hand, so that the False below proves the return clears it.
        Panel.isPlaying = true;
        FinishNails(5);

        // The delay, the shrinking and the showing one after another, with 0.2 seconds to spare.
        Host.StepSeconds(1.5f + PictureCapture.ScaleTime + PictureCapture.ShowTime + 0.2f);

        Assert.False(Panel.captureContent!.ActiveSelf || Panel.blinkingEffect!.ActiveSelf);
        Assert.True(Panel.buttonHolder.SceneObject.ActiveSelf && Panel.example!.ActiveSelf && Gameplay.ActiveSelf);
        Assert.False(Panel.isPlaying);
        Assert.NotNull(Panel.hintRoutine);
        Assert.IsType<RateUsPopup>(Assert.Single(HUDSystem.Instance.Stack));
    }

    [Fact]
    public void In_free_style_finished_nails_never_take_a_photo_and_a_second_camera_press_within_three_seconds_does_nothing()
    {
        Decorate(freeStyle: true);
        FinishNails(5);
        Host.StepSeconds(2);
        Assert.Equal(0, wentHome);

        var camera = Panel.camButton;
        // Tap would step further frames before the clock below starts. The photo must fall between
        // 0.7 and 0.8 seconds after the press, sooner than after a fifth nail.
        Host.TapWorld(camera.Transform.Position);
        Assert.False(camera.SceneObject.ActiveSelf);
        Assert.True(Panel.blinkingEffect!.ActiveSelf);
        Host.StepSeconds(0.7f);
        Assert.Equal(0, wentHome);
        Host.StepSeconds(0.1f);
        Assert.Equal(1, wentHome);

        // The button is back once the row has slid home, but still locked.
        Assert.True(Host.StepUntil(() => camera.SceneObject.ActiveSelf, 60));
        // Invoked directly, so that only the lock, and not the pointer or the button's place, can
        // stop the second press.
        camera.OnClick.Invoke();
        Host.StepSeconds(1.5f);
        Assert.Equal(1, wentHome);

        // By now at least 0.7 + 0.1 + 1.5 + 1 = 3.3 seconds have passed since the press, beyond
        // the three second lock.
        Host.StepSeconds(1f);
        Assert.True(Panel.canClick);
    }
}
