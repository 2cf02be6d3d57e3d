using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale;

/// <summary>
/// Holds the clusters of the world and keeps each one on its terrain chunk: when streaming makes or reuses a
/// chunk object, or a chunk is drawn or hidden, the cluster of that chunk's coordinate hears of it at once.
/// The set-up operations collect the clusters and their plants from the children.
/// </summary>
public sealed class ClusterController : Behaviour
{
    /// <summary>Set-up switches: collect the clusters, collect their plants.</summary>
    public bool FIND_ALL_CLUSTERS;
    public bool FIND_VEGETATION_ON_CLUSTERS;

    public ClusterSubscriber[] clusters = [];

    private readonly Dictionary<Coord, ClusterSubscriber> _byCoord = [];
    private Glebmark? _terrain;

    /// <summary>Collects the cluster of each direct child.</summary>
    public void OnFindAllClusters()
    {
        var found = new List<ClusterSubscriber>();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<ClusterSubscriber>() is { } cluster)
            {
                found.Add(cluster);
            }
        }
        clusters = [.. found];
        _byCoord.Clear();
        foreach (var c in clusters)
        {
            _byCoord[c.chunkCoord] = c;
        }
    }

    /// <summary>Has every cluster collect its plants.</summary>
    public void OnFindVegetation()
    {
        foreach (var c in clusters)
        {
            c.FindVegetationOnCluster();
        }
    }

    /// <summary>The cluster of a chunk coordinate, or null.</summary>
    public ClusterSubscriber? ClusterAt(Coord chunkCoord) => _byCoord.GetValueOrDefault(chunkCoord);

    /// <summary>Follows <paramref name="terrain"/>'s chunks (once; a second terrain replaces the first).</summary>
    public void Follow(Glebmark terrain)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        Unfollow();
        _terrain = terrain;
        terrain.ChunkCreated += OnChunkCreated;
        terrain.ChunkEvent += OnChunkEvent;
        terrain.OnChunkVisibilityChangedEvent += OnChunkVisibility;
    }

    protected override void OnDestroyed() => Unfollow();

    private void Unfollow()
    {
        if (_terrain is { } t)
        {
            t.ChunkCreated -= OnChunkCreated;
            t.ChunkEvent -= OnChunkEvent;
            t.OnChunkVisibilityChangedEvent -= OnChunkVisibility;
        }
        _terrain = null;
    }

    private void OnChunkCreated(Chunk chunk) => ClusterAt(chunk.coord)?.Rebind(chunk);

    // The terrain tells its followers before the chunk object's own listeners, so a cluster bound afresh here
    // still hears the event that made it follow.
    private void OnChunkEvent(Chunk chunk, string name) => ClusterAt(chunk.coord)?.Rebind(chunk);

    private void OnChunkVisibility(Chunk chunk, bool visible)
    {
        if (ClusterAt(chunk.coord) is { } cluster)
        {
            cluster.Rebind(chunk);
            cluster.OnChunkVisibilityChanged(visible);
        }
    }
}
