namespace Engine.Skeletal;

/// <summary>A named event keyed at a time of an animation (a footstep, the top of a jump).</summary>
public readonly record struct AnimationEventKey(float Time, string Name);
