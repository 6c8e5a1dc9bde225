namespace Engine.Rendering;

/// <summary>The check a PNG chunk ends with: the CRC-32 (of zip and Ethernet) of its type and data.</summary>
public static class PngChunkCrc
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>The check of a chunk whose type and data lie together in <paramref name="typeAndData"/>.</summary>
    public static uint Of(ReadOnlySpan<byte> typeAndData) => ~Add(0xFFFFFFFFu, typeAndData);

    public static uint Of(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data) => ~Add(Add(0xFFFFFFFFu, type), data);

    private static uint Add(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
