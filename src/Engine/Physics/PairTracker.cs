namespace Brimvale.Engine.Physics;

/// <summary>Remembers which collider pairs met in earlier steps, so each step can report enters, stays and exits.</summary>
internal sealed class PairTracker
{
    private readonly Dictionary<long, ColliderPair> _pairs = [];
    private readonly List<long> _ended = [];

    public int Count => _pairs.Count;

    /// <summary>Records that <paramref name="a"/> and <paramref name="b"/> meet in <paramref name="step"/>; the pair's A is the one with the lower id.</summary>
    public ColliderPair Touch(Collider a, Collider b, long step, out bool isNew, out bool swapped)
    {
        swapped = a.PhysicsId > b.PhysicsId;
        if (swapped)
        {
            (a, b) = (b, a);
        }
        var key = ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
        if (_pairs.TryGetValue(key, out var pair))
        {
            isNew = false;
            pair.LastStep = step;
            return pair;
        }
        isNew = true;
        pair = new ColliderPair(a, b, step);
        _pairs.Add(key, pair);
        return pair;
    }

    /// <summary>Lists this step's enters (and stays, when asked) and the exits of pairs not seen this step, which are forgotten.</summary>
    public void Collect(long step, List<PhysicsEvent> events, PhysicsEventKind enter, PhysicsEventKind? stay, PhysicsEventKind exit)
    {
        _ended.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastStep != step)
            {
                events.Add(new PhysicsEvent(exit, pair));
                _ended.Add(key);
            }
            else if (pair.FirstStep == step)
            {
                events.Add(new PhysicsEvent(enter, pair));
            }
            else if (stay is { } kind)
            {
                events.Add(new PhysicsEvent(kind, pair));
            }
        }
        foreach (var key in _ended)
        {
            _pairs.Remove(key);
        }
    }
}
