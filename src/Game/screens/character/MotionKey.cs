using Engine.Tweening;

/// <summary>
/// A key of the character's choreography: <see cref="At"/> is a fraction (0..1) of the animation's length,
/// so a motion keeps its shape when its duration is changed. Rotations are degrees in <see cref="X"/>.
/// </summary>
public readonly record struct MotionKey(float At, float X, float Y = 0f, Ease Ease = Ease.InOutCubic);
