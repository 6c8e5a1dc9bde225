/*
 * Checks the character as CharacterLayout places it: how it answers the game's events and taps in
 * the world, and whether it keeps to its reserved room while moving. The constructor steps past
 * the opening wave, so tests start from idle. Choices are raised through GameManager's static
 * delegates. The room test measures the picture itself: the null backend records quads, and Drawn
 * merges those of the character's skeleton into one box.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Skeletal;
using Game.Tests.screens;
using static CharacterAnimation;

namespace Game.Tests.screens.character;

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

        // No frame is stepped between raising a choice and reading the state, so the change must
        // happen inside the handler. The wrong choice arrives in mid-cheer and still takes over.
        GameManager.OnCorrect!();
        Assert.Equal(AnimState.Special, character.animState);
        GameManager.OnWrong!();
        Assert.Equal(AnimState.Sad, character.animState);

        host.TapWorld(character.Transform.Position + new Vector3(0, 1.4f, 0));
        Assert.Equal(AnimState.WaveHand, character.animState);
    }

    /// <summary>
    /// What the character draws, from the engine's quads trimmed to their pictures, through each reaction the game
    /// plays: it stays in the room the layouts keep for it, and turning round she never thins to a sliver.
    /// </summary>
    [Fact]
    public void Every_reaction_stays_in_the_characters_room_and_her_turn_keeps_half_her_width()
    {
        // Recording has to be on before the next step, since Drawn reads the quads of the frame
        // just drawn.
        host.NullBackend.RecordQuads();
        var skeleton = character.SkeletonAnim!;
        var feet = character.Transform.Position;
        var room = CharacterLayout.Footprint();
        // The footprint is a size, centred on the feet sideways and rising from them: feet at X 1
        // with a room 2 wide give a box from 0 to 2.
        var box = new Rect(feet.X - room.X / 2, feet.Y, room.X, room.Y);
        var motions = CharacterMotions.Default;
        host.Step();
        var standing = Drawn(skeleton).Width;
        // Finer than any screen's frames, so that a turn through nothing between two frames is still caught.
        host.FrameTime = 1 / 480f;
        foreach (var motion in new[] { motions.Idle, motions.Wave, motions.Special, motions.Sad })
        {
            // Set directly on the skeleton, past CharacterAnimation, so no timed return to idle is
            // started that could cut the motion short.
            skeleton.State!.SetAnimation(0, motion.Name, loop: false);
            for (var frame = 0; frame * host.FrameTime < motion.Duration; frame++)
            {
                host.Step();
                var drawn = Drawn(skeleton);
                Assert.True(drawn.X >= box.X && drawn.XMax <= box.XMax && drawn.Y >= box.Y - 0.05f && drawn.YMax <= box.YMax,
                    $"{motion.Name}, frame {frame}: the character {drawn} leaves her room {box}");
                Assert.True(drawn.Width >= standing / 2, $"{motion.Name}, frame {frame}: {drawn.Width:0.00} wide, standing she is {standing:0.00}");
            }
        }
    }

    private Rect Drawn(SkeletonRenderer skeleton)
    {
        // Parts with no visible width are dropped, as their corners would stretch the box. If
        // nothing is left, Aggregate throws on the empty list and the test fails.
        var parts = host.NullBackend.Quads.Where(q => q.Drawer == skeleton).Select(LayoutCheck.Shown).Where(r => r.Width > 0).ToList();
        var min = parts.Select(r => r.Min).Aggregate(Vector2.Min);
        var max = parts.Select(r => r.Max).Aggregate(Vector2.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Fact]
    public void A_tap_beside_the_character_does_nothing()
    {
        // Same height as the tap that makes her wave, but two units to the side, so the sideways
        // miss alone decides the result.
        host.TapWorld(character.Transform.Position + new Vector3(-2, 1.4f, 0));

        Assert.Equal(AnimState.Idle, character.animState);
    }
}
