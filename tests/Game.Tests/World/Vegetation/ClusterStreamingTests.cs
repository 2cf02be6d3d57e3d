using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Terrain;
using Brimvale.Testing;
using Glebmark5;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Vegetation;

/// <summary>A cluster on a real streaming terrain, which drops its chunk when the camera leaves and makes it anew on return.</summary>
[Collection("Serial")]
public sealed class ClusterStreamingTests : IDisposable
{
    private static readonly Coord Home = new(0, 0);

    private readonly HeadlessHost _host = new();
    private readonly Glebmark _terrain;
    private readonly ThreadWorkerQueue _queue = new() { multithreading = false, oneThreadPerFrame = false, maxApplyTime = float.MaxValue };
    private readonly ClusterSubscriber _cluster;

    public ClusterStreamingTests()
    {
        CoreStatics.Reset();
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var root = _host.Scene.CreateObject("Island");
        _terrain = root.AddComponent<Glebmark>();
        _terrain.workerQueue = _queue;
        _terrain.data = MeshFixtures.Hills();
        // As the island file's areas are: kept when the camera leaves, so only the chunks go and come back.
        foreach (var area in _terrain.data.areas.All())
        {
            area.loaded = true;
        }

        var clusters = _host.Scene.CreateObject("Clusters");
        var controller = clusters.AddComponent<ClusterController>();
        var c = _host.Scene.CreateObject("Cluster 0,0", clusters.Transform);
        _cluster = c.AddComponent<ClusterSubscriber>();
        _cluster.cs_GlebmarkObject = root;
        _cluster.cs_chankToSubscribe = Chunk.ObjectName(_terrain.chunkName, Home.x, Home.z);
        _cluster.chunkCoord = Home;
        var group = _host.Scene.CreateObject("Objects", c.Transform);
        group.SetActive(false);
        _cluster.cs_ObjectsGroup = group;
        controller.OnFindAllClusters();
        controller.Follow(_terrain);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>One frame of the terrain with the camera at x, z: streaming, then its jobs applied as a deterministic frame does.</summary>
    private void Frame(float x, float z)
    {
        _terrain.camPosesOverride = [new Vector3(x, 80, z)];
        _terrain.Update();
        _queue.FinalizeNow();
    }

    [Fact]
    public void A_chunk_made_anew_by_streaming_shows_its_cluster_in_the_frame_it_is_drawn_again()
    {
        Frame(15, 15);
        Frame(15, 15);
        EventHandler.ExecuteEvent(EventNames.SubscribeClusters);
        var first = _terrain.GetChunkObject(Home);
        Assert.NotNull(first);
        Assert.Same(first, _cluster.cs_ChankObject);
        Assert.True(_cluster.objectsShown);

        Frame(2000, 15);
        Frame(2000, 15);
        Assert.Null(_terrain.GetChunk(Home));
        Assert.False(_cluster.objectsShown);

        var frames = 0;
        while (_terrain.GetChunk(Home) is not { rendererEnabled: true } && frames < 10)
        {
            Frame(15, 15);
            frames++;
        }
        var again = _terrain.GetChunk(Home);
        Assert.True(again is { rendererEnabled: true }, "the chunk was not drawn again within ten frames");
        // No frame in between: the frame that draws the chunk has the cluster on it and its objects shown.
        Assert.NotSame(first, again.gameObject);
        Assert.Same(again.gameObject, _cluster.cs_ChankObject);
        Assert.Same(again, _cluster.cs_chunk);
        Assert.True(_cluster.objectsShown);
    }

    [Fact]
    public void A_rebuilt_chunk_keeps_its_cluster_bound_and_shown_in_the_same_frame()
    {
        Frame(15, 15);
        Frame(15, 15);
        EventHandler.ExecuteEvent(EventNames.SubscribeClusters);
        Assert.True(_cluster.objectsShown);

        _terrain.Rebuild();
        _queue.FinalizeNow();

        var chunk = _terrain.GetChunk(Home);
        Assert.True(chunk is { rendererEnabled: true });
        Assert.Same(chunk.gameObject, _cluster.cs_ChankObject);
        Assert.True(_cluster.objectsShown);
    }
}
