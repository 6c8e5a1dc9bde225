using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Hosting;

// The class, not the namespace of the same name that this namespace would find first.
using Input = Engine.Input.Input;

/// <summary>
/// One frame loop for both ways of running the game. A frame: advance the clock, poll input and dispatch
/// pointer events, start steps, updates, routines, tweens, sound voices, draw, end-of-frame routines, destruction,
/// then a scene load asked for during the frame. The window host and the headless host differ only in
/// where time, input and pixels come from.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly RenderPipeline pipeline;
    private readonly LogOverlay overlay = new();
    private bool shutDown;
    /// <summary>Frames went undrawn while no one saw the window, which may have lost its picture meanwhile.</summary>
    private bool drawingSkipped;

    protected GameHost(IRenderBackend backend, IInputSource input)
    {
        Backend = backend;
        InputSource = input;
        pipeline = new RenderPipeline(backend);
        pipeline.Overlays.Add(overlay.Draw);
        Log.AddSink(overlay);
        ScreenCapture.Attach(backend);
    }

    public IRenderBackend Backend { get; }
    public IInputSource InputSource { get; }

    /// <summary>Set from any thread (an interrupt) to end the run loop after the current frame.</summary>
    public bool StopRequested => stopRequested;
    private volatile bool stopRequested;

    public void RequestStop() => stopRequested = true;

    /// <summary>True once the player has closed the window; a host without one never is.</summary>
    public virtual bool CloseRequested => false;

    /// <summary>Runs frames until the run is asked to end or <paramref name="frameLimit"/> frames have run.</summary>
    public abstract void Run(int? frameLimit);

    /// <summary>Times every frame and keeps the backend's counters when set (<c>--perf-report</c>).</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>Called after each frame is drawn, before it is shown: a screenshot reads the finished frame here. While
    /// anything listens, every frame is drawn, even one that looks as the last did.</summary>
    public event Action<IRenderBackend>? FrameDrawn;

    /// <summary>Frames need not be drawn now (a window no one sees); one that a picture is read from is drawn all the same.</summary>
    protected virtual bool SkipsDrawing => false;

    /// <summary>Ends a frame that was not drawn (no one sees the window, or nothing changed): what showing it would have
    /// done besides (taking the window's events).</summary>
    protected virtual void EndUndrawnFrame() { }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        World.InFrame = true;
        var start = Stopwatch.GetTimestamp();
        var scene = World.ActiveScene.Name; // the scene this frame shows; a load asked for now shows from the next
        long drawStart = start, presentStart = start, presentEnd = start;
        var shown = false;
        try
        {
            Time.Advance(unscaledDelta);
            Screen.Width = Backend.ScreenWidth;
            Screen.Height = Backend.ScreenHeight;
            Input.BeginFrame();
            InputSource.Poll();
            HandleDeveloperKeys();
            FrameSystems.Run(FrameStage.PointerEvents);
            World.RunStarts();
            World.RunUpdates();
            RoutineScheduler.ResumeReady(endOfFrame: false);
            FrameSystems.Run(FrameStage.AfterRoutines);
            drawStart = Stopwatch.GetTimestamp();
            // Decided once the frame's work is done, so that a capture waiting for the finished picture is known.
            var wanted = FrameDrawn is not null || RoutineScheduler.AnyWaitsForEndOfFrame;
            var drawn = false;
            if (!SkipsDrawing || wanted)
            {
                if (drawingSkipped) pipeline.ForgetLastFrame();
                drawingSkipped = false;
                drawn = pipeline.Draw(wanted);
            }
            else drawingSkipped = true;
            RoutineScheduler.ResumeReady(endOfFrame: true);
            if (drawn) FrameDrawn?.Invoke(Backend);
            presentStart = Stopwatch.GetTimestamp();
            if (drawn) pipeline.EndFrame();
            else EndUndrawnFrame();
            shown = drawn;
            presentEnd = Stopwatch.GetTimestamp();
            World.RunDestroys();
        }
        finally
        {
            World.InFrame = false;
        }
        SceneManager.RunPendingLoad();
        // Update is everything but drawing and showing the frame: logic before, end-of-frame work and loads after.
        var draw = presentStart - drawStart;
        var present = presentEnd - presentStart;
        Profiler?.Record(scene, Stopwatch.GetTimestamp() - start - draw - present, draw, present, Backend.Counters, shown);
    }

    private void HandleDeveloperKeys()
    {
        if (Input.GetKeyDown(Key.F9))
        {
            Device.ForcedOffline = !Device.ForcedOffline;
            Log.Info(Device.ForcedOffline ? "Network switched off (F9)" : "Network switched on (F9)");
        }
        if (Input.GetKeyDown(Key.F12)) overlay.Visible = !overlay.Visible;
        if (Input.GetKeyDown(Key.F11) || Input.GetKeyDown(Key.AltEnter)) Fullscreen = !Fullscreen;
    }

    /// <summary>Whether the game fills the screen; F11 and Alt+Enter switch it. Without a window it is only a flag.</summary>
    public virtual bool Fullscreen { get; set; }

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void Pause(bool pause)
    {
        if (Application.IsPaused == pause) return;
        Application.RaisePause(pause);
        World.BroadcastPause(pause);
    }

    /// <summary>Ends the run as a phone would: pause, then quit, then every object is destroyed. Safe to call more than once.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Pause(true);
        Application.RaiseQuit();
        World.BroadcastQuit();
        World.DestroyAll();
    }

    public virtual void Dispose()
    {
        Shutdown();
        Log.RemoveSink(overlay);
        ScreenCapture.Detach(Backend);
        Backend.Dispose();
        GC.SuppressFinalize(this);
    }
}
