using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A burst of short-lived sprites (confetti, sparkles, hearts) and, if wanted, a steady trickle of them
/// (glitter twinkling on a nail). <see cref="Play"/> fires the burst and starts the trickle; <see cref="Stop"/>
/// ends emission and lets the live particles finish their lives; <see cref="Clear"/> removes them at once.
/// Particles live on scaled time, so a paused game freezes them. They are pooled in an array of
/// <see cref="MaxParticles"/>, so a running effect allocates nothing; particles beyond the pool are not born.
/// Randomness comes from the effect's own generator: the same <see cref="Seed"/> gives the same effect.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] pool = [];
    private int alive;
    private float emitted;
    private float elapsed;
    private Random random;
    private int seed;

    public ParticleEffect()
    {
        seed = EngineRandom.NextSeed();
        random = new Random(seed);
    }

    /// <summary>Pictures to pick from, one per particle; with none a particle is a round dot.</summary>
    public Sprite[] Sprites { get; set; } = [];
    /// <summary>Tints to pick from, one per particle, multiplied by <see cref="ColorOverLife"/>.</summary>
    public Color[] StartColors { get; set; } = [Color.White];
    public int BurstCount { get; set; } = 30;
    /// <summary>Particles a second while emitting, after the burst.</summary>
    public float EmissionRate { get; set; }
    /// <summary>Seconds of emission; a looping effect fires its burst again at the end of each.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>World units a second.</summary>
    public FloatRange Speed { get; set; } = new(2f, 4f);
    /// <summary>Degrees, 0 to the right, 90 up, in the effect's own space.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width in degrees of the cone around <see cref="Direction"/>; 360 sprays all round.</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Width and height of the box, centred on the effect, where particles are born.</summary>
    public Vector2 SpawnArea { get; set; }
    public FloatRange Lifetime { get; set; } = new(0.8f, 1.2f);
    /// <summary>World units a second squared, pulling down (the effect's own down when it simulates locally).</summary>
    public float Gravity { get; set; }
    /// <summary>Degrees at birth, picked per particle.</summary>
    public FloatRange StartRotation { get; set; }
    /// <summary>Degrees a second, picked per particle.</summary>
    public FloatRange RotationSpeed { get; set; }
    /// <summary>Height in world units at birth; the sprite keeps its proportions.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.3f);
    public OverLife<Color> ColorOverLife { get; set; } = LifeCurves.FadeOut(Color.White);
    /// <summary>Multiplies the start size along life.</summary>
    public OverLife<float> SizeOverLife { get; set; } = LifeCurves.Curve((0, 1f));
    /// <summary>True: particles stay where they were born when the effect moves. False: they move with it.</summary>
    public bool SimulateInWorld { get; set; } = true;
    public bool PlayOnEnable { get; set; }
    public int MaxParticles { get; set; } = 200;

    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || alive > 0;
    public bool IsEmitting { get; private set; }
    public int AliveCount => alive;

    /// <summary>World positions of the live particles, for tests and tools.</summary>
    public IEnumerable<Vector3> ParticlePositions
    {
        get
        {
            for (var i = 0; i < alive; i++) yield return WorldPosition(pool[i]);
        }
    }

    /// <summary>Tints of the live particles at this moment of their lives.</summary>
    public IEnumerable<Color> ParticleColors
    {
        get
        {
            for (var i = 0; i < alive; i++) yield return TintOf(pool[i]);
        }
    }

    /// <summary>Fires the burst and starts emitting; particles of an earlier play live on.</summary>
    public void Play()
    {
        if (pool.Length != MaxParticles) Array.Resize(ref pool, Math.Max(0, MaxParticles));
        IsEmitting = true;
        elapsed = 0;
        emitted = 0;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => alive = 0;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        Age(dt);
        if (IsEmitting) Emit(dt);
    }

    protected internal override void Draw(RenderContext context)
    {
        var toWorld = SimulateInWorld ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref pool[i];
            var tint = TintOf(p);
            if (tint.A <= 0) continue;
            var size = p.Size * SizeOverLife.Evaluate(p.Life);
            if (Sprites.Length == 0)
            {
                var centre = context.ToScreen(Vector3.Transform(p.Position, toWorld));
                context.Drawing.FillCircle(centre, size * 0.5f * context.Camera.PixelsPerUnit, tint);
                continue;
            }
            var sprite = Sprites[p.SpriteIndex];
            var world = sprite.WorldSize;
            var width = world.Y > 0 ? size * world.X / world.Y : size;
            var matrix = Matrix4x4.CreateRotationZ(p.Rotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(p.Position) * toWorld;
            context.DrawSprite(sprite, matrix, new Rect(-width / 2, -size / 2, width, size), tint);
        }
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = pool[--alive];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        elapsed += dt;
        emitted += EmissionRate * dt;
        var due = (int)emitted;
        emitted -= due;
        Emit(due);
        if (elapsed < Duration) return;
        if (!Looping)
        {
            IsEmitting = false;
            return;
        }
        elapsed -= Duration;
        Emit(BurstCount);
    }

    private void Emit(int count)
    {
        var toWorld = Transform.LocalToWorld;
        for (var n = 0; n < count && alive < pool.Length; n++)
        {
            var angle = (Direction + (random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
            var position = new Vector3((random.NextSingle() - 0.5f) * SpawnArea.X, (random.NextSingle() - 0.5f) * SpawnArea.Y, 0);
            var velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * Speed.Pick(random);
            if (SimulateInWorld)
            {
                position = Vector3.Transform(position, toWorld);
                velocity = Vector3.TransformNormal(velocity, toWorld);
            }
            pool[alive++] = new Particle
            {
                Position = position,
                Velocity = velocity,
                Lifetime = Math.Max(1e-3f, Lifetime.Pick(random)),
                Rotation = StartRotation.Pick(random),
                RotationSpeed = RotationSpeed.Pick(random),
                Size = StartSize.Pick(random),
                Tint = StartColors.Length == 0 ? Color.White : StartColors[random.Next(StartColors.Length)],
                SpriteIndex = Sprites.Length == 0 ? 0 : random.Next(Sprites.Length),
            };
        }
    }

    private Color TintOf(in Particle p) => p.Tint * ColorOverLife.Evaluate(p.Life);

    private Vector3 WorldPosition(in Particle p) =>
        SimulateInWorld ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);
}
