using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Reads the frame being drawn straight into an image's pixels and turns its rows top-first in place, or hands it on a
/// band of rows at a time, or copies a part of it into a texture on the graphics card. The window library's own read
/// holds two screenfuls in the C heap meanwhile.
/// </summary>
internal static unsafe partial class FramebufferRead
{
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401, Texture2D = 0x0DE1;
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

    public delegate void RowReader(ReadOnlySpan<byte> rgba);

    /// <summary>Rows read at a time by <see cref="TryReadRows"/>: under half a mebibyte for a 1920-pixel frame.</summary>
    private const int BandRows = 64;

    /// <summary>
    /// Hands the frame's rows to <paramref name="each"/>, top row first, a band at a time, so that no more than a band
    /// is held; false, before any row, where the graphics library cannot be called directly. Their alpha is left as read.
    /// </summary>
    public static bool TryReadRows(int width, int height, RowReader each)
    {
        if (unavailable) return false;
        var rowBytes = width * 4;
        var band = new byte[Math.Min(height, BandRows) * rowBytes];
        for (var top = 0; top < height; top += BandRows)
        {
            var rows = Math.Min(BandRows, height - top);
            try
            {
                fixed (byte* pixels = band) glReadPixels(0, height - top - rows, width, rows, Rgba, UnsignedByte, pixels);
            }
            catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return false;
            }
            // The graphics library reads rows bottom-first.
            for (var row = rows - 1; row >= 0; row--) each(band.AsSpan(row * rowBytes, rowBytes));
        }
        return true;
    }

    /// <summary>
    /// Copies a part of the frame (rows from the top) into a texture of its size on the graphics card, bottom row first
    /// as the graphics library keeps a frame; false where the library cannot be called directly.
    /// </summary>
    public static bool TryCopy(RectInt part, int frameHeight, uint texture)
    {
        if (unavailable) return false;
        try
        {
            glBindTexture(Texture2D, texture);
            glCopyTexSubImage2D(Texture2D, 0, 0, 0, part.X, frameHeight - part.Y - part.Height, part.Width, part.Height);
            glBindTexture(Texture2D, 0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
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
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glCopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    [LibraryImport("libGL.so.1")]
    private static partial void glReadPixels(int x, int y, int width, int height, uint format, uint type, byte* pixels);
}
