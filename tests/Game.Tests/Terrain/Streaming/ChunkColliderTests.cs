/*
 * Streams a flat floor with one ridge in a headless scene and checks chunk colliders with physics
 * rays and chunk events with bus listeners. At moves the camera and settles the streaming, after
 * which a test casts rays or reads _heard. Chunks are 30 blocks wide, so camera positions are
 * picked for their distance to a chunk's near edge. Handlers put on the bus are also kept in
 * _registered, from which Dispose takes them off again.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;
using Glebmark5;
using Bus = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the bus is reached through static calls.
/// </summary>
[Collection("Serial")]
public sealed class ChunkColliderTests : IDisposable
{
    /// <summary>
    /// Given to the root object; the ray test expects hits on chunk objects to report the same
    /// layer.
    /// </summary>
    private const int TerrainLayer = 20;

    private readonly HeadlessHost _host = new();
    private readonly Glebmark _terrain;
    /// <summary>
    /// With threading off and no limit on apply time, results do not hang on timing.
    /// </summary>
    private readonly ThreadWorkerQueue _queue = new() { multithreading = false, oneThreadPerFrame = false, maxApplyTime = float.MaxValue };
    private readonly List<(string name, Coord coord)> _heard = [];
    private readonly List<(SceneObject obj, string name, Action handler)> _registered = [];

    public ChunkColliderTests()
    {
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var root = _host.Scene.CreateObject("Island");
        root.Layer = TerrainLayer;
        _terrain = root.AddComponent<Glebmark>();
        _terrain.workerQueue = _queue;
        // A floor five blocks high with a ridge one block higher over x 15–19.
        _terrain.data = MeshFixtures.Heights((x, _) => x is >= 15 and < 20 ? 6 : 5);
        // Every chunk object is followed on the bus from the moment streaming makes it.
        _terrain.ChunkCreated += chunk =>
        {
            Listen(chunk, Chunk.OnChunkChangedEvent);
            Listen(chunk, Chunk.OnChunkRemovedEvent);
        };
    }

    /// <summary>
    /// Unregistering needs the very delegate that was registered, so the stored one is used, while
    /// the scene objects still belong to a live host.
    /// </summary>
    public void Dispose()
    {
        foreach (var (obj, name, handler) in _registered)
        {
            Bus.UnregisterEvent(obj, name, handler);
        }
        _host.Dispose();
    }

    private void Listen(Chunk chunk, string name)
    {
        // The coordinate is read at registration, so a later event is logged under the place the
        // chunk was created for.
        var coord = chunk.coord;
        Action handler = () => _heard.Add((name, coord));
        Bus.RegisterEvent(chunk.gameObject!, name, handler);
        _registered.Add((chunk.gameObject!, name, handler));
    }

    /// <summary>
    /// The first Update reacts to the new camera position, FinalizeNow drives the queued jobs to
    /// their end, and the second Update runs with their results in place. Assertions rely on all
    /// three steps.
    /// </summary>
    private void At(float x, float z)
    {
        _terrain.camPosesOverride = [new Vector3(x, 40, z)];
        _terrain.Update();
        _queue.FinalizeNow();
        _terrain.Update();
    }

    private PhysicsWorld Physics => PhysicsWorld.For(_host.Scene);

    /// <summary>
    /// Ray origin, ray direction, then the expected block and face. A floor 5 high has its top
    /// block at y = 4. In these rows face 0 is the upper side, 3 the side toward −x and 2 the side
    /// toward +x; the level rays at y = 5.5 pass over the floor and meet the ridge.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, int, int, int, int> Aims => new()
    {
        // Straight down onto the floor, in the first chunk and in a neighbour (chunk objects sit at their corner).
        { 7.5f, 20f, 7.5f, 0, -1, 0, 7, 4, 7, 0 },
        { 41.5f, 20f, 12.5f, 0, -1, 0, 41, 4, 12, 0 },
        // Down onto the ridge, and level at its two flanks.
        { 17.5f, 20f, 3.5f, 0, -1, 0, 17, 5, 3, 0 },
        { 10f, 5.5f, 6.5f, 1, 0, 0, 15, 5, 6, 3 },
        { 25f, 5.5f, 21.5f, -1, 0, 0, 19, 5, 21, 2 },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_ray_at_a_chunk_hits_a_triangle_whose_pair_names_the_aimed_face(float ox, float oy, float oz, float dx, float dy, float dz, int bx, int by, int bz, int dir)
    {
        At(20, 15);
        Assert.True(Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit, 100, PhysicsWorld.LayerMask(TerrainLayer)));
        Assert.Equal(TerrainLayer, hit.Layer);
        var chunk = Chunk.Of(hit.SceneObject);
        Assert.NotNull(chunk);
        Assert.Same(chunk.meshCollider, hit.Collider);
        Assert.InRange(hit.TriangleIndex, 0, chunk.loMesh.TriangleCount - 1);
        // Two triangles make one face, so triangles 12 and 13 both look up entry 6. The reverse
        // lookup on the next line must give that same entry.
        Assert.Equal(new CoordDir(bx, by, bz, (byte)dir), chunk.colliderIndexToCoord![hit.TriangleIndex / 2]);
        Assert.Equal(hit.TriangleIndex / 2, chunk.GetTriIndexByCoord(new CoordDir(bx, by, bz, (byte)dir)));
    }

    [Fact]
    public void A_chunk_at_60_has_no_collider_nor_change_event_and_gets_both_at_40()
    {
        // Chunk (2, 0) spans x 60–90.
        At(0, 15);
        var chunk = _terrain.GetChunk(new Coord(2, 0))!;
        Assert.True(chunk.rendererEnabled);
        Assert.Equal(0, chunk.meshCollider!.TriangleCount);
        Assert.False(Physics.Raycast(new Vector3(75.5f, 20, 15.5f), -Vector3.UnitY, out _, 100));
        Assert.DoesNotContain((Chunk.OnChunkChangedEvent, new Coord(2, 0)), _heard);

        // The camera is now 40 from the chunk's edge at x = 60, where it was 60 away before.
        At(20, 15);
        Assert.Equal(chunk.loMesh.TriangleCount, chunk.meshCollider.SourceTriangleCount);
        Assert.True(Physics.Raycast(new Vector3(75.5f, 20, 15.5f), -Vector3.UnitY, out var hit, 100));
        Assert.Same(chunk.gameObject, hit.SceneObject);
        // Exactly one event is expected, although At updates the terrain twice.
        Assert.Single(_heard, e => e == (Chunk.OnChunkChangedEvent, new Coord(2, 0)));

        // Back out of collision range a built collider stays, and nothing more is announced.
        _heard.Clear();
        // This is 65 away, farther than the 60 at which no collider was built, so the hit below
        // comes from the one kept.
        At(-5, 15);
        Assert.True(Physics.Raycast(new Vector3(75.5f, 20, 15.5f), -Vector3.UnitY, out _, 100));
        Assert.DoesNotContain(_heard, e => e.coord == new Coord(2, 0));
    }

    [Fact]
    public void The_bus_hears_a_chunk_removed_when_its_mesh_is_cleared_and_a_failing_listener_stops_nothing()
    {
        At(15, 15);
        var chunk = _terrain.GetChunk(new Coord(0, 0))!;
        Action throwing = () => throw new InvalidOperationException("listener broke");
        Bus.RegisterEvent(chunk.gameObject!, Chunk.OnChunkRemovedEvent, throwing);
        // Stored like the other handlers so that Dispose removes it too.
        _registered.Add((chunk.gameObject!, Chunk.OnChunkRemovedEvent, throwing));

        // Chunk (0, 0) ends at x = 30, which puts the camera 121 beyond it.
        At(30 + 121, 15);
        Assert.False(chunk.rendererEnabled);
        Assert.Equal(0, chunk.meshCollider!.TriangleCount);
        Assert.Contains((Chunk.OnChunkRemovedEvent, new Coord(0, 0)), _heard);
        // The exception must end up in the log as an error instead of escaping from At.
        Assert.True(_host.LogCapture.Contains("listener broke", LogLevel.Error));
        // The streaming went on past the failure: the chunks near the camera were built.
        Assert.True(_terrain.GetChunk(new Coord(3, 0))!.rendererEnabled);
    }
}
