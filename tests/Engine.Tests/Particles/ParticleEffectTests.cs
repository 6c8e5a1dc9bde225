using System.Numerics;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public class ParticleEffectTests
{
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
    public void BurstSpawnsItsCountAndEveryParticleDiesWithinItsLifetime()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 25;

        effect.Play();
        Assert.Equal(25, effect.AliveCount);
        host.StepSeconds(0.45f);
        Assert.Equal(25, effect.AliveCount);
        host.StepSeconds(0.6f);

        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        using var host = new HeadlessHost();
        var effect = Effect(new Vector3(1, 2, 0));
        effect.Speed = 0;
        effect.Gravity = 10;
        effect.Play();

        host.StepSeconds(0.4f);

        // Half g t²: about 0.8 units below where they were born.
        Assert.All(effect.ParticlePositions, p =>
        {
            Assert.Equal(1f, p.X, 3);
            Assert.InRange(p.Y, 2 - 0.85f, 2 - 0.75f);
        });
    }

    [Fact]
    public void ParticlesFlyWithinTheCone()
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
            var angle = MathF.Atan2(p.Y, p.X) * 180 / MathF.PI;
            Assert.InRange(angle, 59.9f, 120.1f);
        });
    }

    [Fact]
    public void ColourOverLifeBlendsBetweenItsKeys()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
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
    public void CurvesJoinTheirKeysAndHoldFlatOutside(float life, float expected)
    {
        var curve = LifeCurves.Curve((1, 0f), (0, 2f), (0.5f, 4f), (0.75f, 1.5f));

        Assert.Equal(expected, curve.Evaluate(life), 4);
    }

    [Fact]
    public void StopEndsEmissionButLetsLiveParticlesFinish()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 0;
        effect.EmissionRate = 60;
        effect.Looping = true;
        effect.Play();
        host.StepSeconds(0.25f);
        var born = effect.AliveCount;
        Assert.InRange(born, 14, 16);

        effect.Stop();
        host.Step(5);
        Assert.Equal(born, effect.AliveCount);
        Assert.True(effect.IsPlaying);

        host.StepSeconds(1f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ClearRemovesEveryParticleAtOnce()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.Play();
        effect.Stop();

        effect.Clear();

        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void LoopingEffectBurstsAgainEachDurationUntilStopped()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 10;
        effect.Lifetime = 0.3f;
        effect.Duration = 0.5f;
        effect.Looping = true;
        effect.Play();

        host.StepSeconds(0.4f);
        Assert.Equal(0, effect.AliveCount);
        host.StepSeconds(0.15f);
        Assert.Equal(10, effect.AliveCount);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void OneShotEffectEndsEmittingAfterItsDuration()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.BurstCount = 5;
        effect.EmissionRate = 10;
        effect.Duration = 0.5f;
        effect.Lifetime = 5;
        effect.Play();

        host.StepSeconds(2f);

        Assert.False(effect.IsEmitting);
        Assert.InRange(effect.AliveCount, 9, 10);
    }

    [Fact]
    public void ThePoolCapsHowManyLiveAtOnce()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.MaxParticles = 12;
        effect.BurstCount = 50;

        effect.Play();

        Assert.Equal(12, effect.AliveCount);
    }

    [Fact]
    public void WorldParticlesStayBehindWhenTheEffectMovesLocalOnesGoAlong()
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
            e.Transform.Position = new Vector3(5, 0, 0);
        }

        host.Step();

        Assert.All(world.ParticlePositions, p => Assert.Equal(0f, p.X, 3));
        Assert.All(local.ParticlePositions, p => Assert.Equal(5f, p.X, 3));
    }

    [Fact]
    public void TheSameSeedGivesTheSameEffect()
    {
        using var host = new HeadlessHost();
        var first = Effect();
        var second = Effect(new Vector3(0, 0, 0));
        first.Play();
        second.Play();

        host.StepSeconds(0.3f);

        Assert.Equal(first.ParticlePositions, second.ParticlePositions);
    }

    [Fact]
    public void AFrozenGameFreezesParticles()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.Play();
        Time.TimeScale = 0;

        host.StepSeconds(3f);

        Assert.Equal(effect.BurstCount, effect.AliveCount);
    }

    [Fact]
    public void PlayOnEnableFiresWhenTheObjectIsSwitchedOnAndDisableClears()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("sparkles");
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnEnable = true;

        obj.SetActive(true);
        Assert.Equal(effect.BurstCount, effect.AliveCount);

        obj.SetActive(false);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void DrawsOneQuadPerVisibleParticleWithItsSprite()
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
