/*
 * Plays short animations on a small test skeleton and checks the pose and the events that come
 * out. The constructor adds four animations to the rig, then builds one skeleton and one
 * AnimationState from the same data. Update moves the tracks on in time and raises events, and
 * Apply writes the resulting pose to a skeleton, so a pose is only up to date after both.
 * ShoulderAfter does the two in that order, while the event tests need Update alone.
 */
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
        // Twice as long as "raise", so one moment on two tracks falls at different parts of the
        // animations: the hand turns 20 degrees a second.
        rig.Add("nod", 2, a => a.Rotate(rig.Hand).Key(0, 0, Ease.Linear).Key(2, 40));
        // The slot has its setup sprite before 0.5 s and again from 0.8 s, where the null key ends
        // the swap.
        rig.Add("frown", 1, a => a.Attachment(rig.Face).Key(0.5f, TestRig.Square("frown")).Key(0.8f, null));
        rig.Add("steps", 1, a => a.Event(0.25f, "left").Event(0.75f, "right").Event(1f, "end"));
        skeleton = new Skeleton(rig.Data);
        state = new AnimationState(rig.Data);
    }

    /// <summary>
    /// Seconds are added to the time already played, so calls in one test build on each other. Zero
    /// applies the pose again without moving on.
    /// </summary>
    private float ShoulderAfter(float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
        return skeleton.FindBone("shoulder")!.Rotation;
    }

    /// <summary>
    /// A loop at 1.25 s is 0.25 s into its second pass, which gives 22.5 degrees; played once, the
    /// same moment holds the 90 of the last key.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 45f)]
    [InlineData(true, 1.25f, 22.5f)]
    [InlineData(false, 0.5f, 45f)]
    [InlineData(false, 1.25f, 90f)]
    [InlineData(false, 7f, 90f)]
    public void Looping_wraps_and_playing_once_holds_the_last_pose(bool loop, float seconds, float degrees)
    {
        var entry = state.SetAnimation(0, "raise", loop)!;

        Assert.Equal(degrees, ShoulderAfter(seconds), 3);
        Assert.Equal(!loop && seconds >= 1, entry.IsComplete);
    }

    [Fact]
    public void Setting_an_animation_replaces_the_tracks_one_and_starts_from_its_beginning()
    {
        state.SetAnimation(0, "raise", true);
        ShoulderAfter(0.5f);

        var nod = state.SetAnimation(0, "nod", false)!;

        Assert.Same(nod, state.GetCurrent(0));
        // Zero seconds show the new animation at its very start. It does not key the shoulder, so
        // the 45 degrees left by "raise" must be gone.
        Assert.Equal(0f, ShoulderAfter(0f));
        Assert.Equal(0f, nod.TrackTime);
    }

    [Fact]
    public void The_overlay_track_adds_to_track_zero()
    {
        state.SetAnimation(0, "raise", true);
        state.SetAnimation(1, "nod", true);

        // Track 0 has wrapped to 0.5 s, which gives 45 degrees; track 1 is 1.5 s into its 2 s,
        // which gives 30.
        ShoulderAfter(1.5f);

        Assert.Equal(45f, skeleton.FindBone("shoulder")!.Rotation, 3);
        Assert.Equal(30f, skeleton.FindBone("hand")!.Rotation, 3);
        state.ClearTrack(1);
        // Applying without an update is enough to bring the hand back to rest, as no track keys it
        // any more.
        state.Apply(skeleton);
        Assert.Equal(0f, skeleton.FindBone("hand")!.Rotation);
    }

    [Theory]
    [InlineData(0.4f, "smile")]
    [InlineData(0.6f, "frown")]
    [InlineData(0.9f, "smile")] // a null key hands the slot back
    public void Attachment_keys_swap_the_slots_sprite(float seconds, string shown)
    {
        state.SetAnimation(0, "frown", false);
        ShoulderAfter(seconds);

        Assert.Equal(shown, skeleton.FindSlot("face")!.Attachment!.Name);
    }

    [Fact]
    public void A_higher_track_wins_the_slot_while_it_keys_it()
    {
        rig.Add("blink", 1, a => a.Attachment(rig.Face).Key(0.2f, TestRig.Square("shut")).Key(0.3f, null));
        // The state was built before "blink" was added and still finds it by name, because both
        // read the same rig data.
        var skeletonWithBlink = new Skeleton(rig.Data);
        state.SetAnimation(0, "frown", true);
        state.SetAnimation(1, "blink", true);

        // At 0.25 s "blink" holds the slot between its keys at 0.2 and 0.3, and "frown" has not
        // reached its key at 0.5.
        state.Update(0.25f);
        state.Apply(skeletonWithBlink);
        Assert.Equal("shut", skeletonWithBlink.FindSlot("face")!.Attachment!.Name);
        // Now at 0.6 s, "blink" has passed its null key and gives way to the "frown" of the track
        // below.
        state.Update(0.35f);
        state.Apply(skeletonWithBlink);
        Assert.Equal("frown", skeletonWithBlink.FindSlot("face")!.Attachment!.Name);
    }

    [Fact]
    public void Looped_events_fire_once_per_pass_at_their_time()
    {
        var fired = new List<(float Time, string Name)>();
        state.Event += (entry, name) => fired.Add((entry.TrackTime, name));
        state.SetAnimation(0, "steps", true);

        // The 2.5 s cross two whole passes and the "left" at 2.25, but not the "right" at 2.75,
        // hence seven events.
        for (var frame = 0; frame < 150; frame++) state.Update(1 / 60f); // 2.5 passes

        Assert.Equal(["left", "right", "end", "left", "right", "end", "left"], fired.Select(f => f.Name));
        // The track time runs on over the loops, so the second "left" is at 1.25. It may be
        // reported up to one frame late, as events are raised by the update that crosses them.
        Assert.InRange(fired[3].Time, 1.25f, 1.25f + 1 / 60f);
    }

    [Fact]
    public void Events_of_an_animation_played_once_fire_once_even_when_a_frame_crosses_the_end()
    {
        var fired = new List<string>();
        state.Event += (_, name) => fired.Add(name);
        state.SetAnimation(0, "steps", false);

        state.Update(0.5f);
        // This step crosses 0.75 and the end together, and the update after it must not raise the
        // end again.
        state.Update(5f);
        state.Update(1f);

        Assert.Equal(["left", "right", "end"], fired);
    }

    [Fact]
    public void One_long_step_of_a_loop_raises_every_pass_it_crosses()
    {
        var fired = 0;
        state.Event += (_, name) => fired += name == "left" ? 1 : 0;
        state.SetAnimation(0, "steps", true);

        // The marks at 0.25, 1.25, 2.25 and 3.25 are all crossed in one step.
        state.Update(3.5f);

        Assert.Equal(4, fired);
    }

    [Fact]
    public void A_handler_that_replaces_the_animation_stops_the_rest_of_its_events()
    {
        var fired = new List<string>();
        state.Event += (_, name) =>
        {
            fired.Add(name);
            // Replaces the track while its events are being raised. The 2 s step crosses all
            // three, so only the swap can hold back "right" and "end".
            state.SetAnimation(0, "raise", false);
        };
        state.SetAnimation(0, "steps", false);

        state.Update(2f);

        Assert.Equal(["left"], fired);
        Assert.Equal("raise", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_leaves_the_track_playing()
    {
        var log = new CapturingLogSink();
        // The log is shared by the whole process, so the sink is taken out in the finally block
        // even when a check fails.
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
    public void A_negative_track_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetAnimation(-1, "raise", true));

    [Fact]
    public void A_mix_crossfades_from_the_pose_being_left()
    {
        rig.Add("lowered", 1, a => a.Rotate(rig.Shoulder).Key(0, -90));
        // Has to be set before the next SetAnimation, whose crossfade takes its length from it.
        state.DefaultMix = 0.2f;
        state.SetAnimation(0, "raise", false);
        ShoulderAfter(2f); // held at 90

        var entry = state.SetAnimation(0, "lowered", false)!;

        // Halfway through the 0.2 s mix, 90 and -90 weigh the same and meet at 0. The second 0.1 s
        // completes the mix, and MixingFrom is cleared.
        Assert.Equal(0f, ShoulderAfter(0.1f), 3);
        Assert.NotNull(entry.MixingFrom);
        Assert.Equal(-90f, ShoulderAfter(0.1f), 3);
        Assert.Null(entry.MixingFrom);
    }

    [Fact]
    public void An_offset_animation_leaves_unkeyed_bones_at_rest()
    {
        state.SetAnimation(0, "raise", false);
        ShoulderAfter(0.5f);

        Assert.Equal(new Vector2(1, 0), skeleton.FindBone("hand")!.Position);
    }
}
