/*
 * Checks the decorating screen's panel inside the full set of screens: the play button's beats and
 * glow, the backdrop and skin buttons, going back, effects and hiding the UI. Three fixtures set
 * the scene: a returning player, the same with ads filling every request, and a first run with its
 * tutorial. The first two enter the design screen in their constructors, the third in its test.
 * Tests act by tapping through the fixture, by calling the panel or by invoking GameManager's
 * delegates, then step the host to let tweens run.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Tests.ads;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.screens.decorating;

public sealed class IngamePanelTests : IDisposable
{
    private readonly ScreensFixture fx = new(firstRun: false);

    public IngamePanelTests() => fx.GoToDesign();

    public void Dispose() => fx.Dispose();

    private IngamePanel Panel => fx.Ingame;
    private float PlayScale => Panel.playButton.Transform.LocalScale.X;

    /// <summary>Samples the play button's scale every frame and counts its peaks above 1.15.</summary>
    private int PulsesDuring(float seconds)
    {
        var pulses = 0;
        // Starting from false means that a call made in the middle of a beat counts that beat too.
        var above = false;
        for (var t = 0f; t < seconds; t += fx.Host.FrameTime)
        {
            fx.Host.Step();
            // Counts the frame that crosses 1.15 on the way up: scales of 1.1, 1.16, 1.2 and 1.1
            // give one pulse.
            if (PlayScale > 1.15f && !above) pulses++;
            above = PlayScale > 1.15f;
        }
        return pulses;
    }

    [Fact]
    public void The_play_button_pulses_three_times_every_eight_seconds_until_play_is_pressed()
    {
        // The calls follow one another on a single timeline: three beats by 3.5 s, none up to 7.5
        // s, then the round that starts at 8 s falls within the last 4 s.
        Assert.Equal(3, PulsesDuring(3.5f));
        Assert.Equal(1f, PlayScale, 3);
        Assert.Equal(0, PulsesDuring(4f));
        Assert.Equal(3, PulsesDuring(4f));

        fx.Tap(Panel.playButton);
        Assert.True(Panel.isPlaying);
        fx.Host.StepSeconds(3.2f);
        // Nine seconds is longer than the eight-second period, so a round still scheduled would be
        // seen.
        Assert.Equal(0, PulsesDuring(9f));
    }

    [Fact]
    public void A_nail_tapped_before_play_lights_the_play_button_and_beats_it_but_not_once_play_is_pressed()
    {
        // Lands in the quiet between two rounds, so the single pulse counted below can come from
        // the nail tap alone and not from the regular beat.
        fx.Host.StepSeconds(4.5f);
        var glow = Panel.playGlow!;
        Assert.False(glow.SceneObject.ActiveSelf);

        fx.Tap(fx.Game.nails[2]);
        fx.Host.StepSeconds(0.3f);
        Assert.True(glow.SceneObject.ActiveSelf);
        Assert.True(glow.Color.A > 0.5f);
        Assert.Equal(1, PulsesDuring(0.6f));
        fx.Host.StepSeconds(3f);
        Assert.False(glow.SceneObject.ActiveSelf);

        fx.Tap(Panel.playButton);
        fx.Host.StepSeconds(3.2f);
        fx.Tap(fx.Game.nails[2]);
        Assert.False(glow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_the_panel_off_mid_beat_puts_the_play_button_back_to_rest_size()
    {
        fx.Host.StepSeconds(0.3f);
        // Makes sure a beat is under way; at rest size the checks below would pass without proving
        // anything.
        Assert.True(PlayScale > 1.05f);
        Panel.SceneObject.SetActive(false);
        Assert.Equal(Vector3.One, Panel.playButton.Transform.LocalScale);
        // The first check, with no frame stepped, shows the reset happens in SetActive itself.
        // This second shows that no leftover tween goes on changing the scale.
        fx.Host.StepSeconds(1f);
        Assert.Equal(Vector3.One, Panel.playButton.Transform.LocalScale);
    }

    [Fact]
    public void Play_lets_the_nails_be_tapped()
    {
        var raised = 0;
        fx.Events.Add(nameof(GameManager.OnPlayClick), () => raised++);
        fx.Tap(Panel.playButton);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_backdrop_button_cycles_the_backdrops_and_wraps_to_the_first()
    {
        var backdrops = fx.Game.backgroundList;
        // With a single backdrop the index would stay 0 and the loop would not show any cycling.
        Assert.True(backdrops.Length > 1);
        for (var i = 1; i <= backdrops.Length; i++)
        {
            fx.Tap(Panel.backgroundButton);
            // The remainder gives the wrap: three backdrops expect 1, 2 and then 0.
            Assert.Equal(i % backdrops.Length, fx.Game.idBackground);
            Assert.Same(backdrops[i % backdrops.Length], Panel.background.Sprite);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skin_button_tints_the_hand_or_the_foot_and_wraps_to_the_first_tone(bool isHand)
    {
        fx.Game.isHand = isHand;
        // The hand's sprite count serves as the number of tones for the foot as well, so
        // skinColorList needs an entry for each of them.
        var tones = fx.Game.nailData.hands.handSprite.Count;
        var tinted = isHand ? Panel.hand : Panel.foot;
        var other = isHand ? Panel.foot : Panel.hand;
        var untouched = other.Color;
        for (var i = 1; i <= tones; i++)
        {
            fx.Tap(Panel.colorButton);
            Assert.Equal(i % tones, fx.Game.idHand);
            Assert.Equal(Panel.skinColorList[i % tones], tinted.Color);
        }
        Assert.Equal(untouched, other.Color);
        // White leaves the picture's own colours unchanged, so the first tone is the untinted one.
        Assert.Equal(Color.White, Panel.skinColorList[0]);
    }

    [Fact]
    public void Back_without_an_ad_goes_to_the_menu_at_once_and_resets_the_design()
    {
        // Starts from a value other than 0, so that the reset can be seen.
        fx.Game.countSession = 3;
        var homes = 0;
        fx.Events.Add(nameof(GameManager.OnHomeClick), () => homes++);
        fx.Tap(Panel.backButton);

        Assert.Equal((0, 1), (fx.Game.countSession, homes));
        Assert.True(fx.Screens.Menu.ActiveSelf);
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.False(Panel.gameplayCanvas.ActiveSelf);
        Assert.DoesNotContain("Ads_Inter_Back", AnalyticsService.EventNames);
    }

    [Fact]
    public void Back_is_ignored_while_a_picture_is_being_taken()
    {
        Panel.canClick = false;
        fx.Tap(Panel.backButton);
        Assert.True(Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_nail_tap_slides_the_row_away_and_a_free_style_return_brings_the_camera_back()
    {
        var start = Panel.buttonHolder.Position;
        fx.Game.isFreeStyle = true;
        // Switched on by hand so that the nail tap has something to hide and the return something
        // to bring back.
        Panel.camButton.SceneObject.SetActive(true);

        GameManager.OnNailClick?.Invoke();
        fx.Host.StepSeconds(0.8f);
        // The row takes the X of buttonMovePos and keeps its own Y, so moving that marker up or
        // down has no effect on the slide.
        Assert.Equal(Panel.buttonMovePos.Position.X, Panel.buttonHolder.Position.X, 3);
        Assert.Equal(start.Y, Panel.buttonHolder.Position.Y, 3);
        Assert.False(Panel.camButton.SceneObject.ActiveSelf);

        GameManager.OnReturnIngame?.Invoke();
        fx.Host.StepSeconds(0.8f);
        Assert.Equal(start.X, Panel.buttonHolder.Position.X, 3);
        Assert.True(Panel.camButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_celebration_plays_one_of_the_effects_where_it_was_asked_for()
    {
        var at = new Vector3(-2, 1.5f, 0);
        GameManager.OnEffectPlay?.Invoke(at);
        fx.Host.Step();
        // Which effect plays is left open, so all are searched and exactly one must be playing.
        var playing = Panel.effectsComplete.Where(e => e.IsPlaying).ToList();
        Assert.Single(playing);
        Assert.Equal(at, playing[0].Transform.Position);
    }

    [Fact]
    public void Hiding_the_ui_hides_the_row_and_example_and_showing_it_brings_them_back_in_design_mode()
    {
        Panel.HideUI();
        Assert.False(Panel.buttonHolder.SceneObject.ActiveSelf || Panel.example!.ActiveSelf);
        Panel.ShowUI();
        Assert.True(Panel.buttonHolder.SceneObject.ActiveSelf && Panel.example!.ActiveSelf);
    }
}

/// <summary>The decorating screen with the ad network filling every request.</summary>
public sealed class IngameAdTests : IDisposable
{
    /// <summary>
    /// The sandbox is set up before the scene exists, so that requests made while the scene starts
    /// are filled as well.
    /// </summary>
    private readonly ScreensFixture fx = new(firstRun: false, beforeScene: () => AdsSandbox.FillEveryRequest());

    public IngameAdTests()
    {
        fx.GoToDesign();
        fx.Host.Step(2);
    }

    public void Dispose() => fx.Dispose();

    private IngamePanel Panel => fx.Ingame;

    [Fact]
    public void Back_with_an_interstitial_changes_the_screen_only_when_the_ad_has_finished()
    {
        fx.Tap(Panel.backButton);

        Assert.Single(AdScreen.Showing);
        // The tap has opened the ad, yet the panel stays: the change of screen hangs on the ad
        // being closed.
        Assert.True(Panel.SceneObject.ActiveSelf);
        Assert.False(fx.Screens.Menu.ActiveSelf);

        AdsSandbox.WatchAndClose(fx.Host);
        Assert.True(fx.Screens.Menu.ActiveSelf);
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Contains("Ads_Inter_Back", AnalyticsService.EventNames);
        // Back is ignored while canClick is false, so the flag must be true again or the button
        // would be dead on the next visit.
        Assert.True(Panel.canClick);
    }
}

public sealed class FirstRunIngameTests : IDisposable
{
    private readonly ScreensFixture fx = new(firstRun: true);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_back_button_waits_for_the_tutorial_and_play_reports_the_second_step()
    {
        fx.GoToDesign();
        var panel = fx.Ingame;
        var secondSteps = 0;
        fx.Events.Add(nameof(GameManager.OnSecondTutDone), () => secondSteps++);

        // In a first run this tap must do nothing; the same tap works further down, once
        // OnCompleteTut has been raised.
        fx.Tap(panel.backButton);
        Assert.True(panel.SceneObject.ActiveSelf);
        fx.Tap(panel.playButton);
        Assert.Equal(1, secondSteps);

        GameManager.OnCompleteTut?.Invoke();
        fx.Tap(panel.backButton);
        Assert.True(fx.Screens.Menu.ActiveSelf);
    }
}
