/*
 * Checks what RenderQueue.Collect returns: a view for each enabled camera in order of depth,
 * holding the opaque and transparent items that passed the layer, frustum and distance tests. The
 * tests build a scene with Cam and Prop, collect without running a frame, and turn draw items back
 * into names with Name. The last test leaves the queue aside and checks the quality levels and the
 * view size.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Color.White);

    private static SceneObject Add(HeadlessHost host, SceneObject o)
    {
        host.Engine.Scenes.ActiveScene.Add(o);
        return o;
    }

    private static MeshRenderer Prop(HeadlessHost host, string name, Vector3 at, int layer = 0, Material? mat = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = at;
        var r = new MeshRenderer { Mesh = Cube, Material = mat ?? new Material("m") };
        o.AddComponent(r);
        Add(host, o);
        return r;
    }

    /// <summary>
    /// The default mask has all bits set, so such a camera sees all layers. The far plane at 1000
    /// lies beyond the props placed here, which leaves the draw distance to decide what is too far.
    /// </summary>
    private static Camera Cam(HeadlessHost host, string name, float depth, int mask = ~0)
    {
        var o = new SceneObject(name);
        var c = new Camera { Depth = depth, CullingMask = mask, FarClip = 1000 };
        o.AddComponent(c);
        Add(host, o);
        return c;
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_see_only_the_layers_of_their_mask()
    {
        using var host = new HeadlessHost();
        // The cameras are added out of depth order, so the expected order can come only from
        // sorting.
        var ui = Cam(host, "Overlay", 5, mask: 1 << 5);
        var main = Cam(host, "Main", -1, mask: ~(1 << 5));
        var mid = Cam(host, "Mid", 0);
        Prop(host, "World", new Vector3(0, 0, -10));
        Prop(host, "Marker", new Vector3(1, 0, -10), layer: 5);
        var views = RenderQueue.Collect();
        Assert.Equal([main, mid, ui], views.Select(v => v.Camera));
        Assert.Equal(["World"], views[0].Opaque.Select(i => Name(i)));
        // Mid has the full mask and sees both props, while the masks of the other two split layer
        // 5 from the rest.
        Assert.Equal(2, views[1].Opaque.Count);
        Assert.Equal(["Marker"], views[2].Opaque.Select(i => Name(i)));
        mid.Enabled = false;
        Assert.Equal(2, RenderQueue.Collect().Count);
    }

    /// <summary>
    /// A draw item is matched to its renderer by an exactly equal world matrix. Props in one test
    /// therefore need different positions; two at the same place would both get the first one's
    /// name.
    /// </summary>
    private static string Name(DrawItem i) =>
        ComponentRegistry<MeshRenderer>.Items.First(r => r.Transform.LocalToWorld == i.World).Name;

    [Fact]
    public void Meshes_behind_outside_or_past_the_draw_distance_are_left_out()
    {
        using var host = new HeadlessHost();
        Cam(host, "Main", 0);
        QualitySettings.SetQualityLevel(0);
        var reach = QualitySettings.Current.DrawDistance;
        Prop(host, "Ahead", new Vector3(0, 0, -20));
        Prop(host, "Behind", new Vector3(0, 0, 20));
        Prop(host, "FarLeft", new Vector3(-500, 0, -20));
        Prop(host, "TooFar", new Vector3(0, 0, -(reach + 5)));
        var always = Prop(host, "Landmark", new Vector3(2, 0, -(reach + 5)));
        always.IgnoreDrawDistance = true;
        var v = RenderQueue.Collect().Single();
        // Sorted by name, so the check does not rest on the order in which opaque items are drawn.
        Assert.Equal(["Ahead", "Landmark"], v.Opaque.Select(Name).OrderBy(n => n));
        // Behind, FarLeft and TooFar. Level 3 draws further, so TooFar then joins the other two
        // and makes three.
        Assert.Equal(3, v.Culled);
        QualitySettings.SetQualityLevel(3);
        Assert.Equal(3, RenderQueue.Collect().Single().Opaque.Count);
    }

    [Fact]
    public void Transparent_meshes_come_after_far_to_near_and_alpha_below_one_counts_as_transparent()
    {
        using var host = new HeadlessHost();
        Cam(host, "Main", 0);
        var glass = new Material("glass") { Transparent = true };
        var water = new Material("water");
        // Water never sets the Transparent flag; its alpha of 0.6 alone moves it to the
        // transparent list. Blending needs the far surface drawn first, so z = -30 comes before z
        // = -5 although it was added later.
        water.SetFloat(Material.AlphaProperty, 0.6f);
        Prop(host, "Near", new Vector3(0, 0, -5), mat: glass);
        Prop(host, "Far", new Vector3(0, 0, -30), mat: water);
        Prop(host, "Solid", new Vector3(0, 0, -10));
        var v = RenderQueue.Collect().Single();
        Assert.Equal(["Solid"], v.Opaque.Select(Name));
        Assert.Equal(["Far", "Near"], v.Transparent.Select(Name));
    }

    [Fact]
    public void Quality_levels_are_one_table_and_the_view_size_keeps_the_window_aspect()
    {
        using var host = new HeadlessHost();
        Assert.Equal(4, QualitySettings.LevelCount);
        // Zipping the table with itself shifted by one compares each level with the next.
        Assert.True(QualitySettings.Levels.Zip(QualitySettings.Levels.Skip(1)).All(p => p.First.DrawDistance < p.Second.DrawDistance));
        QualitySettings.SetQualityLevel(9);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal((1280, 720), QualitySettings.ViewSize(1280, 720));
        // A render resolution of 1680 x 756 under a 1280 x 720 window: never more pixels than the window.
        QualitySettings.RenderResolution = (1680, 756);
        Assert.Equal((1280, 720), QualitySettings.ViewSize(1280, 720));
        QualitySettings.RenderResolution = (1600, 504);
        // 504 / 720 = 0.7 and 1280 x 0.7 = 896, so both sides shrink by one factor and the
        // window's shape is kept.
        Assert.Equal((896, 504), QualitySettings.ViewSize(1280, 720));
        QualitySettings.SetQualityLevel(0);
        var (w, h) = QualitySettings.ViewSize(1280, 720);
        // One decimal leaves room for rounding the sides to whole pixels.
        Assert.Equal(1280f / 720f, w / (float)h, 1);
    }
}
