namespace CargoRidge.Engine.Assets;

/// <summary>Shrinks RGBA pixels by averaging each target pixel's area of the source, weighted by alpha so transparent edges do not darken.</summary>
public static class PictureScaler
{
    /// <summary>The size that fits <paramref name="w"/> × <paramref name="h"/> within <paramref name="maxSide"/> on its longer side, keeping the aspect.</summary>
    public static (int W, int H) Fit(int w, int h, int maxSide)
    {
        if (w <= maxSide && h <= maxSide) return (w, h);
        var scale = (double)maxSide / Math.Max(w, h);
        return (Math.Max(1, (int)Math.Round(w * scale)), Math.Max(1, (int)Math.Round(h * scale)));
    }

    /// <summary>New pixels of <paramref name="tw"/> × <paramref name="th"/>; the target must not be larger than the source.</summary>
    public static byte[] Shrink(byte[] rgba, int w, int h, int tw, int th)
    {
        var result = new byte[tw * th * 4];
        // Sums of one target row at a time: colour times alpha, alpha, and the count of source pixels.
        var sums = new long[tw * 4];
        var counts = new int[tw];
        var sx0 = new int[tw + 1];
        for (var x = 0; x <= tw; x++) sx0[x] = (int)((long)x * w / tw);
        for (var ty = 0; ty < th; ty++)
        {
            Array.Clear(sums);
            Array.Clear(counts);
            var y0 = (int)((long)ty * h / th);
            var y1 = Math.Max(y0 + 1, (int)((long)(ty + 1) * h / th));
            for (var y = y0; y < y1; y++)
            {
                var row = y * w * 4;
                for (var tx = 0; tx < tw; tx++)
                {
                    var x1 = Math.Max(sx0[tx] + 1, sx0[tx + 1]);
                    for (var x = sx0[tx]; x < x1; x++)
                    {
                        var i = row + x * 4;
                        int a = rgba[i + 3];
                        sums[tx * 4] += rgba[i] * a;
                        sums[tx * 4 + 1] += rgba[i + 1] * a;
                        sums[tx * 4 + 2] += rgba[i + 2] * a;
                        sums[tx * 4 + 3] += a;
                        counts[tx]++;
                    }
                }
            }
            for (var tx = 0; tx < tw; tx++)
            {
                var o = (ty * tw + tx) * 4;
                var alpha = sums[tx * 4 + 3];
                if (alpha > 0)
                {
                    result[o] = (byte)(sums[tx * 4] / alpha);
                    result[o + 1] = (byte)(sums[tx * 4 + 1] / alpha);
                    result[o + 2] = (byte)(sums[tx * 4 + 2] / alpha);
                }
                result[o + 3] = (byte)(alpha / counts[tx]);
            }
        }
        return result;
    }
}
