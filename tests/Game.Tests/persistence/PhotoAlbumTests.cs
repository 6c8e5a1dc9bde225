/*
 * Tests the photo album's limit and its switch, and how PhotoFile reacts to files it cannot read.
 * Solid makes pictures that can be told apart by their red value, and Keep stores them and waits
 * for the writes to finish. The refusal tests spoil an encoded picture or put a special file in
 * its place, then expect null together with a reason. WithHeader and Crc forge a picture that is
 * wrong in its size alone.
 */
using System.Buffers.Binary;
using Engine.Rendering;
using Game.Tests.game;

namespace Game.Tests.persistence;

public sealed class PhotoAlbumTests : IDisposable
{
    private readonly GameProcess process = new("album");

    public void Dispose() => process.Dispose();

    /// <summary>
    /// The shade goes into the red byte of each four-byte pixel, so reading Rgba[0] later tells
    /// which picture it is.
    /// </summary>
    internal static PixelImage Solid(byte shade, int width = 8, int height = 6)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (shade, 0, 0, 255);
        return new PixelImage(width, height, rgba);
    }

    /// <summary>
    /// Waits for the pending writes, so callers can inspect the folder straight away; writes that
    /// take over ten seconds fail the test.
    /// </summary>
    internal static void Keep(params byte[] shades)
    {
        foreach (var shade in shades) PhotoAlbum.Keep(PngRowEncoder.Encode(Solid(shade)));
        Assert.True(PhotoAlbum.WaitForWrites(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Sixty_one_photos_keep_the_newest_sixty_and_leave_other_files_alone()
    {
        Directory.CreateDirectory(PhotoAlbum.Folder);
        var foreign = Path.Combine(PhotoAlbum.Folder, "holiday.png");
        File.WriteAllText(foreign, "not ours");

        // The shades count up from 0 to Kept, one photo more than the album holds. The photo with
        // shade 0 is the oldest and has to go.
        Keep([.. Enumerable.Range(0, PhotoAlbum.Kept + 1).Select(i => (byte)i)]);

        var photos = PhotoAlbum.Photos();
        Assert.Equal(PhotoAlbum.Kept, photos.Count);
        // The list runs from newest to oldest, so the first photo has shade Kept and the last has
        // shade 1.
        Assert.Equal(PhotoAlbum.Kept, PhotoFile.Read(photos[0], out _)!.Rgba[0]);
        Assert.Equal(1, PhotoFile.Read(photos[^1], out _)!.Rgba[0]);
        Assert.True(File.Exists(foreign));
        // The kept photos plus the foreign file, which neither counts towards the limit nor gets
        // deleted.
        Assert.Equal(PhotoAlbum.Kept + 1, Directory.GetFiles(PhotoAlbum.Folder).Length);
    }

    [Fact]
    public void With_photos_switched_off_nothing_is_written()
    {
        PhotoAlbum.Enabled = false;
        try
        {
            Keep(1, 2);
            // Not even the folder may be created.
            Assert.False(Directory.Exists(PhotoAlbum.Folder));
        }
        finally
        {
            // The switch is static and would otherwise stay off for later tests.
            PhotoAlbum.Enabled = true;
        }
    }

    /// <summary>
    /// Each row turns a valid PNG into a bad one. The end chunk takes 12 bytes: length, type and
    /// checksum, four each. Byte ^20 lies in the data of the chunk before it, ahead of that chunk's
    /// own checksum, which then no longer matches.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> DamagedFiles => new()
    {
        { "cut short", png => png[..(png.Length / 2)] },
        { "without its end chunk", png => png[..^12] },
        { "a damaged chunk", png => { png[^20] ^= 0xFF; return png; } },
        { "not a PNG", _ => "just some text, not a picture"u8.ToArray() },
        { "empty", _ => [] },
        { "a giant picture", png => WithHeader(png, 100_000, 6) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_photo_file_is_refused_with_a_reason(string damage, Func<byte[], byte[]> spoil)
    {
        var path = Path.Combine(process.Folder, "photo.png");
        // The picture is encoded anew for each row, because some of the functions change the array
        // in place.
        File.WriteAllBytes(path, spoil(Solid(9).EncodePng()));

        Assert.Null(PhotoFile.Read(path, out var problem));
        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    public static TheoryData<string, Func<string, string>, string> NotFiles => new()
    {
        { "a link to /dev/zero", SpecialFiles.EndlessZeros, "is a device, not a regular file" },
        { "a FIFO", SpecialFiles.Fifo, "is a FIFO, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_photo_that_is_no_file_is_refused_at_once_with_what_it_is(string kind, Func<string, string> make, string reason)
    {
        var path = make(Path.Combine(process.Folder, "photo.png"));

        // Read whole, the endless zeros ran the album out of memory; the FIFO waited for a writer.
        string? problem = null;
        // The read runs under a time limit, so a reader that blocks fails the test instead of
        // hanging it.
        Assert.Null(SpecialFiles.Promptly(() => PhotoFile.Read(path, out problem)));
        Assert.True(problem?.EndsWith(reason + ".", StringComparison.Ordinal), $"{kind}: {problem}");
    }

    /// <summary>A new header with its checksum made right, so only the size is wrong.</summary>
    private static byte[] WithHeader(byte[] png, uint width, uint height)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's length at 8, type at 12,
        // width at 16 and height at 20. The checksum at 29 covers the type and 13 data bytes, 17
        // from offset 12, so it must be computed after both sizes are written.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, bit by bit with the lowest bit first: start with all ones, fold in
    /// each byte, invert at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
