using System.Numerics;
using CargoRidge.Engine.Rendering;
using EngineColor = CargoRidge.Engine.Core.Color;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Soft round shadows under props and vehicles near the camera, for the quality levels that have shadows:
/// a dark disc fading to its rim at the foot of each mesh's bounds.
/// </summary>
internal static class ContactShadows
{
    /// <summary>Farther than this, shadows are not drawn.</summary>
    public const float Reach = 60f;

    /// <summary>Meshes wider than this (terrain, buildings' grounds) cast none.</summary>
    public const float MaxRadius = 6f;

    public static readonly Mesh Disc = BuildDisc();

    public static readonly Material Material = new("ContactShadow") { Color = EngineColor.Black, Unlit = true, NoFog = true, Transparent = true };

    /// <summary>Where the disc of a mesh goes, and how big; false when the mesh casts none.</summary>
    public static bool Place(DrawItem item, out Matrix4x4 world, out float fade)
    {
        world = default;
        fade = 0;
        if (!item.CastShadows || item.Distance > Reach || item.Material.Transparent) return false;
        var m = item.Mesh;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lo = m.BoundsMin;
        var hi = m.BoundsMax;
        for (var k = 0; k < 8; k++)
        {
            var c = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            var w = Vector3.Transform(c, item.World);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        var radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.6f;
        if (radius > MaxRadius || radius < 0.05f) return false;
        var centre = new Vector3((min.X + max.X) * 0.5f, min.Y + 0.04f, (min.Z + max.Z) * 0.5f);
        // Pushed a little away from the sun, as a real shadow falls.
        var light = WorldLighting.LightDirection;
        var flat = new Vector3(light.X, 0, light.Z);
        if (flat.LengthSquared() > 1e-6f) centre += Vector3.Normalize(flat) * MathF.Min(radius, (max.Y - min.Y) * 0.3f);
        world = Matrix4x4.CreateScale(radius, 1, radius) * Matrix4x4.CreateTranslation(centre);
        // Fade out toward the reach so shadows do not pop.
        fade = Math.Clamp((Reach - item.Distance) / (Reach * 0.25f), 0f, 1f);
        return true;
    }

    private static Mesh BuildDisc()
    {
        const int n = 20;
        var verts = new List<Vector3> { Vector3.Zero };
        var colors = new List<EngineColor> { new(1, 1, 1, 0.42f) };
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            verts.Add(new Vector3(MathF.Cos(a) * 0.6f, 0, MathF.Sin(a) * 0.6f));
            colors.Add(new EngineColor(1, 1, 1, 0.3f));
            verts.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)));
            colors.Add(new EngineColor(1, 1, 1, 0f));
        }
        var idx = new List<int>();
        for (var i = 0; i < n; i++)
        {
            int inner = 1 + i * 2, outer = inner + 1;
            int nInner = 1 + ((i + 1) % n) * 2, nOuter = nInner + 1;
            // Wound to face up (counter-clockwise seen from above).
            idx.AddRange([0, nInner, inner]);
            idx.AddRange([inner, nInner, nOuter, inner, nOuter, outer]);
        }
        var disc = new Mesh("ContactShadow")
        {
            Vertices = verts.ToArray(),
            Colors = colors.ToArray(),
            Normals = verts.Select(_ => Vector3.UnitY).ToArray(),
            UV = new Vector2[verts.Count],
            Indices = idx.ToArray(),
        };
        disc.MakeShared();
        return disc;
    }
}
