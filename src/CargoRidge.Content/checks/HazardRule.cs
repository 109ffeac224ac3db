using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;

namespace CargoRidge.Content.Checks;

/// <summary>
/// Hazards are where the world shows them. A "Failed" volume (a level's fall zone, an environment's
/// cover over its drops and deep water) may only catch a vehicle over ground that really falls below
/// the world's fall height or under water deeper than the drowning depth; no road runs through one
/// (a ford, a road under shallow water, is not caught by one); and a checkpoint on a sharp bend
/// leaves room past the road's outside edge for a vehicle running wide.
/// </summary>
public sealed class HazardRule : IContentRule
{
    /// <summary>Clear ground a checkpoint on a sharp bend keeps past the road's outside edge, in metres.</summary>
    public const float BendRoom = 8f;

    /// <summary>A bend of the route sharper than this, in degrees, must leave <see cref="BendRoom"/>.</summary>
    public const float SharpBend = LevelRoute.SharpTurn;

    /// <summary>How far along the road either side of a checkpoint its bend's outside is looked at, in metres.</summary>
    public const float BendReach = 12f;

    /// <summary>
    /// Ground this close to a drop or deep water is the drop's lip: a fall zone may reach over it, since a
    /// vehicle there is already going over.
    /// </summary>
    public const float Lip = 3f;

    /// <summary>Height of a vehicle's body above the ground it stands on, where a trigger would catch it.</summary>
    public const float BodyHeight = 0.5f;

    /// <summary>Spacing of the samples over a volume's footprint and across a road, in metres.</summary>
    public const float Step = 1f;

    public void Check(ContentCheck check)
    {
        var envs = check.Data.Environments;
        foreach (var env in envs.Environments.ToList())
        {
            var problems = EnvironmentProblems(EnvironmentCatalog.FieldOf(env)).ToList();
            if (check.Reject(envs.Files[env], problems)) continue;
            envs.Environments.Remove(env);
        }
        var levels = check.Data.Levels;
        foreach (var level in levels.Levels.ToList())
        {
            // A level whose world is missing is the level rule's to report.
            var name = level.Mode == Game.Level.GameModes.Free ? "Env1" : level.Environment;
            if (envs.Find(name) is not { } env) continue;
            var problems = LevelProblems(EnvironmentCatalog.FieldOf(env), level).ToList();
            if (check.Reject(level.File, problems)) continue;
            levels.Levels.Remove(level);
        }
    }

    /// <summary>A "Failed" box: centre, size and heading about the vertical in degrees.</summary>
    public readonly record struct Volume(Vector3 Centre, Vector3 Size, float Yaw)
    {
        public bool Contains(Vector3 p)
        {
            var local = Vector3.Transform(p - Centre, Quaternion.Inverse(LevelBuilder.Heading(Yaw)));
            return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f && MathF.Abs(local.Z) <= Size.Z / 2f;
        }

        /// <summary>Points over the footprint, <see cref="Step"/> apart, in world x/z.</summary>
        public IEnumerable<Vector2> Footprint()
        {
            var turn = LevelBuilder.Heading(Yaw);
            var nx = Math.Max(1, (int)MathF.Ceiling(Size.X / Step));
            var nz = Math.Max(1, (int)MathF.Ceiling(Size.Z / Step));
            for (var i = 0; i <= nx; i++)
            for (var k = 0; k <= nz; k++)
            {
                var local = new Vector3(-Size.X / 2f + Size.X * i / nx, 0f, -Size.Z / 2f + Size.Z * k / nz);
                var p = Centre + Vector3.Transform(local, turn);
                yield return new Vector2(p.X, p.Z);
            }
        }
    }

    /// <summary>The environment's covers over its drops and deep water.</summary>
    public static IEnumerable<Volume> Covers(EnvironmentField env) =>
        EnvironmentScene.FallBoxes(env).Select(b => new Volume(b.Centre, b.Size, 0f));

    /// <summary>A level's fall zones as the level builder sets their triggers (standing on the ground point, heading its yaw).</summary>
    public static IEnumerable<(int Index, Volume Volume)> FallZones(LevelData level)
    {
        for (var i = 0; i < level.Zones.Count; i++)
        {
            var z = level.Zones[i];
            if (z.Type != "fall" || z.Size.Length < 3) continue;
            var size = new Vector3(z.Size[0], z.Size[1], z.Size[2]);
            yield return (i, new Volume(z.At.Position + new Vector3(0, size.Y / 2f, 0), size, z.At.Yaw));
        }
    }

    /// <summary>The ground at a point is a hazard: below the world's fall height, or under water deeper than the drowning depth.</summary>
    public static bool IsHazard(EnvironmentField env, float x, float z)
    {
        var ground = env.HeightAt(x, z);
        if (env.Data.FallBelow is { } fall && ground < fall) return true;
        return env.WaterAt(x, z) is { } w && w.Level - ground > EnvironmentScene.DrownDepth;
    }

    private static bool NearHazard(EnvironmentField env, float x, float z)
    {
        if (IsHazard(env, x, z)) return true;
        for (var a = 0; a < 12; a++)
        {
            var angle = a * MathF.PI / 6f;
            for (var r = 1f; r <= Lip; r += 1f)
                if (IsHazard(env, x + MathF.Cos(angle) * r, z + MathF.Sin(angle) * r)) return true;
        }
        return false;
    }

    /// <summary>Why a volume is not where the world shows a hazard; null when it is.</summary>
    public static string? Unshown(EnvironmentField env, Volume v)
    {
        var anyHazard = false;
        Vector2? dry = null;
        foreach (var p in v.Footprint())
        {
            if (IsHazard(env, p.X, p.Y))
            {
                anyHazard = true;
                continue;
            }
            // Dry ground the volume does not reach down or up to catches nothing.
            var ground = env.HeightAt(p.X, p.Y);
            if (dry == null && v.Contains(new Vector3(p.X, ground + BodyHeight, p.Y)) && !NearHazard(env, p.X, p.Y)) dry = p;
        }
        if (!anyHazard) return "no drop below the fall height and no deep water under it";
        if (dry is { } d) return $"it catches a vehicle on dry ground at ({d.X:0.#}, {d.Y:0.#}), more than {Lip:0} m from any drop or deep water";
        return null;
    }

    /// <summary>Where a road runs through a volume, or null: the road's name and the spot.</summary>
    public static (string Road, Vector2 At)? RoadThrough(EnvironmentField env, Volume v)
    {
        var reach = MathF.Max(v.Size.X, v.Size.Z) * 0.75f + 20f;
        var centre = new Vector2(v.Centre.X, v.Centre.Z);
        foreach (var road in env.Roads)
        {
            for (var i = 0; i < road.Points.Length; i++)
            {
                var c = road.Points[i];
                if (Vector2.Distance(c, centre) > reach) continue;
                var along = i + 1 < road.Points.Length ? road.Points[i + 1] - c : i > 0 ? c - road.Points[i - 1] : Vector2.UnitX;
                if (along.LengthSquared() < 1e-6f) continue;
                along = Vector2.Normalize(along);
                var across = new Vector2(-along.Y, along.X);
                for (var s = -road.HalfWidth; s <= road.HalfWidth + 1e-3f; s += Step)
                {
                    var p = c + across * s;
                    // A ford: the road runs under water no deeper than a vehicle can drive through.
                    var ground = env.HeightAt(p.X, p.Y);
                    if (env.WaterAt(p.X, p.Y) is { } w && w.Level - ground <= EnvironmentScene.DrownDepth) continue;
                    if (v.Contains(new Vector3(p.X, ground + BodyHeight, p.Y))) return (road.Data.Name, p);
                }
            }
        }
        return null;
    }

    public static IEnumerable<string> EnvironmentProblems(EnvironmentField env)
    {
        foreach (var v in Covers(env))
        {
            if (Unshown(env, v) is { } why) yield return $"the cover at ({v.Centre.X:0}, {v.Centre.Z:0}) is no hazard: {why}";
            if (RoadThrough(env, v) is { } road) yield return $"the road \"{road.Road}\" runs through the cover over a drop or deep water at ({road.At.X:0.#}, {road.At.Y:0.#})";
        }
    }

    public static IEnumerable<string> LevelProblems(EnvironmentField env, LevelData level)
    {
        foreach (var (index, v) in FallZones(level))
        {
            var at = $"the fall zone {index} at ({v.Centre.X:0.#}, {v.Centre.Z:0.#})";
            if (Unshown(env, v) is { } why) yield return $"{at} shows no hazard: {why}";
            if (RoadThrough(env, v) is { } road) yield return $"{at} lies across the road \"{road.Road}\" at ({road.At.X:0.#}, {road.At.Y:0.#})";
        }
        foreach (var line in BendProblems(env, level)) yield return line;
    }

    /// <summary>Checkpoints on a bend sharper than <see cref="SharpBend"/> with a drop or deep water within <see cref="BendRoom"/> of the road's outside edge.</summary>
    public static IEnumerable<string> BendProblems(EnvironmentField env, LevelData level)
    {
        var route = LevelValidator.Route(level);
        var zones = FallZones(level).Select(z => z.Volume).ToList();
        for (var i = 1; i + 1 < route.Count; i++)
        {
            var inLeg = Flat(route[i] - route[i - 1]);
            var outLeg = Flat(route[i + 1] - route[i]);
            if (inLeg.Length() < 4f || outLeg.Length() < 4f) continue;
            inLeg = Vector2.Normalize(inLeg);
            outLeg = Vector2.Normalize(outLeg);
            var bend = MathF.Acos(Math.Clamp(Vector2.Dot(inLeg, outLeg), -1f, 1f)) * 180f / MathF.PI;
            if (bend <= SharpBend) continue;
            // The route turns toward outLeg − inLeg: that is the bend's inside.
            var inside = outLeg - inLeg;
            var at = Flat(route[i]);
            if (NearestRoad(env, at) is not { } near) continue;
            var (road, index) = near;
            var reach = (int)(BendReach / RoadPath.Step);
            for (var k = Math.Max(0, index - reach); k <= Math.Min(road.Points.Length - 1, index + reach); k++)
            {
                var c = road.Points[k];
                var along = k + 1 < road.Points.Length ? road.Points[k + 1] - c : c - road.Points[k - 1];
                if (along.LengthSquared() < 1e-6f) continue;
                along = Vector2.Normalize(along);
                var left = new Vector2(-along.Y, along.X);
                var outward = Vector2.Dot(left, inside) > 0f ? -left : left;
                for (var d = 0f; d <= BendRoom + 1e-3f; d += Step)
                {
                    var p = c + outward * (road.HalfWidth + d);
                    var zone = zones.Any(z => z.Contains(new Vector3(p.X, env.HeightAt(p.X, p.Y) + BodyHeight, p.Y)));
                    if (!zone && !IsHazard(env, p.X, p.Y)) continue;
                    var what = zone ? "a fall zone" : env.WaterAt(p.X, p.Y) is { } w && w.Level - env.HeightAt(p.X, p.Y) > EnvironmentScene.DrownDepth ? "deep water" : "a drop";
                    yield return $"checkpoint {i} on a {bend:0}° bend has {what} {d:0} m past the road's outside edge at ({p.X:0.#}, {p.Y:0.#})";
                    goto next;
                }
            }
        next:;
        }
    }

    /// <summary>The road whose centre line passes nearest a point, within its half width and a few metres.</summary>
    private static (RoadPath Road, int Index)? NearestRoad(EnvironmentField env, Vector2 p)
    {
        (RoadPath, int)? best = null;
        var bestEdge = 4f;
        foreach (var road in env.Roads)
        {
            for (var i = 0; i < road.Points.Length; i++)
            {
                var edge = Vector2.Distance(road.Points[i], p) - road.HalfWidth;
                if (edge >= bestEdge) continue;
                bestEdge = edge;
                best = (road, i);
            }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
