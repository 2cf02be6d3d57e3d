/*
 * Runs the terrain's per-frame streaming, which Update drives from OnLateFrame and on demand from
 * ForceUpdate and Rebuild. The positions to follow become cell rectangles, which decide the areas
 * and chunks that exist; each chunk's distance then sets its detail and job priority. The order
 * matters: areas are deployed before chunks, and the job queue runs after both. The methods pass
 * their results through fields such as camPoses and the deploy and remove rectangles, so
 * CollectCamPoses must succeed before BuildDeployRects runs.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

public sealed partial class Glebmark
{
    /// <summary>
    /// Keyed by area instance, not by coordinate, so an area made again at the same place gets its
    /// own job. StartGeneration drops entries that are finished or whose area has left the grid.
    /// </summary>
    private readonly Dictionary<Data.Area, ThreadWorker> _generateWorkers = new(ReferenceEqualityComparer.Instance);

    /// <summary>How long a frame of a deterministic run waits for the terrain's background work at most.</summary>
    public static readonly TimeSpan DeterministicJobBound = TimeSpan.FromSeconds(120);

    /// <summary>The terrain-space positions streaming follows, set by hand instead of the cameras (tests, tools).</summary>
    public Vector3[]? camPosesOverride;

    /// <summary>The streaming step: deploy, switch, prioritise, move the horizon, run the jobs.</summary>
    public void Update()
    {
        current = this;
        if (shift)
        {
            WorldShifter.Update(Scene, shiftThreshold, 0);
        }
        if (data is null)
        {
            return;
        }
        if (chunks is null)
        {
            Log.Debug("Terrain", "Chunks are null");
            return;
        }
        if (chunkSize < 1)
        {
            return;
        }
        var mode = playmodeSizeMode;
        // Without a position to follow the step ends here, so the job queue is not run either.
        if (!CollectCamPoses(mode))
        {
            return;
        }
        BuildDeployRects(mode);

        bool deployed = false;
        // Areas come first because Chunk.AreasReady skips missing ones: a mesh job would not wait
        // for an area that is not in the grid yet.
        if (data.areas.CheckDeploy(areaDeployRects))
        {
            data.areas.Deploy(areaDeployRects, areaRemoveRects, data, false);
            deployed = true;
        }
        StartGeneration();
        if (chunks.CheckDeploy(chunkDeployRects))
        {
            // Compared by instance, so a chunk the grid only moved to another coordinate does not
            // raise ChunkCreated.
            var before = new HashSet<Chunk>(chunks.All(), ReferenceEqualityComparer.Instance);
            chunks.Deploy(chunkDeployRects, chunkRemoveRects, this, false);
            foreach (var chunk in chunks.All())
            {
                if (!before.Contains(chunk))
                {
                    RaiseChunkCreated(chunk);
                }
            }
            deployed = true;
        }

        // A deployment forces the switch even when no camera moved, because a created or moved
        // chunk requires nothing until Switch sets its flags.
        if (deployed || CamPosesMoved())
        {
            SwitchChunks(mode);
            if (horizon is not null)
            {
                var p = camPoses.Average();
                var h = horizon.position;
                // The threshold counts chunks and the larger of the x and z offsets decides: with
                // chunkSize 30, a threshold of 2 means 60 units.
                if (MathF.Max(MathF.Abs(p.X - h.X), MathF.Abs(p.Z - h.Z)) >= horizon.repositionThreshold * chunkSize || !horizon.hasHeightmap)
                {
                    horizon.RepositionTo(p);
                }
            }
            // A copy is needed because camPoses may be the camPosesOverride array itself; if a
            // caller edited that in place, both would change together and no movement would be
            // seen.
            prevCamPoses = (Vector3[])camPoses.Clone();
        }

        if (playmodeEdit)
        {
            PlaymodeEdit();
        }
        if (Scene?.Time.DeterministicRun == true)
        {
            workerQueue.FinishNow(DeterministicJobBound);
        }
        else
        {
            workerQueue.Refresh();
        }
        horizon?.Repaint();
    }

    private bool CollectCamPoses(SizeMode mode)
    {
        if (mode == SizeMode.Static)
        {
            camPoses = [new Vector3(terrainSize / 2, 0, terrainSize / 2)];
            return true;
        }
        // These are already in terrain space, so they skip the world-to-terrain conversion below.
        if (camPosesOverride is { Length: > 0 } given)
        {
            camPoses = given;
            return true;
        }
        var found = new List<Vector3>();
        var scene = Scene;
        if (scene is not null && genAroundMainCam && Camera.Main(scene) is { } cam)
        {
            found.Add(cam.Transform.Position);
        }
        if (scene is not null && genAroundObjsTag && !string.IsNullOrEmpty(genAroundTag))
        {
            foreach (var obj in scene.FindAllWithTag(genAroundTag))
            {
                found.Add(obj.Transform.Position);
            }
        }
        if (found.Count == 0)
        {
            Log.WriteOnce(LogLevel.Error, "Terrain", "Glebmark.NoCamera", "No Main Camera to deploy");
            return false;
        }
        camPoses = CoordinatesExtensions.InverseTransformPoint(Transform.LocalToWorld, found.ToArray());
        return true;
    }

    private void BuildDeployRects(SizeMode mode)
    {
        int areaSize = data!.areaSize;
        if (mode == SizeMode.DynamicInfinite)
        {
            int n = camPoses.Length;
            areaDeployRects = new CoordRect[n];
            areaRemoveRects = new CoordRect[n];
            chunkDeployRects = new CoordRect[n];
            chunkRemoveRects = new CoordRect[n];
            for (int i = 0; i < n; i++)
            {
                // By default the remove ranges exceed the deploy ranges (300 against 200, 150
                // against 100), so small movements back and forth do not drop and remake the same
                // cells.
                var p = camPoses[i];
                areaDeployRects[i] = CoordRect.PickIntersectingCellsByPos(p, areaGenerateRange, areaSize);
                areaRemoveRects[i] = CoordRect.PickIntersectingCellsByPos(p, areaRemoveRange, areaSize);
                chunkDeployRects[i] = CoordRect.PickIntersectingCellsByPos(p, createRange, chunkSize);
                chunkRemoveRects[i] = CoordRect.PickIntersectingCellsByPos(p, removeRange, chunkSize);
            }
            return;
        }
        int size = (int)terrainSize;
        var square = new CoordRect(0, 0, size, size);
        // Meshing reads past the square's edge, so areas must cover more than the chunks do: the
        // default margins 2 and 7 give 8.
        int margin = Math.Max(meshMargin, ambientMargin) + 1;
        areaDeployRects = [CoordRect.PickIntersectingCells(square.Expanded(margin), areaSize)];
        areaRemoveRects = areaDeployRects;
        chunkDeployRects = [CoordRect.PickIntersectingCells(square, chunkSize)];
        chunkRemoveRects = chunkDeployRects;
    }

    /// <summary>
    /// Compares with the positions of the last switch, not the last frame, so slow drift adds up:
    /// 0.4 units a frame triggers on the third frame.
    /// </summary>
    private bool CamPosesMoved()
    {
        var prev = prevCamPoses;
        if (prev is null || prev.Length != camPoses.Length)
        {
            return true;
        }
        for (int i = 0; i < prev.Length; i++)
        {
            var d = Vector3.Abs(prev[i] - camPoses[i]);
            if (d.X >= 1 || d.Y >= 1 || d.Z >= 1)
            {
                return true;
            }
        }
        return false;
    }

    private void SwitchChunks(SizeMode mode)
    {
        foreach (var chunk in chunks.All())
        {
            var square = new RectangleF(chunk.rect.offset.x, chunk.rect.offset.z, chunk.rect.size.x, chunk.rect.size.z);
            // Distance 0 puts a static terrain's chunks within the detail, collision and object
            // ranges.
            chunk.Switch(mode == SizeMode.Static ? 0 : camPoses.DistToRectAxisAligned(square));
            // The floor keeps the division below finite and caps the priority at 1000.
            float d = MathF.Max(camPoses.DistToRectCenter(square), 0.001f);
            chunk.currentDistance = d;
            chunk.meshWorker!.priority = 1 / d;
            // The collider ranks just under its own mesh, which it waits for. At distance 10 the
            // mesh gets 0.1 and the collider 0.09998.
            chunk.colliderApplier!.priority = 1 / d - 0.00002f;
        }
        foreach (var (area, worker) in _generateWorkers)
        {
            var square = new RectangleF(area.rect.offset.x, area.rect.offset.z, area.rect.size.x, area.rect.size.z);
            worker.priority = 1 / MathF.Max(camPoses.DistToRectCenter(square), 0.001f) - 0.00003f;
        }
    }

    /// <summary>Areas that streaming made and that wait for generation get a job; removed areas lose theirs.</summary>
    private void StartGeneration()
    {
        foreach (var area in data!.areas.All())
        {
            if (!area.ready && !_generateWorkers.ContainsKey(area))
            {
                GenerateWorker(area).Start();
            }
        }
        if (_generateWorkers.Count == 0)
        {
            return;
        }
        List<Data.Area>? gone = null;
        foreach (var (area, worker) in _generateWorkers)
        {
            // Being ready is not enough to drop the job, as its apply step, which announces the
            // area, may still be due.
            if (data.areas[area.coord] != area || (area.ready && worker.idle))
            {
                (gone ??= []).Add(area);
            }
        }
        if (gone is null)
        {
            return;
        }
        foreach (var area in gone)
        {
            _generateWorkers[area].Stop();
            _generateWorkers.Remove(area);
        }
    }

    private ThreadWorker GenerateWorker(Data.Area area)
    {
        if (_generateWorkers.TryGetValue(area, out var existing))
        {
            return existing;
        }
        // Captured now so that the announcement names the data the area came from; if the terrain
        // holds other data by then, CallOnAreaGenerated finds no owner and rebuilds nothing.
        var owner = data!;
        var worker = new ThreadWorker("Gen Area (" + area.coord.x + "," + area.coord.z + ")", "GlebmarkGenerate", workerQueue)
        {
            Calculate = () => area.Generate(),
        };
        worker.Apply = () =>
        {
            if (area.ready)
            {
                CallOnAreaGenerated(owner, area);
            }
        };
        _generateWorkers[area] = worker;
        return worker;
    }
}
