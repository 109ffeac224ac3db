using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Environments;

/// <summary>
/// Places an environment's props: the hand-placed ones, then each scatter rule's count on open ground
/// (off the roads and water, not too steep, within the rule's circle and heights), each with its solid.
/// </summary>
public static class EnvironmentProps
{
    /// <summary>Props stay this far inside the world's edge.</summary>
    public const float EdgeMargin = 12f;

    public sealed record Placement(PropKind Kind, Vector3 Position, float Yaw, float Scale, int Variant);

    /// <summary>Where every prop of the environment goes (the same every time for the same data).</summary>
    public static List<Placement> Plan(EnvironmentField env)
    {
        if (!env.Data.Roads.Exists(r => r.Added)) return Scatter(env, env);
        // Chosen on the world as it was before its added roads, then cleared off them and stood on the ground as it is now.
        return Scatter(EnvironmentField.Build(env.Data.WithoutAddedRoads()), env);
    }

    private static List<Placement> Scatter(EnvironmentField env, EnvironmentField ground)
    {
        var data = env.Data;
        var list = new List<Placement>();
        var clearance = new List<float>();
        var rng = new Random(data.Seed * 7919 + 13);
        foreach (var p in data.Placed)
        {
            if (PropKind.Find(p.Kind) is not { } kind) continue;
            var h = GroundUnder(ground, p.X, p.Z, kind.Footprint * p.Scale);
            list.Add(new Placement(kind, new Vector3(p.X, h, p.Z), p.Yaw, p.Scale, rng.Next(4)));
            clearance.Add(0f);
        }
        var placedByHand = list.Count;
        var half = data.Size / 2f - EdgeMargin;
        var taken = list.Select(l => (new Vector2(l.Position.X, l.Position.Z), l.Kind.Footprint * l.Scale)).ToList();
        foreach (var rule in data.Props)
        {
            if (PropKind.Find(rule.Kind) is not { } kind) continue;
            var placed = 0;
            for (var tries = 0; placed < rule.Count && tries < rule.Count * 30; tries++)
            {
                float x, z;
                if (rule.Radius is { } r)
                {
                    var a = rng.NextDouble() * Math.PI * 2;
                    var d = r * MathF.Sqrt((float)rng.NextDouble());
                    x = (rule.X ?? 0) + d * (float)Math.Cos(a);
                    z = (rule.Z ?? 0) + d * (float)Math.Sin(a);
                }
                else
                {
                    x = (float)(rng.NextDouble() * 2 - 1) * half;
                    z = (float)(rng.NextDouble() * 2 - 1) * half;
                }
                var s = rule.Scale.Length >= 2 ? rule.Scale[0] + (float)rng.NextDouble() * (rule.Scale[1] - rule.Scale[0]) : 1f;
                if (MathF.Abs(x) > half || MathF.Abs(z) > half) continue;
                if (env.DistanceToRoad(x, z) < rule.RoadClearance + kind.Footprint * s) continue;
                var y = env.HeightAt(x, z);
                if (rule.MinHeight is { } lo && y < lo) continue;
                if (rule.MaxHeight is { } hi && y > hi) continue;
                if (Slope(env, x, z) > rule.MaxSlope) continue;
                var water = env.WaterAt(x, z);
                var wet = kind.Name == "reeds";
                if (water != null && y < water.Level + (wet ? 0.3f : 0.2f) && !wet) continue;
                if (wet && (water == null || y < water.Level - 0.8f)) continue;
                var at = new Vector2(x, z);
                var footprint = kind.Footprint * s;
                if (taken.Any(t => Vector2.Distance(t.Item1, at) < t.Item2 + footprint)) continue;
                taken.Add((at, footprint));
                list.Add(new Placement(kind, new Vector3(x, GroundUnder(ground, x, z, footprint), z), (float)rng.NextDouble() * 360f, s, rng.Next(4)));
                clearance.Add(rule.RoadClearance + footprint);
                placed++;
            }
        }
        if (ReferenceEquals(env, ground)) return list;
        return list.Where((p, i) => i < placedByHand || ground.DistanceToRoad(p.Position.X, p.Position.Z) >= clearance[i]).ToList();
    }

    public static void Build(SceneObject world, EnvironmentField env, bool render)
    {
        var root = new SceneObject("Props");
        root.Transform.SetParent(world.Transform, false);
        var meshes = new Dictionary<(string, int), Mesh>();
        // 50 m cells: a view culls them finely enough to draw about half the scattered props 100 m cells drew.
        var batch = new PropBatch("Props", 50f);
        var solids = new SceneObject("PropSolids");
        solids.Transform.SetParent(root.Transform, false);
        foreach (var p in Plan(env))
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw * MathUtil.Deg2Rad);
            if (p.Kind.Solid != Vector3.Zero)
            {
                var o = new SceneObject(p.Kind.Name);
                o.Transform.LocalPosition = p.Position;
                o.Transform.LocalRotation = rotation;
                o.AddComponent(new BoxCollider { Size = p.Kind.Solid * p.Scale, Center = p.Kind.SolidCentre * p.Scale });
                o.Transform.SetParent(solids.Transform, false);
            }
            if (!render) continue;
            var key = (p.Kind.Name, p.Variant);
            if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = p.Kind.Mesh(p.Variant * 17 + p.Kind.Name.Length);
            var sink = p.Kind.Sink ? 0.25f * p.Scale : 0.05f;
            // Props the vehicle passes through (bushes, reeds) thin out at the lowest qualities; solid ones always show.
            var rank = p.Kind.Solid == Vector3.Zero ? ((int)MathF.Abs(p.Position.X * 7.3f + p.Position.Z * 3.1f) % 4) switch { 0 => 0.3f, 1 => 0.5f, 2 => 0.7f, _ => 1f } : 0f;
            batch.Add(mesh, Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(p.Position - new Vector3(0, sink, 0)), rank);
        }
        if (render) batch.Flush(root);
    }

    /// <summary>1 − the ground normal's y at a point.</summary>
    public static float Slope(EnvironmentField env, float x, float z)
    {
        const float d = 1.5f;
        // Central differences over 3 units give the gradient. Flat ground yields a slope of 0, and
        // a 45° incline about 0.29.
        var dx = (env.HeightAt(x + d, z) - env.HeightAt(x - d, z)) / (2 * d);
        var dz = (env.HeightAt(x, z + d) - env.HeightAt(x, z - d)) / (2 * d);
        return 1f - Vector3.Normalize(new Vector3(-dx, 1f, -dz)).Y;
    }

    // The lowest ground under a footprint, so a building on a slope does not float at a corner.
    private static float GroundUnder(EnvironmentField env, float x, float z, float radius)
    {
        // Samples the centre and four points at half the radius along the world axes, whatever the
        // prop's yaw.
        var r = radius * 0.5f;
        var h = env.HeightAt(x, z);
        foreach (var (dx, dz) in new[] { (r, 0f), (-r, 0f), (0f, r), (0f, -r) }) h = MathF.Min(h, env.HeightAt(x + dx, z + dz));
        return h;
    }
}
