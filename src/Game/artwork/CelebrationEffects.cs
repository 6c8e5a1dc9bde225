using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;

/// <summary>
/// The game's celebration effects by name: confetti, sparkles and hearts, each a looping burst of two seconds
/// that the screens play and stop (a finished nail, the title).
/// </summary>
public static class CelebrationEffects
{
    private static readonly Color[] Party =
    [
        new(1f, 0.35f, 0.6f), new(1f, 0.8f, 0.3f), new(0.45f, 0.8f, 1f), new(0.6f, 0.9f, 0.5f), new(0.75f, 0.55f, 1f),
    ];

    /// <summary>A celebration burst of paper strips that flutter down.</summary>
    public static ParticleEffect Confetti(Vector3 at)
    {
        var effect = Effect("Confetti", at);
        effect.Sprites = [ParticleSprites.Confetti()];
        effect.StartColors = Party;
        effect.BurstCount = 60;
        effect.Speed = new FloatRange(4f, 8f);
        effect.Spread = 70;
        effect.Gravity = 9;
        effect.Lifetime = new FloatRange(1.2f, 1.8f);
        effect.StartSize = new FloatRange(0.18f, 0.28f);
        effect.StartRotation = new FloatRange(0, 360);
        effect.RotationSpeed = new FloatRange(-540, 540);
        return effect;
    }

    /// <summary>A ring of sparkles that swell and fade.</summary>
    public static ParticleEffect Sparkles(Vector3 at)
    {
        var effect = Effect("Sparkles", at);
        effect.Sprites = [ParticleSprites.Sparkle()];
        effect.BurstCount = 24;
        effect.Speed = new FloatRange(1.5f, 3.5f);
        effect.Lifetime = new FloatRange(0.6f, 1f);
        effect.StartSize = new FloatRange(0.3f, 0.6f);
        effect.RotationSpeed = new FloatRange(-90, 90);
        effect.ColorOverLife = LifeCurves.Gradient((0, new Color(1f, 1f, 0.8f)), (0.5f, new Color(1f, 0.85f, 0.4f)), (1, new Color(1f, 0.6f, 0.8f, 0)));
        effect.SizeOverLife = LifeCurves.Curve((0, 0.3f), (0.2f, 1f), (1, 0.2f));
        return effect;
    }

    /// <summary>Hearts that float up and fade.</summary>
    public static ParticleEffect Hearts(Vector3 at)
    {
        var effect = Effect("Hearts", at);
        effect.Sprites = [ParticleSprites.Heart()];
        effect.StartColors = [new(1f, 0.35f, 0.55f), new(1f, 0.55f, 0.7f), new(0.95f, 0.2f, 0.4f)];
        effect.BurstCount = 14;
        effect.Spread = 80;
        effect.Speed = new FloatRange(1.5f, 3f);
        effect.Gravity = -1.5f;
        effect.Lifetime = new FloatRange(1.2f, 1.6f);
        effect.StartSize = new FloatRange(0.35f, 0.55f);
        effect.StartRotation = new FloatRange(-20, 20);
        effect.SizeOverLife = LifeCurves.Curve((0, 0.5f), (0.15f, 1f));
        return effect;
    }

    private static ParticleEffect Effect(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 2f;
        return effect;
    }
}
