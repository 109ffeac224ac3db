/*
 * Makes the picture bytes that the tests serve or decode, without keeping any state between calls.
 * Png goes through the game's own writer, while Patterned builds the format by hand with Chunk,
 * Crc and Paeth, so it can cover colour types and row filters independently of that writer. The
 * remaining methods give a real JPEG and inputs that must fail to decode.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace CargoRidge.Game.Tests.Promo;

/// <summary>Pictures for the feed tests: PNGs made here, the sample feed's JPEG, and broken files.</summary>
internal static class TestPictures
{
    /// <summary>A plain-coloured RGBA PNG of that size, written by the game's own PNG writer.</summary>
    public static byte[] Png(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 200;
            pixels[i + 1] = 120;
            pixels[i + 2] = 40;
            pixels[i + 3] = 255;
        }
        return Engine.Assets.PngWriter.Encode(width, height, pixels, CompressionLevel.Fastest);
    }

    /// <summary>
    /// A PNG of patterned pixels in colour type <paramref name="colour"/> (0 grey, 2 RGB, 3 palette, 4 grey and
    /// alpha, 6 RGBA), its rows filtered with each of the five filters in turn.
    /// </summary>
    public static byte[] Patterned(int width, int height, int colour)
    {
        // Bytes per pixel at 8 bits a channel; a palette pixel is a single index, and any unlisted
        // type counts as RGBA.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        var raw = new MemoryStream();
        // The row above the first one counts as zeros when filtering.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = new byte[stride];
            // Palette indexes stay below 16, the number of entries written to PLTE.
            for (var i = 0; i < stride; i++) row[i] = (byte)((i * 7 + y * 13 + (i * y) % 23) % (colour == 3 ? 16 : 256));
            // A picture needs at least five rows to use every filter.
            var filter = y % 5;
            raw.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left, taken from unfiltered bytes; neighbours outside the
                // picture are 0.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                var predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The difference wraps at 256: 5 with a prediction of 10 is stored as 251, and 251
                // + 10 wraps back to 5.
                raw.WriteByte((byte)(row[i] - predicted));
            }
            previous = row;
        }
        var packed = new MemoryStream();
        // The stream must be closed before packed is read, because closing writes the end of the
        // compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel; the last three header bytes stay 0 for standard compression,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = (byte)colour;
        Chunk(png, "IHDR", header);
        if (colour == 3)
        {
            // The palette has to come before tRNS and IDAT. Entry 2, for example, is (32, 223, 10)
            // with alpha 34.
            Chunk(png, "PLTE", Enumerable.Range(0, 16).SelectMany(k => new[] { (byte)(k * 16), (byte)(255 - k * 16), (byte)(k * 5) }).ToArray());
            Chunk(png, "tRNS", Enumerable.Range(0, 16).Select(k => (byte)(k * 17)).ToArray());
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The first panel picture of the sample feed shipped in the repository.</summary>
    public static byte[] SampleJpeg()
    {
        // Climbs from the test binaries to the folder holding the solution; if there is none, the
        // read below throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CargoRidge.sln"))) dir = dir.Parent;
        return File.ReadAllBytes(Path.Combine(dir!.FullName, "samples", "promo-feed", "panel1-a.jpg"));
    }

    /// <summary>A PNG cut off in its pixel data.</summary>
    public static byte[] TruncatedPng() => Png(64, 64)[..60];

    public static byte[] NotAPicture() => Encoding.UTF8.GetBytes("<html><body>Sorry, this picture has moved</body></html>");

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The checksum covers type and data, while the length counts the data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG requires, worked out bit by bit: it starts from all ones and is inverted
    /// at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
