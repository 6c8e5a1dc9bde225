/*
 * Checks the skeleton data that CharacterSkeleton builds from a set of motions, without a scene or
 * a host. Build loads the game's assets first, because the builder looks its sprites up in
 * ResourceStore. Tests then inspect the data itself or pose a Skeleton made from it, through an
 * AnimationState or by applying an animation directly, and compare joints and attachment names.
 */
using System.Numerics;
using Engine.Resources;
using Engine.Skeletal;

namespace Game.Tests.screens.character;

public sealed class CharacterSkeletonTests
{
    private static SkeletonData Build(CharacterMotions motions)
    {
        GameAssets.EnsureLoaded();
        return CharacterSkeleton.Build(ResourceStore.GetSprite, motions);
    }

    [Fact]
    public void Every_drawn_part_is_a_bone_and_a_slot_in_the_rigs_draw_order_with_its_joint_in_place()
    {
        var skeleton = new Skeleton(Build(CharacterMotions.Default));

        // Compares the two sequences in order, so a slot out of place fails even when all the
        // names are there.
        Assert.Equal(CharacterRig.Parts.Select(p => p.Bone), skeleton.Slots.Select(s => s.Data.Name));
        Assert.All(CharacterRig.Parts, part =>
        {
            var slot = skeleton.FindSlot(part.Bone)!;
            Assert.Equal(part.Sprite, slot.Attachment!.Name);
            Assert.Equal(part.Mirrored, slot.Data.FlipX);
            var joint = slot.Bone.SkeletonPosition;
            // The rig counts 100 to a skeleton unit with Y pointing down, hence the division and
            // the changed sign: a part at X 50, Y -160 has its joint at (0.5, 1.6).
            Assert.Equal(part.X / 100f, joint.X, 4);
            Assert.Equal(-part.Y / 100f, joint.Y, 4);
        });
    }

    [Fact]
    public void Every_motion_is_an_animation_of_its_configured_name_and_length()
    {
        // Two motions get other names and lengths, so names or times fixed inside the builder
        // would show up.
        var motions = CharacterMotions.Default with { Happy = new("cheer", 1.3f), Sad = new("droop", 1.6f) };
        var data = Build(motions);

        CharacterMotion[] all = [motions.Idle, motions.Wave, motions.Happy, motions.Sad, motions.Run, motions.Jump, motions.Special, motions.Blink];
        // Both sides are sorted because the order of animations does not matter; a missing, extra
        // or doubled one still fails.
        Assert.Equal(all.Select(m => m.Name).Order(), data.Animations.Select(a => a.Name).Order());
        Assert.All(all, m => Assert.Equal(m.Duration, data.Duration(m.Name)));
        Assert.Null(data.FindAnimation("happy"));
    }

    [Fact]
    public void The_cheer_lifts_the_body_off_the_ground_and_opens_the_mouth_and_the_blink_shuts_both_eyes()
    {
        var data = Build(CharacterMotions.Default);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "happy", false);
        state.SetAnimation(1, "blink", true);

        state.Update(0.42f * 1.4f);
        state.Apply(skeleton);
        // Applying the state sets the bones' local pose; SkeletonPosition needs the world
        // transforms worked out again. The second Apply below is followed by attachment checks
        // alone, so it can do without.
        skeleton.UpdateWorldTransforms();
        Assert.True(skeleton.FindBone("body")!.SkeletonPosition.Y > 1.6f + 0.4f);
        Assert.Equal("char_mouth_happy", skeleton.FindSlot("mouth")!.Attachment!.Name);
        Assert.Equal("char_eye_open", skeleton.FindSlot("eye_l")!.Attachment!.Name);

        // Update takes the time passed since the last call: 3.6 × 0.9 = 3.24 s is the moment
        // wanted and 0.42 × 1.4 = 0.588 s has gone, so this adds 2.652 s.
        state.Update(3.6f * 0.9f - 0.42f * 1.4f);
        state.Apply(skeleton);
        Assert.Equal("char_eye_closed", skeleton.FindSlot("eye_l")!.Attachment!.Name);
        Assert.Equal("char_eye_closed", skeleton.FindSlot("eye_r")!.Attachment!.Name);
        Assert.Equal("char_mouth_smile", skeleton.FindSlot("mouth")!.Attachment!.Name);
    }

    [Fact]
    public void The_idle_loop_ends_where_it_starts_so_it_never_jumps()
    {
        var data = Build(CharacterMotions.Default);
        var start = new Skeleton(data);
        var end = new Skeleton(data);
        var idle = data.FindAnimation("idle")!;

        // Both skeletons begin in the setup pose, so bones that the idle does not move compare
        // equal.
        start.SetToSetupPose();
        idle.ApplyBones(start, 0, 1);
        end.SetToSetupPose();
        idle.ApplyBones(end, idle.Duration, 1);

        Assert.All(start.Bones.Zip(end.Bones), pair =>
        {
            Assert.Equal(pair.First.Rotation, pair.Second.Rotation, 3);
            Assert.True(Vector2.Distance(pair.First.Position, pair.Second.Position) < 1e-4f, pair.First.Data.Name);
        });
    }
}
