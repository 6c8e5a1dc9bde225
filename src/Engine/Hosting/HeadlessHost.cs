using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window and no sound device: a virtual clock steps by <see cref="FrameTime"/>
/// (1/60 s) each frame as fast as the machine allows, so a test always runs the same way. Pointer input comes
/// from <see cref="Pointer"/>. With <see cref="Realtime"/> frames are paced at the target frame rate instead.
/// Creating a headless host resets the engine and seeds the shared generator with <see cref="RandomSeed"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>The shared generator's seed in a headless run, so that a test draws the same numbers whatever ran before it.</summary>
    public const int RandomSeed = 0;

    /// <summary>The virtual screen unless a test asks for another, as the window opens the first time.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <param name="pointer">Pointer input of the caller's own, such as the built-in player's; else a fresh one.</param>
    public HeadlessHost(int width = DefaultWidth, int height = DefaultHeight, ScriptedPointer? pointer = null)
        : this(FreshEngine(width, height), pointer ?? new ScriptedPointer()) { }

    private HeadlessHost(NullRenderBackend backend, ScriptedPointer pointer) : base(backend, pointer)
    {
        Application.IsHeadless = true;
        NullBackend = backend;
        Pointer = pointer;
        Screen.Width = backend.ScreenWidth;
        Screen.Height = backend.ScreenHeight;
    }

    /// <summary>The reset comes before the base host adds its log overlay.</summary>
    private static NullRenderBackend FreshEngine(int width, int height)
    {
        EngineRuntime.Reset();
        EngineRandom.Seed(RandomSeed);
        return new NullRenderBackend(width, height);
    }

    public ScriptedPointer Pointer { get; }
    public NullRenderBackend NullBackend { get; }
    public float FrameTime { get; set; } = 1f / 60f;
    public bool Realtime { get; set; }
    internal FramePacer Pacer { get; set; } = new();

    /// <summary>Changes the virtual screen, e.g. to try a phone's 2.1 or a tablet's 1.33 aspect.</summary>
    public void Resize(int width, int height)
    {
        NullBackend.ScreenWidth = width;
        NullBackend.ScreenHeight = height;
        Screen.Width = width;
        Screen.Height = height;
    }

    /// <summary>Steps until a stop is asked for or <paramref name="frameLimit"/> frames have run.</summary>
    public override void Run(int? frameLimit)
    {
        for (var frame = 0; (frameLimit is null || frame < frameLimit) && !StopRequested; frame++) Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Realtime) Pace();
            RunFrame(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps until every scripted pointer action has been taken.</summary>
    public void StepUntilPointerIdle(int maxFrames = 6000) => StepUntil(() => !Pointer.HasPending, maxFrames);

    public void Tap(Vector2 screen)
    {
        Pointer.Tap(screen);
        StepUntilPointerIdle();
    }

    public void TapWorld(Vector3 world) => Tap(Camera.Main.WorldToScreen(world));

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Pointer.Drag(from, to, steps);
        StepUntilPointerIdle();
    }

    public void DragWorld(Vector3 from, Vector3 to, int steps = 10) =>
        Drag(Camera.Main.WorldToScreen(from), Camera.Main.WorldToScreen(to), steps);

    private void Pace()
    {
        Pacer.WaitForFrame(Application.TargetFrameRate);
        FrameTime = 1f / Application.TargetFrameRate;
    }
}
