/*
 * Turns requests on a transform into engine tweens and hands each tween back so the caller can
 * chain onto it. Forms taking a duration create the tween; velocity forms measure the distance
 * still to cover, let SpeedDuration turn it into a duration and pass that on. Overloads with a
 * start apply it first and then call the form without one, so a measured distance begins at that
 * start. Single-axis moves share WithAxis and AxisVelocity. For moves and rotations isLocal picks
 * one space for start, measurement and tween alike; jumps differ, as noted on their methods.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Tweening;

namespace KRV.Common;

/// <summary>Scales, moves, jumps, rotations and shakes of scene objects, local or world.</summary>
public sealed partial class TweenManager
{
    /// <summary>
    /// The other scale methods here all end in this one. With the last argument true the tween
    /// ignores the game's time scale, so it keeps its pace while the game is slowed or stopped.
    /// </summary>
    public ValueTweener<Vector3> TweenScaleTime(Transform trans, Vector3 to, float duration, bool isUsingUnscaleTime = false) =>
        trans.ScaleTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// Starting is evaluated as an argument, so the start scale is handled before the overload
    /// without a start creates the tween.
    /// </summary>
    public ValueTweener<Vector3> TweenScaleTime(Transform trans, Vector3 start, Vector3 to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(Starting(trans, t => t.LocalScale = start), to, duration, isUsingUnscaleTime);

    /// <summary>Scale y to <paramref name="to"/>; x and z head for the values they have now.</summary>
    public ValueTweener<Vector3> TweenScaleY(Transform trans, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, trans.LocalScale with { Y = to }, duration, isUsingUnscaleTime);

    /// <summary>
    /// The start replaces y only, and the overload without a start then reads the scale again for
    /// its target. From (2, 5, 1), start 0 and to 3 run from (2, 0, 1) to (2, 3, 1).
    /// </summary>
    public ValueTweener<Vector3> TweenScaleY(Transform trans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleY(Starting(trans, t => t.LocalScale = t.LocalScale with { Y = start }), to, duration, isUsingUnscaleTime);

    /// <summary>A uniform scale.</summary>
    public ValueTweener<Vector3> TweenScale(Transform trans, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, new Vector3(to), duration, isUsingUnscaleTime);

    /// <summary>
    /// Both ends are uniform, so axes that differed before the call are evened out by the start:
    /// 0.5 becomes (0.5, 0.5, 0.5).
    /// </summary>
    public ValueTweener<Vector3> TweenScale(Transform trans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, new Vector3(start), new Vector3(to), duration, isUsingUnscaleTime);

    /// <summary>A uniform scale at a speed, the distance measured on x.</summary>
    public ValueTweener<Vector3> TweenScaleVelocity(Transform trans, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenScale(trans, to, SpeedDuration(MathF.Abs(to - trans.LocalScale.X), velocity), isUsingUnscaleTime);

    /// <summary>
    /// Setting the three axes alike makes x a true measure of the whole change. The distance is
    /// read after that, so start 1 and to 3 give 2 whatever the scale was before.
    /// </summary>
    public ValueTweener<Vector3> TweenScaleVelocity(Transform trans, float start, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenScaleVelocity(Starting(trans, t => t.LocalScale = new Vector3(start)), to, velocity, isUsingUnscaleTime);

    /// <summary>
    /// With isLocal the target is read in the parent's space, otherwise in world space.
    /// </summary>
    public ValueTweener<Vector3> TweenMoveTime(Transform trans, Vector3 to, float duration, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        (isLocal ? trans.LocalMoveTo(to, duration) : trans.MoveTo(to, duration)).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// The same isLocal goes to the start and to the tween; if they differed, an object under a
    /// displaced parent would start in one space and head for a point in another.
    /// </summary>
    public ValueTweener<Vector3> TweenMoveTime(Transform trans, Vector3 start, Vector3 to, float duration, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenMoveTime(Starting(trans, t => SetPosition(t, start, isLocal)), to, duration, isLocal, isUsingUnscaleTime);

    /// <summary>
    /// The distance is the straight line over three axes, measured once at the call: (0, 0, 0) to
    /// (3, 4, 0) gives 5. Moving the object afterwards does not change the duration.
    /// </summary>
    public ValueTweener<Vector3> TweenMoveVelocity(Transform trans, Vector3 to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenMoveTime(trans, to, SpeedDuration(Vector3.Distance(Position(trans, isLocal), to), velocity), isLocal, isUsingUnscaleTime);

    /// <summary>
    /// The start must be applied before the inner call, which reads the current position to work
    /// out the duration.
    /// </summary>
    public ValueTweener<Vector3> TweenMoveVelocity(Transform trans, Vector3 start, Vector3 to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenMoveVelocity(Starting(trans, t => SetPosition(t, start, isLocal)), to, velocity, isLocal, isUsingUnscaleTime);

    /// <summary>
    /// Only the gap on x sets the duration; how far the object is from anything on y or z plays no
    /// part.
    /// </summary>
    public ValueTweener<float> TweenMoveVelocityX(Transform trans, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        AxisVelocity(trans, 0, to, velocity, isLocal, isUsingUnscaleTime);

    /// <summary>The start sets x only.</summary>
    public ValueTweener<float> TweenMoveVelocityX(Transform trans, float start, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        AxisVelocity(WithAxis(trans, 0, start, isLocal), 0, to, velocity, isLocal, isUsingUnscaleTime);

    public ValueTweener<float> TweenMoveVelocityY(Transform trans, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        AxisVelocity(trans, 1, to, velocity, isLocal, isUsingUnscaleTime);

    /// <summary>The start sets y only.</summary>
    public ValueTweener<float> TweenMoveVelocityY(Transform trans, float start, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        AxisVelocity(WithAxis(trans, 1, start, isLocal), 1, to, velocity, isLocal, isUsingUnscaleTime);

    /// <summary><paramref name="numJump"/> arcs of height <paramref name="jumpPower"/> ending at <paramref name="to"/>, as a sequence.</summary>
    public Sequence TweenJumpTime(Transform trans, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        (isLocal ? trans.LocalJumpTo(to, jumpPower, numJump, duration) : trans.JumpTo(to, jumpPower, numJump, duration)).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>The start is a world position, whatever <paramref name="isLocal"/> says.</summary>
    public Sequence TweenJumpTime(Transform trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenJumpTime(Starting(trans, t => t.Position = start), to, jumpPower, numJump, duration, isLocal, isUsingUnscaleTime);

    /// <summary>The distance is measured from the world position, whatever <paramref name="isLocal"/> says.</summary>
    public Sequence TweenJumpVelocity(Transform trans, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenJumpTime(trans, to, jumpPower, numJump, SpeedDuration(Vector3.Distance(trans.Position, to), velocity), isLocal, isUsingUnscaleTime);

    /// <summary>
    /// The start goes to the world position before the inner call measures from there. With isLocal
    /// true only the jump itself becomes local.
    /// </summary>
    public Sequence TweenJumpVelocity(Transform trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenJumpVelocity(Starting(trans, t => t.Position = start), to, jumpPower, numJump, velocity, isLocal, isUsingUnscaleTime);

    /// <summary>Euler angles in degrees, turned as <paramref name="mode"/> says.</summary>
    public EulerTweener TweenRotate(Transform trans, Vector3 to, float duration, RotateMode mode = RotateMode.ShortestPath, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        (isLocal ? trans.LocalRotateTo(to, duration, mode) : trans.RotateTo(to, duration, mode)).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// The start angles are set in the space the tween turns in, and mode then decides the way
    /// round from them to the target.
    /// </summary>
    public EulerTweener TweenRotate(Transform trans, Vector3 start, Vector3 to, float duration, RotateMode mode = RotateMode.ShortestPath, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenRotate(Starting(trans, t => SetEulerAngles(t, start, isLocal)), to, duration, mode, isLocal, isUsingUnscaleTime);

    /// <summary>Shakes the position by the same strength on every axis and settles back.</summary>
    public ShakeTweener TweenShake(Transform trans, float duration, float strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, bool isUsingUnscaleTime = false) =>
        trans.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut).SetIgnoreTimeScale(isUsingUnscaleTime);

    /// <summary>
    /// Axis is 0 for x and 1 for y. The compiler fills member with the name of the calling method,
    /// such as TweenMoveVelocityX, so callers leave it out.
    /// </summary>
    private static ValueTweener<float> AxisVelocity(Transform trans, int axis, float to, float velocity, bool isLocal, bool unscaled,
        [CallerMemberName] string member = "")
    {
        // Passing member on gives SpeedDuration the public method's name instead of this helper's.
        // The absolute value keeps the distance positive in both directions: from 5 to 2 gives 3.
        var duration = SpeedDuration(MathF.Abs(Position(trans, isLocal)[axis] - to), velocity, member);
        // Any axis other than 0 is moved on y, while the distance above is read by index, so a
        // third axis would need its own cases here.
        var tween = (axis, isLocal) switch
        {
            (0, true) => trans.LocalMoveXTo(to, duration),
            (0, false) => trans.MoveXTo(to, duration),
            (_, true) => trans.LocalMoveYTo(to, duration),
            _ => trans.MoveYTo(to, duration),
        };
        return tween.SetIgnoreTimeScale(unscaled);
    }

    /// <summary>
    /// Places one coordinate at once and returns the same transform, so it can stand as an argument
    /// of AxisVelocity, which then measures from the new place.
    /// </summary>
    private static Transform WithAxis(Transform trans, int axis, float value, bool isLocal)
    {
        var position = Position(trans, isLocal);
        // Vector3 is a value type, so this changes a local copy; the object moves only when the
        // whole vector is written back below.
        position[axis] = value;
        SetPosition(trans, position, isLocal);
        return trans;
    }

    /// <summary>
    /// Reading and writing go through this and SetPosition with the same flag, which keeps a
    /// changed coordinate in the space it was read from.
    /// </summary>
    private static Vector3 Position(Transform trans, bool isLocal) => isLocal ? trans.LocalPosition : trans.Position;

    private static void SetPosition(Transform trans, Vector3 position, bool isLocal)
    {
        if (isLocal) trans.LocalPosition = position;
        else trans.Position = position;
    }

    /// <summary>
    /// Counterpart of SetPosition for the start of a rotation; angles are in degrees, relative to
    /// the parent when isLocal is true.
    /// </summary>
    private static void SetEulerAngles(Transform trans, Vector3 angles, bool isLocal)
    {
        if (isLocal) trans.LocalEulerAngles = angles;
        else trans.EulerAngles = angles;
    }
}
