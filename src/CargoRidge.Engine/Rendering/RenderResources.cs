using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// The engine's record of which scene owns which GPU resource. Unloading a scene releases what it owns:
/// the engine-side objects stay usable, their GPU copies are queued for the backend to unload on its thread.
/// </summary>
public sealed class RenderResources
{
    private readonly SceneManager _scenes;
    private readonly Dictionary<Scene, HashSet<GpuResource>> _owned = new();
    private readonly List<object> _released = new();
    private readonly object _lock = new();
    private int _unowned;
    private readonly int[] _liveByKind = new int[3];

    internal RenderResources(SceneManager scenes) => _scenes = scenes;

    /// <summary>The scene being built, which owns what its builder makes.</summary>
    internal Scene? Building { get; set; }

    /// <summary>Resources released with their scene since the engine started.</summary>
    public int ReleasedTotal { get; private set; }

    /// <summary>Resources currently owned by a loaded scene.</summary>
    public int OwnedCount => _liveByKind[0] + _liveByKind[1] + _liveByKind[2];

    /// <summary>Resources of one kind currently owned by a loaded scene.</summary>
    public int Owned(GpuResourceKind kind) => _liveByKind[(int)kind];

    /// <summary>How many resources the scene owns.</summary>
    public int OwnedBy(Scene scene) => _owned.TryGetValue(scene, out var set) ? set.Count : 0;

    /// <summary>GPU copies waiting for the backend to unload them.</summary>
    public int PendingReleases
    {
        get
        {
            lock (_lock) return _released.Count;
        }
    }

    /// <summary>Makes what is created until the scope is disposed belong to no scene (cached art).</summary>
    public IDisposable Unowned()
    {
        _unowned++;
        return new Scope(this);
    }

    /// <summary>A resource just made belongs to the scene being built, else to the active scene.</summary>
    internal void Adopt(GpuResource r)
    {
        if (_unowned > 0 || r.IsShared) return;
        var owner = Building ?? _scenes.CurrentActive;
        if (owner == null || owner == _scenes.Persistent) return;
        Own(r, owner);
    }

    /// <summary>
    /// A released resource drawn again (a surviving object still shows it): its new copy belongs to the
    /// active scene, so it is freed again later rather than kept forever.
    /// </summary>
    public void Reclaim(GpuResource r)
    {
        if (!r.IsReleased || r.IsShared) return;
        r.IsReleased = false;
        var owner = _scenes.CurrentActive;
        if (owner != null && owner != _scenes.Persistent) Own(r, owner);
    }

    /// <summary>Releases every resource the scene owns; called as the scene unloads.</summary>
    internal void ReleaseOwnedBy(Scene scene)
    {
        if (!_owned.Remove(scene, out var set)) return;
        foreach (var r in set)
        {
            _liveByKind[(int)r.Kind]--;
            r.Owner = null;
            r.Tracker = null;
            r.IsReleased = true;
            ReleasedTotal++;
            if (r.BackendCopy is { } copy)
            {
                r.BackendCopy = null;
                QueueRelease(copy);
            }
        }
    }

    /// <summary>Moves the GPU copies waiting to be unloaded into <paramref name="into"/>; the backend calls it on its thread.</summary>
    public void TakeReleased(List<object> into)
    {
        lock (_lock)
        {
            into.AddRange(_released);
            _released.Clear();
        }
    }

    internal void QueueRelease(object copy)
    {
        lock (_lock) _released.Add(copy);
    }

    internal void Forget(GpuResource r)
    {
        if (r.Owner is { } owner && _owned.TryGetValue(owner, out var set) && set.Remove(r)) _liveByKind[(int)r.Kind]--;
        r.Owner = null;
        r.Tracker = null;
    }

    private void Own(GpuResource r, Scene owner)
    {
        if (!_owned.TryGetValue(owner, out var set)) _owned[owner] = set = new HashSet<GpuResource>();
        if (!set.Add(r)) return;
        _liveByKind[(int)r.Kind]++;
        r.Owner = owner;
        r.Tracker = this;
    }

    private sealed class Scope(RenderResources resources) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            resources._unowned--;
        }
    }
}
