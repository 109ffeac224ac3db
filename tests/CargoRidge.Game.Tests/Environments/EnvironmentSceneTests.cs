/*
 * Checks the shipped worlds first as data, then as running scenes. The data tests build the height
 * field, prop plan and fall boxes without an engine and walk over roads, spawns and grid vertices.
 * The scene tests load a world through JeepParts in a headless host and look at the jeep's drive
 * or the ground collider's materials. Inside is the shared box test for fall zones, and
 * EnvironmentEdgeTests borrows both Names and JeepParts.
 */
using CargoRidge.Content.Environments;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Environments;

public sealed class EnvironmentSceneTests
{
    public static TheoryData<string> Names => new(EnvironmentCatalog.SceneNames);

    private static EnvironmentData Data(string scene) => ShippedEnvironments.Catalog.FindScene(scene) ?? throw new InvalidOperationException(scene + " is missing");

    [Theory]
    [InlineData("env2", "summit track")]
    [InlineData("env4", "ridge road")]
    public void A_road_added_to_a_world_clears_its_own_way_and_leaves_every_other_prop_where_it_stood(string name, string road)
    {
        var data = Data(name);
        Assert.True(data.Roads.Single(r => r.Name == road).Added);
        var with = EnvironmentProps.Plan(EnvironmentField.Build(data));
        var without = EnvironmentProps.Plan(EnvironmentField.Build(data.WithoutAddedRoads()));
        // Height is left out of the key, so a prop whose ground was raised or lowered by the road
        // still counts as the same one.
        static (string, float, float, float, float) Key(EnvironmentProps.Placement p) => (p.Kind.Name, p.Position.X, p.Position.Z, p.Yaw, p.Scale);
        var kept = without.Select(Key).ToHashSet();
        // Each prop planned with the road must also exist without it, so the road may remove props
        // but not add, move, turn or rescale any.
        Assert.All(with, p => Assert.Contains(Key(p), kept));
        // The height function is a constant 0 because only the road's line seen from above is
        // needed to measure distances.
        var line = new RoadPath(data.Roads.Single(r => r.Name == road), (_, _) => 0f).Points;
        var gone = without.Select(Key).Except(with.Select(Key)).ToList();
        Assert.NotEmpty(gone);
        // Only the props the new road runs over (its width, verge and a prop's clearance) are left out.
        Assert.All(gone, g => Assert.True(line.Min(q => Vector2.Distance(q, new Vector2(g.Item2, g.Item3))) < 20f, $"{g.Item1} at {g.Item2}, {g.Item3} is far from the {road}"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_spawn_point_stands_on_a_road_that_climbs_gently_stays_clear_and_dry_and_above_the_fall_zones(string name)
    {
        var data = Data(name);
        var env = EnvironmentCatalog.FieldOf(data);
        var falls = EnvironmentScene.FallBoxes(env);
        // Props without a solid box cannot block the road, so they are left out of the clearance
        // check below.
        var solids = EnvironmentProps.Plan(env).Where(p => p.Kind.Solid != Vector3.Zero).ToList();
        foreach (var s in data.Spawns)
        {
            // The distance is zero or less on the road's surface, so a spawn on the verge fails.
            Assert.True(env.DistanceToRoad(s.X, s.Z) <= 0f, $"{name}: spawn {s.X}, {s.Z} is off the road");
            var forward = EnvironmentDrive.Nose(s.Yaw);
            var route = EnvironmentDrive.RoadAhead(env, s, forward, 600f);
            Assert.True(route.Count >= 5, $"{name}: less than 100 m of road ahead of spawn {s.X}, {s.Z}");
            var last = new Vector3(s.X, env.HeightAt(s.X, s.Z), s.Z);
            foreach (var p in route)
            {
                var ground = env.HeightAt(p.X, p.Z);
                Assert.True(MathF.Abs(ground - p.Y) < 0.5f, $"{name}: the road at {p.X:0}, {p.Z:0} is not carved ({ground:0.0} vs {p.Y:0.0})");
                var run = new Vector2(p.X - last.X, p.Z - last.Z).Length();
                // The limit applies to climbs and descents alike. Over a 20 m stretch it allows
                // 0.2 × 20 + 0.5 = 4.5 m; the extra half metre keeps short stretches from failing
                // on small bumps.
                Assert.True(MathF.Abs(ground - last.Y) <= 0.2f * run + 0.5f, $"{name}: the road climbs more than 20 % before {p.X:0}, {p.Z:0}");
                // The point tested is half a metre above the road, so a fall zone that ends just
                // below the surface is allowed.
                Assert.DoesNotContain(falls, f => Inside(f, new Vector3(p.X, ground + 0.5f, p.Z)));
                var water = env.WaterAt(p.X, p.Z);
                // Water over the road is accepted while it is shallower than 0.7 m.
                Assert.True(water == null || water.Level - ground < 0.7f, $"{name}: the road at {p.X:0}, {p.Z:0} is under {water?.Level - ground:0.0} m of water");
                last = new Vector3(p.X, ground, p.Z);
            }
        }
        foreach (var p in solids)
        {
            var d = env.DistanceToRoad(p.Position.X, p.Position.Z);
            // Half the longer horizontal side, scaled: a 2 m wide prop at scale 1.5 reaches 1.5 m
            // and must stand more than 1.05 m from the road. Lampposts and signposts are exempt.
            var reach = MathF.Max(p.Kind.Solid.X, p.Kind.Solid.Z) * p.Scale * 0.5f;
            Assert.True(d > reach * 0.7f || p.Kind.Name is "lamppost" or "signpost", $"{name}: a {p.Kind.Name} at {p.Position.X:0}, {p.Position.Z:0} stands on a road");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_drop_has_a_fall_zone_under_it(string name)
    {
        var env = EnvironmentCatalog.FieldOf(Data(name));
        var falls = EnvironmentScene.FallBoxes(env);
        var hf = env.Field;
        var drops = 0;
        for (var z = 0; z < hf.N; z++)
        for (var x = 0; x < hf.N; x++)
        {
            var v = hf.Vertex(x, z);
            var water = env.WaterAt(v.X, v.Z);
            // The height below which a vertex counts as a drop: the higher of the world's fall
            // level and the drowning depth under the water there. A missing one becomes the lowest
            // float and loses the comparison; with both missing no vertex lies below it.
            var top = MathF.Max(env.Data.FallBelow ?? float.MinValue, water != null ? water.Level - EnvironmentScene.DrownDepth : float.MinValue);
            if (v.Y >= top) continue;
            drops++;
            // The probe is halfway between the ground and that height: for ground at -10 and a
            // limit of -4 a zone must cover -7.
            Assert.True(falls.Any(f => Inside(f, new Vector3(v.X, (v.Y + top) / 2f, v.Z))), $"{name}: the drop at {v.X:0}, {v.Z:0} ({v.Y:0.0} m) has no fall zone");
        }
        // A world without drops would pass the loop unchecked, so at least one is required.
        Assert.True(drops > 0, $"{name}: has no drop or deep water at all");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_loads_with_its_callback_and_the_jeep_drives_the_road_from_its_spawn(string name)
    {
        using var host = new HeadlessHost();
        JeepParts(host, name, tour: true, out var env);
        Assert.NotNull(host.Engine.FindByName("EnvLoadCallBack"));
        Assert.NotNull(host.Engine.FindByName("Terrain"));
        var jeep = host.Engine.FindByName("Player0")!;
        var sandbox = host.Engine.FindByName("DriveSandbox")!.GetComponent<DrivingSandbox>()!;
        var failed = false;
        var start = jeep.Transform.Position;
        // Stops as soon as eight tour points are reached, or after 1800 frames.
        for (var i = 0; i < 60 * 30 && sandbox.TourReached < 8; i++)
        {
            host.Frame();
            // A fall on any single frame is remembered, even if the jeep is out of the zone again
            // later.
            failed |= InFall(env, jeep.Transform.Position);
        }
        Assert.False(failed, $"{name}: the jeep fell");
        Assert.True(sandbox.TourReached >= 8, $"{name}: reached {sandbox.TourReached} of 8 road points (from {start} to {jeep.Transform.Position})");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_wheels_feel_each_road_as_its_own_surface(string name)
    {
        using var host = new HeadlessHost();
        JeepParts(host, name, tour: false, out var env);
        var ground = host.Engine.FindByName("Ground")!.GetComponent<HeightFieldCollider>()!;
        foreach (var road in env.Roads)
        {
            var expected = CargoRidge.Content.Terrain.TerrainBuilder.MaterialOf(road.Surface);
            // Where two roads meet, the nearer one's surface holds.
            var others = env.Roads.Where(r => r != road).ToList();
            // Takes every fifth point and drops those near another road: with a half width of 3.5
            // m, anything within 7.5 m of that road's points is skipped.
            var points = road.Points.Where((p, i) => i % 5 == 0 && others.All(o => o.Points.All(q => Vector2.Distance(p, q) > o.HalfWidth + 4f))).ToList();
            // Compared by reference, so MaterialOf has to hand out one shared material per
            // surface; an equal copy would not match.
            var same = points.Count(p => ReferenceEquals(ground.MaterialAt(p.X, p.Y), expected));
            Assert.True(same >= points.Count * 0.9f, $"{name}: only {same} of {points.Count} points of the road \"{road.Data.Name}\" drive like {expected.Name}");
        }
    }

    /// <summary>
    /// Loads the named world with a jeep and returns its controller. The caller owns the host and
    /// must dispose it; tour decides whether the jeep is set to follow the road by itself.
    /// </summary>
    internal static VehicleController JeepParts(HeadlessHost host, string name, bool tour, out EnvironmentField env)
    {
        var data = Data(name);
        env = EnvironmentCatalog.FieldOf(data);
        CargoRidge.Content.Vehicles.JeepParts? parts = null;
        // The callback fills parts when the scene is built, which is why the wait below polls for
        // it before anything is read.
        host.Engine.Scenes.Register("drive", s => parts = EnvironmentDrive.Build(s, data, render: false, tour: tour));
        host.Engine.Scenes.Load("drive");
        Assert.True(host.Until(() => parts != null, 10f), name + " loads");
        host.Frames(2);
        return parts!.Controller;
    }

    private static bool InFall(EnvironmentField env, Vector3 p) => EnvironmentScene.FallBoxes(env).Any(f => Inside(f, p));

    private static bool Inside((Vector3 Centre, Vector3 Size) box, Vector3 p)
    {
        // Size is the full extent, so each axis is compared with half of it and the faces count as
        // inside: a box 4 m wide centred on 10 covers 8 to 12.
        var d = p - box.Centre;
        return MathF.Abs(d.X) <= box.Size.X / 2f && MathF.Abs(d.Y) <= box.Size.Y / 2f && MathF.Abs(d.Z) <= box.Size.Z / 2f;
    }
}
