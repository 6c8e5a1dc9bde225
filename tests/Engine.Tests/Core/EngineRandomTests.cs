/*
 * Tests the static random source through its two Range overloads and Value. Both tests call Seed
 * first, so their draws repeat from run to run.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class EngineRandomTests
{
    [Fact]
    public void One_seed_replays_the_same_draws()
    {
        EngineRandom.Seed(5);
        // ToList draws the numbers now; a lazy query would draw only after the second Seed.
        var first = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 1000)).ToList();
        EngineRandom.Seed(5);

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 1000)));
    }

    [Fact]
    public void Draws_stay_in_their_bounds()
    {
        EngineRandom.Seed(6);
        var integers = Enumerable.Range(0, 10_000).Select(_ => EngineRandom.Range(-2, 3)).ToHashSet();
        var floats = Enumerable.Range(0, 10_000).Select(_ => EngineRandom.Range(2f, 4f)).ToList();
        var values = Enumerable.Range(0, 10_000).Select(_ => EngineRandom.Value).ToList();

        // The integer upper bound is exclusive: Range(-2, 3) yields -2 to 2.
        Assert.Equal([-2, -1, 0, 1, 2], integers.Order());
        Assert.All(floats, f => Assert.InRange(f, 2f, 4f));
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // An empty range returns its bound.
        Assert.Equal(7, EngineRandom.Range(7, 7));
    }
}
