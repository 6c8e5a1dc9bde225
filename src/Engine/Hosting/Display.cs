using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Whether a window can be opened at all: on Linux, whether the X display that the window library uses
/// answers. The probe's connection stays open until the window library has made its own: closing it first
/// makes the library's connection fail now and then.
/// </summary>
internal sealed partial class Display : IDisposable
{
    private IntPtr connection;

    private Display(IntPtr connection) => this.connection = connection;

    /// <summary>A connection to hold while the window opens, or null when there is no display.</summary>
    public static Display? Probe()
    {
        if (!OperatingSystem.IsLinux()) return new Display(IntPtr.Zero);
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            return connection == IntPtr.Zero ? null : new Display(connection);
        }
        catch (DllNotFoundException)
        {
            return null; // no X library: no display either
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
