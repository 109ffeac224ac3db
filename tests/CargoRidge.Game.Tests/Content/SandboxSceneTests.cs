/*
 * Two sandbox scenes are loaded by name in a headless host and inspected after one frame.
 * GameContent.Register has to run before Load, as it is called on the engine to make the scenes
 * known. Each test then reads live components, or the engine's shared lighting and render state.
 */
using CargoRidge.Content;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Tests.Content;

public sealed class SandboxSceneTests
{
    [Fact]
    public void The_gallery_play_button_clicked_through_the_pointer_changes_the_counter_and_the_swatch()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.Engine.Scenes.Load("uigallery");
        host.Frame();
        var counter = host.Engine.FindByName("Counter")!.GetComponent<Text>()!;
        var swatch = host.Engine.FindByName("Swatch")!.GetComponent<Image>()!;
        // Taken before the clicks; a swatch that merely flipped back on the second click would
        // fail the comparison.
        var before = swatch.Color;
        Assert.True(host.ClickButton("PlayButton"));
        Assert.True(host.ClickButton("PlayButton"));
        Assert.Equal("Clicked 2 times", counter.Value);
        Assert.NotEqual(before, swatch.Color);
        Assert.False(host.ClickButton("DisabledButton"));
        Assert.NotEmpty(UISystem.BuildDrawList());
    }

    [Fact]
    public void The_test_world_has_hundreds_of_lit_meshes_fog_and_two_cameras()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.Engine.Scenes.Load("testworld");
        host.Frame();
        Assert.InRange(ComponentRegistry<MeshRenderer>.Items.Count, 300, 1000);
        Assert.True(WorldLighting.Current.FogEnabled);
        Assert.NotNull(Light.Sun);
        var views = RenderQueue.Collect();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(2, views.Count);
        Assert.All(views, v => Assert.NotEmpty(v.Opaque));
    }
}
