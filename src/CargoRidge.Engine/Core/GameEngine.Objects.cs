using System.Numerics;
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Adds a detached object to the active scene (or under <paramref name="parent"/>) and brings it alive.</summary>
    public SceneObject Instantiate(SceneObject detached, Transform? parent = null)
    {
        if (detached.Scene != null) throw new InvalidOperationException($"'{detached.Name}' is already in a scene");
        // With worldPositionStays false the local pose is kept and read relative to the parent:
        // local (1, 0, 0) ends up one unit along the parent's X axis.
        if (parent != null) detached.Transform.SetParent(parent, worldPositionStays: false);
        else Scenes.ActiveScene.Add(detached);
        return detached;
    }

    /// <summary>Builds a fresh copy of a template at a place and brings it alive.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        // The pose is set while the tree is still detached, so it is already in place when
        // Instantiate brings the object alive.
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        return Instantiate(root, parent);
    }

    /// <summary>
    /// The root's built local pose is overwritten with zero and identity, so an offset stored on
    /// the template's root does not survive.
    /// </summary>
    public SceneObject Spawn(Template template, Transform? parent = null) =>
        Spawn(template, Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>Creates an empty live object in the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Instantiate(new SceneObject(name), parent);

    public void Destroy(SceneObject? obj)
    {
        // Repeated calls are ignored, which keeps an object from entering the pending list twice.
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>
    /// Flags just this component; its object and the object's other components can still be found.
    /// </summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        _pendingDestroy.Add(c);
    }

    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null) return;
        // The due time is on the scaled game clock, so a time scale of 0 holds it back: at time 10
        // a delay of 2.5 gives 12.5. DestroyPending stays unset while waiting, so searches still
        // return the object.
        if (delay <= 0f) Destroy(obj);
        else _timedDestroy.Add((obj, Clock.Time + delay));
    }

    public void MarkSurvivesLoads(SceneObject obj) => Scenes.MarkSurvivesLoads(obj);

    /// <summary>First component of type T on a shown object of the loaded scenes, or null.</summary>
    public T? FindFirstOfType<T>() where T : class
    {
        // The index answers from the T components alone; only a crowd of them is ordered faster by a walk.
        if (LiveComponents.TryFirst<T>(out var first)) return first;
        foreach (var scene in Scenes.AllLive())
        {
            foreach (var root in scene.RootList)
            {
                var found = FirstIn<T>(root);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on shown objects of the loaded scenes.</summary>
    public List<T> FindAllOfType<T>() where T : class
    {
        var list = new List<T>();
        if (LiveComponents.TryAll(list)) return list;
        foreach (var scene in Scenes.AllLive())
        {
            foreach (var root in scene.RootList) AllIn(root, list);
        }
        return list;
    }

    /// <summary>First shown object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.AllLive())
        {
            foreach (var root in scene.RootList)
            {
                var o = TaggedIn(root, tag);
                if (o != null) return o;
            }
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.AllLive())
        {
            foreach (var root in scene.RootList) AllTaggedIn(root, tag, list);
        }
        return list;
    }

    /// <summary>First shown object with this name, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var scene in Scenes.AllLive())
        {
            foreach (var root in scene.RootList)
            {
                var hit = NamedIn(root, name);
                if (hit != null) return hit;
            }
        }
        return null;
    }

    private static T? FirstIn<T>(SceneObject o) where T : class
    {
        // Returning here drops the whole subtree, children included.
        if (!o.ActiveInHierarchyFlag || o.DestroyPending) return null;
        foreach (var c in o.ComponentList)
        {
            // T may be an interface or a base class, since the test is a type pattern.
            if (c is T t && !c.IsDestroyed && !c.DestroyPending) return t;
        }
        foreach (var child in o.Transform.ChildList)
        {
            var f = FirstIn<T>(child.SceneObject);
            if (f != null) return f;
        }
        return null;
    }

    private static void AllIn<T>(SceneObject o, List<T> into) where T : class
    {
        if (!o.ActiveInHierarchyFlag || o.DestroyPending) return;
        foreach (var c in o.ComponentList)
        {
            if (c is T t && !c.IsDestroyed && !c.DestroyPending) into.Add(t);
        }
        foreach (var child in o.Transform.ChildList) AllIn(child.SceneObject, into);
    }

    private static SceneObject? TaggedIn(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchyFlag || o.DestroyPending) return null;
        if (o.Tag == tag) return o;
        foreach (var child in o.Transform.ChildList)
        {
            var f = TaggedIn(child.SceneObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    // Plain recursion rather than a visitor, so a search allocates nothing.
    private static SceneObject? NamedIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchyFlag || o.DestroyPending) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Transform.ChildList)
        {
            var f = NamedIn(child.SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    private static void AllTaggedIn(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchyFlag || o.DestroyPending) return;
        if (o.Tag == tag) into.Add(o);
        foreach (var child in o.Transform.ChildList) AllTaggedIn(child.SceneObject, tag, into);
    }
}
