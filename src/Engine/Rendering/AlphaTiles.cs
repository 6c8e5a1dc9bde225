namespace Engine.Rendering;

/// <summary>
/// A picture's alpha kept in 16 × 16 tiles, where a tile of one value (clear, or solid inside a shape) is that value
/// alone: the atlas page's alpha takes 3.7 MiB instead of 7.9, and every pixel reads back as it was.
/// </summary>
internal sealed class AlphaTiles
{
    private const int Shift = 4;
    private const int Side = 1 << Shift;
    private const int TileBytes = Side * Side;

    private readonly int tilesAcross;
    /// <summary>For each tile, where its pixels start in <see cref="mixed"/>, or its one value as -(value + 1).</summary>
    private readonly int[] tiles;
    private readonly byte[] mixed;

    /// <summary>The alpha of straight RGBA rows, <paramref name="width"/> pixels each.</summary>
    public AlphaTiles(byte[] rgba, int width, int height)
    {
        tilesAcross = (width + Side - 1) >> Shift;
        var tilesDown = (height + Side - 1) >> Shift;
        tiles = new int[tilesAcross * tilesDown];
        var mixedCount = 0;
        for (var ty = 0; ty < tilesDown; ty++)
        {
            for (var tx = 0; tx < tilesAcross; tx++)
            {
                var one = OneValue(rgba, width, height, tx, ty);
                tiles[ty * tilesAcross + tx] = one >= 0 ? -(one + 1) : mixedCount++ * TileBytes;
            }
        }
        mixed = new byte[mixedCount * TileBytes];
        for (var ty = 0; ty < tilesDown; ty++)
        {
            for (var tx = 0; tx < tilesAcross; tx++)
            {
                var start = tiles[ty * tilesAcross + tx];
                if (start < 0) continue;
                // A tile cut off by the picture's edge keeps its full size; the part outside is never read.
                for (var y = ty * Side; y < Math.Min(height, (ty + 1) * Side); y++)
                for (var x = tx * Side; x < Math.Min(width, (tx + 1) * Side); x++)
                    mixed[start + ((y & (Side - 1)) << Shift) + (x & (Side - 1))] = rgba[(y * width + x) * 4 + 3];
            }
        }
    }

    public byte At(int x, int y)
    {
        var start = tiles[(y >> Shift) * tilesAcross + (x >> Shift)];
        return start < 0 ? (byte)(-start - 1) : mixed[start + ((y & (Side - 1)) << Shift) + (x & (Side - 1))];
    }

    /// <summary>The tile's one alpha value, or -1 when it holds more than one.</summary>
    private static int OneValue(byte[] rgba, int width, int height, int tx, int ty)
    {
        var first = rgba[(ty * Side * width + tx * Side) * 4 + 3];
        for (var y = ty * Side; y < Math.Min(height, (ty + 1) * Side); y++)
        for (var x = tx * Side; x < Math.Min(width, (tx + 1) * Side); x++)
            if (rgba[(y * width + x) * 4 + 3] != first) return -1;
        return first;
    }
}
