using Engine;
using Engine.Hosting;
using Helper;
using static CharacterAnimation;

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
        controller.Attach(new(h => correctChoice += h, h => correctChoice -= h), new(h => wrongChoice += h, h => wrongChoice -= h));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // A return to idle is due once its seconds have passed, at the next frame's routine step.
    private const float Frame = 1 / 60f;

    private void WaitOut(CharacterMotion motion) => host.StepSeconds(motion.Duration + Frame);

    private string Playing => character.SkeletonAnim!.State!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void TheCharacterWavesWhenItAppearsThenIdlesAndKeepsBlinking()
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
    public void ARightChoiceCheersAndASecondOneDuringTheCheerDoesNotRestartIt()
    {
        WaitOut(motions.Wave);
        correctChoice!();
        host.Step();
        var cheer = character.SkeletonAnim!.State!.GetCurrent(0);
        Assert.Equal(AnimState.Special, character.animState);
        Assert.Equal("special", cheer!.Animation.Name);

        host.StepSeconds(0.5f);
        correctChoice();
        host.Step();
        Assert.Same(cheer, character.SkeletonAnim.State.GetCurrent(0));

        // The first return to idle ends the cheer on time; the second finds it idling already.
        host.StepSeconds(motions.Special.Duration - 0.5f + Frame);
        Assert.Equal(AnimState.Idle, character.animState);
        var idle = character.SkeletonAnim.State.GetCurrent(0);
        host.StepSeconds(1f);
        Assert.Same(idle, character.SkeletonAnim.State.GetCurrent(0));
    }

    [Fact]
    public void AWrongChoiceDroopsThenIdlesEvenWhileTheGameIsFrozen()
    {
        WaitOut(motions.Wave);
        wrongChoice!();
        host.Step();
        Assert.Equal(AnimState.Sad, character.animState);
        Assert.Equal("sad", Playing);

        Time.TimeScale = 0;
        WaitOut(motions.Sad);

        Assert.Equal(AnimState.Idle, character.animState);
    }

    [Fact]
    public void ACharacterSwitchedOffDuringACheerComesBackIdling()
    {
        WaitOut(motions.Wave);
        correctChoice!();
        host.StepSeconds(0.2f);

        character.SceneObject.SetActive(false);
        WaitOut(motions.Special);
        character.SceneObject.SetActive(true);

        Assert.Equal(AnimState.Idle, character.animState);
    }

    [Fact]
    public void ATapDuringTheSadReactionWavesAtOnceAndTheSadReturnMayEndTheWaveEarly()
    {
        WaitOut(motions.Wave);
        wrongChoice!();
        host.StepSeconds(0.5f);

        controller.OnTap();
        Assert.Equal(AnimState.WaveHand, character.animState);
        Assert.Equal("wave", Playing);

        host.StepSeconds(motions.Sad.Duration - 0.5f + Frame);
        Assert.Equal(AnimState.Idle, character.animState);
    }

    [Fact]
    public void SingleStatesNeverRestartTheAnimationAlreadyPlaying()
    {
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

    [Theory]
    [InlineData(AnimState.None, "happy")]
    [InlineData(AnimState.Idle, "happy")]
    [InlineData(AnimState.Run, "happy")]
    [InlineData(AnimState.Jump, "happy")]
    [InlineData(AnimState.Happy, "happy")]
    [InlineData(AnimState.Sad, "sad")]
    [InlineData(AnimState.Special, "special")]
    [InlineData(AnimState.WaveHand, "wave")]
    public void EachStateTimesItsReactionAndTheRestTakeTheHappyLength(AnimState state, string animation) =>
        Assert.Equal(character.SkeletonAnim!.Duration(animation), character.GetTimeAnimation(state));

    [Fact]
    public void TheControllerLeavesTheGameEventsWhenDestroyed()
    {
        SceneObject.Destroy(controller.SceneObject);
        host.Step();

        Assert.Null(correctChoice);
        Assert.Null(wrongChoice);
    }

    [Fact]
    public void EventsKeyedInTheAnimationsReachTheHelpersByName()
    {
        var steps = 0;
        AnimationHelper.AddEvent(new SkeletonStateAdapter(character.SkeletonAnim!.State!), "step", () => steps++);

        character.PlayMove();
        host.StepSeconds(motions.Run.Duration * 2 - 0.01f);

        Assert.Equal(4, steps);
    }
}
