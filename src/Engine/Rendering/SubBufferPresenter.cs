using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Shows only the parts of the back buffer that changed, copying them to the window, and never swaps: the back buffer
/// keeps the whole frame, so the next one need draw only what changed in it. Taken where the processor fills the
/// pixels (Mesa's software renderers), whose window has no vertical sync to keep to and for which every pixel not
/// drawn is time saved; a graphics card fills a whole frame for next to nothing and shows it in step with the display.
/// Needs GLX's sub-buffer copy (Mesa has it); without it, or elsewhere, there is none.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const uint RendererName = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software Rasterizer"];

    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer;

    private SubBufferPresenter(IntPtr copy) => copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;

    /// <summary>One for the current context if it is a software renderer with the sub-buffer copy; else null.</summary>
    public static SubBufferPresenter? ForSoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var renderer = Marshal.PtrToStringAnsi(glGetString(RendererName)) ?? "";
            if (!SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.Ordinal))) return null;
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new SubBufferPresenter(copy);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // not GLX: the frame is swapped whole
        }
    }

    /// <summary>Copies the areas (screen pixels, y down, on a screen <paramref name="height"/> tall) to the window.</summary>
    public void Show(ReadOnlySpan<RectInt> areas, int height)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        foreach (var area in areas) copySubBuffer(display, drawable, area.X, height - area.YMax, area.Width, area.Height);
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGLX.so.0", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);
}
