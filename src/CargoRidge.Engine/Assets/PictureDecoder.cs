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

    /// <summary>
    /// A sprite of the whole picture, or null with the reason in <paramref name="why"/>; never throws. A picture
    /// larger than <paramref name="fitSide"/> on a side is shrunk to fit it, and the decoded full-size pixels are dropped.
    /// </summary>
    public static Sprite? TryDecode(string name, byte[]? bytes, out string why, int maxSide = MaxSide, int fitSide = int.MaxValue)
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
        // The decoder fills a cut-off file with grey and can loop on a bare header: only whole files go in.
        if (!(IsPng(bytes) ? PngIsWhole(bytes) : JpegIsWhole(bytes)))
        {
            why = "the picture file is incomplete or damaged";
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
            var (tw, th) = PictureScaler.Fit(w, h, fitSide);
            // A plain PNG to be shrunk is read row by row: its full-size pixels never exist.
            if ((tw != w || th != h) && IsPng(bytes) && PngRowReader.Handles(bytes) && PngRowReader.Shrink(bytes, tw, th) is { } small)
                return new Sprite(name, tw, th, small);
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != w || image.Height != h || image.Data.Length != w * h * 4)
            {
                why = "the picture did not decode whole";
                return null;
            }
            return tw == w && th == h ? new Sprite(name, w, h, image.Data) : new Sprite(name, tw, th, PictureScaler.Shrink(image.Data, w, h, tw, th));
        }
        catch (Exception e)
        {
            why = "damaged picture (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>A decode whose full-size pixels take more than this gives its memory back to the system when done.</summary>
    public const long LargeDecodeBytes = 16L << 20;

    // One decode at a time: a large picture takes several times its pixel size while it decodes, and
    // downloads that arrive together must not add those up.
    private static readonly object DecodeGate = new();

    /// <summary>Decodes on a worker thread, so a file that is slow to decode never holds up a frame; decodes run one at a time.</summary>
    public static Task<(Sprite? Sprite, string Why)> DecodeAsync(string name, byte[]? bytes, int maxSide = MaxSide, int fitSide = int.MaxValue) =>
        Task.Run(() =>
        {
            lock (DecodeGate)
            {
                var sprite = TryDecode(name, bytes, out var why, maxSide, fitSide);
                if (sprite != null && bytes != null && FullSizeBytes(bytes) > LargeDecodeBytes && !(IsPng(bytes) && PngRowReader.Handles(bytes)))
                {
                    // The full-size buffers are garbage now; without a compacting collection the process keeps their pages.
                    System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                }
                return (sprite, why);
            }
        });

    private static long FullSizeBytes(byte[] bytes)
    {
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            return info == null ? 0 : (long)info.Value.Width * info.Value.Height * 4;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>Signature, an IHDR first and the IEND chunk last.</summary>
    private static bool PngIsWhole(byte[] b)
    {
        if (b.Length < 8 + 25 + 12) return false;
        if (b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return false;
        var end = b.AsSpan(b.Length - 12);
        return end[0] == 0 && end[1] == 0 && end[2] == 0 && end[3] == 0 && end[4] == 'I' && end[5] == 'E' && end[6] == 'N' && end[7] == 'D';
    }

    /// <summary>Marker segments from the start to a frame header and a scan, and the end-of-image marker near the end.</summary>
    private static bool JpegIsWhole(byte[] b)
    {
        var i = 2;
        var frame = false;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            var marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            var length = (b[i + 2] << 8) | b[i + 3];
            if (length < 2 || i + 2 + length > b.Length) return false;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC) frame = true;
            if (marker == 0xDA)
            {
                if (!frame) return false;
                break;
            }
            i += 2 + length;
        }
        if (i + 4 > b.Length) return false;
        // The entropy-coded data never holds FF D9, so the end marker within the last bytes means the scan was not cut.
        for (var k = b.Length - 2; k >= Math.Max(i, b.Length - 64); k--)
        {
            if (b[k] == 0xFF && b[k + 1] == 0xD9) return true;
        }
        return false;
    }

    private static bool IsPng(byte[] b) => b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    private static bool IsJpeg(byte[] b) => b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
