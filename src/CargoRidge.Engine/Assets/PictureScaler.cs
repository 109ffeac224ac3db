namespace CargoRidge.Engine.Assets;

/// <summary>Fits pictures to a size and shrinks whole RGBA pictures (see <see cref="RowShrinker"/>).</summary>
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
        var shrinker = new RowShrinker(w, h, tw, th);
        for (var y = 0; y < h; y++) shrinker.AddRow(y, rgba.AsSpan(y * w * 4, w * 4));
        return shrinker.Result;
    }
}
