/*
 * Checks that PictureDecoder turns PNG and JPEG bytes into RGBA sprites, or returns null with a
 * reason for input it cannot use. Two optional limits are covered: maxSide refuses a picture that
 * is too large, while fitSide shrinks it. The shrinking is compared with PictureScaler, whose own
 * averaging is checked on a two-pixel picture.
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
        // Four bytes per pixel: 20 x 10 x 4 = 800.
        Assert.Equal(20 * 10 * 4, png.Rgba!.Length);
        Assert.Equal(200, png.Rgba[0]);
        var jpeg = PictureDecoder.TryDecode("panel", TestPictures.SampleJpeg(), out why);
        Assert.NotNull(jpeg);
        Assert.Equal((640, 360), (jpeg.Width, jpeg.Height));
    }

    /// <summary>
    /// Each row holds a label, the bytes and a fragment that the reason for refusal must contain.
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
        // 300 is over the limit of 256 and the reason carries the size found. The limit is
        // inclusive, since a width of exactly 256 is accepted below.
        Assert.Null(PictureDecoder.TryDecode("big", TestPictures.Png(300, 20), out var why, maxSide: 256));
        Assert.Contains("300x20", why);
        Assert.NotNull(PictureDecoder.TryDecode("fits", TestPictures.Png(256, 20), out _, maxSide: 256));
    }

    /// <summary>
    /// The longer side is brought down to the fit and the other follows in proportion, rounded to
    /// nearest: 100 x 128 / 300 = 42.67 gives 43. A picture already within the fit keeps its size
    /// and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 128, 128, 43)]
    [InlineData(100, 300, 128, 43, 128)]
    [InlineData(128, 20, 128, 128, 20)]
    [InlineData(64, 64, 128, 64, 64)]
    public void A_picture_larger_than_its_fit_is_shrunk_keeping_its_shape(int w, int h, int fit, int tw, int th)
    {
        var sprite = PictureDecoder.TryDecode("fit", TestPictures.Png(w, h), out var why, fitSide: fit);
        Assert.True(sprite != null, why);
        Assert.Equal((tw, th), (sprite!.Width, sprite.Height));
        Assert.Equal(tw * th * 4, sprite.Rgba!.Length);
        // The colour survives the averaging.
        Assert.Equal([200, 120, 40, 255], sprite.Rgba.AsSpan(0, 4).ToArray());
    }

    [Fact]
    public void Shrinking_weights_colour_by_alpha_so_a_transparent_neighbour_does_not_darken_an_edge()
    {
        // Two pixels: opaque blue and fully transparent black, to one.
        byte[] rgba = [0, 0, 255, 255, 0, 0, 0, 0];
        // Blue is weighted by alpha: (255 x 255 + 0 x 0) / 255 = 255, where a plain average would
        // halve it. Alpha itself is averaged, and 127.5 is stored as 127.
        Assert.Equal([0, 0, 255, 127], PictureScaler.Shrink(rgba, 2, 1, 1, 1));
    }

    /// <summary>
    /// The values are the PNG colour types: grey, RGB, palette, grey with alpha, and RGB with
    /// alpha.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_png_shrunk_row_by_row_matches_the_full_decode_shrunk_afterwards(int colour)
    {
        var png = TestPictures.Patterned(203, 97, colour);
        var full = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // 97 x 64 / 203 = 30.58, hence 31 rows. The bytes must match exactly, so a change to the
        // rounding or weighting in only one of the two paths fails here.
        var expected = PictureScaler.Shrink(full.Data, 203, 97, 64, 31);
        var sprite = PictureDecoder.TryDecode("rows", png, out var why, fitSide: 64);
        Assert.True(sprite != null, why);
        Assert.Equal((64, 31), (sprite!.Width, sprite.Height));
        Assert.Equal(expected, sprite.Rgba);
    }
}
