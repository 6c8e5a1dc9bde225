using System.Numerics;
using Engine.Diagnostics;
using Engine.Skeletal;
using Engine.Tweening;

namespace Engine.Tests.Skeletal;

public class AnimationStateTests
{
    private readonly TestRig rig = new();
    private readonly Skeleton skeleton;
    private readonly AnimationState state;

    public AnimationStateTests()
    {
        // The shoulder turns 0 → 90 degrees over a second, linearly.
        rig.Add("raise", 1, a => a.Rotate(rig.Shoulder).Key(0, 0, Ease.Linear).Key(1, 90));
        rig.Add("nod", 2, a => a.Rotate(rig.Hand).Key(0, 0, Ease.Linear).Key(2, 40));
        rig.Add("frown", 1, a => a.Attachment(rig.Face).Key(0.5f, TestRig.Square("frown")).Key(0.8f, null));
        rig.Add("steps", 1, a => a.Event(0.25f, "left").Event(0.75f, "right").Event(1f, "end"));
        skeleton = new Skeleton(rig.Data);
        state = new AnimationState(rig.Data);
    }

    private float ShoulderAfter(float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
        return skeleton.FindBone("shoulder")!.Rotation;
    }

    [Theory]
    [InlineData(true, 0.5f, 45f)]
    [InlineData(true, 1.25f, 22.5f)]
    [InlineData(false, 0.5f, 45f)]
    [InlineData(false, 1.25f, 90f)]
    [InlineData(false, 7f, 90f)]
    public void LoopingWrapsAndPlayingOnceHoldsTheLastPose(bool loop, float seconds, float degrees)
    {
        var entry = state.SetAnimation(0, "raise", loop)!;

        Assert.Equal(degrees, ShoulderAfter(seconds), 3);
        Assert.Equal(!loop && seconds >= 1, entry.IsComplete);
    }

    [Fact]
    public void SettingAnAnimationReplacesTheTracksOneAndStartsFromItsBeginning()
    {
        state.SetAnimation(0, "raise", true);
        ShoulderAfter(0.5f);

        var nod = state.SetAnimation(0, "nod", false)!;

        Assert.Same(nod, state.GetCurrent(0));
        Assert.Equal(0f, ShoulderAfter(0f));
        Assert.Equal(0f, nod.TrackTime);
    }

    [Fact]
    public void TheOverlayTrackAddsToTrackZero()
    {
        state.SetAnimation(0, "raise", true);
        state.SetAnimation(1, "nod", true);

        ShoulderAfter(1.5f);

        Assert.Equal(45f, skeleton.FindBone("shoulder")!.Rotation, 3);
        Assert.Equal(30f, skeleton.FindBone("hand")!.Rotation, 3);
        state.ClearTrack(1);
        state.Apply(skeleton);
        Assert.Equal(0f, skeleton.FindBone("hand")!.Rotation);
    }

    [Theory]
    [InlineData(0.4f, "smile")]
    [InlineData(0.6f, "frown")]
    [InlineData(0.9f, "smile")] // a null key hands the slot back
    public void AttachmentKeysSwapTheSlotsSprite(float seconds, string shown)
    {
        state.SetAnimation(0, "frown", false);
        ShoulderAfter(seconds);

        Assert.Equal(shown, skeleton.FindSlot("face")!.Attachment!.Name);
    }

    [Fact]
    public void AHigherTrackWinsTheSlotWhileItKeysIt()
    {
        rig.Add("blink", 1, a => a.Attachment(rig.Face).Key(0.2f, TestRig.Square("shut")).Key(0.3f, null));
        var skeletonWithBlink = new Skeleton(rig.Data);
        state.SetAnimation(0, "frown", true);
        state.SetAnimation(1, "blink", true);

        state.Update(0.25f);
        state.Apply(skeletonWithBlink);
        Assert.Equal("shut", skeletonWithBlink.FindSlot("face")!.Attachment!.Name);
        state.Update(0.35f);
        state.Apply(skeletonWithBlink);
        Assert.Equal("frown", skeletonWithBlink.FindSlot("face")!.Attachment!.Name);
    }

    [Fact]
    public void LoopedEventsFireOncePerPassAtTheirTime()
    {
        var fired = new List<(float Time, string Name)>();
        state.Event += (entry, name) => fired.Add((entry.TrackTime, name));
        state.SetAnimation(0, "steps", true);

        for (var frame = 0; frame < 150; frame++) state.Update(1 / 60f); // 2.5 passes

        Assert.Equal(["left", "right", "end", "left", "right", "end", "left"], fired.Select(f => f.Name));
        Assert.InRange(fired[3].Time, 1.25f, 1.25f + 1 / 60f);
    }

    [Fact]
    public void EventsOfAnAnimationPlayedOnceFireOnceEvenWhenAFrameCrossesTheEnd()
    {
        var fired = new List<string>();
        state.Event += (_, name) => fired.Add(name);
        state.SetAnimation(0, "steps", false);

        state.Update(0.5f);
        state.Update(5f);
        state.Update(1f);

        Assert.Equal(["left", "right", "end"], fired);
    }

    [Fact]
    public void OneLongStepOfALoopRaisesEveryPassItCrosses()
    {
        var fired = 0;
        state.Event += (_, name) => fired += name == "left" ? 1 : 0;
        state.SetAnimation(0, "steps", true);

        state.Update(3.5f);

        Assert.Equal(4, fired);
    }

    [Fact]
    public void AHandlerThatReplacesTheAnimationStopsTheRestOfItsEvents()
    {
        var fired = new List<string>();
        state.Event += (_, name) =>
        {
            fired.Add(name);
            state.SetAnimation(0, "raise", false);
        };
        state.SetAnimation(0, "steps", false);

        state.Update(2f);

        Assert.Equal(["left"], fired);
        Assert.Equal("raise", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndLeavesTheTrackPlaying()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var playing = state.SetAnimation(0, "raise", true);

            Assert.Null(state.SetAnimation(0, "moonwalk", true));

            Assert.Same(playing, state.GetCurrent(0));
            Assert.Contains(log.Lines, l => l.Contains("moonwalk", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void ANegativeTrackIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetAnimation(-1, "raise", true));

    [Fact]
    public void AMixCrossfadesFromThePoseBeingLeft()
    {
        rig.Add("lowered", 1, a => a.Rotate(rig.Shoulder).Key(0, -90));
        state.DefaultMix = 0.2f;
        state.SetAnimation(0, "raise", false);
        ShoulderAfter(2f); // held at 90

        var entry = state.SetAnimation(0, "lowered", false)!;

        Assert.Equal(0f, ShoulderAfter(0.1f), 3);
        Assert.NotNull(entry.MixingFrom);
        Assert.Equal(-90f, ShoulderAfter(0.1f), 3);
        Assert.Null(entry.MixingFrom);
    }

    [Fact]
    public void AnOffsetAnimationLeavesUnkeyedBonesAtRest()
    {
        state.SetAnimation(0, "raise", false);
        ShoulderAfter(0.5f);

        Assert.Equal(new Vector2(1, 0), skeleton.FindBone("hand")!.Position);
    }
}
