using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>
/// What the autoplay looks up every frame, found once instead of by searching every object: the buttons it
/// presses (hidden ones included, so a button that shows later needs no new search) and the parking bays.
/// The buttons are searched again when the loaded scenes change, a found one is destroyed, or half a
/// second has passed (objects spawned later).
/// </summary>
public sealed class AutoplayLookups
{
    private const int RefreshFrames = 30;

    private readonly string[] _names;
    private readonly List<SceneObject>[] _found;
    private readonly List<Scene> _scenes = new();
    private int _framesSinceSearch = int.MaxValue;

    public AutoplayLookups(string[] names)
    {
        _names = names;
        _found = names.Select(_ => new List<SceneObject>()).ToArray();
    }

    /// <summary>Full searches of the scenes made so far.</summary>
    public int Searches { get; private set; }

    /// <summary>Call once a frame before the lookups; searches again when something they hold may have changed.</summary>
    public void BeginFrame(GameEngine engine)
    {
        _framesSinceSearch++;
        if (!ScenesChanged(engine) && !AnyDestroyed() && _framesSinceSearch < RefreshFrames) return;
        Search(engine);
    }

    /// <summary>The button of the first shown object named <c>names[index]</c>, as a search of the shown objects would find it.</summary>
    public Button? ShownButton(int index)
    {
        foreach (var o in _found[index])
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            return o.GetComponent<Button>();
        }
        return null;
    }

    /// <summary>The parking bays now running.</summary>
    public static IReadOnlyList<TriggerParking> Bays => ComponentRegistry<TriggerParking>.Items;

    private bool ScenesChanged(GameEngine engine)
    {
        var loaded = engine.Scenes.Loaded;
        if (loaded.Count == _scenes.Count)
        {
            var same = true;
            for (var i = 0; i < loaded.Count && same; i++) same = ReferenceEquals(loaded[i], _scenes[i]);
            if (same) return false;
        }
        return true;
    }

    private bool AnyDestroyed()
    {
        foreach (var list in _found)
        {
            foreach (var o in list)
            {
                if (o.IsDestroyed) return true;
            }
        }
        return false;
    }

    private void Search(GameEngine engine)
    {
        Searches++;
        _framesSinceSearch = 0;
        _scenes.Clear();
        _scenes.AddRange(engine.Scenes.Loaded);
        foreach (var list in _found) list.Clear();
        // The same order a search of the shown objects walks: the surviving objects first, then each loaded scene.
        Walk(engine.Scenes.Persistent);
        foreach (var s in _scenes) Walk(s);
    }

    private void Walk(Scene scene)
    {
        foreach (var root in scene.Roots) Walk(root.Transform);
    }

    private void Walk(Transform t)
    {
        var o = t.SceneObject;
        if (o.IsDestroyed) return;
        var i = Array.IndexOf(_names, o.Name);
        if (i >= 0) _found[i].Add(o);
        foreach (var child in t.Children) Walk(child);
    }
}
