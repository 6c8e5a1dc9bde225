using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their parent) hosted by a component.
/// The handle returned by <see cref="Component.StartRoutine"/>; a routine may also yield another routine's handle to wait for it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineWaitState waitState = new();
    private object? waitingOn;

    internal Routine(Component host, IEnumerator steps)
    {
        Host = host;
        stack.Push(steps);
    }

    public Component Host { get; }
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => waitingOn is Wait { AtEndOfFrame: true };

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waitingOn = null;
        Host.ForgetRoutine(this);
    }

    /// <summary>True when the current wait is over and the routine should take its next step.</summary>
    internal bool IsReady(bool endOfFrameStep)
    {
        if (IsDone) return false;
        switch (waitingOn)
        {
            case null:
                return !endOfFrameStep && Time.FrameCount > waitState.FrameBegun;
            case Wait wait:
                if (wait.AtEndOfFrame) return endOfFrameStep && Time.FrameCount >= waitState.FrameBegun;
                return !endOfFrameStep && Time.FrameCount > waitState.FrameBegun && wait.IsOver(waitState);
            case Routine other:
                return !endOfFrameStep && other.IsDone;
            default:
                return false;
        }
    }

    /// <summary>Runs steps until the routine yields a real wait or ends.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            if (!Host.IsRunning) { Finish(); return; }
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                Diagnostics.Log.Error($"Routine on {Host.Name} failed: {error}");
                Finish();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { Finish(); return; }
                continue; // the parent goes on at once, as if the nested routine were inline
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            waitingOn = yielded;
            waitState.FrameBegun = Time.FrameCount;
            if (yielded is Wait wait) wait.Begin(waitState);
            return;
        }
    }
}
