/*
 * Evaluates single bone timelines at times before, between and after their keys; times outside the
 * keys take the value of the nearest one.
 */
using System.Numerics;
using Engine.Input;
using Engine.Skeletal;
using Engine.Tweening;

namespace Engine.Tests.Skeletal;

public class EaseAndKeyTests
{
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 20f)] // stepped: held until the next key
    [InlineData(2f, 40f)]
    [InlineData(9f, 40f)]
    public void Rotation_keys_interpolate_each_segment_with_its_starting_keys_ease(float time, float degrees)
    {
        // The keys are added out of order and must come back sorted. At 0.5 the linear key gives
        // 15, and at 1.5 the stepped one still holds 20.
        var timeline = new BoneTimeline(0, BoneProperty.Rotate)
            .Key(2, 40)
            .Key(0, 10, Ease.Linear)
            .Key(1, 20, Ease.Stepped);

        Assert.Equal([0f, 1f, 2f], timeline.Keys.Select(k => k.Time));
        Assert.Equal(degrees, timeline.Evaluate(time).X, 4);
    }

    [Fact]
    public void Uniform_scale_keys_set_both_axes()
    {
        var timeline = new BoneTimeline(0, BoneProperty.Scale).Key(0, 2f);

        Assert.Equal(new Vector2(2, 2), timeline.Evaluate(0));
    }
}
