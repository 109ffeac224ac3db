/*
 * Draws each icon by testing points of a unit square, with y growing downwards, against simple
 * shapes. A shape function answers with a coverage, where 0 is outside and 1 inside; MathF.Max
 * joins shapes and multiplying by 0 cuts holes. The painting Get samples that function four times
 * per pixel and turns the samples into a straight-alpha sprite, requested from ArtCache under the
 * icon's name. Shapes know nothing of pixels, so Size changes only the resolution.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Art;

/// <summary>
/// The interface's icons drawn in code as small anti-aliased pictures: white shapes (tinted by the image
/// colour) except the coin, which carries its own gold.
/// </summary>
public static class Icons
{
    public const int Size = 64;

    public static Sprite Coin => Get("coin", CoinShape);
    public static Sprite Star => Get("star", p => Star5(p, 0.46f, 0.2f));
    public static Sprite Lock => Get("lock", LockShape);
    public static Sprite Play => Get("play", p => Triangle(p, new(0.32f, 0.2f), new(0.32f, 0.8f), new(0.8f, 0.5f)));
    public static Sprite Pause => Get("pause", p => MathF.Max(Box(p, new(0.35f, 0.5f), new(0.08f, 0.3f)), Box(p, new(0.65f, 0.5f), new(0.08f, 0.3f))));
    public static Sprite Home => Get("home", HomeShape);
    public static Sprite Replay => Get("replay", ReplayShape);
    public static Sprite Next => Get("next", p => MathF.Max(Triangle(p, new(0.2f, 0.22f), new(0.2f, 0.78f), new(0.58f, 0.5f)), Triangle(p, new(0.48f, 0.22f), new(0.48f, 0.78f), new(0.86f, 0.5f))));
    public static Sprite Gear => Get("gear", GearShape);
    public static Sprite Speaker => Get("speaker", SpeakerShape);
    public static Sprite Cross => Get("cross", p => MathF.Max(Line(p, new(0.25f, 0.25f), new(0.75f, 0.75f), 0.08f), Line(p, new(0.75f, 0.25f), new(0.25f, 0.75f), 0.08f)));
    public static Sprite Arrow => Get("arrow", p => MathF.Max(Triangle(p, new(0.5f, 0.12f), new(0.16f, 0.52f), new(0.84f, 0.52f)), Box(p, new(0.5f, 0.68f), new(0.13f, 0.2f))));
    public static Sprite Trophy => Get("trophy", TrophyShape);
    public static Sprite Gift => Get("gift", GiftShape);
    public static Sprite Video => Get("video", p => MathF.Max(Box(p, new(0.42f, 0.5f), new(0.27f, 0.2f)), Triangle(p, new(0.66f, 0.5f), new(0.88f, 0.3f), new(0.88f, 0.7f))));

    /// <summary>A soft round dot (radial timers, bubbles).</summary>
    public static Sprite Disc => Get("disc", p => Circle(p, new(0.5f, 0.5f), 0.47f));

    /// <summary>
    /// The lambda's return type picks the overload: a bare float comes here and is paired with
    /// white, while a colour with its coverage goes straight to the painter.
    /// </summary>
    private static Sprite Get(string name, Func<Vector2, float> coverage) => Get(name, p => (Color.White, coverage(p)));

    // Painted once for the run and shared by every screen.
    private static Sprite Get(string name, Func<Vector2, (Color, float)> shade) => ArtCache.Get("icon/" + name, () =>
        {
            var px = new byte[Size * Size * 4];
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    // Four samples a pixel smooth the edges.
                    float r = 0, g = 0, b = 0, a = 0;
                    for (var k = 0; k < 4; k++)
                    {
                        // k & 1 picks the column and k >> 1 the row of a 2 by 2 grid: k = 3
                        // samples at 0.75, 0.75 of the pixel.
                        var p = new Vector2((x + 0.25f + (k & 1) * 0.5f) / Size, (y + 0.25f + (k >> 1) * 0.5f) / Size);
                        var (c, cov) = shade(p);
                        // Trophy and gift add overlapping parts and can return 2; unclamped, such
                        // a sample would outweigh the others in colour and alpha.
                        cov = Math.Clamp(cov, 0, 1);
                        r += c.R * cov; g += c.G * cov; b += c.B * cov; a += cov;
                    }
                    var i = (y * Size + x) * 4;
                    // Colour is averaged over the covered samples only, so edges do not darken:
                    // with two of four white samples r is 2 and times 1/2 gives 255, while alpha
                    // is 2/4, stored as 127. With no coverage, 0 avoids a division by zero.
                    var inv = a > 0 ? 1f / a : 0;
                    px[i] = (byte)(Math.Clamp(r * inv, 0, 1) * 255);
                    px[i + 1] = (byte)(Math.Clamp(g * inv, 0, 1) * 255);
                    px[i + 2] = (byte)(Math.Clamp(b * inv, 0, 1) * 255);
                    px[i + 3] = (byte)(Math.Clamp(a / 4f, 0, 1) * 255);
                }
            }
            return new Sprite("icon/" + name, Size, Size, px);
        });

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) <= r ? 1 : 0;

    /// <summary>
    /// r is the outer radius, and w reaches inwards from it.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 c, float r, float w)
    {
        var d = Vector2.Distance(p, c);
        return d <= r && d >= r - w ? 1 : 0;
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half) => MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Y - c.Y) <= half.Y ? 1 : 0;

    /// <summary>
    /// w is half the stroke's thickness, and clamping t to the segment rounds its ends. a and b
    /// must differ, as the division is by their squared distance.
    /// </summary>
    private static float Line(Vector2 p, Vector2 a, Vector2 b, float w)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) <= w ? 1 : 0;
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges. Accepting both signs
    /// lets callers give the corners in either winding, and a zero counts the edge itself as
    /// inside.
    /// </summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var s1 = Side(p, a, b); var s2 = Side(p, b, c); var s3 = Side(p, c, a);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0) ? 1 : 0;
    }

    private static float Star5(Vector2 p, float outer, float inner)
    {
        var d = p - new Vector2(0.5f, 0.53f);
        // Measures the angle clockwise from straight up, so the sector just right of the top has k
        // = 5.
        var ang = MathF.Atan2(d.X, -d.Y);
        var seg = MathF.Tau / 10f;
        var k = (int)MathF.Floor((ang + MathF.PI) / seg);
        float R(int i) => i % 2 == 0 ? outer : inner;
        var a0 = -MathF.PI + k * seg;
        var a1 = a0 + seg;
        // Corner radii alternate. For k = 5, a0 is about 0 and R(6) is the outer tip at the top,
        // while a1 is 36 degrees and R(5) the inner notch; the next sector starts at that same
        // notch.
        var p0 = new Vector2(0.5f, 0.53f) + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * R(k + 1);
        var p1 = new Vector2(0.5f, 0.53f) + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * R(k);
        return Triangle(p, new Vector2(0.5f, 0.53f), p0, p1);
    }

    private static (Color, float) CoinShape(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        var d = Vector2.Distance(p, c);
        if (d > 0.46f) return (Color.Clear, 0);
        var rim = d > 0.38f;
        var star = Star5(p, 0.22f, 0.1f) > 0;
        var col = rim ? new Color(0.85f, 0.6f, 0.1f) : star ? new Color(1f, 0.95f, 0.6f) : Palette.Coin;
        return (col, 1);
    }

    private static float LockShape(Vector2 p) =>
        MathF.Max(Box(p, new(0.5f, 0.64f), new(0.26f, 0.2f)),
            p.Y < 0.46f ? Ring(p, new(0.5f, 0.42f), 0.19f, 0.08f) : 0) * (Circle(p, new(0.5f, 0.62f), 0.05f) > 0 ? 0 : 1);

    private static float HomeShape(Vector2 p) =>
        MathF.Max(Triangle(p, new(0.5f, 0.14f), new(0.14f, 0.48f), new(0.86f, 0.48f)),
            Box(p, new(0.5f, 0.66f), new(0.25f, 0.19f)) * (1 - Box(p, new(0.5f, 0.74f), new(0.07f, 0.12f))));

    private static float ReplayShape(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.52f);
        var ang = MathF.Atan2(d.Y, d.X);
        // Angles are negative above the centre, so this cuts a gap of about 46 degrees around the
        // top for the arrowhead.
        var ring = Ring(p, new(0.5f, 0.52f), 0.32f, 0.1f) * (ang > -1.9f && ang < -1.1f ? 0 : 1);
        return MathF.Max(ring, Triangle(p, new(0.46f, 0.06f), new(0.46f, 0.36f), new(0.66f, 0.2f)));
    }

    private static float GearShape(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        var r = d.Length();
        var ang = MathF.Atan2(d.Y, d.X);
        // The cosine of eight times the angle peaks eight times a turn, giving eight teeth; the
        // 0.2 threshold makes each about 20 degrees wide out of 45.
        var tooth = MathF.Cos(ang * 8f) > 0.2f ? 0.44f : 0.34f;
        return r <= tooth && r >= 0.13f ? 1 : 0;
    }

    private static float SpeakerShape(Vector2 p) =>
        MathF.Max(MathF.Max(Box(p, new(0.25f, 0.5f), new(0.09f, 0.12f)), Triangle(p, new(0.3f, 0.5f), new(0.52f, 0.2f), new(0.52f, 0.8f))),
            (p.X > 0.6f ? 1 : 0) * MathF.Max(Ring(p, new(0.5f, 0.5f), 0.22f, 0.06f), Ring(p, new(0.5f, 0.5f), 0.36f, 0.06f)));

    private static float TrophyShape(Vector2 p) =>
        MathF.Max(MathF.Max((p.Y < 0.5f ? 1 : 0) * Circle(p, new(0.5f, 0.3f), 0.25f), Box(p, new(0.5f, 0.2f), new(0.25f, 0.08f))),
            MathF.Max(Box(p, new(0.5f, 0.65f), new(0.05f, 0.12f)), Box(p, new(0.5f, 0.82f), new(0.2f, 0.06f))))
        + (p.Y < 0.45f ? MathF.Max(Ring(p, new(0.24f, 0.3f), 0.12f, 0.05f), Ring(p, new(0.76f, 0.3f), 0.12f, 0.05f)) : 0);

    /// <summary>
    /// The ribbon lowers coverage to 0.35 instead of cutting it out, so it shows as a translucent
    /// band.
    /// </summary>
    private static float GiftShape(Vector2 p) =>
        MathF.Max(Box(p, new(0.5f, 0.62f), new(0.32f, 0.24f)), Box(p, new(0.5f, 0.33f), new(0.36f, 0.08f)))
        * (Box(p, new(0.5f, 0.55f), new(0.05f, 0.35f)) > 0 ? 0.35f : 1f)
        + MathF.Max(Ring(p, new(0.4f, 0.18f), 0.09f, 0.04f), Ring(p, new(0.6f, 0.18f), 0.09f, 0.04f));
}
