using System.Runtime.ExceptionServices;
using Engine.Mathematics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// A picture in memory: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// Textures, sprites, screen reads and PNG files all pass through this one shape.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; private set; }

    /// <summary>Puts new pixels of the same size in place and hands back the old ones: a video frame arrives without a copy.</summary>
    internal byte[] ExchangePixels(byte[] replacement)
    {
        if (replacement.Length != Rgba.Length)
            throw new ArgumentException($"expected {Rgba.Length} bytes, got {replacement.Length}", nameof(replacement));
        var old = Rgba;
        Rgba = replacement;
        return old;
    }

    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    /// <summary>A copy of the pixels inside <paramref name="part"/>, which must lie inside the picture.</summary>
    public PixelImage Cut(RectInt part)
    {
        var cut = new PixelImage(part.Width, part.Height);
        for (var y = 0; y < part.Height; y++)
            Array.Copy(Rgba, ((part.Y + y) * Width + part.X) * 4, cut.Rgba, y * part.Width * 4, part.Width * 4);
        return cut;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>Copies a Skia bitmap, un-premultiplying its colours.</summary>
    public static PixelImage FromBitmap(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* pixels = bytes)
            {
                using var pixmap = bitmap.PeekPixels();
                if (pixmap is null || !pixmap.ReadPixels(info, (IntPtr)pixels, info.RowBytes, 0, 0))
                    throw new InvalidOperationException("bitmap pixels couldn't be read");
            }
        }
        return new PixelImage(info.Width, info.Height, bytes);
    }

    public SKBitmap ToBitmap()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(Rgba, 0, bitmap.GetPixels(), Rgba.Length);
        return bitmap;
    }

    public static PixelImage Decode(byte[] encoded)
    {
        using var bitmap = SKBitmap.Decode(encoded) ?? throw new InvalidDataException("not a PNG or JPEG image");
        return FromBitmap(bitmap);
    }

    /// <summary>
    /// Decodes a PNG or JPEG from outside: its header is read first, so a picture above the size limit is refused
    /// before it is unpacked, and anything else is an <see cref="InvalidDataException"/>.
    /// </summary>
    public static PixelImage Decode(byte[] encoded, int maxWidth, int maxHeight)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw new InvalidDataException("not a PNG or JPEG image");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > maxWidth || height > maxHeight)
            throw new InvalidDataException($"the picture is {width} x {height} pixels, more than {maxWidth} x {maxHeight}");
        using var bitmap = SKBitmap.Decode(codec) ?? throw new InvalidDataException("the picture couldn't be decoded");
        return FromBitmap(bitmap);
    }

    /// <summary>A PNG or JPEG file of at most 64 MiB.</summary>
    public static PixelImage Load(string path) => Decode(Platform.RegularFile.ReadAllBytes(path, 64L << 20));

    /// <summary>Encoded from the pixels where they lie: a photo's worth of pixels is not copied first.</summary>
    public byte[] EncodePng()
    {
        using var memory = new MemoryStream();
        WritePng(memory);
        return memory.ToArray();
    }

    /// <summary>
    /// The PNG straight into <paramref name="destination"/> as it is made: a screenful's file is neither gathered
    /// by the encoder nor copied out of it, at the moment a photo is the peak of a design's memory.
    /// </summary>
    public unsafe void WritePng(Stream destination)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = Rgba)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)pixels, info.RowBytes);
            using var stream = new GuardedStream(destination);
            var encoded = pixmap.Encode(stream, SKEncodedImageFormat.Png, 100);
            stream.ThrowIfFailed();
            if (!encoded) throw new InvalidOperationException("the picture couldn't be encoded as PNG");
        }
    }

    /// <summary>
    /// Hands the encoder's bytes to a managed stream. An exception thrown back into the encoder (a full disk) would
    /// end the process, so it is kept, the encoder is told the write failed, and it is thrown once the encoder is done.
    /// </summary>
    private sealed class GuardedStream(Stream destination) : SKAbstractManagedWStream
    {
        private ExceptionDispatchInfo? failure;
        private long written;

        public void ThrowIfFailed() => failure?.Throw();

        protected override unsafe bool OnWrite(IntPtr buffer, IntPtr size)
        {
            if (failure is not null) return false;
            try
            {
                destination.Write(new ReadOnlySpan<byte>((void*)buffer, checked((int)size)));
                written += size;
                return true;
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
                return false;
            }
        }

        protected override void OnFlush()
        {
            if (failure is not null) return;
            try
            {
                destination.Flush();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
        }

        protected override IntPtr OnBytesWritten() => (IntPtr)written;
    }

    /// <summary>Writes the PNG into a folder that is there: a missing one is an error, not made.</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());
}
