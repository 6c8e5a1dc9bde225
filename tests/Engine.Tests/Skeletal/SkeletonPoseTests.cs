/*
 * Checks the skeleton and its data without any playback: how a child bone follows its parent, how
 * the setup pose is restored, and which names and parents the data accepts. Each test builds its
 * own TestRig, so changes to a pose or to the data stay within it.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonPoseTests
{
    [Fact]
    public void Child_bones_follow_their_parents_turn_and_scale()
    {
        var rig = new TestRig();
        var skeleton = new Skeleton(rig.Data);
        var shoulder = skeleton.FindBone("shoulder")!;

        shoulder.Rotation = 90;
        shoulder.Scale = new Vector2(2, 2);
        // World positions follow the local values only after this call. The hand rests at (1, 0)
        // from the shoulder, is scaled to (2, 0) and turned by 90 degrees to (0, 2).
        skeleton.UpdateWorldTransforms();

        var hand = skeleton.FindBone("hand")!.SkeletonPosition;
        Assert.Equal(0f, hand.X, 4);
        Assert.Equal(2f, hand.Y, 4);
    }

    [Fact]
    public void Setup_pose_brings_back_rest_pose_and_setup_sprites()
    {
        var rig = new TestRig();
        var skeleton = new Skeleton(rig.Data);
        skeleton.FindBone("hand")!.Position = new Vector2(5, 5);
        skeleton.FindSlot("face")!.Attachment = TestRig.Square("frown");

        skeleton.SetToSetupPose();

        Assert.Equal(new Vector2(1, 0), skeleton.FindBone("hand")!.Position);
        Assert.Equal("smile", skeleton.FindSlot("face")!.Attachment!.Name);
    }

    [Fact]
    public void Names_are_unique_and_parents_must_belong_to_the_same_data()
    {
        var rig = new TestRig();

        Assert.Throws<ArgumentException>(() => rig.Data.AddBone("hand", null, Vector2.Zero));
        Assert.Throws<ArgumentException>(() => rig.Data.AddSlot("face", rig.Hand, null));
        // The name is still free in the new rig, so it is the parent from other data that causes
        // the refusal.
        Assert.Throws<ArgumentException>(() => new TestRig().Data.AddBone("finger", rig.Hand, Vector2.Zero));
        rig.Add("wave", 1, _ => { });
        Assert.Throws<ArgumentException>(() => rig.Add("wave", 2, _ => { }));
    }

    [Fact]
    public void Durations_are_looked_up_by_name()
    {
        var rig = new TestRig();
        rig.Add("wave", 1.25f, _ => { });

        Assert.Equal(1.25f, rig.Data.Duration("wave"));
        // An unknown or null name gives 0 and no exception, so a caller can ask without checking
        // first.
        Assert.Equal(0f, rig.Data.Duration("missing"));
        Assert.Equal(0f, rig.Data.Duration(null));
        Assert.Same(rig.Data.FindAnimation("wave"), rig.Data.FindAnimation("wave"));
    }
}
