/*
 * Answers which colliders touch a sphere or an oriented box right now. The public methods wrap
 * their arguments in an OverlapShape and share one private Overlap, which syncs the world, gathers
 * candidates from the broad phase by bounds and then tests each one exactly. The list forms fill
 * the caller's list, the array forms copy from a temporary one, and the Check forms pass no list
 * and stop at the first match.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Colliders touching a sphere, into <paramref name="results"/> (cleared first). Switched-off colliders are never reported.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Cleared before the query is validated, so an invalid query leaves an empty list and
        // returns 0, not old results.
        results.Clear();
        Overlap(new OverlapShape(center, radius), results, layerMask, triggers, firstOnly: false);
        return results.Count;
    }

    /// <summary>Colliders touching a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return [.. list];
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Overlap(new OverlapShape(center, radius), null, layerMask, triggers, firstOnly: true);

    /// <summary>Colliders touching an oriented box (<paramref name="halfExtents"/> from its centre), into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Overlap(new OverlapShape(center, halfExtents, rotation), results, layerMask, triggers, firstOnly: false);
        return results.Count;
    }

    /// <summary>Colliders touching an oriented box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var list = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, list, layerMask, triggers);
        return [.. list];
    }

    /// <summary>Whether any collider touches the oriented box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Overlap(new OverlapShape(center, halfExtents, rotation), null, layerMask, triggers, firstOnly: true);

    /// <summary>
    /// Returns whether anything was found. The results list may be null when only that answer
    /// matters.
    /// </summary>
    private bool Overlap(OverlapShape query, List<Collider>? results, int layerMask, QueryTriggers triggers, bool firstOnly)
    {
        if (_disposed || !query.IsValid)
        {
            return false;
        }
        // The sync must come before the tree is read, or colliders changed since the last one
        // would be tested where they used to be.
        BeginQuery();
        var include = IncludeTriggers(triggers);
        query.GetBounds(out var min, out var max);
        _candidates.Clear();
        QueryTree(min, max, _candidates);
        var found = false;
        foreach (var proxy in _candidates)
        {
            var c = OwnerOf(proxy);
            // Bounds only say that a collider may touch. The cheap filter on layer, state and
            // trigger runs before the exact test.
            if (c is null || !Accepts(c, layerMask, include) || !query.Touches(proxy))
            {
                continue;
            }
            found = true;
            if (firstOnly)
            {
                break;
            }
            results?.Add(c);
        }
        // Empties the shared list so that it does not keep references to proxies that may later
        // leave the world.
        _candidates.Clear();
        return found;
    }
}
