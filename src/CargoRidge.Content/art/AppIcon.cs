using CargoRidge.Engine.Assets;

namespace CargoRidge.Content.Art;

/// <summary>
/// The application icon the desktop shows: a loaded jeep in silhouette against a ridge at sundown, on a
/// rounded badge. Painted in code at any size, with the game's own accent colours.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the desktop entry ships (hicolor icon folders).</summary>
    public static ReadOnlySpan<int> Sizes => [64, 128, 256];

    /// <summary>Straight RGBA pixels of the icon, <paramref name="size"/> pixels square, top row first.</summary>
    public static byte[] Paint(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "the icon needs at least 16 pixels");
        var px = new byte[size * size * 4];
        const int grid = 4; // samples a side, for smooth edges at 64 px
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var k = 0; k < grid * grid; k++)
                {
                    var p = new Vector2((x + (k % grid + 0.5f) / grid) / size, (y + (k / grid + 0.5f) / grid) / size);
                    if (!InBadge(p)) continue;
                    var c = Shade(p);
                    r += c.R; g += c.G; b += c.B; a += 1;
                }
                var i = (y * size + x) * 4;
                if (a == 0) continue;
                px[i] = (byte)(Math.Clamp(r / a, 0, 1) * 255 + 0.5f);
                px[i + 1] = (byte)(Math.Clamp(g / a, 0, 1) * 255 + 0.5f);
                px[i + 2] = (byte)(Math.Clamp(b / a, 0, 1) * 255 + 0.5f);
                px[i + 3] = (byte)(a / (grid * grid) * 255 + 0.5f);
            }
        }
        return px;
    }

    /// <summary>The icon as PNG file bytes.</summary>
    public static byte[] Png(int size) => PngWriter.Encode(size, size, Paint(size));

    /// <summary>Writes <c>NAME-SIZE.png</c> for every shipped size into <paramref name="folder"/>; returns the files.</summary>
    public static List<string> WriteAll(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        foreach (var s in Sizes)
        {
            var file = Path.Combine(folder, $"{name}-{s}.png");
            File.WriteAllBytes(file, Png(s));
            files.Add(file);
        }
        return files;
    }

    private static bool InBadge(Vector2 p)
    {
        const float m = 0.03f, r = 0.19f;
        var q = new Vector2(Math.Clamp(p.X, m + r, 1 - m - r), Math.Clamp(p.Y, m + r, 1 - m - r));
        return p.X >= m && p.X <= 1 - m && p.Y >= m && p.Y <= 1 - m && Vector2.Distance(p, q) <= r;
    }

    private static readonly Color SkyTop = new(0.99f, 0.74f, 0.32f);
    private static readonly Color SkyLow = new(0.93f, 0.42f, 0.2f);
    private static readonly Color Sun = new(1f, 0.93f, 0.66f);
    private static readonly Color Ridge = new(0.36f, 0.25f, 0.3f);
    private static readonly Color RidgeNear = new(0.2f, 0.2f, 0.26f);
    private static readonly Color Ground = new(0.16f, 0.14f, 0.15f);
    private static readonly Color Body = new(0.09f, 0.1f, 0.12f);
    private static readonly Color Crate = Palette.AccentDark;
    private static readonly Color Hub = new(0.62f, 0.64f, 0.68f);

    // Painted back to front: sky, sun, far ridge, near ridge, ground, then the jeep and its load.
    private static Color Shade(Vector2 p)
    {
        var c = Mix(SkyTop, SkyLow, Math.Clamp((p.Y - 0.1f) / 0.5f, 0, 1));
        if (Vector2.Distance(p, new Vector2(0.7f, 0.3f)) <= 0.1f) c = Sun;
        if (p.Y >= Height(p.X, [(0f, 0.5f), (0.22f, 0.3f), (0.42f, 0.44f), (0.62f, 0.36f), (0.86f, 0.5f), (1f, 0.46f)])) c = Ridge;
        if (p.Y >= Height(p.X, [(0f, 0.58f), (0.3f, 0.5f), (0.55f, 0.6f), (0.8f, 0.54f), (1f, 0.6f)])) c = RidgeNear;
        if (p.Y >= 0.76f) c = Ground;
        // The load: a crate strapped on the bed, drawn before the body so the bed's rail covers its foot.
        if (Box(p, 0.22f, 0.45f, 0.42f, 0.6f)) c = Crate;
        if (Box(p, 0.22f, 0.45f, 0.42f, 0.6f) && (MathF.Abs(p.X - 0.32f) < 0.012f || MathF.Abs(p.Y - 0.525f) < 0.012f)) c = Body;
        if (Box(p, 0.15f, 0.58f, 0.86f, 0.7f)) c = Body;
        if (Box(p, 0.45f, 0.42f, 0.7f, 0.59f)) c = Body;
        if (Box(p, 0.49f, 0.45f, 0.66f, 0.54f)) c = Mix(SkyTop, SkyLow, 0.5f);
        foreach (var wx in (ReadOnlySpan<float>)[0.3f, 0.7f])
        {
            var d = Vector2.Distance(p, new Vector2(wx, 0.72f));
            if (d <= 0.095f) c = Body;
            if (d <= 0.04f) c = Hub;
        }
        return c;
    }

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    // The ridge line's height at x, straight between the given points.
    private static float Height(float x, ReadOnlySpan<(float X, float Y)> line)
    {
        for (var i = 1; i < line.Length; i++)
        {
            if (x > line[i].X) continue;
            var t = (x - line[i - 1].X) / (line[i].X - line[i - 1].X);
            return line[i - 1].Y + (line[i].Y - line[i - 1].Y) * t;
        }
        return line[^1].Y;
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
