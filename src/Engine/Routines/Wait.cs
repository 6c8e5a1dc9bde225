using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// Things a routine can yield to pause itself. Yielding null waits one frame;
/// yielding another enumerator runs it nested; yielding a <see cref="Routine"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes in the next frame's routine step.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Resumes after the frame has been drawn; a screen read sees the finished frame here.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, resumeWhen: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, resumeWhen: false);

    internal virtual bool AtEndOfFrame => false;

    /// <summary>Called once when the routine starts waiting.</summary>
    internal virtual void Begin(RoutineWaitState state) { }

    internal abstract bool IsOver(RoutineWaitState state);

    private sealed class FrameWait : Wait
    {
        internal override bool IsOver(RoutineWaitState state) => true;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool AtEndOfFrame => true;
        internal override bool IsOver(RoutineWaitState state) => true;
    }

    private sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        internal override void Begin(RoutineWaitState state) =>
            state.Deadline = (realTime ? Time.UnscaledNow : Time.Now) + seconds;

        internal override bool IsOver(RoutineWaitState state) =>
            (realTime ? Time.UnscaledNow : Time.Now) >= state.Deadline;
    }

    private sealed class ConditionWait(Func<bool> condition, bool resumeWhen) : Wait
    {
        internal override bool IsOver(RoutineWaitState state) => condition() == resumeWhen;
    }
}

/// <summary>Per-routine bookkeeping of the wait in progress (deadlines are per routine, waits may be shared).</summary>
internal sealed class RoutineWaitState
{
    public float Deadline;
    public int FrameBegun;
}
