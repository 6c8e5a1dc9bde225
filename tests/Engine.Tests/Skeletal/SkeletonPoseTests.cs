using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonPoseTests
{
    [Fact]
    public void ChildBonesFollowTheirParentsTurnAndScale()
    {
        var rig = new TestRig();
        var skeleton = new Skeleton(rig.Data);
        var shoulder = skeleton.FindBone("shoulder")!;

        shoulder.Rotation = 90;
        shoulder.Scale = new Vector2(2, 2);
        skeleton.UpdateWorldTransforms();

        var hand = skeleton.FindBone("hand")!.SkeletonPosition;
        Assert.Equal(0f, hand.X, 4);
        Assert.Equal(2f, hand.Y, 4);
    }

    [Fact]
    public void SetupPoseBringsBackRestPoseAndSetupSprites()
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
    public void NamesAreUniqueAndParentsMustBelongToTheSameData()
    {
        var rig = new TestRig();

        Assert.Throws<ArgumentException>(() => rig.Data.AddBone("hand", null, Vector2.Zero));
        Assert.Throws<ArgumentException>(() => rig.Data.AddSlot("face", rig.Hand, null));
        Assert.Throws<ArgumentException>(() => new TestRig().Data.AddBone("finger", rig.Hand, Vector2.Zero));
        rig.Add("wave", 1, _ => { });
        Assert.Throws<ArgumentException>(() => rig.Add("wave", 2, _ => { }));
    }

    [Fact]
    public void DurationsAreLookedUpByName()
    {
        var rig = new TestRig();
        rig.Add("wave", 1.25f, _ => { });

        Assert.Equal(1.25f, rig.Data.Duration("wave"));
        Assert.Equal(0f, rig.Data.Duration("missing"));
        Assert.Equal(0f, rig.Data.Duration(null));
        Assert.Same(rig.Data.FindAnimation("wave"), rig.Data.FindAnimation("wave"));
    }
}
