/*
 * Gathers the compressed IDAT data of a PNG, inflates it one scanline at a time, undoes that
 * line's filter, widens it to RGBA and hands it to the shrinker. PictureDecoder calls Handles
 * first, and Shrink relies on that check, since it reads samples as whole bytes and rows in plain
 * order. A null result sends the caller on to the full decoder, while an exception makes it refuse
 * the picture as damaged.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CargoRidge.Engine.Assets;

/// <summary>
/// Reads a plain PNG (8 bits a channel, not interlaced) row by row into a <see cref="RowShrinker"/>, so a large
/// picture is shrunk without its full-size pixels ever being in memory. Other PNGs are left to the full decoder.
/// </summary>
internal static class PngRowReader
{
    /// <summary>Whether <see cref="Shrink"/> reads this file (its header says 8-bit, not interlaced, a colour type it knows).</summary>
    public static bool Handles(byte[] png) =>
        png.Length > 33 && png[24] == 8 && png[28] == 0 && png[25] is 0 or 2 or 3 or 4 or 6;

    /// <summary>
    /// The picture shrunk to <paramref name="tw"/> × <paramref name="th"/>; null when it needs the full decoder after
    /// all (a transparent colour key); throws InvalidDataException when it is damaged.
    /// </summary>
    public static byte[]? Shrink(byte[] png, int tw, int th)
    {
        // The 8-byte signature and IHDR's length and type put the width at 16, the height at 20
        // and the colour type at 25.
        var w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        var colour = png[25];
        // At 8 bits a channel this is also the bytes per pixel; a palette pixel is a single index
        // byte.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // One zlib stream may be split across IDAT chunks at any byte, so the bodies are joined
        // before inflating.
        using var data = new MemoryStream();
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // 12L makes the sum a long: a length near int.MaxValue would wrap negative as an int
            // and pass the check.
            if (length < 0 || at + 12L + length > png.Length) throw new InvalidDataException("a chunk runs past the end");
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            if (type == "PLTE") palette = body.ToArray();
            else if (type == "tRNS") paletteAlpha = body.ToArray();
            else if (type == "IDAT") data.Write(body);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        if (colour == 3 && palette == null) throw new InvalidDataException("a palette picture without a palette");
        // For grey and RGB, tRNS holds one transparent colour instead of a table of alphas.
        if (colour is 0 or 2 && paletteAlpha != null) return null;
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var stride = w * channels;
        // Stays zero for the first row, as the filters expect where no row lies above.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[w * 4];
        var shrinker = new RowShrinker(w, h, tw, th);
        for (var y = 0; y < h; y++)
        {
            var filter = z.ReadByte();
            if (filter < 0) throw new InvalidDataException("the picture data ends early");
            z.ReadExactly(current);
            // Must run before the swap below, because the next row's filters need this row's
            // restored bytes.
            Unfilter(filter, current, previous, channels);
            ToRgba(current, rgba, colour, palette, paletteAlpha);
            shrinker.AddRow(y, rgba);
            (previous, current) = (current, previous);
        }
        return shrinker.Result;
    }

    /// <summary>
    /// Works in place from left to right, so row[i - bpp] is already restored. Byte sums wrap as
    /// the format requires: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] up, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return;
            case 2:
                for (var i = 0; i < row.Length; i++) row[i] += up[i];
                return;
            case 3:
                // The average is taken as an int, so 200 and 101 give 150 without wrapping.
                for (var i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + up[i]) >> 1);
                return;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    // Picks the neighbour closest to a + b - c, ties going to a, then b. With
                    // a=10, b=20, c=12, p is 18 and the distances are 8, 2 and 6, so b is used.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    private static void ToRgba(byte[] row, byte[] rgba, int colour, byte[]? palette, byte[]? paletteAlpha)
    {
        var w = rgba.Length / 4;
        for (var x = 0; x < w; x++)
        {
            var o = x * 4;
            switch (colour)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x];
                    rgba[o + 3] = 255;
                    break;
                case 2:
                    rgba[o] = row[x * 3];
                    rgba[o + 1] = row[x * 3 + 1];
                    rgba[o + 2] = row[x * 3 + 2];
                    rgba[o + 3] = 255;
                    break;
                case 3:
                    var k = row[x];
                    // Index 5 needs palette bytes 15 to 17.
                    if (k * 3 + 2 >= palette!.Length) throw new InvalidDataException("a colour outside the palette");
                    rgba[o] = palette[k * 3];
                    rgba[o + 1] = palette[k * 3 + 1];
                    rgba[o + 2] = palette[k * 3 + 2];
                    // tRNS may list fewer entries than the palette; the remaining colours are
                    // opaque.
                    rgba[o + 3] = paletteAlpha != null && k < paletteAlpha.Length ? paletteAlpha[k] : (byte)255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x * 2];
                    rgba[o + 3] = row[x * 2 + 1];
                    break;
                default:
                    // Already RGBA, so the whole row is copied at once and the pixel loop ends.
                    Buffer.BlockCopy(row, 0, rgba, 0, rgba.Length);
                    return;
            }
        }
    }
}
