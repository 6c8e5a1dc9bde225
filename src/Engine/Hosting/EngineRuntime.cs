using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Resources;
using Engine.Routines;

namespace Engine.Hosting;

// The class, not the namespace of the same name that this namespace would find first.
using Input = Engine.Input.Input;

/// <summary>Puts every piece of engine state back as it is at process start, so each run or test begins clean.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        World.Reset();
        Time.Reset();
        Application.Reset();
        SceneManager.Reset();
        Camera.Forget();
        Input.Reset();
        Device.Reset();
        Preferences.Unload();
        RoutineScheduler.Clear();
        ResourceStore.ResetRegistrations();
        TexturePreload.Clear();
        FrameSystems.ResetAll();
        EngineRandom.Reset();
        Log.Reset();
        RepeatedFaults.Reset();
    }
}
