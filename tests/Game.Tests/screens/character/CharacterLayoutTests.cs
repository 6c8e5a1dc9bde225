using System.Numerics;
using Engine.Hosting;
using static CharacterAnimation;

public sealed class CharacterLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CharacterAnimation character;

    public CharacterLayoutTests()
    {
        character = CharacterLayout.Build(null).GetComponent<CharacterAnimation>()!;
        host.StepSeconds(CharacterMotions.Default.Wave.Duration + 0.1f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_placed_character_cheers_at_a_right_choice_droops_at_a_wrong_one_and_waves_when_tapped()
    {
        Assert.Equal(AnimState.Idle, character.animState);

        GameManager.OnCorrect!();
        Assert.Equal(AnimState.Special, character.animState);
        GameManager.OnWrong!();
        Assert.Equal(AnimState.Sad, character.animState);

        host.TapWorld(character.Transform.Position + new Vector3(0, 1.4f, 0));
        Assert.Equal(AnimState.WaveHand, character.animState);
    }

    [Fact]
    public void A_tap_beside_the_character_does_nothing()
    {
        host.TapWorld(character.Transform.Position + new Vector3(-2, 1.4f, 0));

        Assert.Equal(AnimState.Idle, character.animState);
    }
}
