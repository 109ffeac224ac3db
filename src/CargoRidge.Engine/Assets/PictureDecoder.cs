using CargoRidge.Engine.Rendering;
using StbImageSharp;

namespace CargoRidge.Engine.Assets;

/// <summary>
/// Turns downloaded PNG and JPEG files into sprites. Anything else, a damaged file or a picture
/// larger than the limit is refused with a reason; a sprite is only made from a complete decode.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Widest and tallest picture accepted, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>A sprite of the whole picture, or null with the reason in <paramref name="why"/>; never throws.</summary>
    public static Sprite? TryDecode(string name, byte[]? bytes, out string why, int maxSide = MaxSide)
    {
        why = "";
        if (bytes == null || bytes.Length < 8)
        {
            why = "empty or too short to be a picture";
            return null;
        }
        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            why = "not a PNG or JPEG picture";
            return null;
        }
        try
        {
            // The size is read from the header first so a small file cannot ask for a huge buffer.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
            {
                why = "the picture's header cannot be read";
                return null;
            }
            var (w, h) = (info.Value.Width, info.Value.Height);
            if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
            {
                why = $"picture of {w}x{h} pixels is outside 1 to {maxSide} on a side";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != w || image.Height != h || image.Data.Length != w * h * 4)
            {
                why = "the picture did not decode whole";
                return null;
            }
            return new Sprite(name, w, h, image.Data);
        }
        catch (Exception e)
        {
            why = "damaged picture (" + e.Message + ")";
            return null;
        }
    }

    private static bool IsPng(byte[] b) => b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    private static bool IsJpeg(byte[] b) => b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
