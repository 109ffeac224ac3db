namespace CargoRidge.Engine.Assets;

/// <summary>
/// Shrinks a picture fed to it one RGBA row at a time, top to bottom: each target pixel is the average of its
/// area of the source, weighted by alpha so transparent edges do not darken. Holds one target row of sums.
/// </summary>
public sealed class RowShrinker
{
    private readonly int _w, _h, _tw, _th;
    private readonly long[] _sums;
    private readonly int[] _counts;
    private readonly int[] _x0;
    private int _ty;

    public RowShrinker(int w, int h, int tw, int th)
    {
        (_w, _h, _tw, _th) = (w, h, tw, th);
        Result = new byte[tw * th * 4];
        _sums = new long[tw * 4];
        _counts = new int[tw];
        _x0 = new int[tw + 1];
        for (var x = 0; x <= tw; x++) _x0[x] = (int)((long)x * w / tw);
    }

    /// <summary>The shrunk pixels; complete once every source row was added.</summary>
    public byte[] Result { get; }

    /// <summary>Adds source row <paramref name="y"/> (rows come in order, each <c>w * 4</c> bytes).</summary>
    public void AddRow(int y, ReadOnlySpan<byte> row)
    {
        for (var tx = 0; tx < _tw; tx++)
        {
            var x1 = Math.Max(_x0[tx] + 1, _x0[tx + 1]);
            for (var x = _x0[tx]; x < x1; x++)
            {
                var i = x * 4;
                int a = row[i + 3];
                _sums[tx * 4] += row[i] * a;
                _sums[tx * 4 + 1] += row[i + 1] * a;
                _sums[tx * 4 + 2] += row[i + 2] * a;
                _sums[tx * 4 + 3] += a;
                _counts[tx]++;
            }
        }
        // The last source row of this target row: write it out and start the next.
        if (_ty < _th && y + 1 >= Math.Max((int)((long)_ty * _h / _th) + 1, (int)((long)(_ty + 1) * _h / _th))) Flush();
    }

    private void Flush()
    {
        for (var tx = 0; tx < _tw; tx++)
        {
            var o = (_ty * _tw + tx) * 4;
            var alpha = _sums[tx * 4 + 3];
            if (alpha > 0)
            {
                Result[o] = (byte)(_sums[tx * 4] / alpha);
                Result[o + 1] = (byte)(_sums[tx * 4 + 1] / alpha);
                Result[o + 2] = (byte)(_sums[tx * 4 + 2] / alpha);
            }
            Result[o + 3] = _counts[tx] == 0 ? (byte)0 : (byte)(alpha / _counts[tx]);
        }
        Array.Clear(_sums);
        Array.Clear(_counts);
        _ty++;
    }
}
