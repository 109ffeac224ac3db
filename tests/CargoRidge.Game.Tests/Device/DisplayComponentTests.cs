/*
 * Tests small display components by placing them in a headless scene, advancing it by frames or
 * seconds, and reading back the scene objects, meshes or animator. The gradient test needs no
 * frames: it rebuilds the text mesh after each change and looks at vertex colours. The timed tests
 * step to just before and just after a due moment, so their durations depend on the time already
 * spent in the same test.
 */
using CargoRidge.Engine.Animation;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Device;

namespace CargoRidge.Game.Tests.Device;

public sealed class DisplayComponentTests
{
    private static SceneObject Canvas(HeadlessHost host)
    {
        var c = UIKit.Canvas("Canvas");
        host.Engine.Scenes.ActiveScene.Add(c);
        return c;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size) =>
        UIKit.Element(parent, name, anchor, size, Vector2.Zero, anchor);

    [Fact]
    public void Text_gradient_runs_from_end_colour_at_the_bottom_to_start_colour_at_the_top()
    {
        using var host = new HeadlessHost();
        var label = Element(Canvas(host), "Title", new Vector2(0.5f, 0.5f), new Vector2(400, 60));
        label.AddComponent(new Text { Value = "WIN", FontSize = 40 });
        var gradient = new TextGradient();
        label.AddComponent(gradient);
        var mesh = label.GetComponent<Text>()!.BuildMeshes().Single();
        // Y grows downward in these meshes, so the smallest Y is the top edge and the largest the
        // bottom one.
        var top = mesh.Vertices.Min(v => v.Position.Y);
        var bottom = mesh.Vertices.Max(v => v.Position.Y);
        Assert.All(mesh.Vertices.Where(v => v.Position.Y == top), v => Assert.Equal(Color.White, v.Color));
        Assert.All(mesh.Vertices.Where(v => v.Position.Y == bottom), v => Assert.Equal(Color.Black, v.Color));

        gradient.GradientType = TextGradient.Type.Horizontal;
        gradient.Offset = 0.5f;
        mesh = label.GetComponent<Text>()!.BuildMeshes().Single();
        var right = mesh.Vertices.Max(v => v.Position.X);
        // Half the way is pushed below 0 by the offset; the right edge reaches only the middle.
        Assert.All(mesh.Vertices.Where(v => v.Position.X == right), v => Assert.Equal(Color.FromBytes(127, 127, 127), v.Color));
        Assert.Equal(Color.Black, mesh.Vertices.First(v => v.Position.X == mesh.Vertices.Min(w => w.Position.X)).Color);

        // A disabled gradient must leave the text's own white, which shows that the colours are
        // worked out anew on each build and not kept from the last one.
        gradient.Enabled = false;
        Assert.All(label.GetComponent<Text>()!.BuildMeshes().Single().Vertices, v => Assert.Equal(Color.White, v.Color));
    }

    [Theory]
    // Marker up and right of the reference: grows; down and left: shrinks; level on one axis: unchanged.
    [InlineData(ScaleType.BottomLeft, 10f, 10f, 1.01f)]
    [InlineData(ScaleType.BottomLeft, -10f, 10f, 0.99f)]
    [InlineData(ScaleType.BottomLeft, -10f, -10f, 0.99f)]
    [InlineData(ScaleType.BottomLeft, 0f, 10f, 1f)]
    [InlineData(ScaleType.TopRight, -10f, -10f, 1.01f)]
    [InlineData(ScaleType.TopRight, 10f, -10f, 0.99f)]
    [InlineData(ScaleType.TopRight, 10f, 0f, 1f)]
    public void Corner_scaler_steps_the_scale_toward_the_reference(ScaleType type, float dx, float dy, float expected)
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Panel");
        var reference = new SceneObject("Ref");
        var marker = new SceneObject("Marker");
        // The reference stays at the origin, so dx and dy are the marker's offset from it. Mixed
        // signs shrink too: BottomLeft with -10, 10 expects 0.99.
        marker.Transform.LocalPosition = new Vector3(dx, dy, 0);
        marker.AddComponent(new SettingUIScale { _enabled = true, objectToScale = target, scaleType = type, referenceObjectTransform = reference });
        foreach (var o in new[] { target, reference, marker }) host.Engine.Scenes.ActiveScene.Add(o);
        // Just one frame, because the expected values are a single step of 0.01 from a scale of 1.
        host.Frame();
        Assert.Equal(expected, target.Transform.LocalScale.X, 4);
        Assert.Equal(expected, target.Transform.LocalScale.Z, 4);
    }

    [Fact]
    public void Rotating_ui_turns_by_its_speed_every_frame()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Wheel");
        o.AddComponent(new RotatingUI { rotationSpeed = 3f });
        host.Engine.Scenes.ActiveScene.Add(o);
        host.Frames(10);
        // The speed is in degrees a frame, not a second: 10 frames * 3 = 30.
        Assert.Equal(30f, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Wait_and_disable_hides_after_the_wait_and_again_after_each_enable_or_destroys()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Toast");
        o.AddComponent(new WaitAndDisable2D { waitTime = 1f });
        host.Engine.Scenes.ActiveScene.Add(o);
        host.Seconds(0.9f);
        Assert.True(o.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(o.ActiveSelf);
        o.SetActive(true);
        // Enabling the object must restart the full wait: 1.1 s passes the 1 s limit counted from
        // here.
        host.Seconds(1.1f);
        Assert.False(o.ActiveSelf);

        var gone = new SceneObject("Gone");
        // With dontDestroy off, the end of the wait destroys the object instead of hiding it.
        gone.AddComponent(new WaitAndDisable2D { waitTime = 0.5f, dontDestroy = false });
        host.Engine.Scenes.ActiveScene.Add(gone);
        host.Seconds(0.6f);
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void Wait_and_animate_triggers_the_animator_after_the_wait_and_then_repeatedly_while_shown()
    {
        using var host = new HeadlessHost();
        var icon = new SceneObject("Icon");
        var animator = new Animator().AddClip(AnimationClip.Idle("Idle")).AddClip(AnimationClip.Pulse("Pulse", 0.3f)).OnTrigger(WaitAndAnimate.Trigger, "Pulse");
        icon.AddComponent(animator);
        // The driver sits on its own object, so hiding the icon later leaves the driver running.
        var driver = new SceneObject("Driver");
        driver.AddComponent(new WaitAndAnimate { _animator = animator, waitTime = 1f, repeateTime = 2f });
        host.Engine.Scenes.ActiveScene.Add(icon);
        host.Engine.Scenes.ActiveScene.Add(driver);
        host.Seconds(0.9f);
        // The clip has no entry in Starts until it first plays, hence the default of 0.
        Assert.Equal(0, animator.Starts.GetValueOrDefault("Pulse"));
        // This reaches 1.2 s: the trigger fell due at 1 s and the 0.3 s pulse is still playing, so
        // CurrentClip can be checked as well.
        host.Seconds(0.3f);
        Assert.Equal(1, animator.Starts["Pulse"]);
        Assert.Equal("Pulse", animator.CurrentClip);
        // Now at 3.2 s, past the first repeat at 1 + 2 = 3 s.
        host.Seconds(2f);
        Assert.Equal(2, animator.Starts["Pulse"]);
        // Hidden, the trigger is not set.
        icon.SetActive(false);
        // The next repeat would fall due at 5 s, and this runs to 5.2 s. A trigger left set would
        // play as soon as the icon is shown again, so the flag is checked besides the count.
        host.Seconds(2f);
        Assert.False(animator.IsTriggerSet(WaitAndAnimate.Trigger));
        Assert.Equal(2, animator.Starts["Pulse"]);
    }
}
