namespace Brimvale.Engine.Scenes;

/// <summary>
/// The behaviours that take one per-frame hook. Removal during a pass leaves a hole that is closed after
/// the pass; additions during a pass wait for the next one, so a pass never sees a half-changed list.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = [];
    private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
    private bool _running;
    private bool _hasHoles;

    public int Count => _index.Count;

    public void Add(Behaviour b)
    {
        if (_index.ContainsKey(b))
        {
            return;
        }
        _index[b] = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (!_index.Remove(b, out var i))
        {
            return;
        }
        _items[i] = null;
        _hasHoles = true;
        if (!_running)
        {
            Compact();
        }
    }

    public void Run(Action<Behaviour> hook, string name)
    {
        _running = true;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = _items[i];
                if (b is null || !b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                b.Invoke(hook, name);
            }
        }
        finally
        {
            _running = false;
            if (_hasHoles)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }
            _items[write] = b;
            _index[b] = write;
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _hasHoles = false;
    }
}
