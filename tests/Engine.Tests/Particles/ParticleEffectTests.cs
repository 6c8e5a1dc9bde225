/*
 * Drives particle effects under a headless host and checks their spawning, motion, colour,
 * emission, pooling and drawing. A typical test opens a host, builds an effect with the helper,
 * changes the settings it is about, calls Play, steps simulated time and reads back counts,
 * positions or colours. The times stepped are chosen against the helper's lifetime of 0.5 to 1 s,
 * so changing that range shifts what many of the assertions see.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// The fixed seed makes runs repeatable. Play is left to the caller, so settings can still be
    /// changed before the burst.
    /// </summary>
    private static ParticleEffect Effect(Vector3 at = default)
    {
        var obj = new SceneObject("burst");
        obj.Transform.Position = at;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Seed = 7;
        effect.Lifetime = new FloatRange(0.5f, 1f);
        return effect;
    }

    [Fact]
    public void Burst_spawns_its_count_and_every_particle_dies_within_its_lifetime()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 25;

        effect.Play();
        Assert.Equal(25, effect.AliveCount);
        // 0.45 s is under the shortest lifetime of 0.5 s, so all 25 still live; 0.6 s more makes
        // 1.05 s, past the longest of 1 s.
        host.StepSeconds(0.45f);
        Assert.Equal(25, effect.AliveCount);
        host.StepSeconds(0.6f);

        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        using var host = new HeadlessHost();
        var effect = Effect(new Vector3(1, 2, 0));
        effect.Speed = 0;
        effect.Gravity = 10;
        effect.Play();

        // 0.4 s is under the shortest lifetime, so there are particles left to measure; Assert.All
        // would also pass on an empty list.
        host.StepSeconds(0.4f);

        // Half g t²: about 0.8 units below where they were born.
        Assert.All(effect.ParticlePositions, p =>
        {
            Assert.Equal(1f, p.X, 3);
            // 0.5 × 10 × 0.4² = 0.8, so y is near 1.2; the 0.05 either way leaves room for
            // frame-by-frame integration.
            Assert.InRange(p.Y, 2 - 0.85f, 2 - 0.75f);
        });
    }

    [Fact]
    public void Particles_fly_within_the_cone()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.Direction = 90;
        effect.Spread = 60;
        effect.Speed = 2;
        effect.Play();

        host.StepSeconds(0.2f);

        Assert.All(effect.ParticlePositions, p =>
        {
            // The effect sits at the origin, so a particle's position gives its direction of
            // flight. A 60° cone centred on 90° runs from 60° to 120°, with 0.1° spare for
            // rounding.
            var angle = MathF.Atan2(p.Y, p.X) * 180 / MathF.PI;
            Assert.InRange(angle, 59.9f, 120.1f);
        });
    }

    [Fact]
    public void Colour_over_life_blends_between_its_keys()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        // With one lifetime for all, 0.5 s is half a life for every particle; the helper's range
        // would put them at different points of the gradient.
        effect.Lifetime = 1;
        effect.ColorOverLife = LifeCurves.Gradient((0, new Color(1, 0, 0)), (1, new Color(0, 0, 1, 0)));
        effect.Play();

        host.StepSeconds(0.5f);

        Assert.All(effect.ParticleColors, c =>
        {
            Assert.Equal(0.5f, c.R, 2);
            Assert.Equal(0.5f, c.B, 2);
            Assert.Equal(0.5f, c.A, 2);
        });
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(2f, 0f)]
    public void Curves_join_their_keys_and_hold_flat_outside(float life, float expected)
    {
        // The key at 1 is given first, so the curve has to sort its keys. At 0.25 it is halfway
        // from 2 to 4, which is 3; before 0 it holds 2 and after 1 it holds 0.
        var curve = LifeCurves.Curve((1, 0f), (0, 2f), (0.5f, 4f), (0.75f, 1.5f));

        Assert.Equal(expected, curve.Evaluate(life), 4);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        // With no burst the count comes from the rate alone: 60 a second for 0.25 s is about 15,
        // and none is old enough to have died.
        effect.BurstCount = 0;
        effect.EmissionRate = 60;
        effect.Looping = true;
        effect.Play();
        host.StepSeconds(0.25f);
        var born = effect.AliveCount;
        Assert.InRange(born, 14, 16);

        effect.Stop();
        // An unchanged count shows that Stop neither adds nor removes particles, and IsPlaying
        // stays true while some are left.
        host.Step(5);
        Assert.Equal(born, effect.AliveCount);
        Assert.True(effect.IsPlaying);

        // 1 s is the longest lifetime, so even the last one born has died by now.
        host.StepSeconds(1f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Clear_removes_every_particle_at_once()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>();
        var effect = Effect();
        effect.Play();
        // Stop leaves the burst alive, as the count below shows, so it is Clear that empties the
        // effect and ends IsPlaying.
        effect.Stop();
        host.Step();
        Assert.Equal(effect.BurstCount, effect.AliveCount);

        effect.Clear();
        // One more frame, so that the quad count is read after a frame drawn without particles.
        host.Step();

        Assert.Equal(0, effect.AliveCount);
        Assert.Empty(effect.ParticlePositions);
        Assert.Equal(0, host.NullBackend.QuadsDrawn);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Looping_effect_bursts_again_each_duration_until_stopped()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 10;
        effect.Lifetime = 0.3f;
        effect.Duration = 0.5f;
        effect.Looping = true;
        effect.Play();

        // At 0.4 s the first burst has outlived its 0.3 s and the next is not due until 0.5 s; at
        // 0.55 s that second burst is alive.
        host.StepSeconds(0.4f);
        Assert.Equal(0, effect.AliveCount);
        host.StepSeconds(0.15f);
        Assert.Equal(10, effect.AliveCount);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void One_shot_effect_ends_emitting_after_its_duration()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 5;
        effect.EmissionRate = 10;
        effect.Duration = 0.5f;
        // A life of 5 s outlasts the 2 s run, so the alive count is the number born: 5 from the
        // burst and 10 × 0.5 = 5 from the rate, where the last may just miss the end.
        effect.Lifetime = 5;
        effect.Play();

        host.StepSeconds(2f);

        Assert.False(effect.IsEmitting);
        Assert.InRange(effect.AliveCount, 9, 10);
    }

    [Fact]
    public void The_pool_caps_how_many_live_at_once()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.MaxParticles = 12;
        effect.BurstCount = 50;

        // The burst asks for 50 but only 12 may live, and the count is right as soon as Play
        // returns, with no frame stepped.
        effect.Play();

        Assert.Equal(12, effect.AliveCount);
    }

    [Fact]
    public void World_particles_stay_behind_when_the_effect_moves_local_ones_go_along()
    {
        using var host = new HeadlessHost();
        var world = Effect();
        var local = Effect();
        local.SimulateInWorld = false;
        foreach (var e in new[] { world, local })
        {
            e.Speed = 0;
            e.BurstCount = 3;
            e.Play();
            // The move comes after the burst, so the particles are born at x = 0. Their speed is
            // zero, so only the space they are simulated in decides whether they read 0 or 5.
            e.Transform.Position = new Vector3(5, 0, 0);
        }

        host.Step();

        Assert.All(world.ParticlePositions, p => Assert.Equal(0f, p.X, 3));
        Assert.All(local.ParticlePositions, p => Assert.Equal(5f, p.X, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_effect()
    {
        using var host = new HeadlessHost();
        var first = Effect();
        var twin = Effect();
        var other = Effect();
        // The differing seed is the control: effects that ignored their seed would pass the
        // equality check as well.
        other.Seed = first.Seed + 1;
        foreach (var effect in new[] { first, twin, other }) effect.Play();

        host.StepSeconds(0.3f);

        Assert.Equal(first.ParticlePositions, twin.ParticlePositions);
        Assert.NotEqual(first.ParticlePositions, other.ParticlePositions);
    }

    [Fact]
    public void A_frozen_game_freezes_particles()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.Play();
        Time.TimeScale = 0;

        // Three times the longest lifetime: with time running, the burst would be long gone.
        host.StepSeconds(3f);

        Assert.Equal(effect.BurstCount, effect.AliveCount);
    }

    [Fact]
    public void Play_on_enable_fires_when_the_object_is_switched_on_and_disable_clears()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("sparkles");
        // Switched off before the component is added, so PlayOnEnable can be set before the first
        // enable.
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnEnable = true;

        obj.SetActive(true);
        Assert.Equal(effect.BurstCount, effect.AliveCount);

        obj.SetActive(false);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Draws_one_quad_per_visible_particle_with_its_sprite()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>();
        var effect = Effect();
        effect.Sprites = [Sprite.FromImage("dot", new PixelImage(4, 4))];
        effect.BurstCount = 8;
        effect.Play();

        host.Step();

        Assert.Equal(8, host.NullBackend.QuadsDrawn);
    }
}
