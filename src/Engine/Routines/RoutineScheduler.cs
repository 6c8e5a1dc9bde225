namespace Engine.Routines;

/// <summary>Keeps every running routine and resumes them at the two routine points of the frame.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = [];

    public static int Count => Running.Count;

    public static void Start(Routine routine)
    {
        Running.Add(routine);
        routine.Step();
    }

    /// <summary>Resumes routines whose wait is over; routines started during this pass wait for their own next frame.</summary>
    public static void ResumeReady(bool endOfFrame)
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Running[i];
            if (routine.IsReady(endOfFrame)) routine.Step();
        }
        Running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>True when a routine waits for the end of this frame, as a screen capture does to read the finished picture.</summary>
    public static bool AnyWaitsForEndOfFrame
    {
        get
        {
            foreach (var routine in Running)
                if (!routine.IsDone && routine.WaitsForEndOfFrame) return true;
            return false;
        }
    }

    public static void Clear() => Running.Clear();
}
