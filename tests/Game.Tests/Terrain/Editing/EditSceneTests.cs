/*
 * Edits a streamed floor in a headless scene and checks what follows: chunk rebuilds, aiming, the
 * preview and undo. Tests that need chunks open an EditScene and call Settle, so that the chunks
 * exist and their meshes are built before anything is checked. Alter changes the block data at
 * once and leaves the affected chunks not ready; their meshes and the tables used for aiming catch
 * up when Queue.FinalizeNow runs the jobs. Without that call, later checks would still see the old
 * surface.
 */
using System.Numerics;
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.EditFixtures;
using EditMode = Glebmark5.Glebmark.EditMode;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Edits on a streamed terrain: which chunks rebuild, aiming through the collider table, the preview and undo.</summary>
[Collection("Serial")]
public sealed class EditSceneTests
{
    /// <summary>
    /// Chunk (1,0) reads from x = 8 − 4 = 4, so an edit at 4 rebuilds it and one at 3 does not.
    /// From the other side, chunk (0,0) reads up to 7 + 4 = 11, so x = 12 leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void A_land_edit_near_a_chunk_border_rebuilds_the_neighbour(int x, bool neighbourRebuilt)
    {
        // Chunk (0,0) spans x 0–7 and chunk (1,0) x 8–15; the edit is at x, the neighbour the other side of
        // x = 8. The mesher of the defaults reads 4 blocks past its chunk, so that is how far edits reach.
        using var scene = new EditScene();
        scene.Settle();
        var own = scene.Chunk(x < 8 ? 0 : 1, 0);
        var neighbour = scene.Chunk(x < 8 ? 1 : 0, 0);
        var far = scene.Chunk(x < 8 ? 0 : 1, 2);
        Assert.True(own.meshWorker!.ready && neighbour.meshWorker!.ready && far.meshWorker!.ready);
        // A rebuilt mesh carries a new name, so comparing names before and after tells a rebuild
        // from a mesh left alone.
        string ownMesh = own.loMesh.Name, neighbourMesh = neighbour.loMesh.Name;

        scene.Terrain.Alter(new CoordDir(x, 9, 3, 0), MakeBrush(Brush.Form.single), EditMode.dig, Rock, -1, -1);

        Assert.False(own.meshWorker.ready);
        Assert.Equal(!neighbourRebuilt, neighbour.meshWorker.ready);
        Assert.True(far.meshWorker.ready);
        scene.Queue.FinalizeNow();
        Assert.NotEqual(ownMesh, own.loMesh.Name);
        Assert.Equal(neighbourRebuilt, neighbourMesh != neighbour.loMesh.Name);
    }

    [Fact]
    public void Pointing_down_at_the_floor_names_the_top_face_under_the_ray_and_the_edit_shows_after_the_rebuild()
    {
        using var scene = new EditScene();
        scene.Settle();
        var terrain = scene.Terrain;
        var down = (new Vector3(12.5f, 30, 4.5f), -Vector3.UnitY);

        var aim = terrain.PointOut(down);
        Assert.Equal(new CoordDir(12, 9, 4, 0), aim);
        var chunk = scene.Chunk(1, 0);
        Assert.True(chunk.GetTriIndexByCoord(aim) >= 0);

        terrain.Alter(aim, MakeBrush(Brush.Form.single), EditMode.dig, Rock, -1, -1);
        Assert.Equal(Air, scene.Data.GetBlock(12, 9, 4));
        scene.Queue.FinalizeNow();
        // Relies on the FinalizeNow before it: the ray meets the built collider table, which
        // changes later than the block data.
        Assert.Equal(new CoordDir(12, 8, 4, 0), terrain.PointOut(down));
        // The finished rebuild leaves this flag set, which lets continuous painting edit the same
        // aim again.
        Assert.True(terrain.prevCoordReseted);
    }

    [Fact]
    public void With_colliders_in_physics_the_ray_cast_names_the_face_from_the_triangle()
    {
        using var scene = new EditScene();
        // Set before Settle, so that the first chunk colliders already reach physics through it.
        scene.Terrain.colliderSink = Brimvale.SceneSetup.TerrainEditSetup.ApplyChunkCollider;
        scene.Settle();
        var terrain = scene.Terrain;
        // Down at a slant onto (15.1, 10, 5.9).
        var ray = (new Vector3(12.5f, 30, 4.5f), Vector3.Normalize(new Vector3(0.13f, -1, 0.07f)));

        var physicsHit = terrain.CastWithPhysics(ray.Item1, ray.Item2);
        Assert.NotNull(physicsHit);
        Assert.Same(scene.Chunk(1, 0).gameObject, physicsHit.Value.hitObject);
        var ownHit = terrain.CastAtColliders(ray.Item1, ray.Item2);
        // Halving the index gives both triangles of a face the same number, so the two casts have
        // to agree on the face, not on the triangle.
        Assert.Equal(ownHit!.Value.triangleIndex / 2, physicsHit.Value.triangleIndex / 2);
        Assert.Equal(new CoordDir(15, 9, 5, 0), terrain.PointOut(ray));

        terrain.Alter(new CoordDir(15, 9, 5, 0), MakeBrush(Brush.Form.single), EditMode.dig, Rock, -1, -1);
        scene.Host.Step();
        scene.Queue.FinalizeNow();
        // One more frame after the rebuild, so that the cast below meets the new surface.
        scene.Host.Step();
        var down = terrain.CastWithPhysics(new Vector3(15.5f, 30, 5.5f), -Vector3.UnitY);
        Assert.Equal(new CoordDir(15, 8, 5, 0), terrain.PointOut(down!.Value));
    }

    [Fact]
    public void A_ray_that_misses_names_nothing_and_clears_the_preview()
    {
        using var scene = new EditScene();
        scene.Settle();
        var terrain = scene.Terrain;
        // Fills the preview first; otherwise the check after the miss would pass without PointOut
        // clearing anything.
        terrain.Highlight(new CoordDir(3, 9, 3, 0), MakeBrush(Brush.Form.volume, 2), false);
        Assert.False(terrain.highlight!.empty);

        Assert.False(terrain.PointOut((new Vector3(12, 30, 4), Vector3.UnitY)).exists);
        Assert.True(terrain.highlight.empty);
    }

    [Fact]
    public void A_hit_on_something_that_is_not_part_of_the_terrain_names_nothing()
    {
        using var scene = new EditScene();
        scene.Settle();
        var stranger = scene.Host.Scene.CreateObject("Crate");
        // As a child of chunk (0,0) at (3.5, 10.2, 2.5), the object belongs to block (3, 10, 2),
        // the fractions being dropped. A hit on it needs no triangle, hence the index −1 below:
        // the face comes from the normal, and +z gives direction 4.
        var onChunk = scene.Host.Scene.CreateObject("Stone", scene.Chunk(0, 0).gameObject!.Transform);
        onChunk.Transform.LocalPosition = new Vector3(3.5f, 10.2f, 2.5f);

        Assert.False(scene.Terrain.PointOut(new TerrainRayHit(stranger, 0, Vector3.UnitY, default, 1)).exists);
        // A chunk hit without a table, or past its end, names nothing either.
        Assert.False(scene.Terrain.PointOut(new TerrainRayHit(scene.Chunk(0, 0).gameObject!, 1_000_000, Vector3.UnitY, default, 1)).exists);
        Assert.Equal(new CoordDir(3, 10, 2, 4), scene.Terrain.PointOut(new TerrainRayHit(onChunk, -1, Vector3.UnitZ, default, 1)));
        Assert.Same(onChunk, scene.Chunk(0, 0).GetObjectByCoord(new CoordDir(3, 10, 2)));
    }

    [Fact]
    public void The_preview_takes_the_aimed_face_from_the_detailed_mesh_and_shapes_for_volumes()
    {
        using var scene = new EditScene();
        scene.Settle();
        var terrain = scene.Terrain;
        var preview = terrain.highlight!;
        var face = new CoordDir(3, 9, 3, 0);

        terrain.Highlight(face, MakeBrush(Brush.Form.single), false);
        // One top face of a flat floor: its eight triangles, no other open face on that block.
        Assert.Equal(Highlight.FaceIndices, preview.tris.Count);
        Assert.All(preview.verts, v => Assert.InRange(v.Y, 9.9f, 10.2f));
        Assert.All(preview.verts, v => Assert.True(v.X >= 2.9f && v.X <= 4.1f && v.Z >= 2.9f && v.Z <= 4.1f));
        // The bounds are not fitted to the vertices, whose x stays below 4.1; the limit here is
        // close to the largest float, about 3.4e38.
        Assert.True(preview.mesh.Bounds.Max.X > 1e38f);

        terrain.Highlight(face, MakeBrush(Brush.Form.blob, 1), false);
        // One step reaches the four neighbours of the aimed face, 1 + 4 = 5. The aimed face comes
        // first at full opacity and the spread ones follow, so the first and last entries tell
        // them apart.
        Assert.Equal(5 * Highlight.FaceIndices, preview.tris.Count);
        Assert.Equal(1f, preview.opacities[0].X);
        Assert.Equal(Glebmark.HighlightSurface, preview.opacities[^1].X);
        terrain.Highlight(face, MakeBrush(Brush.Form.blob, 1), true);
        Assert.Equal(Highlight.FaceIndices, preview.tris.Count);

        terrain.Highlight(face, MakeBrush(Brush.Form.volume, 2), false);
        // Extent 2 around (3, 9, 3) covers blocks 1 to 5 on x and z and 7 to 11 on y. The far
        // corner is one higher, since a block ends at its coordinate + 1.
        Assert.Equal(new Vector3(1, 7, 1), Min(preview.verts));
        Assert.Equal(new Vector3(6, 12, 6), Max(preview.verts));

        terrain.Highlight(new CoordDir(3, 9, 3), MakeBrush(Brush.Form.volume, 2), false);
        Assert.True(preview.empty);
    }

    /// <summary>
    /// The three edits lie apart, so each undo can be checked alone, newest first: grass, object,
    /// land.
    /// </summary>
    [Fact]
    public void Undo_restores_each_kind_in_reverse_order_and_an_empty_list_does_nothing()
    {
        using var scene = new EditScene();
        scene.Settle();
        var terrain = scene.Terrain;
        var data = scene.Data;
        terrain.recordUndo = true;
        var before = Snapshot(data);

        terrain.PerformUndo();
        Assert.Empty(Changes(before, Snapshot(data)));

        terrain.Alter(new CoordDir(4, 9, 4, 0), MakeBrush(Brush.Form.volume, 2), EditMode.dig, Rock, -1, -1);
        terrain.Alter(new CoordDir(12, 9, 12, 0), MakeBrush(Brush.Form.single), EditMode.add, -1, 6, -1);
        terrain.Alter(new CoordDir(20, 9, 20, 0), MakeBrush(Brush.Form.volume, 1), EditMode.add, -1, -1, 2);
        Assert.Equal([Glebmark.UndoLand, Glebmark.UndoObject, Glebmark.UndoGrass], terrain.undoTypes);

        terrain.PerformUndo();
        Assert.Equal(Air, GrassAt(data, 20, 20));
        Assert.Equal(6, data.GetObject(12, 10, 12));
        terrain.PerformUndo();
        Assert.Equal(-1, data.GetObject(12, 10, 12));
        Assert.NotEmpty(Changes(before, Snapshot(data)));
        var dug = scene.Chunk(0, 0);
        // Finishes the rebuild caused by the dig, so that the chunk going not ready and its mesh
        // name changing below can come only from the undo.
        scene.Queue.FinalizeNow();
        string meshBefore = dug.loMesh.Name;
        terrain.PerformUndo();
        Assert.Empty(Changes(before, Snapshot(data)));
        Assert.False(dug.meshWorker!.ready);
        scene.Queue.FinalizeNow();
        Assert.NotEqual(meshBefore, dug.loMesh.Name);
        Assert.Empty(terrain.undo);
    }

    /// <summary>
    /// The x offset of each entry is its number, 0 to 20. The 21st entry cuts the list to the last
    /// ten, 11 to 20. The kinds must be cut in step, or an entry would be undone as the wrong kind.
    /// </summary>
    [Fact]
    public void Undo_list_past_twenty_entries_keeps_the_last_ten()
    {
        var terrain = TerrainOver(Floor(1));
        for (int i = 0; i < 21; i++)
        {
            var m = new Matrix3<byte>(i, 0, 0, 1, 1, 1);
            terrain.RecordUndo(m, i % 3);
        }
        Assert.Equal(10, terrain.undo.Count);
        Assert.Equal(10, terrain.undoTypes.Count);
        Assert.Equal(11, terrain.undo[0].cube.offset.x);
        Assert.Equal(20, terrain.undo[^1].cube.offset.x);
        Assert.Equal(20 % 3, terrain.undoTypes[^1]);
    }

    [Fact]
    public void A_chunk_without_a_collider_table_has_no_face_index()
    {
        var chunk = new Chunk();
        // Real indices start at 0, so −1 cannot be mistaken for a face.
        Assert.Equal(-1, chunk.GetTriIndexByCoord(new CoordDir(0, 0, 0, 0)));
    }

    private static byte GrassAt(Data data, int x, int z)
    {
        var m = new Matrix2<byte>(new CoordRect(x, z, 1, 1));
        data.FillGrass(m);
        return m.array[0];
    }

    /// <summary>
    /// The seed is the largest float, so the first vertex replaces it; an empty sequence would
    /// return the seed itself.
    /// </summary>
    private static Vector3 Min(IEnumerable<Vector3> v) => v.Aggregate(new Vector3(float.MaxValue), Vector3.Min);

    private static Vector3 Max(IEnumerable<Vector3> v) => v.Aggregate(new Vector3(float.MinValue), Vector3.Max);
}
