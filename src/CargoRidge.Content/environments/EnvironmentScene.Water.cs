/*
 * Turns an environment's water and fences into scene objects with colliders, plus meshes when
 * rendering is on. Both builders read the finished EnvironmentField, so water levels are already
 * resolved and fences stand on ground that has been dug and carved. With render false the
 * colliders are still made and only the drawing is skipped, so physics meets the same world either
 * way. Surface shapes the drawn water separately from its trigger volume, while fence pieces are
 * gathered in one batch that is flushed once at the end.
 */
using CargoRidge.Game.Cameras;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Environments;

public static partial class EnvironmentScene
{
    /// <summary>Render layer of water surfaces: the reflection camera leaves them out.</summary>
    public const int WaterLayer = MirrorReflection.NeverReflectedLayer;

    /// <summary>Tag and material of water volumes.</summary>
    public const string WaterTag = "water";

    // One per engine, so tuning it never reaches another game.
    private static readonly EngineValue<PhysicsMaterial> Water_ = new(() => new PhysicsMaterial("Water", 0.2f));

    public static PhysicsMaterial WaterMaterial => Water_.Value;

    private static void Water(SceneObject world, EnvironmentField env, bool render)
    {
        var palette = new EnvironmentPalette(env.Data.Palette);
        var i = 0;
        foreach (var w in env.Water)
        {
            var o = new SceneObject("Water" + i++) { Tag = WaterTag, Layer = WaterLayer };
            o.Transform.LocalPosition = new Vector3(w.X, w.Level, w.Z);
            // The volume goes at least 4 m down, however shallow the water: level 2 and depth 0.5
            // give a bed at -2, so a box 4 m high centred 2 m below the object, its top exactly at
            // the water level.
            var bed = w.Level - MathF.Max(w.Depth, 1f) - 3f;
            o.AddComponent(new BoxCollider { IsTrigger = true, Material = WaterMaterial, Size = new Vector3(w.SizeX, w.Level - bed, w.SizeZ), Center = new Vector3(0, (bed - w.Level) / 2f, 0) });
            o.Transform.SetParent(world.Transform, false);
            if (!render) continue;
            var colour = palette["water"];
            // The material is made opaque; the palette colour's own alpha is used only by the
            // mirror below.
            var material = WaterShader.CreateMaterial("Water_" + env.Data.Scene, colour with { A = 1f });
            material.SetFloat(WaterShader.ReflectionIntensity, w.Reflect ? 0.5f : 0f);
            o.AddComponent(new MeshRenderer { Mesh = Surface(env, w), Material = material, CastShadows = false });
            // One surface per environment mirrors the scene live; the others are tinted glass over the bed.
            if (w.Reflect) o.AddComponent(new MirrorReflection { alpha = colour.A, m_ClipPlaneOffset = 0.05f });
            o.AddComponent(new WaterAnimation { scrollSpeed = 0.02f });
        }
    }

    /// <summary>
    /// The drawn surface of a water: its rectangle, and where it is open sea at the world's edge (the ground
    /// along that edge lies under it) it runs on past the edge into the fog, so the sea meets the sky
    /// instead of stopping at a straight line. Only the drawing reaches out; the water volume does not.
    /// </summary>
    public static Mesh Surface(EnvironmentField env, EnvWaterData w)
    {
        var half = env.Data.Size / 2f;
        var reach = MathF.Max(env.Data.Look.FogEnd, 100f);
        // Takes how far a side lies from the world's centre, measured outward, and returns how far
        // to extend it. With a half size of 200 and 2 m cells, a side at 197 stays put and one at
        // 199 is tested: at least 6 of 11 samples along the world's edge must lie under the water
        // level.
        float Out(float edge, Func<float, (float X, float Z)> along)
        {
            if (edge < half - env.Field.Cell) return 0f;
            var under = 0;
            for (var k = 0; k <= 10; k++)
            {
                var (x, z) = along(k / 10f);
                if (env.HeightAt(x, z) < w.Level) under++;
            }
            return under > 5 ? reach : 0f;
        }
        float X(float t) => w.X - w.SizeX / 2f + t * w.SizeX;
        float Z(float t) => w.Z - w.SizeZ / 2f + t * w.SizeZ;
        var east = Out(w.X + w.SizeX / 2f, t => (half, Z(t)));
        // West and south sides are negated so that outward is positive for the test in Out.
        var west = Out(-(w.X - w.SizeX / 2f), t => (-half, Z(t)));
        var north = Out(w.Z + w.SizeZ / 2f, t => (X(t), half));
        var south = Out(-(w.Z - w.SizeZ / 2f), t => (X(t), -half));
        var (sizeX, sizeZ) = (w.SizeX + east + west, w.SizeZ + north + south);
        // One cell per 40 m of the longer side, kept between 1 and 8.
        var cells = Math.Clamp((int)(MathF.Max(sizeX, sizeZ) / 40f), 1, 8);
        // The centre moves by half the difference of the extensions, so a side that is not
        // extended stays where it was: 100 m wide with 300 m added east gives 400 m centred at
        // +150, running from -50 to 350.
        var mesh = new MeshBuilder().AddPlane(new Vector3((east - west) / 2f, 0f, (north - south) / 2f), sizeX, sizeZ, Color.White, cells, cells).ToMesh("Plane");
        // The ripple texture keeps its size on the water that runs on.
        var (su, sv) = (sizeX / MathF.Max(w.SizeX, 1f), sizeZ / MathF.Max(w.SizeZ, 1f));
        for (var i = 0; i < mesh.UV.Length; i++) mesh.UV[i] = new Vector2(mesh.UV[i].X * su, mesh.UV[i].Y * sv);
        return mesh;
    }

    private static void Fences(SceneObject world, EnvironmentField env, bool render)
    {
        var root = new SceneObject("Fences");
        root.Transform.SetParent(world.Transform, false);
        var batch = new PropBatch("Fence");
        foreach (var f in env.Data.Fences)
        {
            var pts = f.Points.Where(p => p.Length >= 2).Select(p => new Vector2(p[0], p[1])).ToList();
            // Two points are never closed, as that would lay a second run over the first.
            if (f.Closed && pts.Count > 2) pts.Add(pts[0]);
            var (post, rail, tall) = f.Kind switch
            {
                "steel" => (new Color(0.5f, 0.53f, 0.56f), new Color(0.62f, 0.65f, 0.68f), 2.2f),
                "stone" => (new Color(0.55f, 0.53f, 0.5f), new Color(0.6f, 0.58f, 0.54f), 1.1f),
                _ => (new Color(0.5f, 0.35f, 0.2f), new Color(0.6f, 0.44f, 0.27f), 1.3f),
            };
            for (var s = 0; s + 1 < pts.Count; s++)
            {
                var a = pts[s];
                var b = pts[s + 1];
                var len = Vector2.Distance(a, b);
                // Pieces are at most 4 m long so the fence follows the ground: 10 m gives three of
                // 3.33 m. Coinciding points still give one piece.
                var pieces = Math.Max(1, (int)MathF.Ceiling(len / 4f));
                for (var k = 0; k < pieces; k++)
                {
                    var p = Vector2.Lerp(a, b, k / (float)pieces);
                    var q = Vector2.Lerp(a, b, (k + 1) / (float)pieces);
                    var hp = env.HeightAt(p.X, p.Y);
                    var hq = env.HeightAt(q.X, q.Y);
                    var mid = (p + q) / 2f;
                    // Measured from +z towards +x, so a piece's local z axis runs from p to q.
                    var yaw = MathF.Atan2(q.X - p.X, q.Y - p.Y);
                    var piece = Vector2.Distance(p, q);
                    // A solid along each piece, so the vehicle meets the fence it sees.
                    var solid = new SceneObject("FencePiece");
                    // The solid is turned but not tilted. Its extra metre of height puts it 0.5 m
                    // below the mean ground and 0.5 m above the fence top, so its base stays
                    // buried while the ends differ by up to 1 m.
                    solid.Transform.LocalPosition = new Vector3(mid.X, (hp + hq) / 2f + tall / 2f, mid.Y);
                    solid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                    solid.AddComponent(new BoxCollider { Size = new Vector3(f.Kind == "stone" ? 0.7f : 0.3f, tall + 1f, piece) });
                    solid.Transform.SetParent(root.Transform, false);
                    if (!render) continue;
                    var mb = new MeshBuilder();
                    if (f.Kind == "stone")
                    {
                        // Spans 0.4 m below ground up to the full height, and is 0.1 m longer than
                        // the piece so neighbours overlap.
                        mb.AddBox(new Vector3(0, tall / 2f - 0.2f, 0), new Vector3(0.7f, tall + 0.4f, piece + 0.1f), post, MeshKitTop(post));
                    }
                    else
                    {
                        // Only the start of a piece gets a post; the next piece brings its own, so
                        // joints are not doubled.
                        mb.AddBox(new Vector3(0, tall / 2f - 0.2f, -piece / 2f), new Vector3(0.18f, tall + 0.4f, 0.18f), post);
                        mb.AddBox(new Vector3(0, tall * 0.45f, 0), new Vector3(0.08f, 0.14f, piece), rail);
                        mb.AddBox(new Vector3(0, tall * 0.9f, 0), new Vector3(0.08f, 0.14f, piece), rail);
                        if (f.Kind == "steel") mb.AddBox(new Vector3(0, tall * 0.6f, 0), new Vector3(0.03f, tall * 0.9f, piece), new Color(0.45f, 0.48f, 0.5f, 1f));
                    }
                    // Order matters: tilt about the piece's own x axis, then turn, then move. A
                    // higher q gives a negative angle, which lifts the +z end.
                    var m = Matrix4x4.CreateRotationX(MathF.Atan2(hp - hq, piece)) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(mid.X, (hp + hq) / 2f, mid.Y);
                    batch.Add(mb.ToMesh("FencePiece"), m);
                }
            }
        }
        if (render) batch.Flush(root);
    }

    /// <summary>
    /// Ten per cent brighter, capped at 1: 0.55 becomes 0.605.
    /// </summary>
    private static Color MeshKitTop(Color c) => new(MathF.Min(1f, c.R * 1.1f), MathF.Min(1f, c.G * 1.1f), MathF.Min(1f, c.B * 1.1f), 1f);
}
