namespace Glebmark5;

public sealed partial class Chunk
{
    private ChunkMeshResult? _result;

    // The pooled results the two meshes draw from; their arrays go back to the pool once the meshes hold others.
    private MeshWrapper? _hiShown;
    private MeshWrapper? _loShown;

    private void SetupJobs()
    {
        var terrain = glebmark!;
        meshWorker = new ThreadWorker("Chunk", queue: terrain.workerQueue)
        {
            Prepare = PrepareMesh,
            Calculate = CalculateMesh,
            Apply = ApplyMesh,
        };
        // The snapshot is taken in the prepare step, so that is where ungenerated land must be waited for.
        meshWorker.prepareCondition = AreasReady;
        meshWorker.threadCondition = AreasReady;
        colliderApplier = new ThreadWorker("Collider", queue: terrain.workerQueue)
        {
            Apply = ApplyCollider,
            applyCondition = () => gameObject is null || gameObject.IsDestroyed || colliderApplier!.stop || meshWorker!.ready,
        };
        // A mesh run that failed will never become ready: the collider must not wait for it forever.
        meshWorker.Failed += _ => colliderApplier.Stop();
    }

    /// <summary>True when every data area the mesh reads exists and is ready (or lies outside the world).</summary>
    private bool AreasReady()
    {
        var terrain = glebmark!;
        var data = terrain.data;
        if (data is null)
        {
            return false;
        }
        int margin = ChunkMesh.FaceMargin(terrain.meshMargin, terrain.relaxIterations, terrain.normalsSmooth) + 1;
        var cells = CoordRect.PickIntersectingCells(rect.Expanded(margin), data.areaSize);
        foreach (var area in data.areas.WithinRect(cells, skipMissing: true))
        {
            if (!area!.ready)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Main thread: copies the padded box the mesher will read, so no worker reads areas the game edits.</summary>
    private void PrepareMesh()
    {
        var terrain = glebmark!;
        var data = terrain.data;
        _result = null;
        // A run that was stopped or restarted never applied its meshes; no calculation runs now, so they can go back.
        ReleaseUnapplied();
        if (data is null)
        {
            _box = null;
            return;
        }
        var cube = ChunkMesh.MeshBox(data, rect, ChunkMesh.FaceMargin(terrain.meshMargin, terrain.relaxIterations, terrain.normalsSmooth));
        if (cube is null)
        {
            _box = null;
            return;
        }
        if (_box is null || _box.array.Length < cube.Value.size.x * cube.Value.size.y * cube.Value.size.z)
        {
            _box = new Matrix3<byte>(cube.Value);
        }
        else
        {
            _box = new Matrix3<byte>(cube.Value, _box.array);
        }
        data.FillMatrix(_box);
    }

    /// <summary>Worker thread: meshes the copied box into plain arrays.</summary>
    private void CalculateMesh()
    {
        var terrain = glebmark!;
        var worker = meshWorker!;
        var result = ChunkMesh.Calculate(_box, rect, terrain.relaxIterations, terrain.relaxStrength, terrain.normalsSmooth, () => worker.stop, pooled: true);
        hiWrapper = result.hi;
        loWrapper = result.lo;
        _pendingIndexToCoord = result.indexToCoord;
        _result = result;
    }

    /// <summary>Main thread: hands the computed meshes to the renderer and asks for the collider.</summary>
    private void ApplyMesh()
    {
        var worker = meshWorker!;
        if (worker.stop)
        {
            ReleaseUnapplied();
            return;
        }
        if (colliderMesh is { VertexCount: 0 } && loWrapper is { vertCounter: > 0 })
        {
            DropCollider();
        }
        if (hiWrapper is not null && loWrapper is not null)
        {
            hiWrapper.ApplyTo(hiMesh);
            loWrapper.ApplyTo(loMesh);
        }
        else
        {
            // Clear drops every array, so none of the pooled ones the meshes held stays referenced.
            hiMesh.Clear();
            loMesh.Clear();
        }
        // The meshes now hold the new arrays; the collider copies what it needs when it is applied.
        ReleaseShown();
        _hiShown = hiWrapper;
        _loShown = loWrapper;
        indexToCoord = _pendingIndexToCoord;
        _meshNumber = _meshNumber >= 100_000_000 ? 1 : _meshNumber + 1;
        hiMesh.Name = "GlebmarkTerrainHi" + _meshNumber;
        loMesh.Name = "GlebmarkTerrainLo" + _meshNumber;
        hiWrapper = null;
        loWrapper = null;
        _result = null;
        if (colliderRequired)
        {
            colliderApplier!.Start();
        }
        else
        {
            DropCollider();
        }
        SetRenderer(meshRequired && loMesh.VertexCount > 0);
    }

    /// <summary>Main thread, once the mesh job is ready: the coarse mesh becomes the collider, then the chunk announces the change.</summary>
    private void ApplyCollider()
    {
        var terrain = glebmark!;
        if (gameObject is null || gameObject.IsDestroyed || colliderApplier!.stop)
        {
            return;
        }
        colliderIndexToCoord = indexToCoord;
        SetCollider(loMesh);
        terrain.prevCoordReseted = true;
        UpdateObjects();
    }

    /// <summary>Main thread: gives back the arrays of a result that will never be applied.</summary>
    private void ReleaseUnapplied()
    {
        hiWrapper?.ReturnToPool();
        loWrapper?.ReturnToPool();
        hiWrapper = null;
        loWrapper = null;
    }

    /// <summary>Main thread, once the meshes no longer hold them: gives back the arrays they were drawn from.</summary>
    private void ReleaseShown()
    {
        _hiShown?.ReturnToPool();
        _loShown?.ReturnToPool();
        _hiShown = null;
        _loShown = null;
    }

    /// <summary>Raises "OnChunkChanged" on the chunk.</summary>
    private void UpdateObjects() => Raise(OnChunkChangedEvent, Changed);
}
