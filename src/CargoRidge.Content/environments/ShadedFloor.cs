using CargoRidge.Content.Vehicles;

namespace CargoRidge.Content.Environments;

/// <summary>
/// How dark a facet of the ground may be drawn. A dark surface (mud, asphalt, wet rock) on a slope turned
/// away from the sun gets only the ambient light and would read as a black hole in the ground; such a facet
/// is lifted to <see cref="MinLit"/> so it still reads as shaded ground. Facets bright enough are left alone.
/// </summary>
public sealed class ShadedFloor
{
    /// <summary>The darkest brightness (0–1, luminance of colour × light) a ground facet is drawn at.</summary>
    public const float MinLit = 0.16f;

    /// <summary>A facet's colour is at most made this much brighter.</summary>
    public const float MaxLift = 1.6f;

    private readonly float _ambient;
    private readonly float _sun;
    private readonly Vector3 _toSun;

    public ShadedFloor(EnvLookData look)
    {
        _ambient = Luminance(EnvironmentScene.Hex(look.Ambient));
        _sun = Luminance(EnvironmentScene.Hex(look.SunColor)) * look.SunIntensity;
        var d = look.SunDirection.Length >= 3 ? new Vector3(look.SunDirection[0], look.SunDirection[1], look.SunDirection[2]) : -Vector3.UnitY;
        _toSun = d.LengthSquared() > 1e-6f ? -Vector3.Normalize(d) : Vector3.UnitY;
    }

    /// <summary>Adds a triangle (counter-clockwise from above) with its colours lifted if the facet would draw too dark.</summary>
    public void Triangle(MeshKit kit, Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        var n = Vector3.Cross(b - a, c - a);
        // A cut that runs through a corner leaves a sliver with no area: it would draw nothing.
        if (n.LengthSquared() < 1e-10f) return;
        var light = _ambient + _sun * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(n), _toSun));
        var lit = (Luminance(ca) + Luminance(cb) + Luminance(cc)) / 3f * light;
        if (lit < MinLit && lit > 1e-4f)
        {
            var k = MathF.Min(MinLit / lit, MaxLift);
            (ca, cb, cc) = (MeshKit.Shade(ca, k), MeshKit.Shade(cb, k), MeshKit.Shade(cc, k));
        }
        kit.Triangle(a, b, c, ca, cb, cc);
    }

    /// <summary>Perceived brightness of a colour.</summary>
    public static float Luminance(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
