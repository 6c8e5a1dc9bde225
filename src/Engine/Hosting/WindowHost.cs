using System.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop in a Raylib window: 1280 × 720, resizable, paced at the game's target frame rate.
/// Losing focus or being minimised pauses the game; closing the window pauses, then quits. A fixed frame rate
/// given at opening overrides the game's; 0 runs uncapped (no vertical sync either).
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int? fixedFrameRate;
    private int? appliedFrameRate;

    private WindowHost(RaylibRenderBackend backend, IInputSource input, int? fixedFrameRate) : base(backend, input) =>
        this.fixedFrameRate = fixedFrameRate;

    /// <param name="input">Pointer input other than the mouse, such as the built-in player's.</param>
    /// <param name="frameRate">Frames a second whatever the game asks; 0 for as fast as the machine goes.</param>
    public static WindowHost Open(string title, int width = 1280, int height = 720, IInputSource? input = null, int? frameRate = null)
    {
        // Without a display the window library crashes the process inside InitWindow, so ask first.
        if (!Display.IsAvailable())
            throw new WindowUnavailableException("no display was found, so the window cannot open; --headless runs without one");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (frameRate != 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened; --headless runs without one");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the device back action, not "close"
        Raylib.SetWindowMinSize(480, 320);
        Application.IsHeadless = false;
        return new WindowHost(new RaylibRenderBackend(), input ?? new RaylibInputSource(), frameRate);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs until the window is closed or <paramref name="frameLimit"/> frames have run.</summary>
    public void Run(int? frameLimit)
    {
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        while (!CloseRequested && !StopRequested && (frameLimit is null || frames < frameLimit))
        {
            var wanted = fixedFrameRate ?? Application.TargetFrameRate;
            if (appliedFrameRate != wanted)
            {
                appliedFrameRate = wanted;
                Raylib.SetTargetFPS(wanted);
            }
            Pause(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
            var now = clock.Elapsed.TotalSeconds;
            // A long stall (window dragged, debugger) must not make the game leap ahead.
            var delta = (float)Math.Min(now - last, 0.1);
            last = now;
            RunFrame(delta);
            frames++;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>The window could not be opened, most often because there is no display.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
