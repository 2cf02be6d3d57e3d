using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale;

/// <summary>
/// The plants and small objects standing on one terrain chunk. The group is shown only while the chunk exists
/// and is drawn, and its plants probe the ground again whenever the chunk takes a fresh collider (after
/// digging or building on it). Streaming removes chunk objects far from the camera and makes or reuses
/// others under the chunk's name later, so the cluster is bound again to whichever object holds its chunk
/// now (its <see cref="ClusterController"/> tells it), and an event from an object that has moved on to
/// another chunk only unbinds it. Main thread only.
/// </summary>
public sealed class ClusterSubscriber : Behaviour
{
    /// <summary>The terrain object whose children are the chunk objects.</summary>
    public SceneObject? cs_GlebmarkObject;

    /// <summary>The name of this cluster's chunk object.</summary>
    public string cs_chankToSubscribe = string.Empty;

    /// <summary>The chunk object found by that name, while bound.</summary>
    public SceneObject? cs_ChankObject;

    /// <summary>The chunk the events come from, while bound.</summary>
    public Chunk? cs_chunk;

    /// <summary>Parent of the cluster's plants and objects.</summary>
    public SceneObject? cs_ObjectsGroup;

    /// <summary>The cluster's plants.</summary>
    public VegetationController[] clusterVegetation = [];

    /// <summary>The chunk coordinate of the cluster, by which its controller finds it.</summary>
    public Coord chunkCoord;

    private MeshRenderer? _renderer;
    private bool _clusterWasSubscribed;
    private readonly Action _onChanged;
    private readonly Action _onRemoved;

    public ClusterSubscriber()
    {
        _onChanged = OnChunkChanged;
        _onRemoved = OnChunkRemoved;
    }

    /// <summary>True between "SubscribeClusters" and "UnsubscribeClusters".</summary>
    public bool subscribed => _clusterWasSubscribed;

    /// <summary>True while the objects group is shown.</summary>
    public bool objectsShown => cs_ObjectsGroup is { ActiveSelf: true };

    protected override void OnStarted()
    {
        if (!_clusterWasSubscribed)
        {
            cs_ObjectsGroup?.SetActive(false);
        }
        EventHandler.RegisterEvent(EventNames.UnsubscribeClusters, UnsubscribeClusters);
        EventHandler.RegisterEvent(EventNames.SubscribeClusters, SubscribeClusters);
        EventHandler.RegisterEvent(EventNames.RefreshClusters, UpdateObjectsPosition);
    }

    protected override void OnDestroyed()
    {
        EventHandler.UnregisterEvent(EventNames.UnsubscribeClusters, UnsubscribeClusters);
        EventHandler.UnregisterEvent(EventNames.SubscribeClusters, SubscribeClusters);
        EventHandler.UnregisterEvent(EventNames.RefreshClusters, UpdateObjectsPosition);
        Unbind();
    }

    /// <summary>Starts following the chunk: bound to its object when there is one, shown when it is drawn.</summary>
    public void SubscribeClusters()
    {
        _clusterWasSubscribed = true;
        var chunkObject = cs_GlebmarkObject?.Transform.Find(cs_chankToSubscribe)?.SceneObject;
        Bind(chunkObject?.GetComponent<ChunkObject>()?.chunk);
        cs_ObjectsGroup?.SetActive(_renderer is { Enabled: true });
    }

    /// <summary>Stops following the chunk and hides the objects.</summary>
    public void UnsubscribeClusters()
    {
        if (!_clusterWasSubscribed)
        {
            return;
        }
        _clusterWasSubscribed = false;
        cs_ObjectsGroup?.SetActive(false);
        Unbind();
    }

    /// <summary>While the chunk is drawn: shows the objects and has every remaining plant probe the ground again.</summary>
    public void UpdateObjectsPosition()
    {
        if (!StillOurs() || _renderer is not { Enabled: true })
        {
            return;
        }
        cs_ObjectsGroup?.SetActive(true);
        foreach (var plant in clusterVegetation)
        {
            if (plant is { IsDestroyed: false } && !plant.SceneObject.IsDestroyed)
            {
                plant.UpdatePlantPosition();
            }
        }
    }

    /// <summary>The chunk was cleared: the objects hide.</summary>
    public void OnChunkRemoved()
    {
        if (StillOurs())
        {
            cs_ObjectsGroup?.SetActive(false);
        }
    }

    /// <summary>
    /// The terrain made or reused <paramref name="chunk"/> for this cluster's coordinate: follow it from now on.
    /// Nothing happens before "SubscribeClusters".
    /// </summary>
    public void Rebind(Chunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        if (_clusterWasSubscribed && !ReferenceEquals(chunk, cs_chunk))
        {
            Bind(chunk);
        }
    }

    /// <summary>The chunk's drawing was switched on or off: the objects follow it (shown with their plants placed again).</summary>
    public void OnChunkVisibilityChanged(bool visible)
    {
        if (!_clusterWasSubscribed)
        {
            return;
        }
        if (visible)
        {
            UpdateObjectsPosition();
        }
        else
        {
            cs_ObjectsGroup?.SetActive(false);
        }
    }

    /// <summary>Collects the plants directly under the objects group (kept as they were when there are none).</summary>
    public void FindVegetationOnCluster()
    {
        if (cs_ObjectsGroup is null)
        {
            return;
        }
        var found = new List<VegetationController>();
        foreach (var child in cs_ObjectsGroup.Transform.Children)
        {
            if (child.SceneObject.GetComponent<VegetationController>() is { } plant)
            {
                found.Add(plant);
            }
        }
        if (found.Count > 0)
        {
            clusterVegetation = [.. found];
        }
    }

    private void OnChunkChanged() => UpdateObjectsPosition();

    private void Bind(Chunk? chunk)
    {
        Unbind();
        if (chunk?.gameObject is not { } obj)
        {
            return;
        }
        cs_chunk = chunk;
        cs_ChankObject = obj;
        _renderer = chunk.meshRenderer;
        EventHandler.RegisterEvent(obj, EventNames.OnChunkRemoved, _onRemoved);
        EventHandler.RegisterEvent(obj, EventNames.OnChunkChanged, _onChanged);
    }

    private void Unbind()
    {
        if (cs_ChankObject is { } obj)
        {
            EventHandler.UnregisterEvent(obj, EventNames.OnChunkRemoved, _onRemoved);
            EventHandler.UnregisterEvent(obj, EventNames.OnChunkChanged, _onChanged);
        }
        cs_ChankObject = null;
        cs_chunk = null;
        _renderer = null;
    }

    /// <summary>False (and unbound, objects hidden) once the bound object has been moved on to another chunk.</summary>
    private bool StillOurs()
    {
        if (cs_ChankObject is not { } obj)
        {
            return false;
        }
        if (!obj.IsDestroyed && obj.Name == cs_chankToSubscribe)
        {
            return true;
        }
        Unbind();
        cs_ObjectsGroup?.SetActive(false);
        return false;
    }
}
