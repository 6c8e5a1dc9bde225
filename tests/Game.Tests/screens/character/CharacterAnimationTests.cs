/*
 * Drives a character from CharacterFactory under a headless host and checks its state and
 * animation through reactions, taps and waits. The constructor builds the character, gives its
 * AnimationController subscribe and unsubscribe delegates that write to correctChoice and
 * wrongChoice, and steps one frame, so a test starts with the opening wave playing. Tests make a
 * choice by invoking those fields, pass time through the host, then compare animState with the
 * animation on skeleton track 0. Reaction tests first wait out the wave, so that its return to
 * idle cannot land in the reaction under test.
 */
using Engine.Core;
using Engine.Hosting;
using Helper;
using static CharacterAnimation;

namespace Game.Tests.screens.character;

public sealed class CharacterAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CharacterAnimation character;
    private readonly AnimationController controller;
    private readonly CharacterMotions motions = CharacterMotions.Default;
    private Action? correctChoice;
    private Action? wrongChoice;

    public CharacterAnimationTests()
    {
        var obj = CharacterFactory.Create(null);
        character = obj.GetComponent<CharacterAnimation>()!;
        controller = obj.GetComponent<AnimationController>()!;
        // The lambdas close over this class's fields, so a handler the controller adds or removes
        // changes correctChoice or wrongChoice directly.
        controller.Attach(new(h => correctChoice += h, h => correctChoice -= h), new(h => wrongChoice += h, h => wrongChoice -= h));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // A return to idle is due once its seconds have passed, at the next frame's routine step.
    private const float Frame = 1 / 60f;

    private void WaitOut(CharacterMotion motion) => host.StepSeconds(motion.Duration + Frame);

    /// <summary>
    /// Reads track 0 alone; the blink on track 1 does not show up here.
    /// </summary>
    private string Playing => character.SkeletonAnim!.State!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void The_character_waves_when_it_appears_then_idles_and_keeps_blinking()
    {
        Assert.Equal(AnimState.WaveHand, character.animState);
        Assert.Equal("wave", Playing);
        Assert.Equal("blink", character.SkeletonAnim!.State!.GetCurrent(1)!.Animation.Name);

        WaitOut(motions.Wave);

        Assert.Equal(AnimState.Idle, character.animState);
        Assert.Equal("idle", Playing);
        Assert.True(character.SkeletonAnim.State.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_right_choice_cheers_and_a_second_one_during_the_cheer_does_not_restart_it()
    {
        WaitOut(motions.Wave);
        correctChoice!();
        host.Step();
        // Keeps the track entry and not its name: a restarted cheer would have the same name, and
        // a comparison by reference is what tells the two apart.
        var cheer = character.SkeletonAnim!.State!.GetCurrent(0);
        Assert.Equal(AnimState.Special, character.animState);
        Assert.Equal("special", cheer!.Animation.Name);

        host.StepSeconds(0.5f);
        correctChoice();
        host.Step();
        Assert.Same(cheer, character.SkeletonAnim.State.GetCurrent(0));

        // The first return to idle ends the cheer on time; the second finds it idling already.
        host.StepSeconds(motions.Special.Duration - 0.5f + Frame);
        // Together with the 0.5 s above, the wait adds up to one full cheer counted from the first
        // choice. A cheer restarted by the second choice would still be running here.
        Assert.Equal(AnimState.Idle, character.animState);
        var idle = character.SkeletonAnim.State.GetCurrent(0);
        // The second choice came about 0.5 s after the first, so its own return to idle falls
        // within this second. The entry must stay the same, or the idle would visibly start over.
        host.StepSeconds(1f);
        Assert.Same(idle, character.SkeletonAnim.State.GetCurrent(0));
    }

    [Fact]
    public void A_wrong_choice_droops_then_idles_even_while_the_game_is_frozen()
    {
        WaitOut(motions.Wave);
        wrongChoice!();
        host.Step();
        Assert.Equal(AnimState.Sad, character.animState);
        Assert.Equal("sad", Playing);

        // With scaled time stopped, the return to idle can come due only if it is timed by
        // unscaled time.
        Time.TimeScale = 0;
        WaitOut(motions.Sad);

        Assert.Equal(AnimState.Idle, character.animState);
    }

    [Fact]
    public void A_character_switched_off_during_a_cheer_comes_back_idling()
    {
        WaitOut(motions.Wave);
        correctChoice!();
        host.StepSeconds(0.2f);

        character.SceneObject.SetActive(false);
        WaitOut(motions.Special);
        // The cheer's whole length passed while the object was off. No frame is stepped after
        // switching it on, so the state must already be idle by the time SetActive returns.
        character.SceneObject.SetActive(true);

        Assert.Equal(AnimState.Idle, character.animState);
    }

    [Fact]
    public void A_tap_during_the_sad_reaction_waves_at_once_and_the_sad_return_may_end_the_wave_early()
    {
        WaitOut(motions.Wave);
        wrongChoice!();
        host.StepSeconds(0.5f);

        controller.OnTap();
        Assert.Equal(AnimState.WaveHand, character.animState);
        Assert.Equal("wave", Playing);

        // Waits for what is left of the sad reaction, counted from the wrong choice, and not for
        // the length of the wave: the tap does not cancel the return already pending.
        host.StepSeconds(motions.Sad.Duration - 0.5f + Frame);
        Assert.Equal(AnimState.Idle, character.animState);
    }

    [Fact]
    public void Single_states_never_restart_the_animation_already_playing()
    {
        // Called while the opening wave is still on track 0, so the run has to replace it without
        // waiting for its end.
        character.PlayMove();
        var run = character.SkeletonAnim!.State!.GetCurrent(0);
        host.StepSeconds(0.3f);

        character.PlayMove();
        Assert.Same(run, character.SkeletonAnim.State.GetCurrent(0));
        character.StopMove();
        Assert.Equal(AnimState.Idle, character.animState);
        character.PlayJump();
        Assert.Equal(("jump", false), (Playing, character.SkeletonAnim.State.GetCurrent(0)!.Loop));
        character.PlayHappy();
        Assert.Equal((AnimState.Happy, "happy"), (character.animState, Playing));
    }

    /// <summary>
    /// Sad, Special and WaveHand have lengths of their own and the other states fall back to happy:
    /// Run, for one, gives the length of "happy" and not of "run".
    /// </summary>
    [Theory]
    [InlineData(AnimState.None, "happy")]
    [InlineData(AnimState.Idle, "happy")]
    [InlineData(AnimState.Run, "happy")]
    [InlineData(AnimState.Jump, "happy")]
    [InlineData(AnimState.Happy, "happy")]
    [InlineData(AnimState.Sad, "sad")]
    [InlineData(AnimState.Special, "special")]
    [InlineData(AnimState.WaveHand, "wave")]
    public void Each_state_times_its_reaction_and_the_rest_take_the_happy_length(AnimState state, string animation) =>
        Assert.Equal(character.SkeletonAnim!.Duration(animation), character.GetTimeAnimation(state));

    [Fact]
    public void The_controller_leaves_the_game_events_when_destroyed()
    {
        SceneObject.Destroy(controller.SceneObject);
        host.Step();

        // A delegate field turns null when its last handler is removed, so null shows that the
        // controller unsubscribed through the delegates it was given.
        Assert.Null(correctChoice);
        Assert.Null(wrongChoice);
    }

    [Fact]
    public void Events_keyed_in_the_animations_reach_the_helpers_by_name()
    {
        var steps = 0;
        AnimationHelper.AddEvent(new SkeletonStateAdapter(character.SkeletonAnim!.State!), "step", () => steps++);

        character.PlayMove();
        // Stops 0.01 s short of two full runs, so that no event of a third run is counted. Four
        // steps therefore mean two "step" events in a run.
        host.StepSeconds(motions.Run.Duration * 2 - 0.01f);

        Assert.Equal(4, steps);
    }
}
