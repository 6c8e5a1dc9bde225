using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// The particle system at work, for the gallery: a fountain thrown up against gravity, a trickle born over an
/// area that swells and fades in place, and a spray that spins as it drifts and changes colour along its life.
/// </summary>
public static class ParticleDemo
{
    /// <summary>Plays the three effects along a strip <paramref name="width"/> world units wide centred on <paramref name="strip"/>.</summary>
    public static ParticleEffect[] Build(Transform strip, float width)
    {
        (ParticleEffect Effect, float X)[] placed = [(Fountain(), -0.4f), (Trickle(width * 0.3f), 0f), (Spray(), 0.3f)];
        foreach (var (effect, x) in placed)
        {
            effect.Transform.SetParent(strip, keepWorld: false);
            effect.Transform.LocalPosition = new Vector3(x * width, 0, 0);
            effect.Looping = true;
            effect.Play();
        }
        return placed.Select(p => p.Effect).ToArray();
    }

    private static ParticleEffect Fountain()
    {
        var fountain = new SceneObject("Fountain").AddComponent<ParticleEffect>();
        fountain.Sprites = [ParticleSprites.Dot()];
        fountain.BurstCount = 12;
        fountain.EmissionRate = 40;
        fountain.Direction = 90;
        fountain.Spread = 25;
        fountain.Speed = new FloatRange(3.5f, 4.5f);
        fountain.Gravity = 10;
        fountain.Lifetime = new FloatRange(0.9f, 1.1f);
        fountain.StartSize = new FloatRange(0.12f, 0.2f);
        fountain.ColorOverLife = LifeCurves.Gradient((0, new Color(0.55f, 0.85f, 1f)), (1, new Color(0.3f, 0.5f, 1f, 0)));
        return fountain;
    }

    private static ParticleEffect Trickle(float width)
    {
        var trickle = new SceneObject("Trickle").AddComponent<ParticleEffect>();
        trickle.Sprites = [ParticleSprites.Sparkle()];
        trickle.BurstCount = 0;
        trickle.EmissionRate = 18;
        trickle.SpawnArea = new Vector2(width, 0.7f);
        trickle.Speed = 0;
        trickle.Lifetime = new FloatRange(0.5f, 0.9f);
        trickle.StartSize = new FloatRange(0.3f, 0.5f);
        trickle.StartColors = [new(1f, 0.85f, 0.35f), new(1f, 0.6f, 0.8f)];
        trickle.SizeOverLife = LifeCurves.Curve((0, 0f), (0.4f, 1f), (1, 0f));
        return trickle;
    }

    private static ParticleEffect Spray()
    {
        var spray = new SceneObject("Spray").AddComponent<ParticleEffect>();
        spray.Sprites = [ParticleSprites.Heart(), ParticleSprites.Confetti()];
        spray.BurstCount = 8;
        spray.EmissionRate = 10;
        spray.Duration = 1.5f;
        spray.Direction = 100;
        spray.Spread = 40;
        spray.Speed = new FloatRange(1.5f, 2.5f);
        spray.Lifetime = new FloatRange(1f, 1.4f);
        spray.StartSize = new FloatRange(0.25f, 0.35f);
        spray.RotationSpeed = new FloatRange(180, 360);
        spray.ColorOverLife = LifeCurves.Gradient((0, new Color(0.75f, 0.55f, 1f)), (0.6f, new Color(1f, 0.4f, 0.6f)), (1, new Color(1f, 0.4f, 0.6f, 0)));
        return spray;
    }
}
