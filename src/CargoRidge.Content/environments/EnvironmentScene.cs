using CargoRidge.Content.Terrain;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Environments;

/// <summary>
/// Builds an environment scene from its data: light, fog and sky, the carved terrain, water, fall
/// zones under the drops, props and fences, and the <see cref="EnvLoadCallBack"/> that starts the mission.
/// </summary>
public static partial class EnvironmentScene
{
    /// <summary>Tag of the fall zones (a drop from height).</summary>
    public const string FailedTag = "Failed";

    /// <summary>Side of the blocks the fall zones are cut in, in grid cells.</summary>
    public const int FallBlockCells = 8;

    public static void Build(Scene scene, EnvironmentData data, bool render = true)
    {
        var env = EnvironmentCatalog.FieldOf(data);
        var world = new SceneObject("Env_" + data.Scene);
        world.AddComponent(Lighting(data.Look));
        var sun = new SceneObject("Sun");
        var dir = data.Look.SunDirection.Length >= 3 ? new Vector3(data.Look.SunDirection[0], data.Look.SunDirection[1], data.Look.SunDirection[2]) : new Vector3(-0.4f, -0.8f, -0.45f);
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        sun.AddComponent(new Light { Color = Hex(data.Look.SunColor), Intensity = data.Look.SunIntensity });
        sun.Transform.SetParent(world.Transform, false);
        EnvironmentTerrain.Build(env, render).Transform.SetParent(world.Transform, false);
        Water(world, env, render);
        FallZones(world, env);
        EnvironmentProps.Build(world, env, render);
        Fences(world, env, render);
        scene.Add(world);
        var callback = new SceneObject("EnvLoadCallBack");
        callback.AddComponent<EnvLoadCallBack>();
        scene.Add(callback);
    }

    private static WorldLighting Lighting(EnvLookData l) => new()
    {
        Ambient = Hex(l.Ambient),
        FogColor = Hex(l.FogColor),
        FogStart = l.FogStart,
        FogEnd = l.FogEnd,
        SkyZenith = Hex(l.SkyZenith),
        SkyHorizon = Hex(l.SkyHorizon),
        SkyGround = Hex(l.SkyGround),
        SunColor = Hex(l.SunColor),
        SunSize = l.SunSize,
    };

    public static Color Hex(string text) => Color.TryParse(text, out var c) ? c : Color.Gray;

    /// <summary>Water deeper than this over its bed drowns the vehicle: it counts as a drop.</summary>
    public const float DrownDepth = 1.5f;

    /// <summary>
    /// Boxes tagged "Failed" over every block of the grid that holds ground below the fall height (and
    /// under water deeper than <see cref="DrownDepth"/>), from under its lowest point up to that height,
    /// so anything that goes over a drop passes through one.
    /// </summary>
    public static List<(Vector3 Centre, Vector3 Size)> FallBoxes(EnvironmentField env)
    {
        var list = new List<(Vector3, Vector3)>();
        var hf = env.Field;
        var cells = hf.N - 1;
        if (env.Data.FallBelow is { } top) CoverBelow(hf, top, 0, 0, cells, cells, list);
        foreach (var w in env.Water)
        {
            int Cell(float v, float origin) => Math.Clamp((int)MathF.Floor((v - origin) / hf.Cell), 0, cells);
            CoverBelow(hf, w.Level - DrownDepth,
                Cell(w.X - w.SizeX / 2f, hf.Origin.X), Cell(w.Z - w.SizeZ / 2f, hf.Origin.Y),
                Math.Min(cells, Cell(w.X + w.SizeX / 2f, hf.Origin.X) + 1), Math.Min(cells, Cell(w.Z + w.SizeZ / 2f, hf.Origin.Y) + 1), list);
        }
        return list;
    }

    private static void CoverBelow(HeightField hf, float top, int cx0, int cz0, int cx1, int cz1, List<(Vector3, Vector3)> list)
    {
        for (var bz = cz0; bz < cz1; bz += FallBlockCells)
        {
            // Neighbouring blocks of a row join into one box, so a long drop is one trigger, not dozens.
            int? runStart = null;
            var runLow = float.MaxValue;
            for (var bx = cx0; bx < cx1 + FallBlockCells; bx += FallBlockCells)
            {
                var low = float.MaxValue;
                if (bx < cx1)
                {
                    for (var z = bz; z <= Math.Min(bz + FallBlockCells, cz1); z++)
                    for (var x = bx; x <= Math.Min(bx + FallBlockCells, cx1); x++)
                        low = MathF.Min(low, hf.Heights[z * hf.N + x]);
                }
                if (low < top)
                {
                    runStart ??= bx;
                    runLow = MathF.Min(runLow, low);
                    continue;
                }
                if (runStart is not { } start) continue;
                var x0 = hf.Origin.X + start * hf.Cell;
                var z0 = hf.Origin.Y + bz * hf.Cell;
                var w = (Math.Min(bx, cx1) - start) * hf.Cell;
                var d = Math.Min(FallBlockCells, cz1 - bz) * hf.Cell;
                var bottom = runLow - 4f;
                list.Add((new Vector3(x0 + w / 2f, (bottom + top) / 2f, z0 + d / 2f), new Vector3(w, top - bottom, d)));
                runStart = null;
                runLow = float.MaxValue;
            }
        }
    }

    private static void FallZones(SceneObject world, EnvironmentField env)
    {
        var i = 0;
        foreach (var (centre, size) in FallBoxes(env))
        {
            var o = new SceneObject("FallZone" + i++) { Tag = FailedTag };
            o.Transform.LocalPosition = centre;
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
            o.Transform.SetParent(world.Transform, false);
        }
    }
}
