/*
 * Covers OrderedSet directly and then two places where the engine relies on the same behaviour:
 * the roots of a scene and the registry of running components. The rule throughout is that items
 * keep the order in which they were added, removals leave no visible gap, and an item that comes
 * back goes to the end. Make builds the set in either of its two forms, with or without the
 * position stored in the item.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Tests.Core;

public sealed class OrderedSetTests
{
    private sealed class Item(string name)
    {
        /// <summary>
        /// Where a slotted set writes the item's position. It starts at -1, for an item that is in
        /// no set.
        /// </summary>
        public int Slot = -1;
        public override string ToString() => name;
    }

    public static TheoryData<bool> Kinds => new() { false, true };

    /// <summary>
    /// The slotted form reads and writes the position through these two functions, so an item can
    /// record its place in only one set at a time.
    /// </summary>
    private static OrderedSet<Item> Make(bool slotted) =>
        slotted ? new OrderedSet<Item>(static i => i.Slot, static (i, s) => i.Slot = s) : new OrderedSet<Item>();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keeps_the_order_of_adding_through_removals_holes_and_compaction(bool slotted)
    {
        var set = Make(slotted);
        var items = Enumerable.Range(0, 100).Select(i => new Item("i" + i)).ToList();
        foreach (var i in items) Assert.True(set.Add(i));
        // A duplicate is reported by the return value and does not move the item.
        Assert.False(set.Add(items[3]));

        // Every other one out: enough holes to be closed up on the way.
        for (var i = 0; i < 100; i += 2) Assert.True(set.Remove(items[i]));
        Assert.False(set.Remove(items[0]));
        var odd = items.Where((_, i) => i % 2 == 1).ToList();
        Assert.Equal(odd, set.ToList());
        Assert.Equal(50, set.Count);
        // Positions count only the items still present: after the removals, index 10 is "i21",
        // whatever holes lie before it.
        Assert.Equal(odd[10], set[10]);
        Assert.Equal(10, set.IndexOf(odd[10]));
        Assert.Equal(-1, set.IndexOf(items[0]));
        Assert.False(set.Contains(items[0]));
        Assert.True(set.Contains(items[1]));

        // A removed item added again goes to the end.
        set.Add(items[0]);
        Assert.Equal(items[0], set[^1]);
        set.Clear();
        Assert.Empty(set);
        // This item was still in the set when it was cleared. Adding it succeeds only if Clear
        // also made each item forget its position.
        Assert.True(set.Add(items[5]));
    }

    [Fact]
    public void An_item_that_keeps_its_own_position_is_refused_by_a_second_set()
    {
        var a = Make(true);
        var b = Make(true);
        var item = new Item("x");
        a.Add(item);
        Assert.Throws<InvalidOperationException>(() => b.Add(item));
        // Removal releases the item, after which the other set accepts it.
        a.Remove(item);
        Assert.True(b.Add(item));
    }

    [Fact]
    public void Changing_the_set_while_walking_it_is_an_error()
    {
        var set = Make(false);
        var x = new Item("x");
        set.Add(x);
        // The second item gives the walk another step to take after the first has been removed.
        set.Add(new Item("y"));
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var _ in set) set.Remove(x);
        });
    }

    [Fact]
    public void Scene_roots_keep_their_order_and_sibling_index_when_many_are_destroyed()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var scene = engine.Scenes.ActiveScene;
        // The scene may already have roots of its own, so later positions are counted from here.
        var before = scene.Roots.Count;
        var objects = Enumerable.Range(0, 200).Select(i => engine.CreateObject("o" + i)).ToList();
        // Takes out o0, o3 and so on up to o198, 67 in all, leaving 133. The sixth one kept is o8,
        // which must sit five places after the first.
        for (var i = 0; i < 200; i += 3) engine.Destroy(objects[i]);
        host.Frame();
        var kept = objects.Where((_, i) => i % 3 != 0).ToList();
        Assert.Equal(kept, scene.Roots.Skip(before).ToList());
        Assert.Equal(before + 5, kept[5].Transform.GetSiblingIndex());

        // A root that gets a parent leaves the roots; one that loses it comes back at the end.
        kept[0].Transform.SetParent(kept[1].Transform);
        Assert.DoesNotContain(kept[0], scene.Roots);
        kept[0].Transform.SetParent(null);
        Assert.Equal(kept[0], scene.Roots[^1]);
    }

    [Fact]
    public void The_registry_of_running_components_follows_enable_disable_and_destroy()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var lights = Enumerable.Range(0, 40).Select(i => engine.CreateObject("l" + i).AddComponent<Light>()).ToList();
        // Read after all forty are registered, so a higher number later can come only from the
        // disabling and the destruction.
        var version = ComponentRegistry<Light>.Version;
        lights[0].Enabled = false;
        engine.Destroy(lights[1].SceneObject);
        host.Frame();
        Assert.Equal(lights.Skip(2), ComponentRegistry<Light>.Items);
        Assert.True(ComponentRegistry<Light>.Version > version);
        // Enabling again counts as a new arrival: the light goes to the end, not back to its old
        // first place.
        lights[0].Enabled = true;
        Assert.Equal(lights[0], ComponentRegistry<Light>.Items[^1]);
    }
}
