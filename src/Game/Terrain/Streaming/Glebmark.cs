using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>
/// The terrain component on the island's root object: it owns the world data and the grid of mesh
/// chunks, deploys data areas and chunks around the camera every frame, switches each chunk's level of
/// detail, orders the background jobs by distance, moves the far horizon and drives the job queue.
/// </summary>
public sealed partial class Glebmark : Behaviour
{
    public const int version = 536;

    private static readonly HashSet<Glebmark> _instances = [];

    public ChunkGrid<Chunk> chunks = new();
    public Data? data;
    public Horizon? horizon;

    public EditMode standardEditMode = EditMode.add;
    public EditMode controlEditMode = EditMode.dig;
    public EditMode shiftEditMode = EditMode.replace;
    public EditMode controlShiftEditMode = EditMode.smooth;
    public bool continuousPainting;
    public CoordDir prevAimingCoord = new(0, 0, 0, CoordDir.NoDir);
    public bool prevCoordReseted;

    public LandTypeList landTypes = new();
    public ConstructorTypeList constructorTypes = new();
    public ObjectTypeList objectsTypes = new();
    public GrassTypeList grassTypes = new();

    public float createRange = 100;
    public float removeRange = 150;
    public float voxelHiRange = 20;
    public float voxelLoRange = 100;
    public float voxelRemoveRange = 120;
    public float collisionRange = 50;
    public float grassRange = 50;
    public float objectsRange = 100;
    public float areaGenerateRange = 200;
    public float areaRemoveRange = 300;
    public float terrainSize = 300;
    public SizeMode playmodeSizeMode = SizeMode.DynamicInfinite;
    public SizeMode editorSizeMode = SizeMode.DynamicInfinite;
    public int chunkSize = 30;
    public bool saveMeshes;
    public bool saveNonpinnedAreas;
    public bool playmodeEdit;
    public float ambientFade = 0.7f;
    public int relaxIterations = 2;
    public float relaxStrength = 1.95f;
    public int normalsSmooth;
    public ChannelEncoding channelEncoding = ChannelEncoding.Glebmark;
    public bool hideColliderWire = true;
    public string chunkName = "Chunk";
    public bool copyLayersTags = true;
    public bool copyComponents;
    public bool useAmbient = true;
    public bool shift;
    public int shiftThreshold = 4000;
    public int meshMargin = 2;
    public int ambientMargin = 7;
    public bool genAroundMainCam = true;
    public bool genAroundObjsTag;
    public string? genAroundTag;

    public Material material = GetDefaultLandMaterial();
    public Material farMaterial = GetDefaultFarMaterial();
    public Material grassMaterial = GetDefaultGrassMaterial();

    /// <summary>The job queue the terrain drives each frame (the shared one unless a test gives its own).</summary>
    public ThreadWorkerQueue workerQueue = ThreadWorker.queue;

    /// <summary>
    /// Where chunk colliders go instead of each chunk's own <see cref="Brimvale.Engine.Physics.MeshCollider"/>
    /// (null, the default: the chunk's collider takes its coarse mesh): called on the main thread with a
    /// chunk's coarse mesh when its collider is applied, and with null when it is dropped.
    /// </summary>
    public Action<Chunk, Mesh?>? colliderSink;

    public Vector3[]? prevCamPoses;
    public Vector3[] camPoses = [];
    public CoordRect[] areaDeployRects = [];
    public CoordRect[] chunkDeployRects = [];
    public CoordRect[] areaRemoveRects = [];
    public CoordRect[] chunkRemoveRects = [];
    public CoordDir editPrevCoord = new(0, 0, 0, CoordDir.NoDir);

    /// <summary>Raised after the island was rebuilt.</summary>
    public event Action? OnRebuildEvent;

    public event Action? OnGenerateEvent;

    /// <summary>Raised when a chunk's renderer is switched on or off.</summary>
    public event Action<Chunk, bool>? OnChunkVisibilityChangedEvent;

    /// <summary>Raised with the chunk and the event name ("OnChunkChanged", "OnChunkRemoved"): the bridge to the event bus.</summary>
    public event Action<Chunk, string>? ChunkEvent;

    /// <summary>Raised when a chunk object was made for a coordinate, so that followers can bind to the new object.</summary>
    public event Action<Chunk>? ChunkCreated;

    /// <summary>Raised (statically) when an area finished generating.</summary>
    public static event Action<Data, Data.Area>? OnAreaGeneratedEvent;

    /// <summary>The enabled terrains.</summary>
    public static IReadOnlyCollection<Glebmark> instances => _instances;

    /// <summary>The last enabled (or last updated) terrain.</summary>
    public static Glebmark? current { get; private set; }

    /// <summary>The chunk at a chunk coordinate, or null (streaming makes and drops them).</summary>
    public Chunk? GetChunk(Coord chunkCoord) => chunks[chunkCoord];

    /// <summary>The current scene object of the chunk at a chunk coordinate, or null.</summary>
    public SceneObject? GetChunkObject(Coord chunkCoord) => chunks[chunkCoord]?.gameObject;

    /// <summary>The chunk that holds a block column (terrain space).</summary>
    public Chunk? GetChunkAtColumn(int x, int z) => chunks[Coord.PickCell(x, z, chunkSize)];

    public static Material GetDefaultLandMaterial()
    {
        Glebmark5.LandShader.EnsureRegistered();
        var m = new Material(LandShader, "Land");
        LandShaderProperties.Declare(m);
        m.EnableKeyword("_TRIPLANAR");
        return m;
    }

    public static Material GetDefaultFarMaterial()
    {
        Glebmark5.LandShader.EnsureRegistered();
        var m = new Material(LandShader, "Horizon");
        LandShaderProperties.Declare(m);
        m.EnableKeyword("_HORIZON");
        return m;
    }

    public static Material GetDefaultGrassMaterial() => new("Glebmark/Grass", "Grass");

    public static Material GetDefaultHighlightMaterial() => new("Glebmark/Highlight", "Highlight");

    /// <summary>The land shader's name.</summary>
    public const string LandShader = "Glebmark/Land";

    /// <summary>Drops every chunk and builds them anew around the camera (after loading an island).</summary>
    public void Rebuild()
    {
        chunks.Clear();
        chunks.deployedRects = null;
        prevCamPoses = null;
        landTypes.ApplyToMaterial(material, false);
        landTypes.ApplyToMaterial(farMaterial, true);
        grassTypes.ApplyToMaterial(grassMaterial);
        horizon?.Rebuild();
        Update();
        OnRebuildEvent?.Invoke();
    }

    /// <summary>Forgets where the cameras were and runs the streaming step at once.</summary>
    public void ForceUpdate()
    {
        prevCamPoses = null;
        Update();
    }

    /// <summary>Starts the generation of every area that waits for it; with force, also unpins them first.</summary>
    public void Generate(bool force)
    {
        if (data is null)
        {
            return;
        }
        foreach (var area in data.areas.All())
        {
            if (force)
            {
                area.pinned = false;
            }
            if (!area.ready)
            {
                GenerateWorker(area).Start();
            }
        }
        OnGenerateEvent?.Invoke();
    }

    /// <summary>Selects one type of one list; the other lists select nothing.</summary>
    public void Select(int num, EditCategory type)
    {
        landTypes.selected = -1;
        constructorTypes.selected = -1;
        objectsTypes.selected = -1;
        grassTypes.selected = -1;
        switch (type)
        {
            case EditCategory.land:
                landTypes.selected = num;
                break;
            case EditCategory.constructor:
                constructorTypes.selected = num;
                break;
            case EditCategory.objects:
                objectsTypes.selected = num;
                break;
            case EditCategory.grass:
                grassTypes.selected = num;
                break;
        }
    }

    public static void CallOnChunkVisibilityChanged(Chunk chunk, bool visible)
    {
        var terrain = chunk.glebmark;
        if (terrain is null)
        {
            return;
        }
        if (terrain.horizon is not null)
        {
            terrain.horizon.updateVisNeeded = true;
        }
        terrain.OnChunkVisibilityChangedEvent?.Invoke(chunk, visible);
    }

    /// <summary>An area finished generating: rebuild the chunks over it and the horizon.</summary>
    public static void CallOnAreaGenerated(Data data, Data.Area area)
    {
        Glebmark? owner = null;
        foreach (var terrain in _instances)
        {
            if (ReferenceEquals(terrain.data, data))
            {
                owner = terrain;
            }
        }
        if (owner is null)
        {
            return;
        }
        var cells = CoordRect.PickIntersectingCells(area.rect, owner.chunkSize);
        foreach (var chunk in owner.chunks.WithinRect(cells, skipMissing: true))
        {
            chunk!.RebuildAll();
        }
        owner.horizon?.Rebuild();
        OnAreaGeneratedEvent?.Invoke(data, area);
    }

    internal void RaiseChunkEvent(Chunk chunk, string name) => ChunkEvent?.Invoke(chunk, name);

    internal void RaiseChunkCreated(Chunk chunk) => ChunkCreated?.Invoke(chunk);

    protected override void OnEnabled()
    {
        _instances.Add(this);
        current = this;
    }

    protected override void OnDisabled()
    {
        _instances.Remove(this);
        current = null;
    }

    protected override void OnDestroyed()
    {
        _instances.Remove(this);
        chunks.Clear();
        foreach (var worker in _generateWorkers.Values)
        {
            worker.Stop();
        }
    }

    /// <summary>Milliseconds the last frame's streaming step took on the main thread.</summary>
    public double lastUpdateMilliseconds { get; private set; }

    protected override void OnLateFrame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Update();
        lastUpdateMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
