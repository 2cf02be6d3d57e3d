/*
 * Checks how a cluster shows and hides its group of plants as the terrain chunk it is tied to is
 * drawn, changed, removed or renamed. The constructor builds one terrain, one cluster and one
 * plant on a new rig, and xUnit runs it again for each test. The tests send global events and
 * events aimed at the chunk's object, then read objectsShown and cs_chunk. A chunk has to exist
 * before the subscribe event, except where its absence is the point. The culling test at the end
 * uses none of this scene.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Glebmark5;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Vegetation;

/// <summary>
/// The rig resets and fills static state, so classes in this collection must not run side by side.
/// </summary>
[Collection("Serial")]
public sealed class ClusterTests : IDisposable
{
    /// <summary>
    /// Has to equal the name MakeChunk gives its object, because the cluster is told this string
    /// and lets go of a chunk whose object no longer bears it.
    /// </summary>
    private const string ChunkName = "Chunk 1,2";
    private readonly VegetationRig _rig = new();
    private readonly SceneObject _terrain;
    private readonly ClusterController _controller;
    private readonly ClusterSubscriber _cluster;
    private readonly VegetationController _plant;

    public ClusterTests()
    {
        _terrain = _rig.Scene.CreateObject("Island");
        var root = _rig.Scene.CreateObject("Clusters");
        _controller = root.AddComponent<ClusterController>();
        var c = _rig.Scene.CreateObject("Cluster 1,2", root.Transform);
        _cluster = c.AddComponent<ClusterSubscriber>();
        _cluster.cs_GlebmarkObject = _terrain;
        _cluster.cs_chankToSubscribe = ChunkName;
        _cluster.chunkCoord = new Coord(1, 2);
        var group = _rig.Scene.CreateObject("Objects", c.Transform);
        // Switched off before the plant is added, so the plant comes to life only once the cluster
        // shows the group.
        group.SetActive(false);
        _cluster.cs_ObjectsGroup = group;
        var p = _rig.Scene.CreateObject("Plant", group.Transform);
        p.Transform.Position = new System.Numerics.Vector3(0, 150, 0);
        _plant = p.AddComponent<VegetationController>();
        _plant.plantType = PlantType.Lemon;
        _plant.plantId = "1_2_0";
        _controller.OnFindAllClusters();
        _controller.OnFindVegetation();
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Hangs the object under the terrain the cluster was given, and ties object and chunk to each
    /// other so either leads to the other. The drawn flag only sets the renderer's Enabled, which
    /// decides whether the cluster shows its plants.
    /// </summary>
    private Chunk MakeChunk(bool drawn, string name = ChunkName)
    {
        var obj = _rig.Scene.CreateObject(name, _terrain.Transform);
        var chunk = new Chunk { gameObject = obj, coord = new Coord(1, 2) };
        obj.AddComponent<ChunkObject>().chunk = chunk;
        chunk.meshRenderer = obj.AddComponent<MeshRenderer>();
        chunk.meshRenderer.Enabled = drawn;
        return chunk;
    }

    [Fact]
    public void The_set_up_finds_the_clusters_and_their_plants()
    {
        Assert.Same(_cluster, Assert.Single(_controller.clusters));
        Assert.Same(_plant, Assert.Single(_cluster.clusterVegetation));
        Assert.Same(_cluster, _controller.ClusterAt(new Coord(1, 2)));
    }

    [Fact]
    public void A_chunk_not_drawn_at_subscription_keeps_the_plants_hidden_until_a_change_finds_it_drawn()
    {
        var chunk = MakeChunk(drawn: false);
        EventHandler.ExecuteEvent(EventNames.SubscribeClusters);
        Assert.False(_cluster.objectsShown);
        // The renderer is still off, so a change event by itself must not show the plants.
        EventHandler.ExecuteEvent(chunk.gameObject!, EventNames.OnChunkChanged);
        Assert.False(_cluster.objectsShown);

        chunk.meshRenderer!.Enabled = true;
        EventHandler.ExecuteEvent(chunk.gameObject!, EventNames.OnChunkChanged);
        Assert.True(_cluster.objectsShown);
        // Showing the group only starts the plant's placement, which needs some frames before
        // there is a model to check.
        _rig.Settle(_plant);
        Assert.NotNull(_plant.vegetationData.plantInstance);

        EventHandler.ExecuteEvent(chunk.gameObject!, EventNames.OnChunkRemoved);
        Assert.False(_cluster.objectsShown);
    }

    [Fact]
    public void Unsubscribing_a_cluster_never_subscribed_does_nothing_and_a_missing_chunk_is_no_fault()
    {
        // Turned on by hand so that an unsubscribe which wrongly hid the group would be noticed.
        _cluster.cs_ObjectsGroup!.SetActive(true);
        EventHandler.ExecuteEvent(EventNames.UnsubscribeClusters);
        Assert.True(_cluster.objectsShown);
        EventHandler.ExecuteEvent(EventNames.SubscribeClusters);
        EventHandler.ExecuteEvent(EventNames.RefreshClusters);
        Assert.False(_cluster.objectsShown);
        Assert.Null(_cluster.cs_chunk);
    }

    [Fact]
    public void A_chunk_object_made_again_by_streaming_is_followed_and_one_moved_elsewhere_is_let_go()
    {
        var first = MakeChunk(drawn: true);
        EventHandler.ExecuteEvent(EventNames.SubscribeClusters);
        Assert.True(_cluster.objectsShown);

        // Streaming gives the old object to another coordinate and makes a new one for this chunk.
        first.gameObject!.Name = "Chunk 9,9";
        // The rename is noticed only when the event arrives. The chunk's coord is still (1, 2), so
        // it is the name that makes the cluster let go.
        EventHandler.ExecuteEvent(first.gameObject, EventNames.OnChunkChanged);
        Assert.False(_cluster.objectsShown);
        Assert.Null(_cluster.cs_chunk);

        var second = MakeChunk(drawn: true);
        // Hands the cluster the new chunk directly, with no second subscribe event.
        _cluster.Rebind(second);
        EventHandler.ExecuteEvent(second.gameObject!, EventNames.OnChunkChanged);
        Assert.True(_cluster.objectsShown);
        Assert.Same(second, _cluster.cs_chunk);
    }

    [Fact]
    public void A_chopped_plant_removed_from_the_world_is_skipped_on_refresh()
    {
        var chunk = MakeChunk(drawn: true);
        EventHandler.ExecuteEvent(EventNames.SubscribeClusters);
        _plant.SceneObject.Destroy();
        // The step lets the destruction take effect, so the refresh below meets a plant that is
        // really gone.
        _rig.Host.Step();
        EventHandler.ExecuteEvent(chunk.gameObject!, EventNames.OnChunkChanged);
        Assert.True(_cluster.objectsShown);
    }

    [Fact]
    public void Layers_without_a_distance_are_drawn_to_the_far_plane()
    {
        var culling = new CustomCulling { VegetationLayerCull = 140, BuildingsLayerCull = 300 };
        var settings = new CullingSettings();
        settings.SetLayerCullDistances(culling.LayerDistances());
        Assert.Equal(140f, settings.DistanceFor(Carrowby.Ambulo.LayerManager.Vegetation, 2000f));
        Assert.Equal(300f, settings.DistanceFor(Carrowby.Ambulo.LayerManager.Building, 2000f));
        // Enemy was given no distance, so the far plane passed in, 2000, comes back.
        Assert.Equal(2000f, settings.DistanceFor(Carrowby.Ambulo.LayerManager.Enemy, 2000f));
    }
}
