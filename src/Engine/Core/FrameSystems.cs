using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Core;

/// <summary>Points of the frame at which engine modules (pointer events, tweens) do their work.</summary>
public enum FrameStage
{
    /// <summary>After input is polled, before any start step.</summary>
    PointerEvents,
    /// <summary>After routines resume: tweens advance here.</summary>
    AfterRoutines,
}

/// <summary>
/// Modules that take part in every frame. The engine's own are listed here in the frame's order: pointer
/// events after input, then after routines the tweens and then the sound voices. Others join after them,
/// once each by name. The engine's reset (a new host, a test) asks every module to clear its state.
/// </summary>
public static class FrameSystems
{
    private sealed record Entry(string Name, FrameStage Stage, Action Run, Action? Reset);

    private static readonly List<Entry> Entries =
    [
        new("UI events", FrameStage.PointerEvents, EventSystem.Run, EventSystem.Reset),
        new("Tweening", FrameStage.AfterRoutines, TweenRunner.Advance, TweenRunner.Reset),
        new("Audio", FrameStage.AfterRoutines, AudioSystem.AdvanceVoices, AudioSystem.Shutdown),
    ];

    public static void Register(string name, FrameStage stage, Action run, Action? reset = null)
    {
        if (Entries.Any(e => e.Name == name)) return;
        Entries.Add(new Entry(name, stage, run, reset));
    }

    internal static void Run(FrameStage stage)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.Stage != stage) continue;
            try
            {
                entry.Run();
            }
            catch (Exception error)
            {
                Diagnostics.Log.Error($"{entry.Name}: {error}");
            }
        }
    }

    internal static void ResetAll()
    {
        foreach (var entry in Entries) entry.Reset?.Invoke();
    }
}
