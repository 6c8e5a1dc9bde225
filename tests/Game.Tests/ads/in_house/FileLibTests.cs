/*
 * Tests FileLib's disk access by short path, its download to disk and its conversion between image
 * bytes and sprites. Each test has its own GameProcess, whose folder serves as the data folder, so
 * files can be checked both through FileLib and directly on disk.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.common;
using Game.Tests.game;
using KRV.Common;

namespace Game.Tests.ads.in_house;

public sealed class FileLibTests : IDisposable
{
    private readonly GameProcess process = new("filelib");

    public void Dispose() => process.Dispose();

    [Fact]
    public void A_short_path_is_the_data_folder_a_slash_and_the_path_and_its_folders_are_not_made()
    {
        Assert.Equal(AppPaths.PersistentDataPath + "/default_icon.png", FileLib.ConvertShortPathToFullPath("default_icon.png"));
        Assert.Equal(AppPaths.PersistentDataPath + "/cache/a.mp4", FileLib.ConvertShortPathToFullPath("cache/a.mp4"));
        // The conversion only builds a string; a caller that wants to write into a subfolder
        // cannot count on it to create one.
        Assert.False(Directory.Exists(Path.Combine(process.Folder, "cache")));
    }

    [Fact]
    public void Files_are_saved_loaded_copied_and_deleted_by_short_path()
    {
        // A missing file loads as null and does not throw.
        Assert.Null(FileLib.LoadFileOnDisk("a.bin"));
        FileLib.SaveFileOnDisk("a.bin", [1, 2, 3]);
        // The second save is shorter on purpose: if the file were not cut to its new length, the
        // old third byte would still be there.
        FileLib.SaveFileOnDisk("a.bin", [4, 5]);
        Assert.Equal([4, 5], FileLib.LoadFileOnDisk("a.bin"));

        FileLib.CopyFile("a.bin", "b.bin");
        // Unlike a save, a copy refuses to replace an existing file.
        Assert.Throws<IOException>(() => FileLib.CopyFile("a.bin", "b.bin"));
        FileLib.DeleteFile("a.bin");
        Assert.False(FileLib.CheckFileOnDisk("a.bin"));
        Assert.Equal([4, 5], FileLib.LoadFileOnDisk("b.bin"));
        Assert.Equal(["b.bin"], Directory.GetFiles(process.Folder, "*.bin").Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_fault_that_every_download_meets_again_is_said_once_and_counted_at_the_end()
    {
        await using var server = await InHouseSandbox.StartServer();
        var owner = RoutineHost.Make();
        var failed = 0;
        RepeatedFaults.WriteCounts(); // a fresh run's count
        // Nothing can be put in place of a folder, at any try, as nothing can be written to a full disk.
        Directory.CreateDirectory(Path.Combine(process.Folder, "temp_video_0.mp4"));
        // All five share one target path, so each meets the same obstacle and reports failure
        // through its callback.
        for (var i = 0; i < 5; i++)
            FileLib.DownloadAndSaveVideo(owner, server.Ads[0].VideoUrl, "temp_video_0.mp4", (ok, _) => failed += ok ? 0 : 1);
        Assert.True(process.Host.StepUntilReal(() => failed == 5));
        RepeatedFaults.WriteCounts();

        var errors = process.Logged.Lines.Where(line => line.StartsWith("Error: ", StringComparison.Ordinal)).ToList();
        // Five failures leave two lines: the first failure as it happens, and the total that
        // WriteCounts adds.
        Assert.Equal(2, errors.Count);
        Assert.Equal("Error: Is a directory (5 times in this run)", errors[1]);
    }

    [Fact]
    public void An_image_written_as_png_and_read_back_keeps_its_size_with_its_pivot_at_the_lower_left()
    {
        // The sides differ, so a swap of width and height on the way through PNG would show.
        var sprite = FileLib.ConvertBytesToSprite(new PixelImage(37, 21).EncodePng())!;
        var back = FileLib.ConvertBytesToSprite(FileLib.ConvertSpriteToBytes(sprite))!;
        Assert.Equal((37, 21), (back.Rect.Width, back.Rect.Height));
        Assert.Equal(System.Numerics.Vector2.Zero, back.Pivot);
    }

    /// <summary>
    /// The second row is the signature of a real image format, so being a picture is not enough; it
    /// has to be PNG or JPEG.
    /// </summary>
    [Theory]
    [InlineData("not a picture at all")]
    [InlineData("GIF89a")]
    public void Bytes_that_are_no_png_or_jpeg_make_no_image(string content) =>
        Assert.Null(FileLib.ConvertBytesToSprite(System.Text.Encoding.ASCII.GetBytes(content)));

    [Fact]
    public void A_picture_above_the_pixel_limit_is_refused_before_it_is_unpacked()
    {
        // The file is a valid PNG, so the null below comes from its size and not from unreadable
        // bytes.
        using var bitmap = new SkiaSharp.SKBitmap(4097, 8);
        using var png = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        Assert.Null(FileLib.ConvertBytesToSprite(png.ToArray()));
    }
}
