namespace CargoRidge.Engine.Core;

/// <summary>
/// The components on shown objects, by type, so that "the first component of type T on a shown object"
/// looks at the T components only instead of walking every object. A component is listed while its
/// object is shown (from the moment it shows, before its components are created, as the walk found
/// them) and leaves when the object hides or the component is destroyed; add and remove are constant time.
/// </summary>
public sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Component>[]> _byQuery = new();
    private readonly Scenes.SceneManager _scenes;

    internal ComponentIndex(Scenes.SceneManager scenes) => _scenes = scenes;

    /// <summary>Components looked at by lookups so far; tests use it to see that a lookup touches only its type.</summary>
    public long Visits { get; private set; }

    internal void Add(Component c)
    {
        if (c.IndexList != null) return;
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list)) list = NewType(type);
        c.IndexList = list;
        c.IndexSlot = list.Count;
        list.Add(c);
    }

    internal void Remove(Component c)
    {
        var list = c.IndexList;
        if (list == null) return;
        // Swap with the last: order in a list does not matter, lookups order by place in the hierarchy.
        var last = list.Count - 1;
        var moved = list[last];
        list[c.IndexSlot] = moved;
        moved.IndexSlot = c.IndexSlot;
        list.RemoveAt(last);
        c.IndexList = null;
        c.IndexSlot = -1;
    }

    internal void AddAll(SceneObject o)
    {
        foreach (var c in o.ComponentList) Add(c);
    }

    internal void RemoveAll(SceneObject o)
    {
        foreach (var c in o.ComponentList) Remove(c);
    }

    /// <summary>Live candidates beyond which ordering them by place costs more than walking the scenes.</summary>
    internal const int MaxOrdered = 16;

    /// <summary>
    /// The first component of type T on a shown object of the loaded scenes, in the order a walk of the
    /// scenes finds it (scenes in load order, the persistent one first, then roots and children depth first,
    /// then components in order), leaving out what is destroyed or waiting to be. False when more than
    /// <see cref="MaxOrdered"/> are live: then the caller walks the scenes instead.
    /// </summary>
    internal bool TryFirst<T>(out T? found) where T : class
    {
        found = null;
        Component? best = null;
        var live = 0;
        foreach (var list in ListsFor(typeof(T)))
        {
            for (var i = 0; i < list.Count; i++)
            {
                Visits++;
                var c = list[i];
                if (!IsLive(c)) continue;
                if (++live > MaxOrdered) return false;
                if (best == null || Precedes(c, best)) best = c;
            }
        }
        found = best as T;
        return true;
    }

    /// <summary>Every component of type T on a shown object, in walk order; false (and nothing) when more than <see cref="MaxOrdered"/> are live.</summary>
    internal bool TryAll<T>(List<T> into) where T : class
    {
        var start = into.Count;
        foreach (var list in ListsFor(typeof(T)))
        {
            for (var i = 0; i < list.Count; i++)
            {
                Visits++;
                if (!IsLive(list[i])) continue;
                if (into.Count - start == MaxOrdered)
                {
                    into.RemoveRange(start, into.Count - start);
                    return false;
                }
                into.Add((T)(object)list[i]);
            }
        }
        if (into.Count - start > 1) into.Sort(start, into.Count - start, Comparer<T>.Create((a, b) => a == b ? 0 : Precedes((Component)(object)a, (Component)(object)b) ? -1 : 1));
        return true;
    }

    private List<Component>[] ListsFor(Type query) => _byQuery.TryGetValue(query, out var lists) ? lists : NewQuery(query);

    // Kept apart so that the lookup that hits allocates nothing (a lambda here would capture on every call).
    private List<Component>[] NewQuery(Type query)
    {
        var lists = _byType.Where(kv => query.IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
        _byQuery[query] = lists;
        return lists;
    }

    // A type seen for the first time joins the lookups it answers.
    private List<Component> NewType(Type type)
    {
        var list = new List<Component>();
        _byType[type] = list;
        foreach (var query in _byQuery.Keys.ToArray())
        {
            if (query.IsAssignableFrom(type)) _byQuery[query] = [.. _byQuery[query], list];
        }
        return list;
    }

    private static bool IsLive(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return false;
        var o = c.SceneObject;
        if (!o.ActiveInHierarchyFlag) return false;
        // An object waiting to be destroyed hides its whole subtree from lookups.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.DestroyPending) return false;
        }
        return true;
    }

    // True when a walk of the scenes meets a before b.
    private bool Precedes(Component a, Component b)
    {
        var oa = a.SceneObject;
        var ob = b.SceneObject;
        if (oa == ob) return oa.ComponentList.IndexOf(a) < oa.ComponentList.IndexOf(b);
        var sa = oa.Scene!;
        var sb = ob.Scene!;
        if (sa != sb) return _scenes.LiveOrder(sa) < _scenes.LiveOrder(sb);
        var ta = oa.Transform;
        var tb = ob.Transform;
        var da = Depth(ta);
        var db = Depth(tb);
        // An ancestor comes before everything under it.
        while (da > db)
        {
            ta = ta.Parent!;
            da--;
            if (ta == tb) return false;
        }
        while (db > da)
        {
            tb = tb.Parent!;
            db--;
            if (tb == ta) return true;
        }
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        if (ta.Parent == null) return sa.RootIndex(ta.SceneObject) < sa.RootIndex(tb.SceneObject);
        var siblings = ta.Parent.ChildList;
        return siblings.IndexOf(ta) < siblings.IndexOf(tb);
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
