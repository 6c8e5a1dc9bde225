/*
 * Checks the animation helper's play and subscribe calls against a small fake state that records
 * what is played and lets a test fire events by hand. xUnit creates a new test object for each
 * test case, so each starts with an empty record and no subscribers.
 */
using Helper;

namespace Game.Tests.common;

public sealed class AnimationHelperTests
{
    private sealed class RecordingState : IAnimationState
    {
        public List<(int Track, string Name, bool Loop)> Played { get; } = [];

        public event Action<string>? EventFired;

        public void SetAnimation(int trackIndex, string animationName, bool loop) => Played.Add((trackIndex, animationName, loop));

        /// <summary>
        /// With no subscribers this does nothing, so a test can fire an event after a refused
        /// subscription without an exception.
        /// </summary>
        public void Fire(string name) => EventFired?.Invoke(name);
    }

    private readonly RecordingState state = new();

    [Fact]
    public void Plays_the_named_animation_on_its_track()
    {
        // With no track given, the animation lands on track 0, as the first expected entry shows.
        AnimationHelper.PlayAnimation(state, "idle", true);
        AnimationHelper.PlayAnimation(state, "wave", false, 2);

        Assert.Equal([(0, "idle", true), (2, "wave", false)], state.Played);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("idle", -1)]
    public void Guarded_play_changes_nothing(string? name, int track)
    {
        AnimationHelper.PlayAnimation(state, name, true, track);
        // There is no state to record this call, so it is checked only by not throwing.
        AnimationHelper.PlayAnimation(null, "idle", true);

        Assert.Empty(state.Played);
    }

    [Fact]
    public void Each_subscription_calls_back_once_per_matching_event()
    {
        var calls = 0;
        AnimationHelper.AddEvent(state, "step", () => calls++);
        AnimationHelper.AddEvent(state, "step", () => calls++);
        AnimationHelper.AddEvent(state, "step", null);

        // Only this event matches, because names are compared with case. It reaches both
        // callbacks, giving 2, while the null callback must neither count nor throw.
        state.Fire("step");
        state.Fire("Step");
        state.Fire("other");

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Guarded_subscription_does_nothing()
    {
        var calls = 0;
        AnimationHelper.AddEvent(state, "", () => calls++);
        AnimationHelper.AddEvent(null, "step", () => calls++);

        // Fires the very name that was subscribed, so a handler attached despite the guard would
        // be counted.
        state.Fire("");

        Assert.Equal(0, calls);
    }
}
