using System.Collections;

namespace CargoRidge.Engine.Core;

/// <summary>
/// A list of distinct items in the order they were added, with constant-time add, remove and
/// membership. A removal leaves a hole that walks skip; the holes are closed up in one pass when
/// they outnumber the items, or when an item is asked for by position. So destroying a thousand
/// objects among forty thousand costs a thousand removals and at most one pass, not a thousand.
/// Changing the set while walking it is an error, as it is for a <see cref="List{T}"/>.
/// </summary>
public sealed class OrderedSet<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T?> _slots = new();
    // Where each item sits: in the item itself when the set is given a slot field (no hashing, no
    // extra memory to miss in the cache), otherwise in a dictionary.
    private readonly Dictionary<T, int>? _index;
    private readonly Func<T, int>? _getSlot;
    private readonly Action<T, int>? _setSlot;
    private int _count;
    private int _holes;
    private int _version;

    public OrderedSet() => _index = new Dictionary<T, int>(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A set that keeps each item's position in a field of the item (−1 while it is in no set); an
    /// item can then be in only one such set at a time.
    /// </summary>
    public OrderedSet(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;

    private bool TryFind(T item, out int at)
    {
        if (_index != null) return _index.TryGetValue(item, out at);
        at = _getSlot!(item);
        return at >= 0 && at < _slots.Count && ReferenceEquals(_slots[at], item);
    }

    private void Place(T item, int at)
    {
        if (_index != null) _index[item] = at;
        else _setSlot!(item, at);
    }

    /// <summary>The item at a position counted without holes.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            Compact();
            return _slots[index]!;
        }
    }

    public bool Contains(T item) => TryFind(item, out _);

    /// <summary>Adds the item at the end; false when it is already in the set.</summary>
    public bool Add(T item)
    {
        if (TryFind(item, out _)) return false;
        if (_getSlot != null && _getSlot(item) >= 0) throw new InvalidOperationException($"{item} is already in another set that keeps its position");
        Place(item, _slots.Count);
        _slots.Add(item);
        _count++;
        _version++;
        return true;
    }

    public bool Remove(T item)
    {
        if (!TryFind(item, out var at)) return false;
        if (_index != null) _index.Remove(item);
        else _setSlot!(item, -1);
        _count--;
        _slots[at] = null;
        _holes++;
        _version++;
        // Trailing holes cost nothing to drop; the rest wait until they are the majority.
        while (_slots.Count > 0 && _slots[^1] == null)
        {
            _slots.RemoveAt(_slots.Count - 1);
            _holes--;
        }
        if (_holes > 16 && _holes > _count) Compact();
        return true;
    }

    /// <summary>The item's position counted without holes, or −1.</summary>
    public int IndexOf(T item)
    {
        if (!TryFind(item, out _)) return -1;
        Compact();
        TryFind(item, out var at);
        return at;
    }

    public void Clear()
    {
        if (_setSlot != null)
        {
            foreach (var item in _slots)
            {
                if (item != null) _setSlot(item, -1);
            }
        }
        _slots.Clear();
        _index?.Clear();
        _count = 0;
        _holes = 0;
        _version++;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _slots.Count; r++)
        {
            var item = _slots[r];
            if (item == null) continue;
            _slots[w] = item;
            Place(item, w);
            w++;
        }
        _slots.RemoveRange(w, _slots.Count - w);
        _holes = 0;
        // Positions moved: a walk in progress must not go on over them.
        _version++;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The set to read only; walked with <c>foreach</c> it allocates nothing, as the set itself.</summary>
    public ReadOnly AsReadOnly() => new(this);

    /// <summary>A read-only view of a set whose walk needs no boxing.</summary>
    public readonly struct ReadOnly(OrderedSet<T> set) : IReadOnlyList<T>
    {
        public int Count => set.Count;

        public T this[int index] => set[index];

        public Enumerator GetEnumerator() => set.GetEnumerator();

        IEnumerator<T> IEnumerable<T>.GetEnumerator() => set.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => set.GetEnumerator();
    }

    /// <summary>Walks the items in order, skipping holes, without allocating.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly OrderedSet<T> _set;
        private readonly int _version;
        private int _at;
        private T? _current;

        internal Enumerator(OrderedSet<T> set)
        {
            _set = set;
            _version = set._version;
            _at = -1;
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => _current!;

        public bool MoveNext()
        {
            if (_version != _set._version) throw new InvalidOperationException("the set changed while it was being walked");
            var slots = _set._slots;
            while (++_at < slots.Count)
            {
                var item = slots[_at];
                if (item == null) continue;
                _current = item;
                return true;
            }
            _current = null;
            return false;
        }

        public void Reset()
        {
            _at = -1;
            _current = null;
        }

        public readonly void Dispose()
        {
        }
    }
}
