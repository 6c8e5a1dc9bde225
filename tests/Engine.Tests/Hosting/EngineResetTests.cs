/*
 * Checks that state kept outside the host, in EngineRandom and Log, does not carry over from one
 * HeadlessHost to the next. Each test opens and disposes hosts in turn and looks at the later one.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Hosting;

public sealed class EngineResetTests
{
    [Fact]
    public void A_new_host_draws_the_same_numbers_and_seeds_whatever_ran_before()
    {
        var (draws, effectSeed, ownSeed) = FirstDrawsOfAFreshHost();

        using (new HeadlessHost())
        {
            // Moves the random state on in several ways: a new seed, a draw, five particle effects
            // and a seed taken by hand.
            EngineRandom.Seed(99);
            EngineRandom.Range(0, 10);
            for (var i = 0; i < 5; i++) new SceneObject("effect").AddComponent<ParticleEffect>();
            EngineRandom.NextSeed();
        }

        var again = FirstDrawsOfAFreshHost();
        Assert.Equal(draws, again.Draws);
        Assert.Equal((effectSeed, ownSeed), (again.EffectSeed, again.OwnSeed));
    }

    [Fact]
    public void A_sink_left_behind_by_one_run_hears_nothing_of_the_next()
    {
        var forgotten = new CapturingLogSink();
        using (new HeadlessHost()) Log.AddSink(forgotten);

        using (new HeadlessHost()) Log.Info("next run");

        Assert.False(forgotten.Contains("next run"));
    }

    private static (int[] Draws, int EffectSeed, int OwnSeed) FirstDrawsOfAFreshHost()
    {
        using var host = new HeadlessHost();
        // ToArray makes the eight draws here, before the effect and the seed, so each call draws
        // in the same order.
        var draws = Enumerable.Range(0, 8).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
        var effect = new SceneObject("effect").AddComponent<ParticleEffect>();
        return (draws, effect.Seed, EngineRandom.NextSeed());
    }
}
