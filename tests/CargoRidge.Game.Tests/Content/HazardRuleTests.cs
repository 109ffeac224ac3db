using CargoRidge.Content;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;

namespace CargoRidge.Game.Tests.Content;

public sealed class HazardRuleTests
{
    // A flat 200 m world at 0 that counts ground below −3 as a drop: a pit 20 m deep in the north-east,
    // a pond 4 m deep in the south-west and a puddle a foot deep on the west road.
    private static EnvironmentData World(params EnvRoadData[] roads) => new()
    {
        Name = "Env2",
        Scene = "env2",
        Size = 200f,
        Cell = 2f,
        FallBelow = -3f,
        Terrain = new EnvTerrainData { Features = [new EnvFeatureData { Kind = "plateau", X = 50, Z = 50, Radius = 15, Height = -20, Edge = 4 }] },
        Water =
        [
            new EnvWaterData { X = -50, Z = -50, SizeX = 30, SizeZ = 30, Level = 0, Depth = 4, Bank = false },
            new EnvWaterData { X = -60, Z = 0, SizeX = 12, SizeZ = 20, Level = 0, Depth = 0.3f },
        ],
        Roads = roads.ToList(),
    };

    private static EnvRoadData Road(string name, params float[][] points) => new() { Name = name, Width = 8, Verge = 2, Curve = false, Points = points.ToList() };

    private static LevelData Zone(float x, float y, float z, float size, float height) => new()
    {
        Environment = "Env2",
        Start = new GroundPoint { X = 0, Z = -90 },
        Zones = [new ZoneData { Type = "fall", At = new GroundPoint { X = x, Y = y, Z = z }, Size = [size, height, size] }],
    };

    [Theory]
    [InlineData(0f, 0f, 40f, 10f, 4f, "no drop below the fall height and no deep water under it")]
    [InlineData(50f, -20f, 50f, 20f, 22f, null)] // over the pit, from its floor up to the rim
    [InlineData(-50f, -4f, -50f, 20f, 6f, null)] // over the pond
    [InlineData(50f, -20f, 50f, 40f, 22f, "catches a vehicle on dry ground")] // reaching far past the pit's rim
    [InlineData(-60f, -0.3f, 0f, 10f, 4f, "no drop below the fall height and no deep water under it")] // over the puddle
    public void A_fall_zone_must_lie_over_a_drop_or_deep_water(float x, float y, float z, float size, float height, string? problem)
    {
        var env = EnvironmentField.Build(World());
        var found = HazardRule.LevelProblems(env, Zone(x, y, z, size, height)).ToList();
        if (problem == null) Assert.Empty(found);
        else Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_road_may_ford_shallow_water_but_not_run_through_a_cover_over_deep_water_or_a_fall_zone()
    {
        var ford = Road("ford", [-90, 0, 0], [-70, 0, 0], [-60, 0, -0.25f], [-50, 0, 0], [90, 0, 0]);
        Assert.Empty(HazardRule.EnvironmentProblems(EnvironmentField.Build(World(ford))));

        var sunk = Road("sunk", [-90, -50, 0], [-68, -50, 0], [-62, -50, -3.5f], [-38, -50, -3.5f], [-32, -50, 0], [0, -50, 0]);
        var lines = HazardRule.EnvironmentProblems(EnvironmentField.Build(World(sunk))).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Contains("the road \"sunk\" runs through the cover", l, StringComparison.Ordinal));

        var east = Road("east", [30, 50, 0], [70, 50, 0]);
        var zone = HazardRule.LevelProblems(EnvironmentField.Build(World(east)), Zone(50f, -20f, 50f, 20f, 22f));
        Assert.Contains(zone, p => p.Contains("lies across the road \"east\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-30f, -95f, -30f, -40f, 60f, -40f, "deep water")] // north beside the pond (deep 9 m from the centre line), then east: the pond is outside
    [InlineData(-95f, -30f, -30f, -30f, -30f, -95f, null)] // east past the pond, then south round it: the pond is inside
    [InlineData(30f, -20f, 30f, 50f, -60f, 50f, "a drop")] // north beside the pit, then west: the pit is outside
    [InlineData(30f, -20f, 30f, 20f, -60f, 35f, null)] // the same road, turning 20° only
    public void A_checkpoint_on_a_sharp_bend_keeps_room_past_the_roads_outside_edge(float ax, float az, float cx, float cz, float bx, float bz, string? what)
    {
        var env = EnvironmentField.Build(World(Road("bend", [ax, az], [cx, cz], [bx, bz])));
        var level = new LevelData
        {
            Environment = "Env2",
            Start = new GroundPoint { X = ax, Z = az },
            Checkpoints = [new CheckpointData { At = new GroundPoint { X = cx, Z = cz } }],
            Finish = new GroundPoint { X = bx, Z = bz },
        };
        var found = HazardRule.BendProblems(env, level).ToList();
        if (what == null) Assert.Empty(found);
        else Assert.StartsWith("checkpoint 1 on a ", Assert.Single(found), StringComparison.Ordinal);
        if (what != null) Assert.Contains(what, found[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_environment_and_level_passes()
    {
        var data = GameData.Load(ContentFolders.Default);
        var problems = data.Environments.Environments.SelectMany(e => HazardRule.EnvironmentProblems(EnvironmentCatalog.FieldOf(e)).Select(p => $"{e.Name}: {p}"))
            .Concat(data.Levels.Levels.Where(l => data.Environments.Find(l.Mode == 0 ? "Env1" : l.Environment) != null)
                .SelectMany(l => HazardRule.LevelProblems(EnvironmentCatalog.FieldOf(data.Environments.Find(l.Mode == 0 ? "Env1" : l.Environment)!), l).Select(p => $"{l.File}: {p}")))
            .ToList();
        Assert.Empty(problems);
    }
}
