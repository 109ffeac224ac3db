/*
 * Loads the mission scene again twenty times and checks the engine's resource counts after each
 * round, so a leak or a double release shows up as a wrong number in a known round. The counts and
 * the body mesh taken from the first load are the baseline for the later rounds. A last sweep over
 * the registered mesh renderers checks who owns what they draw.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class MissionReloadTests
{
    [Fact]
    public void Reloading_the_mission_frees_what_each_load_made_and_keeps_the_shared_art()
    {
        using var m = Mission.Start(GameModes.Challenge, 1, play: false);
        var resources = m.Host.Engine.Resources;
        var owned = resources.OwnedCount;
        var released = resources.ReleasedTotal;
        var body = BodyMesh();
        for (var i = 1; i <= 20; i++)
        {
            // Until would be satisfied at once by the outgoing manager, whose vehicle is already
            // placed, so the wait also needs a different instance.
            var before = LevelManger.instance;
            m.Host.Engine.Scenes.Load("GamePlay");
            Assert.True(m.Until(() => LevelManger.instance != before && LevelManger.instance?.selectPlayer != null), $"reload {i} never placed the vehicle");
            m.Frames(2);
            Assert.Equal(owned, resources.OwnedCount);
            // A round releases one load's worth: after round 3 the total is released + 3 * owned.
            Assert.Equal(released + i * owned, resources.ReleasedTotal);
        }
        // The vehicle's art is built once, not once a load.
        Assert.Same(body, BodyMesh());
        Assert.True(body.IsShared);
        // Everything the mission draws is either shared art or owned by a loaded scene, so nothing outlives its scene.
        foreach (var r in ComponentRegistry<MeshRenderer>.Items)
        {
            var mesh = r.Mesh!;
            Assert.True(mesh.IsShared || mesh.Owner is { IsLoaded: true }, $"mesh '{mesh.Name}' on '{r.SceneObject.Name}' belongs to no loaded scene");
            if (r.Material?.Texture is GpuResource t) Assert.True(t.IsShared || t.Owner is { IsLoaded: true }, $"texture of '{r.SceneObject.Name}' belongs to no loaded scene");
        }
    }

    private static Mesh BodyMesh() =>
        LevelManger.instance!.selectPlayer!.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>()?.Mesh
        ?? throw new InvalidOperationException("the vehicle has no body mesh");
}
