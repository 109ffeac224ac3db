using CargoRidge.Content.Environments;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Tests.Environments;

public sealed class GroundPaintTests
{
    // A small flat world: a disc of sand in grass, and a straight road running at 30° across the grid.
    private static EnvironmentData World(float tilt = 0f, bool road = true) => new()
    {
        Name = "Env2", Scene = "env2", Size = 200f, Cell = 5f,
        Terrain = new EnvTerrainData { Features = tilt == 0f ? [] : [new EnvFeatureData { Kind = "tilt", Gz = tilt }] },
        Surfaces = [new EnvSurfaceRule { Surface = "sand", X = 20f, Z = -10f, Radius = 30f }],
        Roads = road ? [new EnvRoadData { Name = "r", Surface = "asphalt", Width = 7f, Verge = 4f, Curve = false, Points = [[-90f, -52f], [90f, 52f]] }] : [],
        Palette = new() { ["grass"] = "#40a030", ["sand"] = "#e0c080", ["asphalt"] = "#303030" },
    };

    private static List<(Vector3 P, Color C)[]> Triangles(EnvironmentData data)
    {
        // The ground's surface materials belong to an engine.
        using var host = new HeadlessHost();
        var root = EnvironmentTerrain.Build(EnvironmentField.Build(data), true);
        var list = new List<(Vector3, Color)[]>();
        foreach (var m in root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!))
        {
            for (var i = 0; i < m.Indices.Length; i += 3)
                list.Add([.. Enumerable.Range(0, 3).Select(k => (m.Vertices[m.Indices[i + k]], m.Colors![m.Indices[i + k]]))]);
        }
        return list;
    }

    [Fact]
    public void Surfaces_blend_across_cell_borders_so_triangles_meeting_at_a_corner_agree_on_its_colour()
    {
        // Without roads every corner is a grid vertex: its triangles may differ only by their facet's gentle shading.
        var corners = new Dictionary<(int, int), List<Color>>();
        foreach (var t in Triangles(World(road: false)))
        foreach (var (p, c) in t)
        {
            var key = ((int)MathF.Round(p.X * 10f), (int)MathF.Round(p.Z * 10f));
            if (!corners.TryGetValue(key, out var l)) corners[key] = l = new List<Color>();
            l.Add(c);
        }
        var worst = corners.Values.Max(l => l.Max(a => l.Max(b => MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.B - b.B)))));
        // Grass and sand differ by 0.63 in red; a hard border would show that step at the corners along it.
        Assert.InRange(worst, 0f, 0.22f);
        // The disc still reads as sand in its middle and the rest as grass.
        var centre = corners[(200, -100)];
        Assert.All(centre, c => Assert.True(c.R > 0.7f, $"sand drawn as {c}"));
    }

    [Fact]
    public void A_road_edge_is_drawn_along_the_road_not_along_the_grid()
    {
        var dir = Vector2.Normalize(new Vector2(180f, 104f));
        float Off(Vector3 p) => MathF.Abs(dir.X * p.Z - dir.Y * p.X);
        var cuts = 0;
        foreach (var t in Triangles(World()))
        {
            // Every corner drawn in the road's colour lies on the road, every other one off it, and the
            // corners added where a triangle is split lie on the edge line itself.
            foreach (var (p, c) in t.Where(q => MathF.Abs(q.P.X) < 80f))
            {
                var onGrid = MathF.Abs(p.X / 5f - MathF.Round(p.X / 5f)) < 1e-3f && MathF.Abs(p.Z / 5f - MathF.Round(p.Z / 5f)) < 1e-3f;
                var dark = c.G < 0.3f;
                if (!onGrid)
                {
                    cuts++;
                    Assert.InRange(Off(p), 3.5f - 0.15f, 3.5f + 0.15f);
                }
                else if (dark) Assert.True(Off(p) <= 3.5f + 0.01f, $"road colour at {p}, {Off(p):0.0} m from the centre line");
                else Assert.True(Off(p) >= 3.5f - 0.01f, $"ground colour at {p}, {Off(p):0.0} m from the centre line");
            }
        }
        Assert.True(cuts > 100, $"only {cuts} corners on the road's edge");
    }

    [Fact]
    public void A_road_cut_into_a_hillside_has_a_bank_that_faces_up_to_the_light()
    {
        // The hillside climbs 0.45 m a metre; the road runs across it, level, so its uphill side is a cut.
        var data = World(tilt: 0.45f);
        data.Roads[0].Points = [[-90f, 0f], [90f, 0f]];
        var env = EnvironmentField.Build(data);
        var hf = env.Field;
        var steepest = 1f;
        for (var z = 0; z < hf.N - 1; z++)
        for (var x = 0; x < hf.N - 1; x++)
        {
            var v = hf.Vertex(x, z);
            if (MathF.Abs(v.X) > 80f || v.Z < 3.5f || v.Z > 20f) continue;
            var a = hf.Vertex(x, z);
            var n = Vector3.Normalize(Vector3.Cross(hf.Vertex(x, z + 1) - a, hf.Vertex(x + 1, z) - a));
            steepest = MathF.Min(steepest, n.Y);
        }
        // No steeper than about 37°: an unwidened 4 m verge cut this 3.4 m deep stands at over 50°.
        Assert.True(steepest > 0.8f, $"the bank's steepest face has a normal of {steepest:0.00} up");
    }

    [Theory]
    [InlineData(true, 0.75f)]
    // A flooded pit keeps its sheer sides.
    [InlineData(false, 1.5f)]
    public void A_pond_dug_into_a_hillside_lies_in_a_hollow_not_a_walled_pit(bool bank, float steepest)
    {
        // The ground climbs 0.3 m a metre; the pond's level sits well below its uphill side.
        var data = World(tilt: 0.3f, road: false);
        data.Water = [new EnvWaterData { X = 0f, Z = 0f, SizeX = 40f, SizeZ = 40f, Level = -3f, Depth = 2f, Bank = bank }];
        var hf = EnvironmentField.Build(data).Field;
        var worst = 0f;
        for (var z = 0; z < hf.N - 1; z++)
        for (var x = 0; x < hf.N - 1; x++)
        {
            var a = hf.Vertex(x, z);
            if (MathF.Abs(a.X) > 60f || MathF.Abs(a.Z) > 60f) continue;
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(hf.Vertex(x + 1, z).Y - a.Y), MathF.Abs(hf.Vertex(x, z + 1).Y - a.Y)) / hf.Cell);
        }
        Assert.True(bank ? worst <= steepest : worst >= steepest, $"the steepest rise round the pond is {worst:0.00} m a metre");
    }

    public static TheoryData<string> Names => new(EnvironmentCatalog.SceneNames);

    [Theory]
    [MemberData(nameof(Names))]
    public void No_facet_of_a_world_s_ground_draws_black_even_turned_away_from_the_sun(string name)
    {
        var data = ShippedEnvironments.Catalog.FindScene(name)!;
        var look = data.Look;
        var toSun = -Vector3.Normalize(new Vector3(look.SunDirection[0], look.SunDirection[1], look.SunDirection[2]));
        var ambient = ShadedFloor.Luminance(EnvironmentScene.Hex(look.Ambient));
        var sun = ShadedFloor.Luminance(EnvironmentScene.Hex(look.SunColor)) * look.SunIntensity;
        var darkest = float.MaxValue;
        var where = Vector3.Zero;
        foreach (var t in Triangles(data))
        {
            var n = Vector3.Normalize(Vector3.Cross(t[1].P - t[0].P, t[2].P - t[0].P));
            Assert.True(n.Y > 0f, $"{name}: a ground facet at {t[0].P} faces down");
            var lit = t.Average(c => ShadedFloor.Luminance(c.C)) * (ambient + sun * MathF.Max(0f, Vector3.Dot(n, toSun)));
            if (lit < darkest) (darkest, where) = (lit, t[0].P);
        }
        Assert.True(darkest >= ShadedFloor.MinLit * 0.95f, $"{name}: the ground at {where} draws at {darkest:0.00}");
    }
}
