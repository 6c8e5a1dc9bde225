using System.Numerics;
using Engine.Tweening;

namespace Engine.Skeletal;

/// <summary>A value at a time; <see cref="Ease"/> shapes the way from this key to the next.</summary>
public readonly record struct BoneKey(float Time, Vector2 Value, Ease Ease);
