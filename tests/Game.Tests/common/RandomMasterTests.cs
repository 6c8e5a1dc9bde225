/*
 * Checks RandomMaster mostly by statistics: Share repeats a draw and gives the fraction that
 * equals a value, and AssertShare compares it with the expected chance. IndexAt takes the draw as
 * an argument, so its interval borders are tested exactly. The constructor seeds the shared
 * generator before each test, which makes the sampled shares repeatable.
 */
using Engine.Core;
using KRV.Common;

namespace Game.Tests.common;

public sealed class RandomMasterTests
{
    private const int Draws = 20_000;

    public RandomMasterTests() => EngineRandom.Seed(21);

    private static double Share<T>(Func<T> draw, T value) =>
        Enumerable.Range(0, Draws).Count(_ => EqualityComparer<T>.Default.Equals(draw(), value)) / (double)Draws;

    /// <summary>
    /// With 20,000 draws the standard deviation of a share is at most about 0.0035, so a margin of
    /// 0.02 is wide for chance yet narrow enough to catch a wrong weight.
    /// </summary>
    private static void AssertShare(double expected, double share) => Assert.InRange(share, expected - 0.02, expected + 0.02);

    [Fact]
    public void Chance_of_zero_never_and_of_a_hundred_almost_always_succeeds()
    {
        Assert.Equal(0, Share(() => RandomMaster.RandomRate(0f), true));
        AssertShare(1, Share(() => RandomMaster.RandomRate(100f), true));
        AssertShare(0.25, Share(() => RandomMaster.RandomRate(25f), true));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Weights_are_read_as_percentages(int index)
    {
        float[] weights = [30, 30, 40];

        AssertShare(weights[index] / 100.0, Share(() => RandomMaster.RandomRate(weights), index));
    }

    /// <summary>
    /// Weights are not scaled to their sum. With 10 and 10 a draw out of 100 lands past 20 in 80 %
    /// of cases and gives 2, the count, which is no valid index. An empty list therefore gives 0.
    /// </summary>
    [Fact]
    public void Draw_past_the_sum_of_the_weights_gives_the_count()
    {
        AssertShare(0.8, Share(() => RandomMaster.RandomRate(new List<float> { 10, 10 }), 2));
        Assert.Equal(1, Share(() => RandomMaster.RandomRate(new List<float>()), 0));
    }

    /// <summary>
    /// The weights make the intervals 0 to 30, 30 to 60 and 60 to 100, with the upper border left
    /// out, so 30 already belongs to index 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.999f, 0)]
    [InlineData(30f, 1)]
    [InlineData(60f, 2)]
    [InlineData(99.999f, 2)]
    [InlineData(100f, 3)]
    public void Each_index_covers_its_half_open_interval(float draw, int index)
    {
        Assert.Equal(index, RandomMaster.IndexAt([30, 30, 40], draw));
    }

    /// <summary>
    /// A negative weight also shortens the one after it: -10 and 50 add up to 40, so a draw of 40
    /// is already past the end.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 50 }, 0f, 1)]
    [InlineData(new float[] { -10, 50 }, 0f, 1)]
    [InlineData(new float[] { -10, 50 }, 40f, 2)]
    public void Zero_and_negative_weights_cover_nothing(float[] weights, float draw, int index)
    {
        Assert.Equal(index, RandomMaster.IndexAt(weights, draw));
    }

    [Fact]
    public void Range_except_skips_the_excluded_values()
    {
        Assert.Equal(1, Share(() => RandomMaster.RandomRangeExcept(0, 3, [0, 1]), 2));
    }

    [Fact]
    public void Pick_from_an_empty_list_is_the_default()
    {
        Assert.Equal(0, RandomMaster.RandomInList(new List<int>()));
        Assert.Null(RandomMaster.RandomInList(new List<string>()));
        Assert.Throws<IndexOutOfRangeException>(() => RandomMaster.RandomInList(Array.Empty<int>()));
    }

    [Fact]
    public void Picks_are_uniform()
    {
        string[] items = ["a", "b", "c", "d"];

        Assert.All(items, item => AssertShare(0.25, Share(() => RandomMaster.RandomInList(items), item)));
        AssertShare(0.5, Share(() => RandomMaster.RandomInList(new List<int> { 1, 2 }), 2));
    }
}
