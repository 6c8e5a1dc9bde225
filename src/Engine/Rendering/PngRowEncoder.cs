using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Makes an opaque picture's PNG a row at a time, top row first, so that a screenful can go into a PNG straight from
/// the frame, a band of rows at a time, and never lie in memory whole. Rows come as RGBA and go in as RGB (a photo of
/// the screen is opaque, and the frame's alpha is whatever blending left there), each as its difference from the row
/// above, deflated at the fastest level: a 1920 × 1080 frame takes about 20 ms.
/// </summary>
public sealed class PngRowEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private const byte FilterUp = 2, ColourTypeRgb = 2;

    private readonly MemoryStream deflated = new();
    private readonly ZLibStream zlib;
    private byte[] above, row;
    private int rowsWritten;

    public PngRowEncoder(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        above = new byte[width * 3];
        row = new byte[width * 3];
        zlib = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The next row down: <see cref="Width"/> RGBA pixels.</summary>
    public void WriteRow(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * 4) throw new ArgumentException($"expected {Width * 4} bytes, got {rgba.Length}", nameof(rgba));
        if (rowsWritten == Height) throw new InvalidOperationException($"all {Height} rows are written");
        for (int from = 0, to = 0; to < row.Length; from += 4, to += 3)
        {
            row[to] = rgba[from];
            row[to + 1] = rgba[from + 1];
            row[to + 2] = rgba[from + 2];
        }
        zlib.WriteByte(FilterUp);
        zlib.Write(Difference(row, above));
        (above, row) = (row, above);
        rowsWritten++;
    }

    /// <summary>Each byte less the one above it, in <paramref name="above"/>'s place: it is not needed again.</summary>
    private static ReadOnlySpan<byte> Difference(ReadOnlySpan<byte> current, Span<byte> above)
    {
        var i = 0;
        for (; i + Vector<byte>.Count <= current.Length; i += Vector<byte>.Count)
            (new Vector<byte>(current[i..]) - new Vector<byte>(above[i..])).CopyTo(above[i..]);
        for (; i < current.Length; i++) above[i] = (byte)(current[i] - above[i]);
        return above;
    }

    /// <summary>The PNG file, once every row is written.</summary>
    public byte[] Finish()
    {
        if (rowsWritten != Height) throw new InvalidOperationException($"{rowsWritten} of {Height} rows written");
        zlib.Dispose();
        var data = deflated.GetBuffer().AsSpan(0, (int)deflated.Length);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8; // bits a channel
        header[9] = ColourTypeRgb;
        using var png = new MemoryStream(Signature.Length + 3 * 12 + header.Length + data.Length);
        png.Write(Signature);
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, data);
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>An opaque picture's PNG, as <see cref="WriteRow"/> makes it.</summary>
    public static byte[] Encode(PixelImage image)
    {
        var encoder = new PngRowEncoder(image.Width, image.Height);
        var rowBytes = image.Width * 4;
        for (var y = 0; y < image.Height; y++) encoder.WriteRow(image.Rgba.AsSpan(y * rowBytes, rowBytes));
        return encoder.Finish();
    }

    private static void WriteChunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(type);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngChunkCrc.Of(type, data));
        png.Write(word);
    }
}
