namespace Engine.Tests.Rendering;

/// <summary>The sizes of the pictures the game packs into its atlas at start-up, as many of each size as it has.</summary>
public static class GameAtlasSizes
{
    public static readonly (int Count, int Width, int Height)[] Table =
    [
        (57, 160, 160), (39, 128, 128), (39, 96, 120), (26, 140, 180), (10, 256, 256), (7, 96, 96), (6, 112, 100),
        (6, 32, 32), (5, 192, 192), (4, 64, 48), (3, 380, 140), (2, 1300, 46), (2, 200, 200), (2, 76, 76), (2, 64, 64),
        (2, 52, 60), (2, 48, 95), (1, 1200, 120), (1, 620, 64), (1, 560, 160), (1, 460, 150), (1, 460, 140),
        (1, 440, 340), (1, 420, 150), (1, 360, 360), (1, 300, 300), (1, 300, 110), (1, 260, 130), (1, 240, 240),
        (1, 240, 230), (1, 220, 640), (1, 220, 230), (1, 200, 250), (1, 180, 100), (1, 160, 420), (1, 130, 150),
        (1, 80, 48), (1, 72, 72), (1, 48, 48), (1, 44, 140), (1, 44, 96), (1, 40, 86), (1, 16, 95),
    ];

    /// <summary>One (name, width, height) per picture; names are unique, so a layout can be compared picture by picture.</summary>
    public static IEnumerable<(string Name, int Width, int Height)> Pictures() =>
        Table.SelectMany(size => Enumerable.Range(0, size.Count).Select(i => ($"{size.Width}x{size.Height} {i}", size.Width, size.Height)));
}
