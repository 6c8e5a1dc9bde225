using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Whether a window can be opened at all: on Linux, whether the X display that the window library uses
/// answers. The probe's connection stays open until the window library has made its own: closing it first
/// makes the library's connection fail now and then. A connection of its own lets the graphics driver load ahead
/// (see <see cref="GraphicsDriverWarmUp"/>).
/// </summary>
internal sealed partial class Display : IDisposable
{
    private IntPtr connection;
    private static bool threadsAllowed;

    private Display(IntPtr connection) => this.connection = connection;

    /// <summary>A connection to hold while the window opens, or null when there is no display.</summary>
    public static Display? Probe()
    {
        if (!OperatingSystem.IsLinux()) return new Display(IntPtr.Zero);
        try
        {
            // Before the process's first call into the library: the graphics driver loads on a thread of its own
            // while the window library starts (see GraphicsDriverWarmUp).
            if (!threadsAllowed) threadsAllowed = XInitThreads() != 0;
            var connection = XOpenDisplay(IntPtr.Zero);
            return connection == IntPtr.Zero ? null : new Display(connection);
        }
        catch (DllNotFoundException)
        {
            return null; // no X library: no display either
        }
    }

    /// <summary>Whether the display library was made safe for threads before its first use.</summary>
    public bool ThreadsAllowed => threadsAllowed && connection != IntPtr.Zero;

    /// <summary>The size of the display's whole screen (all its monitors), or null where it is not known.</summary>
    public (int Width, int Height)? ScreenSize
    {
        get
        {
            if (connection == IntPtr.Zero) return null;
            var screen = XDefaultScreen(connection);
            var (width, height) = (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
            return width > 0 && height > 0 ? (width, height) : null;
        }
    }

    /// <summary>
    /// Asks the question that first reaches the driver's side of the graphics library, which loads the driver. Where
    /// there is no such library, the window library finds its own way or fails with its own message.
    /// </summary>
    public unsafe void LoadGraphicsDriver()
    {
        if (connection == IntPtr.Zero) return;
        try
        {
            int count;
            var configs = glXGetFBConfigs(connection, XDefaultScreen(connection), &count);
            if (configs != IntPtr.Zero) _ = XFree(configs);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // no GLX here
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGLX.so.0")]
    private static unsafe partial IntPtr glXGetFBConfigs(IntPtr display, int screen, int* count);
}
