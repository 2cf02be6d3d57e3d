/*
 * Follows a hilly terrain as the camera moves, checking which chunks are drawn, which have
 * colliders and which events they raise. At sets the camera and settles the streaming; tests then
 * read chunk state and the _events list filled by the terrain's ChunkEvent. Chunks are 30 blocks
 * wide, and camera positions are chosen for their axis-aligned distance to a chunk. The last tests
 * cover the horizon, which leaves gaps where chunks are drawn, and the rule for shifting the
 * world.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

[Collection("Serial")]
public sealed class GlebmarkStreamingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Glebmark _terrain;
    /// <summary>
    /// Without threads and without a limit on apply time, FinalizeNow leaves no outcome to timing.
    /// </summary>
    private readonly ThreadWorkerQueue _queue = new() { multithreading = false, oneThreadPerFrame = false, maxApplyTime = float.MaxValue };
    private readonly List<(string name, Coord coord)> _events = [];

    public GlebmarkStreamingTests()
    {
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var root = _host.Scene.CreateObject("Island");
        _terrain = root.AddComponent<Glebmark>();
        _terrain.workerQueue = _queue;
        _terrain.data = MeshFixtures.Hills();
        _terrain.ChunkEvent += (chunk, name) => _events.Add((name, chunk.coord));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The work queued by the first Update is finished by FinalizeNow, and the second Update lets
    /// the terrain act on it, so tests see a settled state. Height 80 keeps the camera above the
    /// hills.
    /// </summary>
    private void At(float x, float z)
    {
        _terrain.camPosesOverride = [new Vector3(x, 80, z)];
        _terrain.Update();
        _queue.FinalizeNow();
        _terrain.Update();
    }

    [Fact]
    public void After_a_rebuild_every_chunk_in_build_range_is_drawn_and_near_ones_get_colliders()
    {
        _terrain.camPosesOverride = [new Vector3(45, 80, 45)];
        _terrain.Rebuild();
        _queue.FinalizeNow();
        _terrain.Update();

        Assert.NotEmpty(_terrain.chunks.All());
        foreach (var chunk in _terrain.chunks.All())
        {
            // Equality checks both directions: chunks within range are drawn and those beyond are
            // not. It holds because nothing was streamed earlier; a chunk kept from a former
            // camera position could be drawn out of range.
            Assert.Equal(chunk.currentDistanceAA <= _terrain.voxelLoRange, chunk.rendererEnabled);
            Assert.Equal(chunk.currentDistanceAA <= _terrain.collisionRange, chunk.colliderMesh is not null);
            Assert.Equal(Chunk.ObjectName("Chunk", chunk.coord.x, chunk.coord.z), chunk.gameObject!.Name);
            if (chunk.rendererEnabled)
            {
                // The list holds one entry per face, and a face is two triangles.
                Assert.Equal(chunk.loMesh.TriangleCount, chunk.indexToCoord!.Length * 2);
            }
        }
        var changed = _events.Where(e => e.name == Chunk.OnChunkChangedEvent).Select(e => e.coord).ToHashSet();
        // Comparing sets shows that chunks without a collider announced no change, and that none
        // with one stayed silent.
        Assert.Equal(_terrain.chunks.All().Where(c => c.colliderMesh is not null).Select(c => c.coord).ToHashSet(), changed);
        // The detailed mesh is shown only close by.
        var near = _terrain.GetChunk(new Coord(1, 1))!;
        Assert.Same(near.hiMesh, near.meshRenderer!.Mesh);
    }

    [Fact]
    public void A_chunk_keeps_its_mesh_up_to_the_remove_range_and_then_drops_it_with_an_event()
    {
        At(15, 15);
        var chunk = _terrain.GetChunk(new Coord(0, 0))!;
        Assert.True(chunk.rendererEnabled);
        // Events from the first build are dropped, so what is found below comes from moving away.
        _events.Clear();

        // Axis-aligned distance 110: beyond the build range, short of the remove range.
        At(30 + 110, 15);
        Assert.Same(chunk, _terrain.GetChunk(new Coord(0, 0)));
        Assert.True(chunk.rendererEnabled);
        // No longer required, yet still drawn: the gap between build and remove range keeps a
        // chunk from being rebuilt when the camera moves back and forth at the edge.
        Assert.False(chunk.meshRequired);
        Assert.DoesNotContain(_events, e => e.coord == new Coord(0, 0));

        // At x = 151 the chunk's edge at x = 30 is 121 away, past the remove range.
        At(30 + 121, 15);
        Assert.False(chunk.rendererEnabled);
        Assert.Contains((Chunk.OnChunkRemovedEvent, new Coord(0, 0)), _events);
    }

    [Fact]
    public void A_chunk_beyond_collision_range_has_no_collider_until_the_camera_comes_near()
    {
        // Chunk (2, 0) spans x 60–90: 60 away from a camera at x = 0.
        At(0, 15);
        var chunk = _terrain.GetChunk(new Coord(2, 0))!;
        Assert.True(chunk.rendererEnabled);
        Assert.Null(chunk.colliderMesh);
        Assert.DoesNotContain((Chunk.OnChunkChangedEvent, new Coord(2, 0)), _events);

        // Now 40 away, the chunk must gain its collider and announce the change.
        At(20, 15);
        Assert.NotNull(chunk.colliderMesh);
        Assert.Contains((Chunk.OnChunkChangedEvent, new Coord(2, 0)), _events);
    }

    [Fact]
    public void The_chunk_object_of_a_coordinate_can_be_found_again_after_streaming_made_it_anew()
    {
        At(15, 15);
        var first = _terrain.GetChunkObject(new Coord(0, 0))!;
        Glebmark5.Chunk? recreated = null;
        // Subscribed after the first build, so it catches the chunk made on return and not the
        // first one.
        _terrain.ChunkCreated += c =>
        {
            if (c.coord == new Coord(0, 0))
            {
                recreated = c;
            }
        };
        // Far enough away for the chunk itself to be dropped, not just its mesh.
        At(2000, 15);
        Assert.Null(_terrain.GetChunk(new Coord(0, 0)));
        At(15, 15);
        var second = _terrain.GetChunkObject(new Coord(0, 0))!;
        Assert.NotSame(first, second);
        Assert.Same(recreated!.gameObject, second);
        Assert.Equal("Chunk 0,0", second.Name);
        // The old object must have given up its name, or a search by name could find it in place
        // of the new one.
        Assert.NotEqual("Chunk 0,0", first.Name);
    }

    [Fact]
    public void Areas_from_the_island_file_stay_when_the_camera_leaves_and_rebuilding_twice_changes_nothing()
    {
        // The flag is set on the areas before any streaming runs, so leaving must not discard
        // them.
        foreach (var area in _terrain.data!.areas.All())
        {
            area.loaded = true;
        }
        int areas = _terrain.data.areas.Count;
        At(15, 15);
        _terrain.Rebuild();
        _queue.FinalizeNow();
        var once = _terrain.chunks.All().Select(c => c.coord).ToHashSet();
        _terrain.Rebuild();
        _queue.FinalizeNow();
        Assert.Equal(once, _terrain.chunks.All().Select(c => c.coord).ToHashSet());

        At(5000, 5000);
        // The count may grow with areas made around the new position, and such areas could hide a
        // lost one; the next check therefore asks for an original area by coordinate.
        Assert.True(_terrain.data.areas.Count >= areas);
        Assert.NotNull(_terrain.data.areas[new Coord(0, 0)]);
    }

    [Fact]
    public void The_horizon_hides_where_chunks_are_drawn()
    {
        var horizon = Horizon.Create(_terrain);
        horizon.meshSize = 8;
        horizon.textureResolutions = 32;
        At(15, 15);
        horizon.UpdateVisibility(false);
        var bytes = horizon.visibilityBytes!;
        // A mesh size of 8 gives 8 × 8 = 64 bytes, one per chunk place, with 0 meaning hidden.
        Assert.Equal(64, bytes.Length);
        int hidden = bytes.Count(b => b == 0);
        // The half-open bounds decide which chunks count: −4 to 3 on both axes, matching the 8 × 8
        // places. Drawn chunks outside that window have no byte.
        Assert.Equal(_terrain.chunks.All().Count(c => c.rendererEnabled && Math.Abs(c.coord.x) <= 4 && Math.Abs(c.coord.z) <= 4
            && c.coord.x >= -4 && c.coord.x < 4 && c.coord.z >= -4 && c.coord.z < 4), hidden);
        Assert.True(horizon.hasHeightmap);
        Assert.True(horizon.mesh.VertexCount > 0);
    }

    /// <summary>
    /// Coordinates round down to a multiple of 30, not toward zero: 45 gives 30, 89.9 gives 60, and
    /// both −1 and −0.5 give −30. The height is dropped to 0.
    /// </summary>
    [Theory]
    [InlineData(45, 12, -1, 30, 0, -30)]
    [InlineData(-0.5f, 0, 89.9f, -30, 0, 60)]
    public void Repositioning_the_horizon_snaps_to_the_chunk_grid(float x, float y, float z, float ex, float ey, float ez)
    {
        var horizon = Horizon.Create(_terrain);
        horizon.textureResolutions = 16;
        horizon.RepositionTo(new Vector3(x, y, z));
        Assert.Equal(new Vector3(ex, ey, ez), horizon.position);
    }

    /// <summary>
    /// One call shifts a single axis. With both beyond 4000, as in (4001, −4001), z moves by +4000
    /// and x stays for a later call; 3999 is still within the limit and gives no shift.
    /// </summary>
    [Theory]
    [InlineData(4001, 0, -4000, 0)]
    [InlineData(4001, -4001, 0, 4000)]
    [InlineData(-4001, 10, 4000, 0)]
    [InlineData(3999, 3999, 0, 0)]
    public void The_world_shift_goes_back_toward_the_origin_with_z_before_x(float x, float z, float sx, float sz)
    {
        Assert.Equal(new Vector2(sx, sz), WorldShifter.ShiftFor(x, z, 4000));
    }
}
