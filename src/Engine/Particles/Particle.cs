using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>One live particle; positions are in world or in the effect's local space as the effect simulates.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float RotationSpeed;
    public float Size;
    public Color Tint;
    public int SpriteIndex;

    public readonly float Life => Age / Lifetime;
}
