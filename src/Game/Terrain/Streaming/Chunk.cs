using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>
/// One mesh chunk of the terrain: a square of <c>chunkSize</c> columns drawn by a child object of the
/// terrain named "Chunk x,z", with a detailed and a coarse mesh, a mesh collider holding the coarse mesh
/// within collision range (so a hit's triangle / 2 is its face in <see cref="colliderIndexToCoord"/>), and
/// the two jobs that build them. The chunk grid makes, moves and removes chunks; all of it runs on the main
/// thread except the mesh job's calculate step, which reads only the box its prepare step copied.
/// </summary>
public sealed partial class Chunk : IChunk
{
    /// <summary>Object-scoped event raised on the chunk's object right after a fresh collider was applied.</summary>
    public const string OnChunkChangedEvent = EventNames.OnChunkChanged;

    /// <summary>Object-scoped event raised on the chunk's object when the chunk's visible mesh is cleared.</summary>
    public const string OnChunkRemovedEvent = EventNames.OnChunkRemoved;

    public Glebmark? glebmark;
    public CoordRect rect;
    public float currentDistance;
    public float currentDistanceAA;

    public SceneObject? gameObject;
    public MeshRenderer? meshRenderer;

    /// <summary>The chunk's collider: empty until the coarse mesh is applied within collision range.</summary>
    public MeshCollider? meshCollider;

    public Mesh hiMesh = new("GlebmarkTerrainHi0");
    public Mesh loMesh = new("GlebmarkTerrainLo0");
    public MeshWrapper? hiWrapper;
    public MeshWrapper? loWrapper;
    public CoordDir[]? indexToCoord;
    public CoordDir[]? colliderIndexToCoord;

    /// <summary>The mesh the collider holds (the coarse mesh once applied), or null.</summary>
    public Mesh? colliderMesh;

    public ThreadWorker? meshWorker;
    public ThreadWorker? colliderApplier;

    public bool meshRequired;
    public bool colliderRequired;
    public bool objectsRequired;

    private CoordDir[]? _pendingIndexToCoord;
    private Matrix3<byte>? _box;
    private int _meshNumber;

    public Coord coord { get; set; }

    public int hash { get; set; }

    public bool pinned { get; set; }

    /// <summary>Raised after a fresh collider was applied ("OnChunkChanged").</summary>
    public event Action<Chunk>? Changed;

    /// <summary>Raised when the visible mesh was cleared ("OnChunkRemoved").</summary>
    public event Action<Chunk>? Removed;

    /// <summary>The name of the chunk object at a chunk coordinate.</summary>
    public static string ObjectName(string chunkName, int x, int z) => chunkName + " " + x + "," + z;

    /// <summary>The chunk an object belongs to (its own, or its parent's), or null.</summary>
    public static Chunk? Of(SceneObject? obj) => obj?.GetComponentInParent<ChunkObject>()?.chunk;

    public bool rendererEnabled => meshRenderer is { Enabled: true };

    public void OnCreate(object? parent)
    {
        glebmark = parent as Glebmark ?? throw new ArgumentException("A chunk is created by its terrain.", nameof(parent));
        var scene = glebmark.Scene ?? throw new InvalidOperationException("The terrain is not in a scene.");
        gameObject = scene.CreateObject(ObjectName(glebmark.chunkName, coord.x, coord.z), glebmark.Transform);
        gameObject.AddComponent<ChunkObject>().chunk = this;
        meshRenderer = gameObject.AddComponent<MeshRenderer>();
        meshRenderer.Material = glebmark.material;
        meshRenderer.Mesh = loMesh;
        meshRenderer.Enabled = false;
        meshCollider = gameObject.AddComponent<MeshCollider>();
        hiMesh = new Mesh("GlebmarkTerrainHi0");
        loMesh = new Mesh("GlebmarkTerrainLo0");
        SetupJobs();
        OnMove(coord, coord);
    }

    public void OnMove(Coord oldCoord, Coord newCoord)
    {
        var terrain = glebmark!;
        int size = terrain.chunkSize;
        rect = new CoordRect(coord.x * size, coord.z * size, size, size);
        var obj = gameObject!;
        obj.Transform.LocalPosition = new System.Numerics.Vector3(rect.offset.x, 0, rect.offset.z);
        obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        obj.Name = ObjectName(terrain.chunkName, coord.x, coord.z);
        meshWorker?.Stop();
        colliderApplier?.Stop();
        string c = "(" + coord.x + "," + coord.z + ")";
        if (meshWorker is not null && colliderApplier is not null)
        {
            meshWorker.name = "Chunk " + c;
            colliderApplier.name = "Collider " + c;
            meshWorker.tag = colliderApplier.tag = "GlebmarkChunk " + c;
        }
        SetRenderer(false);
        meshRequired = colliderRequired = objectsRequired = false;
        if (terrain.copyLayersTags)
        {
            obj.Layer = terrain.SceneObject.Layer;
            try
            {
                obj.Tag = terrain.SceneObject.Tag;
            }
            catch (Exception)
            {
                Log.Error("Terrain", "Glebmark: could not copy object tag");
            }
        }
        ClearAll();
    }

    public void OnRemove()
    {
        if (gameObject is { IsDestroyed: false } obj)
        {
            ClearAll();
            meshWorker?.Stop();
            colliderApplier?.Stop();
            // Destruction waits for the frame's end; the name goes at once so that lookups by name find
            // only the chunk that replaces this one.
            obj.Name += " (removed)";
            obj.Destroy();
        }
    }

    /// <summary>Drops the meshes and the collider (the ambient and objects flags do nothing).</summary>
    public void Clear(bool mesh = true, bool ambient = false, bool collider = true, bool objects = false)
    {
        if (mesh)
        {
            meshWorker?.Stop();
            // Clear drops every array, so none of the pooled ones the meshes held stays referenced.
            hiMesh.Clear();
            loMesh.Clear();
            ReleaseShown();
            indexToCoord = null;
            if (rendererEnabled)
            {
                SetRenderer(false);
                RaiseRemoved();
            }
        }
        if (mesh || collider)
        {
            colliderApplier?.Stop();
            colliderIndexToCoord = null;
            DropCollider();
        }
    }

    public void ClearAll() => Clear(true, false, true, false);

    /// <summary>Builds the meshes again (and the collider when one is required), or clears a chunk that needs no mesh.</summary>
    public void Rebuild(bool mesh = true, bool ambient = false, bool objects = false)
    {
        if (!meshRequired)
        {
            ClearAll();
            return;
        }
        if (mesh)
        {
            meshWorker?.Start();
            if (colliderRequired)
            {
                colliderApplier?.Start();
            }
        }
    }

    public void RebuildAll() => Rebuild(true, false, false);

    /// <summary>Level of detail for an axis-aligned distance from the nearest camera.</summary>
    public void Switch(float distance)
    {
        var terrain = glebmark!;
        currentDistanceAA = distance;
        meshRequired = distance <= terrain.voxelLoRange;
        objectsRequired = distance <= terrain.objectsRange;
        colliderRequired = distance <= terrain.collisionRange;
        var shown = distance <= terrain.voxelHiRange ? hiMesh : loMesh;
        if (meshRenderer is not null && !ReferenceEquals(meshRenderer.Mesh, shown))
        {
            meshRenderer.Mesh = shown;
        }
        SetRenderer(loMesh.VertexCount > 0);
        if (!meshRequired && distance > terrain.voxelRemoveRange && (meshWorker!.ready || colliderApplier!.ready))
        {
            ClearAll();
        }
        Refresh();
    }

    /// <summary>Starts what is required and not there, stops what is no longer required.</summary>
    public void Refresh()
    {
        var mesh = meshWorker!;
        var collider = colliderApplier!;
        if (meshRequired && mesh.blank)
        {
            mesh.Start();
        }
        if (colliderRequired && collider.blank && (mesh.processing || mesh.ready))
        {
            collider.Start();
        }
        if (!meshRequired && !mesh.ready)
        {
            mesh.Stop();
        }
        if (!colliderRequired && !collider.ready)
        {
            collider.Stop();
            DropCollider();
            colliderIndexToCoord = null;
        }
    }

    /// <summary>The index i whose face is <paramref name="coord"/> (triangles 2i and 2i + 1 of the collider), or −1.</summary>
    public int GetTriIndexByCoord(CoordDir coord)
    {
        var map = colliderIndexToCoord;
        if (map is null)
        {
            return -1;
        }
        return Array.IndexOf(map, coord);
    }

    public override string ToString() => $"Chunk {coord.x},{coord.z}";

    internal void SetRenderer(bool enabled)
    {
        if (meshRenderer is null || meshRenderer.Enabled == enabled)
        {
            return;
        }
        meshRenderer.Enabled = enabled;
        Glebmark.CallOnChunkVisibilityChanged(this, enabled);
    }

    private void RaiseRemoved() => Raise(OnChunkRemovedEvent, Removed);

    /// <summary>Tells the chunk's followers, the event bus's ones on the chunk object included.</summary>
    private void Raise(string name, Action<Chunk>? handlers)
    {
        handlers?.Invoke(this);
        glebmark?.RaiseChunkEvent(this, name);
        if (gameObject is not { } obj)
        {
            return;
        }
        try
        {
            Carrowby.Ambulo.EventHandler.ExecuteEvent(obj, name);
        }
        catch (Exception e)
        {
            // A follower that fails must not stop the streaming that raised the event.
            Log.Error("Terrain", $"A handler of \"{name}\" on '{obj.Name}' failed: {e.Message}");
        }
    }

    /// <summary>Gives the collider the coarse mesh, or empties it (null).</summary>
    private void SetCollider(Mesh? mesh)
    {
        colliderMesh = mesh;
        if (glebmark?.colliderSink is { } sink)
        {
            sink(this, mesh);
            return;
        }
        if (meshCollider is { IsDestroyed: false } collider)
        {
            collider.SetTriangles(mesh is null ? [] : mesh.PositionSpan, mesh is null ? [] : mesh.IndexSpan);
        }
    }

    private void DropCollider()
    {
        if (colliderMesh is null && meshCollider is not { TriangleCount: > 0 })
        {
            return;
        }
        SetCollider(null);
    }
}
