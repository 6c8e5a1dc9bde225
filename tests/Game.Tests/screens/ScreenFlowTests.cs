/*
 * Walks the game from the story through the title and menu to the decorating screen, by taps,
 * raised game events and the built-in player. The fixture holds the host, the screens and the game
 * state, and its GoToMenu and GoToDesign shortcuts bring a test to its starting screen. Fades and
 * entrances take game time, so a test steps the host past them before it checks which screen is
 * active.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tests.screens;

public sealed class ScreenFlowTests : IDisposable
{
    private readonly ScreensFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_story_shows_three_pictures_and_the_third_tap_opens_the_title()
    {
        var story = fx.Screens.Story;
        // The picture is checked after 1.1 seconds, time enough for the change of picture to
        // finish; the same wait follows each tap below.
        fx.Host.StepSeconds(1.1f);
        Assert.Same(story.storyImageList[0], story.introImage.Sprite);

        for (var picture = 1; picture <= 2; picture++)
        {
            fx.Tap(story);
            fx.Host.StepSeconds(1.1f);
            Assert.Same(story.storyImageList[picture], story.introImage.Sprite);
            Assert.False(fx.Screens.Start.SceneObject.ActiveSelf);
        }

        fx.Tap(story);
        fx.Host.StepSeconds(1.1f);
        Assert.True(fx.Screens.Start.SceneObject.ActiveInHierarchy);
        Assert.False(story.SceneObject.ActiveSelf);
        // The black cover must be clear again, or the title would be open but hidden.
        Assert.Equal(0f, story.blackImage.Color.A, 3);
    }

    [Fact]
    public void The_titles_play_button_takes_touches_only_once_the_character_and_finger_have_arrived()
    {
        // Three taps end the story, two for the remaining pictures and one to open the title.
        for (var i = 0; i < 3; i++) fx.Tap(fx.Screens.Story);
        fx.Host.StepSeconds(1.2f);
        var start = fx.Screens.Start;

        fx.Host.StepSeconds(1f);
        // This tap comes 2.2 seconds after the story's last one and must be ignored. The same tap
        // 1.2 seconds later, with both pictures at their marks, opens the menu.
        fx.Tap(start.playButton);
        Assert.True(start.SceneObject.ActiveSelf);

        fx.Host.StepSeconds(1.2f);
        Assert.Equal(start.mirelTrans.Position.X, start.mirel.Position.X, 2);
        Assert.Equal(start.fingerTrans.Position.X, start.finger.Position.X, 2);
        fx.Tap(start.playButton);
        Assert.False(start.SceneObject.ActiveSelf);
        Assert.True(fx.Screens.Menu.ActiveSelf);
    }

    [Fact]
    public void Design_opens_the_decorating_screen_on_the_hand_in_design_mode()
    {
        // Both flags start at the opposite of what is expected, so the checks prove that the
        // Design button sets them.
        fx.Game.isHand = false;
        fx.Game.isFreeStyle = true;
        var firstStepsDone = 0;
        fx.Events.Add(nameof(GameManager.OnFirstTutDone), () => firstStepsDone++);

        fx.GoToDesign();

        Assert.True(fx.Game.isHand);
        Assert.False(fx.Game.isFreeStyle);
        Assert.True(fx.Ingame.SceneObject.ActiveSelf);
        Assert.True(fx.Ingame.gameplayCanvas.ActiveSelf);
        Assert.False(fx.Screens.Menu.ActiveSelf);
        Assert.Equal(1, firstStepsDone);
        Assert.True(fx.Ingame.example!.ActiveInHierarchy);
        Assert.False(fx.Ingame.camButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_a_first_run_free_style_waits_for_the_tutorial_and_does_not_beat()
    {
        fx.GoToMenu();
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;
        Assert.False(menu.freestyleButton.Interactable);
        fx.Tap(menu.freestyleButton);
        Assert.True(fx.Screens.Menu.ActiveSelf);

        // Longer than the three seconds after which the design button starts to beat, so a scale
        // still at 1 shows that the locked button stays at rest.
        fx.Host.StepSeconds(5.5f);
        Assert.Equal(1f, menu.freestyleButton.Transform.LocalScale.X, 3);

        // Raised while the menu is open: the button must unlock at once, without the menu being
        // reopened.
        GameManager.OnCompleteTut?.Invoke();
        Assert.True(menu.freestyleButton.Interactable);
        fx.Tap(menu.freestyleButton);
        Assert.True(fx.Game.isFreeStyle);
        Assert.True(fx.Screens.PlayMode.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_or_foot_choice_opens_free_style_decorating_on_that_limb(bool hand)
    {
        // Free style is locked on a first run, so the tutorial is completed first; otherwise the
        // tap on its button would do nothing.
        GameManager.OnCompleteTut?.Invoke();
        fx.GoToMenu();
        fx.Tap(fx.Screens.Menu.GetComponent<MenuPanel>()!.freestyleButton);
        var chosen = 0;
        fx.Events.Add(nameof(GameManager.OnChoosePlayMode), () => chosen++);
        var choice = fx.Screens.PlayMode.GetComponent<PlayModePanel>()!;

        fx.Tap(hand ? choice.handButton : choice.footButton);

        Assert.Equal(hand, fx.Game.isHand);
        Assert.Equal(1, chosen);
        Assert.False(fx.Screens.PlayMode.ActiveSelf);
        Assert.True(fx.Ingame.SceneObject.ActiveSelf && fx.Ingame.gameplayCanvas.ActiveSelf);
        Assert.True(fx.Ingame.camButton.SceneObject.ActiveSelf);
        Assert.False(fx.Ingame.example!.ActiveSelf);
    }

    [Fact]
    public void Returning_from_the_menu_opens_the_decorating_screen_behind_a_fade()
    {
        fx.GoToMenu();
        var flash = ScreenFlash.Instance!;
        GameManager.OnReturnMenu?.Invoke();
        // The fade is sampled at three moments. At 0.3 seconds the cover is partly opaque and the
        // decorating screen still off, at 0.6 the screen is on behind it, and at 1.2 the cover is
        // clear.
        fx.Host.StepSeconds(0.3f);
        Assert.False(fx.Ingame.SceneObject.ActiveSelf);
        Assert.True(flash.flash!.Color.A > 0.3f);

        fx.Host.StepSeconds(0.3f);
        Assert.True(fx.Ingame.SceneObject.ActiveSelf && fx.Ingame.gameplayCanvas.ActiveSelf);
        fx.Host.StepSeconds(0.6f);
        Assert.Equal(0f, flash.flash!.Color.A, 3);
    }

    [Fact]
    public void The_menus_design_button_beats_after_three_seconds_and_the_charm_swings()
    {
        fx.GoToMenu();
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;
        fx.Host.StepSeconds(3.5f);
        // The sample is taken half a second after the beat is due, when the button must be more
        // than 5% above its normal size.
        Assert.True(menu.designButton.Transform.LocalScale.X > 1.05f);
        Assert.NotEqual(0f, menu.clockWeight.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_built_in_player_taps_its_way_from_the_story_to_a_finished_nail()
    {
        var player = AutoPlayer.Start(fx.Host.Pointer, freeStyle: false);
        // StepUntil gives up after 60 * 90 = 5400 frames, so a player stuck on some screen fails
        // the test instead of hanging it.
        Assert.True(fx.Host.StepUntil(() => player.NailsFinished >= 1, maxFrames: 60 * 90));
        Assert.False(fx.Screens.Story.SceneObject.ActiveSelf);
        Assert.True(fx.Ingame.isPlaying);
    }
}
