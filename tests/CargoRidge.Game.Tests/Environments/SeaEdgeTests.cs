using CargoRidge.Content.Environments;

namespace CargoRidge.Game.Tests.Environments;

public sealed class SeaEdgeTests
{
    [Theory]
    // The delta's sea runs out past the south edge; its channels end under the north cliff and stay inside.
    [InlineData("env5", 3, true, false)]
    [InlineData("env5", 0, false, false)]
    [InlineData("env8", 0, true, false)]
    // The yard's canal is inland.
    [InlineData("env9", 0, false, false)]
    public void Open_sea_is_drawn_on_past_the_world_edge_and_inland_water_is_not(string scene, int water, bool south, bool north)
    {
        var env = EnvironmentCatalog.FieldOf(ShippedEnvironments.Catalog.FindScene(scene)!);
        var w = env.Water[water];
        var mesh = EnvironmentScene.Surface(env, w);
        var half = env.Data.Size / 2f;
        var minZ = mesh.Vertices.Min(v => v.Z) + w.Z;
        var maxZ = mesh.Vertices.Max(v => v.Z) + w.Z;
        var minX = mesh.Vertices.Min(v => v.X) + w.X;
        var maxX = mesh.Vertices.Max(v => v.X) + w.X;
        Assert.Equal(south, minZ < -half - 100f);
        Assert.Equal(north, maxZ > half + 100f);
        // Sideways the sea meets the cliffs at the east and west edges and ends there.
        Assert.True(minX >= w.X - w.SizeX / 2f - 0.01f && maxX <= w.X + w.SizeX / 2f + 0.01f, $"{scene}: water {water} runs out sideways");
    }
}
