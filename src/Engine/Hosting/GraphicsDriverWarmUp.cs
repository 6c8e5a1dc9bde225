using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Loads the graphics driver on a thread of its own while the window library starts up on the main thread. Mesa's
/// driver brings its shader compiler, a library so large that loading it took a third of the time the window took to
/// open; the window library asks for the driver only once it has set up its input, so most of that load is done by
/// then. The warm-up's own connection to the display keeps the driver loaded until the window has its own, and closes
/// with <see cref="Dispose"/>. Where there is no such library, or no display, nothing is warmed.
/// </summary>
internal sealed unsafe partial class GraphicsDriverWarmUp : IDisposable
{
    private readonly Thread thread;
    private IntPtr connection;

    private GraphicsDriverWarmUp()
    {
        thread = new Thread(Load) { IsBackground = true, Name = "Graphics driver warm-up" };
        thread.Start();
    }

    /// <summary>Starts the load; the display library must be safe for threads (<see cref="Display.Probe"/> sees to it).</summary>
    public static GraphicsDriverWarmUp? Begin() => OperatingSystem.IsLinux() ? new GraphicsDriverWarmUp() : null;

    private void Load()
    {
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return;
            // The first question that reaches the driver's side of the library loads the driver.
            int count;
            var configs = glXGetFBConfigs(connection, XDefaultScreen(connection), &count);
            if (configs != IntPtr.Zero) _ = XFree(configs);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // no GLX: the window library finds its own way, or fails with its own message
        }
    }

    public void Dispose()
    {
        thread.Join();
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXGetFBConfigs(IntPtr display, int screen, int* count);
}
