/*
 * Checks PngRowEncoder both through Encode, which takes a whole image, and through WriteRow and
 * Finish, which must be called in step with the height given at the start. Decoding the result
 * shows that colours survive exactly and that alpha is dropped.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PngRowEncoderTests
{
    private static PixelImage Noise(int width, int height, byte? alpha = null)
    {
        var image = new PixelImage(width, height);
        // The seed comes from the size, so each size has its own noise, the same on each run. With
        // no alpha given, the alpha bytes stay random too.
        new Random(width * 31 + height).NextBytes(image.Rgba);
        if (alpha is { } a)
            for (var i = 3; i < image.Rgba.Length; i += 4) image.Rgba[i] = a;
        return image;
    }

    public static TheoryData<int, int> Sizes => new() { { 1, 1 }, { 97, 61 }, { 640, 3 }, { 33, 200 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_png_made_row_by_row_reads_back_as_the_pixels_it_was_made_from(int width, int height)
    {
        var image = Noise(width, height, alpha: 255);

        Assert.Equal(image.Rgba, PixelImage.Decode(PngRowEncoder.Encode(image)).Rgba);
    }

    /// <summary>The frame's alpha is what blending left there: the photo is of what the screen showed, opaque.</summary>
    [Fact]
    public void The_alpha_of_the_rows_is_left_out_and_the_picture_reads_back_opaque()
    {
        var image = Noise(50, 40);

        var read = PixelImage.Decode(PngRowEncoder.Encode(image));

        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            Assert.Equal(image.Rgba.AsSpan(i, 3), read.Rgba.AsSpan(i, 3));
            Assert.Equal(255, read.Rgba[i + 3]);
        }
    }

    [Fact]
    public void Rows_of_the_wrong_length_or_too_many_or_too_few_are_refused()
    {
        var encoder = new PngRowEncoder(4, 2);

        // Four pixels of four bytes make a row of 16, so 12 is refused. The refused row does not
        // count: two good rows are still taken after it.
        Assert.Throws<ArgumentException>(() => encoder.WriteRow(new byte[12]));
        encoder.WriteRow(new byte[16]);
        // Finishing after one row of two throws but leaves the encoder usable, since the second
        // row and the last Finish succeed.
        Assert.Throws<InvalidOperationException>(encoder.Finish);
        encoder.WriteRow(new byte[16]);
        Assert.Throws<InvalidOperationException>(() => encoder.WriteRow(new byte[16]));
        Assert.NotEmpty(encoder.Finish());
    }
}
