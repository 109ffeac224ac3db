/*
 * Follows scene objects and their components from creation to destruction. Most tests attach a
 * Recorder, which writes each hook it receives into a list, then change the object's state, run
 * frames by hand and compare the list. The order matters as much as the content: some hooks come
 * at once with the change, others wait for the next frame. The last two tests cover lookup and the
 * placement of children under a parent.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Detached_objects_come_alive_when_added_and_hidden_children_wait()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new SceneObject("Root");
        root.AddComponent(new Recorder { Log = log, Id = "root" });
        var child = new SceneObject("Child");
        child.AddComponent(new Recorder { Log = log, Id = "child" });
        child.Transform.SetParent(root.Transform);
        child.SetActive(false);
        // Objects built outside a scene get no hooks, not even for adding components or a parent.
        Assert.Empty(log);

        host.Engine.Instantiate(root);
        Assert.Equal(new[] { "root.created", "root.enabled" }, log);

        log.Clear();
        // A child hidden when its root was added has not been created yet; showing it runs created
        // and enabled at once, while its first-frame hook waits for the next frame.
        child.SetActive(true);
        Assert.Equal(new[] { "child.created", "child.enabled" }, log);

        log.Clear();
        host.Frame();
        // Each phase goes through all objects, parent before child, before the next phase starts.
        // Hiding the root below runs the other way, child first.
        Assert.Equal(new[] { "root.first", "child.first", "root.frame", "child.frame", "root.after", "child.after" }, log);

        log.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "child.disabled", "root.disabled" }, log);
        Assert.False(child.ActiveInHierarchy);
        // Hiding a parent leaves the child's own flag alone, so the child can come back when the
        // parent does.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_and_first_runs_when_enabled()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("O");
        var rec = obj.AddComponent(new Recorder { Log = log });
        rec.Enabled = false;
        host.Engine.Instantiate(obj);
        host.Frames(2);
        // A disabled component is still created when its object is added; enabled and first-frame
        // hooks wait until it is switched on.
        Assert.Equal(new[] { "r.created" }, log);
        rec.Enabled = true;
        host.Frame();
        // The list was never cleared, so this is the component's whole life. Physics entries are
        // filtered out because they depend on how much time has built up, not on the lifecycle.
        Assert.Equal(new[] { "r.created", "r.enabled", "r.first", "r.frame", "r.after" }, log.Where(l => l != "r.physics"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_reaches_children()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = host.Engine.CreateObject("Root");
        var child = new SceneObject("Child");
        child.AddComponent(new Recorder { Log = log, Id = "child" });
        child.Transform.SetParent(root.Transform);
        // Gets the child's first frame out of the way, so that its "first" entry does not turn up
        // in the list checked below.
        host.Frame();
        log.Clear();
        host.Engine.Destroy(root);
        // Still there until the end of the frame, but no longer found.
        Assert.False(root.IsDestroyed);
        Assert.Null(host.Engine.FindByName("Root"));
        host.Frame();
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.Null(host.Engine.FindByName("Root"));
        // The child gets a last full frame, then is disabled and destroyed, although only the root
        // was passed to Destroy.
        Assert.Equal(new[] { "child.frame", "child.after", "child.disabled", "child.destroyed" }, log.Where(l => l != "child.physics"));
    }

    [Fact]
    public void Find_sees_only_shown_objects()
    {
        using var host = new HeadlessHost();
        var a = host.Engine.CreateObject("A");
        a.Tag = "Player";
        a.AddComponent(new Recorder());
        Assert.Same(a, host.Engine.FindWithTag("Player"));
        Assert.NotNull(host.Engine.FindFirstOfType<Recorder>());
        // The object stays in the scene, only hidden, and both the tag and the type lookup must
        // now skip it.
        a.SetActive(false);
        Assert.Null(host.Engine.FindWithTag("Player"));
        Assert.Null(host.Engine.FindFirstOfType<Recorder>());
    }

    [Fact]
    public void World_placement_follows_parents_and_can_be_kept_when_reparenting()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("P");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(new(0, 90, 0));
        var child = host.Engine.CreateObject("C");
        child.Transform.Position = new(10, 0, -5);
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new(10, 0, -5), child.Transform.Position);
        // Yaw 90 turns −Z (forward) toward −X; the child, 5 units along −Z in the world, sits on the parent's +X.
        AssertNear(new(5, 0, 0), child.Transform.LocalPosition);
        AssertNear(new(-1, 0, 0), parent.Transform.Forward);
        parent.Transform.Position = new(0, 0, 0);
        // Only the parent moved, so the local offset (5, 0, 0) still holds; turned by yaw 90 it
        // becomes (0, 0, -5) from the parent's new place at the origin.
        AssertNear(new(0, 0, -5), child.Transform.Position);
        var e = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(new(10, 20, 30)));
        // Angles in degrees lose more precision on the way to a rotation and back, hence the wider
        // tolerance.
        AssertNear(new(10, 20, 30), e, 1e-3f);
    }

    /// <summary>
    /// Compares by distance, so small errors on several axes add up. A NaN in either vector fails
    /// too, since a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tol = 1e-4f) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
