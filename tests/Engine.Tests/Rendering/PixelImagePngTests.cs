/*
 * Checks that WritePng puts the same bytes into a stream as EncodePng returns, that they decode to
 * the same pixels, and that an error thrown by the stream reaches the caller.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PixelImagePngTests
{
    private static PixelImage Noise()
    {
        var image = new PixelImage(97, 61);
        // The fixed seed gives the same pixels on each run. Noise hardly compresses, and 97 × 61
        // pixels hold 17,751 bytes of colour, so the file goes well past the 4096 bytes that
        // FullAfter has room for.
        new Random(7).NextBytes(image.Rgba);
        for (var alpha = 3; alpha < image.Rgba.Length; alpha += 4) image.Rgba[alpha] = 255; // opaque, as a photo is
        return image;
    }

    [Fact]
    public void A_png_written_to_a_stream_reads_back_as_the_pixels_it_was_made_from()
    {
        var image = Noise();
        using var file = new MemoryStream();

        image.WritePng(file);

        Assert.Equal(image.EncodePng(), file.ToArray());
        Assert.Equal(image.Rgba, PixelImage.Decode(file.ToArray()).Rgba);
    }

    /// <summary>A full disk while the encoder is writing: thrown back into the encoder, it would end the process.</summary>
    [Fact]
    public void A_stream_that_fails_half_way_fails_the_write_with_its_own_error()
    {
        var error = Assert.Throws<IOException>(() => Noise().WritePng(new FullAfter(4096)));

        Assert.Equal("No space left on device", error.Message);
    }

    private sealed class FullAfter(int room) : MemoryStream
    {
        /// <summary>
        /// Both overloads end in the one that checks the room, whichever the writer calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }
}
