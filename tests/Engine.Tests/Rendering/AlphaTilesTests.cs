using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class AlphaTilesTests
{
    [Fact]
    public void Every_pixel_reads_back_as_painted_in_clear_solid_and_mixed_tiles_and_at_the_ragged_edges()
    {
        // 37 × 21: neither side a whole number of tiles. A clear left part, a solid block, a tile of one translucent
        // value, and a soft edge of every value across the rest.
        const int width = 37, height = 21;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                rgba[(y * width + x) * 4 + 3] = (x, y) switch
                {
                    (< 16, _) => 0,
                    (< 32, < 16) => 255,
                    (< 32, _) => 90,
                    _ => (byte)(x * 7 + y * 13),
                };
            }
        }

        var tiles = new AlphaTiles(rgba, width, height);

        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            Assert.Equal(rgba[(y * width + x) * 4 + 3], tiles.At(x, y));
    }
}
