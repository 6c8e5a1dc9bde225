using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Reads the frame being drawn straight into an image's pixels and turns its rows top-first in place. The window
/// library's own read holds two screenfuls in the C heap meanwhile, at the moment a photo is taken, which is the
/// peak of a design's memory.
/// </summary>
internal static unsafe partial class FramebufferRead
{
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401;
    private static bool unavailable;

    /// <summary>False where the graphics library cannot be called directly: the caller reads the window library's way.</summary>
    public static bool TryInto(PixelImage pixels)
    {
        if (unavailable) return false;
        try
        {
            fixed (byte* rgba = pixels.Rgba) glReadPixels(0, 0, pixels.Width, pixels.Height, Rgba, UnsignedByte, rgba);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
        FlipRows(pixels);
        MakeOpaque(pixels.Rgba);
        return true;
    }

    /// <summary>The graphics library reads rows bottom-first.</summary>
    private static void FlipRows(PixelImage pixels)
    {
        var rowBytes = pixels.Width * 4;
        Span<byte> spare = rowBytes <= 16384 ? stackalloc byte[rowBytes] : new byte[rowBytes];
        var rgba = pixels.Rgba.AsSpan();
        for (int top = 0, bottom = pixels.Height - 1; top < bottom; top++, bottom--)
        {
            var upper = rgba.Slice(top * rowBytes, rowBytes);
            var lower = rgba.Slice(bottom * rowBytes, rowBytes);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
    }

    /// <summary>The framebuffer's alpha is whatever blending left there; a photo of the screen is opaque.</summary>
    internal static void MakeOpaque(byte[] rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(words);
        var mask = new Vector<uint>(alpha);
        for (var i = 0; i < vectors.Length; i++) vectors[i] |= mask;
        for (var i = vectors.Length * Vector<uint>.Count; i < words.Length; i++) words[i] |= alpha;
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glReadPixels(int x, int y, int width, int height, uint format, uint type, byte* pixels);
}
