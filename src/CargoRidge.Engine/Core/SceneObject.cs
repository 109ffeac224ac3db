using System.Diagnostics.CodeAnalysis;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and an ordered list of
/// components. A new object is detached; it comes alive (its components are created and enabled)
/// when it is added to a loaded scene or parented under a live object.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> ComponentList = new();
    internal Scene? RootScene;
    // Position among its scene's roots (see OrderedSet); −1 while it is not a root.
    internal int RootSlot = -1;
    internal bool ActiveInHierarchyFlag;
    internal bool DestroyPending;
    private bool _wasActiveBeforeReparent;
    private Scene? _sceneBeforeReparent;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0…31, used by culling masks and the physics collision matrix.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object and all its parents are active and it lives in a loaded scene.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;

    /// <summary>True once the object has been destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// The engine whose scene this object joined; null while it has never been in one. An object
    /// never moves between engines, so the first answer is kept.
    /// </summary>
    public GameEngine? Engine => _engine ??= Scene?.Engine;

    private GameEngine? _engine;

    // Kept from the moment the object comes alive, so hooks that run while it is being detached or
    // destroyed still reach their engine.
    internal void BindEngine(GameEngine engine) => _engine ??= engine;

    /// <summary>The scene this object's hierarchy belongs to, or null while detached.</summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object; hiding disables its components and ends their routines.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component created by the caller; on a live object it is created at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("a component belongs to one object only");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed");
        component.SceneObject = this;
        ComponentList.Add(component);
        if (ActiveInHierarchyFlag)
        {
            var engine = RequireEngine();
            engine.LiveComponents.Add(component);
            engine.ActivateComponent(component);
        }
        return component;
    }

    /// <summary>This object's engine; throws when the object has never joined a scene.</summary>
    internal GameEngine RequireEngine() =>
        Engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene of a running engine");

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag && RootOrAttached) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o.ActiveSelf) continue;
            var found = o.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveSelf) return;
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed) into.Add(t);
            }
            foreach (var child in o.Transform.ChildList) Collect(child.SceneObject, into, inactive);
        }
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;

    // A detached template tree is inspected as if active so builders can query it.
    private bool RootOrAttached => Scene != null;

    internal void RefreshActive()
    {
        var should = ComputeActive();
        if (should == ActiveInHierarchyFlag) return;
        var engine = RequireEngine();
        if (should) engine.ActivateTree(this);
        else engine.DeactivateTree(this);
    }

    internal bool ComputeActive() =>
        !IsDestroyed && ActiveSelf && Scene is { IsLoaded: true } &&
        (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchyFlag);

    internal void BeforeReparent()
    {
        _wasActiveBeforeReparent = ActiveInHierarchyFlag;
        _sceneBeforeReparent = Scene;
        if (Transform.Parent == null) _sceneBeforeReparent?.RemoveRoot(this);
    }

    internal void AfterReparent()
    {
        if (Transform.Parent == null)
        {
            RootScene = _sceneBeforeReparent;
            RootScene?.AddRoot(this);
        }
        else
        {
            RootScene = null;
        }
        var now = ComputeActive();
        if (now == _wasActiveBeforeReparent) return;
        var engine = Engine ?? _sceneBeforeReparent?.Engine ?? RequireEngine();
        if (now) engine.ActivateTree(this);
        else engine.DeactivateTree(this);
    }
}
