/*
 * Feeds PictureDecoder whole, damaged and oversized files held in memory. TryDecode returns the
 * picture, or null with a reason in its out argument, so the tests check both: size and pixel data
 * on success, the wording on refusal.
 */
using CargoRidge.Engine.Assets;

namespace CargoRidge.Game.Tests.Promo;

public sealed class PictureDecoderTests
{
    [Fact]
    public void Png_and_jpeg_decode_whole()
    {
        var png = PictureDecoder.TryDecode("icon", TestPictures.Png(20, 10), out var why);
        Assert.NotNull(png);
        Assert.Equal((20, 10), (png.Width, png.Height));
        // Four bytes a pixel: 20 x 10 x 4 = 800.
        Assert.Equal(20 * 10 * 4, png.Rgba!.Length);
        Assert.Equal(200, png.Rgba[0]);
        var jpeg = PictureDecoder.TryDecode("panel", TestPictures.SampleJpeg(), out why);
        Assert.NotNull(jpeg);
        Assert.Equal((640, 360), (jpeg.Width, jpeg.Height));
    }

    /// <summary>
    /// Each row holds a name, the bytes and a fragment that the reason must contain; the rest of
    /// the wording is left free.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "empty", [], "empty" },
        { "html", TestPictures.NotAPicture(), "not a PNG or JPEG" },
        { "cut", TestPictures.TruncatedPng(), "" },
        { "gif", "GIF89a......"u8.ToArray(), "not a PNG or JPEG" },
        // Cut mid-scan the decoder would fill the rest with grey: refused before it gets there.
        { "jpeg-cut", TestPictures.SampleJpeg()[..3000], "incomplete" },
        { "jpeg-head-only", [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0], "" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_a_reason_and_no_sprite(string name, byte[] bytes, string reason)
    {
        Assert.Null(PictureDecoder.TryDecode(name, bytes, out var why));
        Assert.NotEqual("", why);
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_picture_over_the_side_limit_is_refused_before_it_is_decoded()
    {
        // The limit is inclusive: a side of 300 is refused at 256 and a side of exactly 256
        // passes. The reason names the size that was read.
        Assert.Null(PictureDecoder.TryDecode("big", TestPictures.Png(300, 20), out var why, maxSide: 256));
        Assert.Contains("300x20", why);
        Assert.NotNull(PictureDecoder.TryDecode("fits", TestPictures.Png(256, 20), out _, maxSide: 256));
    }
}
