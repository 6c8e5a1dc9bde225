/*
 * Checks the easing curves as plain functions of progress, with no host or running tween.
 * Eases.Evaluate is sampled at the start, middle and end, then where the stepped and back curves
 * stand out, and Eases.Interpolate is checked with a named ease and with a delegate.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// At the middle the In and Out values of a family add up to 1, such as 0.29289 + 0.70711, and
    /// the InOut ones sit at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_shape_at_the_middle(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 4);
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Stepped_holds_the_start_until_the_very_end()
    {
        Assert.Equal(0f, Eases.Evaluate(Ease.Stepped, 0.99f));
        Assert.Equal(1f, Eases.Evaluate(Ease.Stepped, 1f));
    }

    [Fact]
    public void Back_in_first_moves_away_from_the_target()
    {
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void Interpolate_gives_the_eased_value_without_a_tween()
    {
        // OutQuad gives 0.75 at the middle, so 0 + 10 × 0.75 = 7.5.
        Assert.Equal(7.5f, Eases.Interpolate(0f, 10f, 0.5f, Ease.OutQuad), 4);
        Assert.Equal(3f, Eases.Interpolate(2f, 4f, 0.5f, t => t), 4);
    }
}
