/*
 * Paints an 800 by 450 RGBA landscape in memory and hands it out as a sprite through ArtCache. The
 * pixels sit behind one Lazy value, so WarmUp's worker task and the first build of the Landscape
 * sprite share a single painting, and whichever comes second waits for it or finds it done.
 * PaintPixels settles each pixel from back to front: sky, sun, hills, pines, road, with later
 * layers overwriting earlier ones.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Art;

/// <summary>Pictures painted in code: the loading screen's landscape of hills, pines and a dirt road at dusk.</summary>
public static class Backdrops
{
    public static Sprite Landscape => ArtCache.Get("backdrop/landscape", () => new Sprite("backdrop/landscape", 800, 450, Painted.Value));

    // The pixels are painted once per process, on a worker thread when warmed up early.
    private static readonly Lazy<byte[]> Painted = new(() => PaintPixels(800, 450), LazyThreadSafetyMode.ExecutionAndPublication);

    private static Task? _warming;

    /// <summary>Starts painting the loading backdrop on a worker thread so the first frame does not wait for it.</summary>
    public static Task WarmUp()
    {
        // The lock makes the null check and the assignment one step, so two callers at once get
        // the same task.
        lock (Painted)
        {
            return _warming ??= Task.Run(() => _ = Painted.Value);
        }
    }

    private static byte[] PaintPixels(int w, int h)
    {
        var px = new byte[w * h * 4];
        var top = new Color(0.2f, 0.3f, 0.52f);
        var horizon = new Color(0.98f, 0.7f, 0.42f);
        var sun = new Vector2(w * 0.7f, h * 0.45f);
        // Y grows downwards, so a larger result is a lower ridge. The weights 0.6 and 0.4 add up
        // to 1, which keeps the ridge within amp of baseY.
        float Hill(float x, float baseY, float amp, float freq, float phase) => baseY + amp * (MathF.Sin(x * (480f / w) * freq + phase) * 0.6f + MathF.Sin(x * (480f / w) * freq * 2.3f + phase * 1.7f) * 0.4f);
        var layers = new (float Base, float Amp, float Freq, float Phase, Color Col)[]
        {
            (0.55f, 0.06f, 0.013f, 0.5f, new Color(0.42f, 0.38f, 0.5f)),
            (0.64f, 0.05f, 0.02f, 2.1f, new Color(0.28f, 0.36f, 0.33f)),
            (0.75f, 0.04f, 0.028f, 4.2f, new Color(0.18f, 0.27f, 0.2f)),
        };
        var rnd = new Random(3);
        // ToArray fixes the random draws: a lazy query would run again for each pixel and draw
        // other pines from rnd.
        var pines = Enumerable.Range(0, 26).Select(_ => (X: (float)rnd.NextDouble() * w, S: (8f + (float)rnd.NextDouble() * 12f) * h / 270f)).ToArray();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var t = y / (h * 0.62f);
                var c = Color.Lerp(top, horizon, MathF.Pow(Math.Clamp(t, 0, 1), 1.6f));
                var d = Vector2.Distance(new Vector2(x, y), sun);
                var sunR = h * 0.08f;
                if (d < sunR) c = Color.Lerp(c, new Color(1f, 0.93f, 0.75f), Math.Clamp((sunR - d) / 2f, 0, 1));
                else c = Color.Lerp(c, new Color(1f, 0.85f, 0.6f), MathF.Max(0, 1 - d / (h * 0.5f)) * 0.35f);
                foreach (var l in layers)
                {
                    if (y > Hill(x, l.Base * h, l.Amp * h, l.Freq, l.Phase)) c = l.Col;
                }
                foreach (var (px0, s) in pines)
                {
                    var ground = Hill(px0, layers[2].Base * h, layers[2].Amp * h, layers[2].Freq, layers[2].Phase);
                    var dy = ground - y;
                    // The half-width shrinks with height above the ground: s = 20 gives 13.2
                    // pixels at the foot and none at 44.
                    if (dy > 0 && dy < s * 2.2f && MathF.Abs(x - px0) < (s * 2.2f - dy) * 0.3f) c = new Color(0.1f, 0.17f, 0.12f);
                }
                // The dirt road winds up from the bottom.
                var roadX = w * 0.42f + MathF.Sin(y * 0.045f * 270f / h) * 40f * w / 480f * (y / (float)h);
                // Half the road's width: at h = 450 it is 10 pixels at y = 324 and about 122 at y
                // = 449.
                var roadW = (6f + (y - h * 0.72f) * 270f / h * 0.9f) * h / 270f;
                if (y > h * 0.72f && MathF.Abs(x - roadX) < roadW) c = new Color(0.55f, 0.42f, 0.3f);
                var i = (y * w + x) * 4;
                px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = 255;
            }
        }
        return px;
    }
}
