/*
 * Builds two vertex-coloured meshes of radius 1, a sky sphere and a flat sun disc, from the
 * scene's lighting colours. Update compares four colours with those of the last build and, only on
 * a difference, refills both meshes and marks them changed. The mesh objects stay the same
 * throughout; their arrays are replaced.
 */
using System.Numerics;
using CargoRidge.Engine.Rendering;
using EngineColor = CargoRidge.Engine.Core.Color;

namespace CargoRidge.Engine.Raylib;

/// <summary>The sky: a dome coloured from the ground colour through the horizon to the zenith, and a sun disc.</summary>
internal sealed class SkyDome
{
    private const int Rings = 12;
    private const int Segments = 24;
    private (EngineColor, EngineColor, EngineColor, EngineColor) _colors;

    public Mesh Dome { get; } = new("Sky");
    public Mesh Sun { get; } = new("Sun");

    public SkyDome()
    {
        // The window's own shapes live as long as the window, whatever scene is loaded.
        Dome.MakeShared();
        Sun.MakeShared();
    }

    public void Update(WorldLighting w)
    {
        var key = (w.SkyZenith, w.SkyHorizon, w.SkyGround, w.SunColor);
        // The vertex check makes the first call build even if the colours equal the field's
        // default. A colour the builders read must also be in the key, or changing it would not
        // show.
        if (key == _colors && Dome.Vertices.Length > 0) return;
        _colors = key;
        BuildDome(w);
        BuildSun(w.SunColor);
    }

    private void BuildDome(WorldLighting w)
    {
        var verts = new List<Vector3>();
        var colors = new List<EngineColor>();
        for (var r = 0; r <= Rings; r++)
        {
            // Rings bunch up near the horizon, where the colour changes fastest.
            var t = r / (float)Rings * 2f - 1f;
            // Squaring t but keeping its sign puts ring 6 at 0 degrees, ring 7 at only 2.5 (1/36
            // of 90) and ring 12 at 90.
            var elev = MathF.Sign(t) * t * t * MathF.PI / 2f;
            var y = MathF.Sin(elev);
            var rad = MathF.Cos(elev);
            // Below the horizon the ground colour is complete at y = -0.2, about 11.5 degrees
            // down.
            var c = y >= 0
                ? EngineColor.Lerp(w.SkyHorizon, w.SkyZenith, MathF.Pow(y, 0.55f))
                : EngineColor.Lerp(w.SkyHorizon, w.SkyGround, MathF.Min(1f, -y * 5f));
            for (var s = 0; s <= Segments; s++)
            {
                var a = MathF.Tau * s / Segments;
                verts.Add(new Vector3(MathF.Cos(a) * rad, y, MathF.Sin(a) * rad));
                colors.Add(c);
            }
        }
        var idx = new List<int>();
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // A ring has 25 vertices, the last repeating the first's position, so no index
                // wraps: r = 0, s = 0 gives triangles 0-25-1 and 1-25-26.
                var a = r * (Segments + 1) + s;
                var b = a + Segments + 1;
                idx.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        Dome.Vertices = verts.ToArray();
        Dome.Colors = colors.ToArray();
        Dome.Normals = verts.Select(v => -v).ToArray();
        Dome.UV = new Vector2[verts.Count];
        Dome.Indices = idx.ToArray();
        Dome.MarkChanged();
    }

    private void BuildSun(EngineColor color)
    {
        const int n = 24;
        var verts = new List<Vector3> { Vector3.Zero };
        var colors = new List<EngineColor> { color };
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.Tau * i / n;
            verts.Add(new Vector3(MathF.Cos(a), MathF.Sin(a), 0));
            colors.Add(color with { A = 0.9f });
        }
        var idx = new List<int>();
        // The last triangle is 0-24-25; vertex 25 repeats vertex 1's position and closes the disc.
        for (var i = 1; i <= n; i++) idx.AddRange([0, i, i + 1]);
        Sun.Vertices = verts.ToArray();
        Sun.Colors = colors.ToArray();
        Sun.Normals = verts.Select(_ => Vector3.UnitZ).ToArray();
        Sun.UV = new Vector2[verts.Count];
        Sun.Indices = idx.ToArray();
        Sun.MarkChanged();
    }
}
