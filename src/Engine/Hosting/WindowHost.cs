using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop in a Raylib window: resizable, paced at the game's target frame rate, opened at the
/// placement asked for and closed with its placement remembered. Fullscreen is a borderless window over the
/// whole screen, so the desktop's video mode never changes. Losing focus or being minimised pauses the game;
/// closing the window pauses, then quits. While paused nothing is drawn (no one sees the window): the frames go on at
/// the game's frame rate, taking the window's events, and drawing wakes with the focus; a frame that looks as the last
/// did is not drawn either. The host keeps the pace itself, drawn frame or not, with the game's rate as the ceiling
/// under the display's vertical sync where the window has one. A fixed frame rate given at opening overrides the
/// game's; 0 runs uncapped (no vertical sync either).
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int? fixedFrameRate;
    private readonly FramePacer pacer = new();
    private (int Width, int Height) windowedSize;
    /// <summary>A display asked about before the window opens, held open until then.</summary>
    private static Display? heldDisplay;

    private WindowHost(RaylibRenderBackend backend, IInputSource input, int? fixedFrameRate) : base(backend, input) =>
        this.fixedFrameRate = fixedFrameRate;

    /// <param name="icon">The window's icon, drawn by the caller.</param>
    /// <param name="input">Pointer input other than the mouse, such as the built-in player's.</param>
    /// <param name="frameRate">Frames a second whatever the game asks; 0 for as fast as the machine goes.</param>
    /// <param name="multisample">4× multisampling, for scenes whose geometry (circles, fans, opaque quads turned at an
    /// angle) shows hard edges; pictures with soft edges of their own do not need it, and it costs more than half a frame.</param>
    public static WindowHost Open(string title, WindowPlacement placement, IInputSource? input = null, int? frameRate = null,
        bool multisample = false)
    {
        // Without a display the window library crashes the process inside InitWindow, so ask first.
        using (var display = heldDisplay ?? Display.Probe())
        {
            heldDisplay = null;
            if (display is null)
                throw new WindowUnavailableException("no display was found, so the window cannot open; --headless runs without one");
            var drawn = placement.Fullscreen && display.ScreenSize is { } screen ? screen : (placement.Width, placement.Height);
            SoftwareRasterizer.UseFewThreads(drawn.Width * drawn.Height); // before the driver reads it
            using var driver = GraphicsDriverWarmUp.Begin(display);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (multisample) flags |= ConfigFlags.Msaa4xHint;
            if (frameRate != 0) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(placement.Width, placement.Height, title);
        }
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened; --headless runs without one");
        Raylib.SetTargetFPS(0); // the host paces every frame, drawn or not
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the device back action, not "close"
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Application.IsHeadless = false;
        var host = new WindowHost(new RaylibRenderBackend(), input ?? new RaylibInputSource(), frameRate)
        {
            windowedSize = (placement.Width, placement.Height),
        };
        if (placement.Fullscreen) host.Fullscreen = true;
        return host;
    }

    /// <summary>
    /// The whole screen that a window would open on, or null without a display: asked before the window opens, so
    /// that pictures need not be painted larger than any window here can be.
    /// </summary>
    public static (int Width, int Height)? ScreenSize()
    {
        heldDisplay ??= Display.Probe();
        return heldDisplay?.ScreenSize;
    }

    public override bool CloseRequested => Raylib.WindowShouldClose();

    protected override bool SkipsDrawing => Application.IsPaused;

    /// <summary>Showing a frame takes the window's events; an undrawn one takes them itself.</summary>
    protected override void EndUndrawnFrame() => Raylib.PollInputEvents();

    public override bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value) windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
            if (!value) Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
            Log.Info(value ? "Fullscreen on" : "Fullscreen off");
        }
    }

    /// <summary>Where the window is now: its size out of fullscreen, and whether it is fullscreen.</summary>
    public WindowPlacement Placement => Fullscreen
        ? new WindowPlacement(windowedSize.Width, windowedSize.Height, true)
        : new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);

    /// <summary>Runs until the window is closed, a stop is asked for or <paramref name="frameLimit"/> frames have run.</summary>
    public override void Run(int? frameLimit)
    {
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        while (!CloseRequested && !StopRequested && (frameLimit is null || frames < frameLimit))
        {
            if (frames > 0) pacer.WaitForFrame(fixedFrameRate ?? Application.TargetFrameRate);
            Pause(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
            var now = clock.Elapsed.TotalSeconds;
            // A long stall (window dragged, debugger) must not make the game leap ahead.
            var delta = (float)Math.Min(now - last, 0.1);
            last = now;
            RunFrame(delta);
            frames++;
        }
    }

    /// <summary>The window's icon; set once the window is open, so painting it need not hold the window up.</summary>
    public unsafe void SetIcon(PixelImage icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public override void Dispose()
    {
        var placement = Placement;
        base.Dispose();
        placement.Remember();
        Raylib.CloseWindow();
    }
}

/// <summary>The window could not be opened, most often because there is no display.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
