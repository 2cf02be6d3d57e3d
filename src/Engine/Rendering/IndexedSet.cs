namespace Brimvale.Engine.Rendering;

/// <summary>A list with constant-time add, remove and contains; removal moves the last item into the gap, so order is not kept.</summary>
public sealed class IndexedSet<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    /// <summary>Items in no particular order.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>
    /// The items' enumerator as a struct: a loop over the set itself allocates nothing, where one over
    /// <see cref="Items"/> boxes its enumerator every time, which the renderer would pay every frame.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>Number of items.</summary>
    public int Count => _items.Count;

    /// <summary>Adds an item (no effect when present).</summary>
    public void Add(T item)
    {
        if (_index.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    /// <summary>Removes an item (no effect when absent).</summary>
    public void Remove(T item)
    {
        if (!_index.Remove(item, out var at))
        {
            return;
        }
        var last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
    }

    /// <summary>True when present.</summary>
    public bool Contains(T item) => _index.ContainsKey(item);
}
