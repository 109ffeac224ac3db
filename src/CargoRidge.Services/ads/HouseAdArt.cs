using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>The pictures of the desktop networks' house ads, painted in code: a sunset over hills with a truck on the road.</summary>
public static class HouseAdArt
{
    /// <summary>The house campaigns: title, line and the colours of their picture.</summary>
    public static IReadOnlyList<(string Title, string Line, Color Sky, Color Hills)> Campaigns =>
    [
        ("Canyon Haulers", "Deliver heavy loads through red rock canyons.", new Color(0.98f, 0.55f, 0.25f), new Color(0.55f, 0.22f, 0.12f)),
        ("Snowline Trucks", "Chains on: the pass closes at dusk.", new Color(0.55f, 0.75f, 0.95f), new Color(0.85f, 0.9f, 0.95f)),
        ("Harbour Cranes", "Stack the containers before the tide turns.", new Color(0.35f, 0.6f, 0.8f), new Color(0.18f, 0.3f, 0.38f)),
    ];

    /// <summary>The picture of a campaign (cached: painted once per run of the process).</summary>
    public static Sprite Picture(int campaign)
    {
        var c = Math.Abs(campaign) % Campaigns.Count;
        return ArtCache.Get("housead/" + c, () => Paint(Campaigns[c].Sky, Campaigns[c].Hills, c));
    }

    private static Sprite Paint(Color sky, Color hills, int seed)
    {
        const int w = 480, h = 270;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var t = y / (float)h;
                var c = Lerp(sky, new Color(0.15f, 0.12f, 0.25f), 1f - t);
                // The sun, low over the hills.
                var dx = x - w * 0.7f;
                var dy = y - h * 0.42f;
                if (dx * dx + dy * dy < 900) c = new Color(1f, 0.93f, 0.6f);
                var ridge = h * (0.55f + 0.06f * MathF.Sin(x * 0.021f + seed) + 0.03f * MathF.Sin(x * 0.067f + 2 * seed));
                if (y > ridge) c = Lerp(hills, Color.Black, (y - ridge) / h);
                // The road and a truck on it.
                var road = h * 0.82f;
                if (y > road && y < road + 14) c = new Color(0.2f, 0.2f, 0.22f);
                if (y > road + 6 && y < road + 8 && x / 18 % 2 == 0) c = new Color(0.95f, 0.85f, 0.3f);
                if (x > 120 && x < 200 && y > road - 30 && y < road) c = new Color(0.9f, 0.6f, 0.15f);
                if (x > 200 && x < 235 && y > road - 22 && y < road) c = new Color(0.75f, 0.2f, 0.15f);
                if (y > road - 2 && y < road + 8 && (Near(x, 140) || Near(x, 185) || Near(x, 220))) c = new Color(0.08f, 0.08f, 0.08f);
                var i = (y * w + x) * 4;
                px[i] = (byte)(c.R * 255);
                px[i + 1] = (byte)(c.G * 255);
                px[i + 2] = (byte)(c.B * 255);
                px[i + 3] = 255;
            }
        }
        return new Sprite("housead/" + seed, w, h, px);
    }

    private static bool Near(int x, int centre) => Math.Abs(x - centre) < 9;

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
    }
}
