using System.Buffers.Binary;
using Engine.Platform;
using Engine.Rendering;

/// <summary>
/// Reads one photo from the album folder, strictly: a whole PNG (signature, header first, every chunk inside the
/// file with a right checksum, the end chunk last) of a sane size, before it is decoded. A truncated or foreign
/// file is refused with the reason, never half shown.
/// </summary>
public static class PhotoFile
{
    public const int MaxSide = 8192;
    private const long MaxBytes = 64L << 20;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture, or null with <paramref name="problem"/> saying why not.</summary>
    public static PixelImage? Read(string path, out string? problem)
    {
        var bytes = ReadChecked(path, out problem);
        if (bytes is null) return null;
        try
        {
            return PixelImage.Decode(bytes);
        }
        catch (InvalidDataException error)
        {
            return Refuse(error.Message, out problem);
        }
    }

    /// <summary>The file's bytes once they have passed <see cref="Check"/>, or null with <paramref name="problem"/> saying why not.</summary>
    public static byte[]? ReadChecked(string path, out string? problem)
    {
        try
        {
            var bytes = RegularFile.ReadAllBytes(path, MaxBytes);
            problem = Check(bytes);
            return problem is null ? bytes : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Refuse<byte[]>(error.Message, out problem);
        }
    }

    /// <summary>Null when <paramref name="png"/> is a whole PNG of a sane size, else what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(Signature)) return "not a PNG";
        var at = Signature.Length;
        var first = true;
        while (true)
        {
            if (png.Length - at < 12) return "cut short";
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12) return "cut short";
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            if (PngChunkCrc.Of(png.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]))
                return "a damaged chunk";
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return "no header";
                var width = BinaryPrimitives.ReadUInt32BigEndian(data);
                var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                if (width is 0 or > MaxSide || height is 0 or > MaxSide) return $"a picture of {width} x {height}";
                first = false;
            }
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8)) return null;
        }
    }

    private static PixelImage? Refuse(string why, out string? problem) => Refuse<PixelImage>(why, out problem);

    private static T? Refuse<T>(string why, out string? problem) where T : class
    {
        problem = why;
        return null;
    }
}
