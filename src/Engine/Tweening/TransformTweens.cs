/*
 * Builds tweens that read and write a transform property through a getter and setter pair, and
 * gives each the transform as its target so that Tween.Kill and Tween.IsTweening can find it.
 * Constructing a tweener registers it with TweenRunner, so calling a shortcut is enough to start
 * the motion, without Play. Single-axis shortcuts share AxisTo and jumps share Jump, while the
 * others build their tweener directly. Settings such as ease, delay and loops are chained on the
 * returned tween.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on a transform: moves, scales, rotations, jumps and shakes, world or local.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The start is read when the tween first plays, so after a delay it leaves from wherever the
    /// transform then stands. With SetRelative the end is an offset: from (2, 0, 0), an end of (3,
    /// 0, 0) leads to (5, 0, 0). A zero duration lands on the end at the first advance, not during
    /// this call.
    /// </summary>
    public static ValueTweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>
    /// A MoveTo running on the same transform writes x as well; as top-level tweens, the one made
    /// later writes last in each frame.
    /// </summary>
    public static ValueTweener<float> MoveXTo(this Transform transform, float x, float duration) =>
        AxisTo(transform, () => transform.Position, v => transform.Position = v, 0, x, duration);

    /// <summary>
    /// Can run beside MoveXTo with its own ease and duration, since each writes back the other
    /// components as it finds them.
    /// </summary>
    public static ValueTweener<float> MoveYTo(this Transform transform, float y, float duration) =>
        AxisTo(transform, () => transform.Position, v => transform.Position = v, 1, y, duration);

    public static ValueTweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static ValueTweener<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        AxisTo(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, 0, x, duration);

    public static ValueTweener<float> LocalMoveYTo(this Transform transform, float y, float duration) =>
        AxisTo(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, 1, y, duration);

    /// <summary>Local scale, per axis.</summary>
    public static ValueTweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Uniform local scale.</summary>
    public static ValueTweener<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Local scale on y alone; x and z are left to whatever else sets them.</summary>
    public static ValueTweener<float> ScaleYTo(this Transform transform, float y, float duration) =>
        AxisTo(transform, () => transform.LocalScale, v => transform.LocalScale = v, 1, y, duration);

    /// <summary>World Euler angles in degrees.</summary>
    public static EulerTweener RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.ShortestPath) =>
        new EulerTweener(() => transform.EulerAngles, v => transform.EulerAngles = v, euler, duration, mode).SetTarget(transform);

    /// <summary>Local Euler angles in degrees; with <c>SetRelative()</c> the angles are added to the current ones.</summary>
    public static EulerTweener LocalRotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.ShortestPath) =>
        new EulerTweener(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, euler, duration, mode).SetTarget(transform);

    /// <summary>A world move to <paramref name="end"/> along <paramref name="jumps"/> arcs of height <paramref name="power"/>, as a sequence.</summary>
    public static Sequence JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, new JumpTweener(() => transform.Position, v => transform.Position = v, end, power, jumps, duration));

    public static Sequence LocalJumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, new JumpTweener(() => transform.LocalPosition, v => transform.LocalPosition = v, end, power, jumps, duration));

    /// <summary>Shakes the local position about where it stands and settles back there.</summary>
    public static ShakeTweener ShakePosition(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new ShakeTweener(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)
            .SetTarget(transform);

    /// <summary>Shakes the local Euler angles (degrees).</summary>
    public static ShakeTweener ShakeRotation(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTweener(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, duration, strength, vibrato, randomness, false, fadeOut)
            .SetTarget(transform);

    /// <summary>
    /// Strength is added to the scale, not multiplied: a scale of 1 with strength 0.2 stays within
    /// 0.8 to 1.2. Snapping is passed as false because it would round the scale to whole numbers.
    /// </summary>
    public static ShakeTweener ShakeScale(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTweener(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness, false, fadeOut)
            .SetTarget(transform);

    /// <summary>
    /// The target goes on the sequence because Tween.Kill skips tweens that have a parent. The jump
    /// gets a linear ease in place of Tween.DefaultEase, and a SetEase chained by the caller
    /// changes the sequence, not the jump inside it.
    /// </summary>
    private static Sequence Jump(Transform transform, JumpTweener jump) =>
        Tween.Sequence().Append(jump.SetEase(Ease.Linear)).SetTarget(transform);

    private static ValueTweener<float> AxisTo(Transform transform, Func<Vector3> get, Action<Vector3> set, int axis, float end, float duration) =>
        Tween.To(() => get()[axis], v =>
        {
            // Reads the vector anew on every write, so changes made to the other axes since the
            // last frame survive. With x going linearly from 1 to 5, halfway (1, 2, 3) becomes (3,
            // 2, 3), or (3, 9, 3) if y was set to 9 meanwhile.
            var vector = get();
            // Changes a local copy only; the transform moves when the setter receives the whole
            // vector.
            vector[axis] = v;
            set(vector);
        }, end, duration).SetTarget(transform);
}
