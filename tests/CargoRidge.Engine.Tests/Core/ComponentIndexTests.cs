/*
 * Checks the engine's lookups by component type from two sides. The first test measures cost,
 * using the running Visits counter and the bytes allocated on the thread. The second changes
 * scenes at random and, through Check, compares each lookup with Walk, a plain search of the scene
 * trees that serves as the reference. The small private component types give the lookups a base
 * class, a subclass and an interface to tell apart.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Tests.Core;

public sealed class ComponentIndexTests
{
    /// <summary>
    /// Carried by both Marker and Other, which share no class below Component, so a lookup by
    /// interface has to gather from separate component types.
    /// </summary>
    private interface IMark;

    private class Marker : Component, IMark;

    /// <summary>
    /// Must turn up in lookups for Marker, while a plain Marker must stay out of lookups for this
    /// type.
    /// </summary>
    private sealed class SubMarker : Marker;

    private sealed class Other : Component, IMark;

    private sealed class Filler : Component;

    [Fact]
    public void A_lookup_by_type_looks_at_components_of_that_type_only_among_ten_thousand_objects()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // Every hundredth object gets a child before it is instantiated, so 100 of them enter the
        // engine as a small tree rather than as a single object.
        for (var i = 0; i < 10_000; i++)
        {
            var o = new SceneObject("Filler" + i);
            o.AddComponent<Filler>();
            if (i % 100 == 0) new SceneObject("Child").Transform.SetParent(o.Transform);
            engine.Instantiate(o);
        }
        var holder = engine.CreateObject("Holder");
        var marker = holder.AddComponent<Marker>();
        var sub = engine.CreateObject("Sub").AddComponent<SubMarker>();

        // Visits only grows, so each check takes the value beforehand and compares the difference.
        var before = engine.LiveComponents.Visits;
        Assert.Same(marker, engine.FindFirstOfType<Marker>());
        // The two Markers (one of them a SubMarker), nothing else.
        Assert.Equal(2, engine.LiveComponents.Visits - before);

        before = engine.LiveComponents.Visits;
        Assert.Same(sub, engine.FindFirstOfType<SubMarker>());
        Assert.Equal([marker, sub], engine.FindAllOfType<IMark>());
        // One visit for the SubMarker lookup and two for IMark, which matches both components. The
        // 10,000 Fillers must add nothing.
        Assert.Equal(1 + 2, engine.LiveComponents.Visits - before);

        // No Other was ever added, so the lookup has to answer null without looking at a single
        // component.
        before = engine.LiveComponents.Visits;
        Assert.Null(engine.FindFirstOfType<Other>());
        Assert.Equal(0, engine.LiveComponents.Visits - before);

        // Warmed up, a lookup allocates nothing.
        engine.FindFirstOfType<Marker>();
        // The counter covers this thread only, so allocations made by tests on other threads
        // cannot disturb the result.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) engine.FindFirstOfType<Marker>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);

        // What is destroyed leaves the index: nothing is left to look at.
        foreach (var root in engine.Scenes.ActiveScene.Roots.ToList()) engine.Destroy(root);
        // Destroying only marks the objects; the frame carries it out, and the index is checked
        // after that.
        host.Frame();
        before = engine.LiveComponents.Visits;
        Assert.Null(engine.FindFirstOfType<Component>());
        Assert.Equal(0, engine.LiveComponents.Visits - before);
    }

    /// <summary>
    /// Random showing, hiding, moving, disabling and destroying across three scenes; after every step the
    /// lookups answer exactly what a walk of the scenes finds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lookups_answer_what_a_walk_of_the_scenes_finds_after_any_change(int seed)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("A", _ => { });
        engine.Scenes.Register("B", _ => { });
        engine.Scenes.Load("A");
        host.Frame();
        engine.Scenes.Load("B", LoadSceneMode.Additive);
        host.Frame();
        // The same seed replays the same steps, so the seed and step in a failure message are
        // enough to reproduce it.
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (var step = 0; step < 1500; step++)
        {
            // Drops only objects that are fully gone. Those destroyed but still waiting for a
            // frame stay in the list and can be picked, which tests the lookups in that in-between
            // state.
            objects.RemoveAll(o => o.IsDestroyed);
            var pick = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
            // Below eight objects the step is always a creation, which also keeps the other cases
            // from meeting a null pick. The value 10 has no case and falls to the default.
            var what = objects.Count < 8 ? 0 : random.Next(11);
            var did = what.ToString();
            switch (what)
            {
                // When a guard such as this one is false, the switch goes to the default, and the
                // step ends without a check because nothing changed.
                case 0 when objects.Count < 80:
                    var o = new SceneObject("O" + step);
                    foreach (var _ in Enumerable.Range(0, random.Next(3))) AddSome(o, random);
                    // A root in about one case of three, and also whenever there is no object yet
                    // to serve as parent.
                    var parent = random.Next(3) == 0 ? null : pick;
                    if (parent != null) engine.Instantiate(o, parent.Transform);
                    else engine.Scenes.GetLoaded(random.Next(2) == 0 ? "A" : "B")!.Add(o);
                    if (random.Next(6) == 0) engine.MarkSurvivesLoads(o);
                    objects.Add(o);
                    break;
                case 1:
                    pick!.SetActive(!pick.ActiveSelf);
                    break;
                case 2:
                    var to = objects[random.Next(objects.Count)];
                    // Hanging an object under itself or its own descendant would make a loop in
                    // the tree, so such a pair is left as it is.
                    if (!IsUnder(to, pick!)) pick!.Transform.SetParent(random.Next(4) == 0 ? null : to.Transform);
                    break;
                case 3:
                    pick!.Transform.SetAsFirstSibling();
                    break;
                case 4:
                    engine.Destroy(pick);
                    break;
                case 5 when pick!.Components.Count > 0:
                    engine.Destroy(pick.Components[random.Next(pick.Components.Count)]);
                    break;
                case 6 when pick!.Components.Count > 0:
                    var c = pick.Components[random.Next(pick.Components.Count)];
                    // Walk does not look at Enabled, so a disabled component must still be found
                    // by the lookups.
                    c.Enabled = !c.Enabled;
                    break;
                case 7 when !pick!.IsDestroyed:
                    AddSome(pick, random);
                    break;
                case 8:
                    host.Frame();
                    break;
                case 9 when pick!.Transform.Parent == null && pick.Scene != null:
                    engine.MarkSurvivesLoads(pick);
                    break;
                default:
                    continue;
            }
            Check(engine, $"seed {seed}, step {step} ({did})");
        }
        // The persistent scene comes first; a new load of "A" drops what was not marked.
        engine.Scenes.Load("A");
        host.Frame();
        Check(engine, "after loading A alone");
    }

    private static void AddSome(SceneObject o, Random random)
    {
        switch (random.Next(5))
        {
            case 0: o.AddComponent<Marker>(); break;
            case 1: o.AddComponent<SubMarker>(); break;
            case 2: o.AddComponent<Other>(); break;
            default: o.AddComponent<Filler>(); break;
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        // Starts at the object itself, so an object counts as being under itself.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t == ancestor.Transform) return true;
        }
        return false;
    }

    private static void Check(GameEngine engine, string when)
    {
        // When nothing matches, both sides are null and the check passes; otherwise they must be
        // the very same component.
        Assert.True(Walk<Marker>(engine).FirstOrDefault() == engine.FindFirstOfType<Marker>(), $"first Marker, {when}");
        Assert.True(Walk<IMark>(engine).FirstOrDefault() == engine.FindFirstOfType<IMark>(), $"first IMark, {when}");
        Assert.True(Walk<SubMarker>(engine).SequenceEqual(engine.FindAllOfType<SubMarker>()), $"all SubMarkers, {when}");
        Assert.True(Walk<IMark>(engine).SequenceEqual(engine.FindAllOfType<IMark>()), $"all IMarks, {when}");
    }

    // The lookup's meaning spelled out: scenes in order, depth first, shown and not going.
    private static List<T> Walk<T>(GameEngine engine) where T : class
    {
        var found = new List<T>();
        foreach (var scene in engine.Scenes.AllLive())
        {
            foreach (var root in scene.Roots) Visit(root);
        }
        return found;

        void Visit(SceneObject o)
        {
            // Returning here leaves out the whole subtree, so children of a hidden or doomed
            // object are not found even if they are active themselves.
            if (!o.ActiveInHierarchy || o.DestroyPending) return;
            foreach (var c in o.Components)
            {
                // A component can be destroyed while its object lives on, so it needs its own
                // test. An object's components are added before those of its children, and that
                // order is part of what is compared.
                if (c is T t && !c.IsDestroyed && !c.DestroyPending) found.Add(t);
            }
            foreach (var child in o.Transform.Children) Visit(child.SceneObject);
        }
    }
}
