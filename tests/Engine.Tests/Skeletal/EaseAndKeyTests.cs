using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class EaseAndKeyTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Stepped, 0.99f, 0f)]
    [InlineData(Ease.Stepped, 1f, 1f)]
    [InlineData(Ease.In, 0.5f, 0.125f)]
    [InlineData(Ease.Out, 0.5f, 0.875f)]
    [InlineData(Ease.InOut, 0.25f, 0.0625f)]
    [InlineData(Ease.InOut, 0.5f, 0.5f)]
    [InlineData(Ease.InOut, 0.75f, 0.9375f)]
    public void EasesShapeTheWayBetweenKeys(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Apply(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.In)]
    [InlineData(Ease.Out)]
    [InlineData(Ease.InOut)]
    [InlineData(Ease.OutBack)]
    public void EveryEaseStartsAtZeroAndEndsAtOneEvenOutsideTheSegment(Ease ease)
    {
        Assert.Equal(0f, Eases.Apply(ease, -0.5f), 4);
        Assert.Equal(1f, Eases.Apply(ease, 1.5f), 4);
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling() => Assert.True(Eases.Apply(Ease.OutBack, 0.7f) > 1f);

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 20f)] // stepped: held until the next key
    [InlineData(2f, 40f)]
    [InlineData(9f, 40f)]
    public void RotationKeysInterpolateEachSegmentWithItsStartingKeysEase(float time, float degrees)
    {
        var timeline = new BoneTimeline(0, BoneProperty.Rotate)
            .Key(2, 40)
            .Key(0, 10, Ease.Linear)
            .Key(1, 20, Ease.Stepped);

        Assert.Equal([0f, 1f, 2f], timeline.Keys.Select(k => k.Time));
        Assert.Equal(degrees, timeline.Evaluate(time).X, 4);
    }

    [Fact]
    public void UniformScaleKeysSetBothAxes()
    {
        var timeline = new BoneTimeline(0, BoneProperty.Scale).Key(0, 2f);

        Assert.Equal(new Vector2(2, 2), timeline.Evaluate(0));
    }
}
