namespace CargoRidge.Engine.Core;

/// <summary>
/// Components subscribed to one per-frame hook, in subscription order. Removal leaves a hole that is
/// compacted after the pass, so components may enable or disable others while the list runs.
/// </summary>
internal sealed class HookList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;

    public HookList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        _setSlot(c, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        var slot = _getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(c, -1);
        _holes++;
    }

    /// <summary>Runs <paramref name="call"/> on each started component present when the pass began.</summary>
    public void Run(Action<Component> call, Action<Component, Exception> onError)
    {
        var n = _count;
        var items = _items;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null || !c.Started || !c.IsRunning) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                onError(c, e);
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0 || _holes * 4 < _count && _holes < 256) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
