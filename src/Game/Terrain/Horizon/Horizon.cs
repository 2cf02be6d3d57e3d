/*
 * Draws the far terrain as one coarse mesh around a chunk-aligned position, plus textures the far
 * material samples. RepositionTo snaps the position and calls Rebuild, which passes three steps to
 * a worker: Prepare snapshots colours and position, Calculate samples the column tops into the
 * pending fields, and Apply moves those into the textures, the mesh and the transform. Apply then
 * sets updateVisNeeded, and the next Repaint redraws the visibility map. The pending fields are
 * the only hand-over between sampling and display, so live textures and mesh must not be touched
 * from Calculate.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>
/// The island beyond the mesh chunks: one low-cost grid mesh over <see cref="meshSize"/> × <see cref="scale"/>
/// chunks around <see cref="position"/>, raised from the column tops and coloured by the top types, with
/// a visibility map that hides it wherever a chunk is drawn. Sampling runs as a worker job.
/// </summary>
public sealed partial class Horizon : Behaviour
{
    /// <summary>Grid cells per side of the far mesh.</summary>
    public const int GridCells = 192;

    public Glebmark? glebmark;
    public int meshSize = 60;
    public int scale = 1;
    public int textureResolutions = 512;
    /// <summary>
    /// Refilled by each Rebuild with the ready areas around the position; compared by reference, so
    /// two area objects with equal content count as two.
    /// </summary>
    public HashSet<Data.Area> usedAreas = new(ReferenceEqualityComparer.Instance);
    public Vector3 position;
    public bool updateVisNeeded;
    public Texture2D? heightmap;
    public Texture2D? typemap;
    public Texture2D? visibilityMap;
    public byte[]? heightmapBytes;
    public byte[]? typeBytes;
    public byte[]? visibilityBytes;
    public MeshRenderer? meshRenderer;
    public Mesh mesh = new("GlebmarkHorizon");
    public ThreadWorker? repositionWorker;
    public float repositionThreshold = 3;
    public bool updateVis = true;

    /// <summary>
    /// Doubles as the "result waiting" mark: ApplyReposition returns early while it is null and
    /// clears it after use.
    /// </summary>
    private MeshWrapper? _pending;
    private Vector3 _pendingPosition;
    private byte[]? _pendingHeights;
    private byte[]? _pendingTypes;
    /// <summary>
    /// PrepareReposition replaces this with 256 entries, so any byte type can index it without a
    /// range check.
    /// </summary>
    private Color[] _typeColors = [];

    public bool hasHeightmap => heightmap is not null;

    /// <summary>Side of the sampled square in blocks.</summary>
    public int Side => (glebmark?.chunkSize ?? 30) * meshSize * scale;

    /// <summary>Makes the horizon object under a terrain.</summary>
    public static Horizon Create(Glebmark glebmark)
    {
        var scene = glebmark.Scene ?? throw new InvalidOperationException("The terrain is not in a scene.");
        var obj = scene.CreateObject("Horizon", glebmark.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = glebmark.farMaterial;
        renderer.CastShadows = false;
        var horizon = obj.AddComponent<Horizon>();
        horizon.glebmark = glebmark;
        horizon.meshRenderer = renderer;
        renderer.Mesh = horizon.mesh;
        glebmark.horizon = horizon;
        return horizon;
    }

    public void RepositionTo(Vector3 newPosition)
    {
        int size = glebmark!.chunkSize;
        // Floor, not a cast, keeps negative positions on the grid: with 30-block chunks, X = -10
        // gives -30, not 0. UpdateVisibility counts whole chunks from here, so the mesh must start
        // on a chunk edge.
        position = new Vector3(MathF.Floor(newPosition.X / size) * size, 0, MathF.Floor(newPosition.Z / size) * size);
        Rebuild();
    }

    public void Rebuild()
    {
        var terrain = glebmark;
        if (terrain?.data is null)
        {
            return;
        }
        repositionWorker ??= new ThreadWorker("Horizon Reposition", "GlebmarkHorizon", terrain.workerQueue)
        {
            priority = 2,
            Prepare = PrepareReposition,
            Calculate = CalculateReposition,
            Apply = ApplyReposition,
        };
        usedAreas.Clear();
        int areaSize = terrain.data.areaSize;
        var cells = CoordRect.PickIntersectingCellsByPos(position, areaSize / 2f, areaSize);
        foreach (var area in terrain.data.areas.WithinRect(cells, skipMissing: true))
        {
            if (area!.ready)
            {
                usedAreas.Add(area);
            }
        }
        // Without a heightmap there is nothing to show yet, so the first build runs all three
        // steps at once on the calling thread, which must be the main one. Later builds keep the
        // old mesh on screen while the worker samples.
        if (!hasHeightmap)
        {
            PrepareReposition();
            CalculateReposition();
            ApplyReposition();
        }
        else
        {
            repositionWorker.Start();
        }
    }

    public void Repaint()
    {
        if (updateVisNeeded)
        {
            UpdateVisibility(false);
            updateVisNeeded = false;
        }
    }

    /// <summary>0 where a chunk exists and is drawn, 255 elsewhere; rows from the highest z, each from the highest x.</summary>
    public void UpdateVisibility(bool checkAreasGenerated)
    {
        var terrain = glebmark!;
        int n = meshSize * scale;
        if (visibilityBytes is null || visibilityBytes.Length != n * n)
        {
            visibilityBytes = new byte[n * n];
        }
        var centre = Coord.PickCellByPos(position.X, position.Z, terrain.chunkSize);
        // With n = 60 and the centre at chunk 0 this covers chunks -30 to 29.
        int minX = centre.x - n / 2, minZ = centre.z - n / 2;
        int i = 0;
        // Counting down matches the texel order of the height and type maps, so entry 0 is the
        // chunk at the highest x and z.
        for (int row = n - 1; row >= 0; row--)
        {
            for (int col = n - 1; col >= 0; col--)
            {
                var chunk = terrain.chunks[minX + col, minZ + row];
                visibilityBytes[i++] = chunk is not null && chunk.rendererEnabled ? (byte)0 : (byte)255;
            }
        }
        if (visibilityMap is null || visibilityMap.Width != n)
        {
            visibilityMap = new Texture2D(n, n, "HorizonVisibility") { Filtered = false, Mipmaps = false, Repeat = false };
        }
        var pixels = visibilityMap.Pixels;
        for (int k = 0; k < n * n; k++)
        {
            byte v = visibilityBytes[k];
            pixels[k * 4] = v;
            pixels[k * 4 + 1] = v;
            pixels[k * 4 + 2] = v;
            pixels[k * 4 + 3] = 255;
        }
        visibilityMap.Apply();
        var material = terrain.farMaterial;
        material.SetTexture("_HorizonVisibilityMap", visibilityMap);
        // Lowest corner in blocks, side in blocks, then chunks per side: (-900, -900, 1800, 60)
        // for 30-block chunks around the origin.
        material.SetVector("_HorizonVisibilityRect", new Vector4(minX * terrain.chunkSize, minZ * terrain.chunkSize, n * terrain.chunkSize, n));
    }
}
