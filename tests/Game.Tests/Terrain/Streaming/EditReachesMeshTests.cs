/*
 * Edits the terrain while mesh jobs are under way and then compares the chunks' face lists with
 * what FaceOracle derives from the voxels. One theory stops a job at a chosen stage before a
 * second edit; the other mixes random digs and fills with three running workers. Both let the
 * queue finish before calling Stale, whose four counts must all be zero.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Every edit ends up in the chunk's visible mesh and in its collider, however it falls between the mesh job's steps.</summary>
[Collection("Serial")]
public sealed class EditReachesMeshTests : IDisposable
{
    private readonly BumpyTerrainRig _rig = new();
    private readonly Glebmark _terrain;
    private readonly ThreadWorkerQueue _queue;

    public EditReachesMeshTests()
    {
        _terrain = _rig.Terrain;
        _queue = _rig.Queue;
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<ThreadWorker.Stage> Stages => new()
    {
        ThreadWorker.Stage.prepareEnqueued,
        ThreadWorker.Stage.threadEnqueued,
        ThreadWorker.Stage.applyEnqueued,
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_second_edit_between_the_mesh_jobs_steps_is_shown_and_collided_with(ThreadWorker.Stage stage)
    {
        // Chunk (1, 1) spans 30 to 60 in x and z, so the digs at 40 and at 50 both change it.
        var chunk = _terrain.GetChunk(new Coord(1, 1))!;
        Dig(40, 40);
        if (stage != ThreadWorker.Stage.prepareEnqueued)
        {
            // One frame copies the voxels; a frame without apply time calculates but applies nothing.
            _queue.Refresh();
        }
        if (stage == ThreadWorker.Stage.applyEnqueued)
        {
            _queue.maxApplyTime = 0;
            _queue.Refresh();
            _queue.maxApplyTime = float.MaxValue;
        }
        // Confirms that the steps above left the job at the stage under test; otherwise the second
        // edit would prove nothing about it.
        Assert.Equal(stage, chunk.meshWorker!.stage);

        Dig(50, 50);
        _queue.FinalizeNow();

        Assert.Equal((0, 0, 0, 0), Stale(chunk));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_digs_and_fills_on_three_workers_leave_no_stale_chunk_once_idle(int seed)
    {
        _queue.multithreading = true;
        _queue.maxApplyTime = 5;
        var failures = new List<string>();
        var random = new Random(seed);
        var brush = new Brush { form = Brush.Form.volume };
        for (int frame = 0; frame < 400; frame++)
        {
            if (random.NextDouble() < 0.35)
            {
                // The upper bound is exclusive: −10 to 99 reaches chunks −1 to 3 on both axes.
                int x = random.Next(-10, 100), z = random.Next(-10, 100);
                _terrain.data!.GetTopTypePoint(x, z, out int top, out _);
                brush.extent = random.Next(0, 3);
                bool dig = random.NextDouble() < 0.6;
                // With top = 9 the highest block is at 8: a dig aims at that block, a fill at the
                // free place 9 above it.
                _terrain.Alter(new CoordDir(x, dig ? top - 1 : top, z, 0), brush, dig ? Glebmark.EditMode.dig : Glebmark.EditMode.add, 0, -1, -1);
            }
            _terrain.Update();
            Thread.Yield();
        }
        // Edits have stopped, so these frames just work off what is queued, up to a cap that keeps
        // a stuck queue from hanging the run.
        for (int i = 0; i < 1_000_000 && _queue.IsWorking; i++)
        {
            _terrain.Update();
            Thread.Yield();
        }
        Assert.False(_queue.IsWorking, "the queue never went idle");
        foreach (var chunk in _terrain.chunks.All())
        {
            var stale = Stale(chunk);
            if (stale != (0, 0, 0, 0))
            {
                // Stale chunks are gathered first, so a failure lists them all with their counts.
                failures.Add($"{chunk}: {stale}");
            }
        }
        Assert.Empty(failures);
    }

    private void Dig(int x, int z)
    {
        _terrain.data!.GetTopTypePoint(x, z, out int top, out _);
        _terrain.Alter(new CoordDir(x, top - 1, z, 0), new Brush { form = Brush.Form.single }, Glebmark.EditMode.dig, 0, -1, -1);
    }

    /// <summary>Faces missing and extra in the visible mesh, then in the collider (for chunks that should have them).</summary>
    private (int, int, int, int) Stale(Chunk chunk)
    {
        // A chunk outside the build range may keep an outdated mesh, so it counts as not stale.
        if (!chunk.meshRequired)
        {
            return (0, 0, 0, 0);
        }
        var expected = FaceOracle.Faces(_terrain.data!, chunk.rect);
        // A missing face list is read as empty, so a required chunk without a mesh reports its
        // expected faces as missing.
        var (missing, extra) = FaceOracle.Compare(expected, chunk.indexToCoord ?? []);
        // Chunks that need no collider report zeros here, whatever older collider they may still
        // hold.
        var (colliderMissing, colliderExtra) = chunk.colliderRequired ? FaceOracle.Compare(expected, chunk.colliderIndexToCoord ?? []) : (0, 0);
        return (missing, extra, colliderMissing, colliderExtra);
    }
}
