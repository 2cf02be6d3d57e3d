using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Gives the island's terrain its editing: the preview, the brush and land type the digging tools use, the
/// hand edit mode (F2) and the inspector overlay (F4).
/// </summary>
public static class TerrainEditSetup
{
    /// <summary>The land type that building up adds.</summary>
    public const string AddedLandType = "Dirt";

    /// <summary>Name of the object carrying the edit mode and the inspector.</summary>
    public const string ObjectName = "Terrain Edit";

    /// <summary>
    /// A round volume: the tools set the extent from their dig size, and a volume digs a hole of that radius
    /// (the single form would ignore the size and a blob would only peel the surface).
    /// </summary>
    public static void SetToolBrush(Glebmark terrain)
    {
        terrain.brush.form = Brush.Form.volume;
        terrain.brush.round = true;
        terrain.brush.extent = 1;
        int land = Array.FindIndex(terrain.landTypes.array, t => t.name == AddedLandType);
        // Only land is selected, so a tool's edit never falls through to objects or grass.
        terrain.Select(Math.Max(0, land), Glebmark.EditCategory.land);
    }

    /// <summary>
    /// Hands a chunk's collider mesh to physics: a mesh collider on the chunk's object, whose triangle
    /// indices are the mesh's own, so a hit's triangle / 2 names its face in the chunk's table.
    /// </summary>
    public static void ApplyChunkCollider(Chunk chunk, Mesh? mesh)
    {
        if (chunk.gameObject is not { IsDestroyed: false } obj)
        {
            return;
        }
        if (mesh is null)
        {
            if (obj.GetComponent<MeshCollider>() is { } existing)
            {
                existing.Mesh = null;
            }
            return;
        }
        obj.GetOrAddComponent<MeshCollider>().Mesh = mesh;
    }

    /// <summary>Adds the preview, the tool brush, the edit mode and the inspector to a terrain in a scene (the chunks carry their own colliders).</summary>
    public static TerrainEditMode Attach(Glebmark terrain)
    {
        var scene = terrain.Scene ?? throw new InvalidOperationException("The terrain is not in a scene.");
        terrain.highlight ??= terrain.SceneObject.CreateChild("Highlight").AddComponent<Highlight>();
        SetToolBrush(terrain);
        var tools = scene.CreateObject(ObjectName);
        var mode = tools.AddComponent<TerrainEditMode>();
        var inspector = tools.AddComponent<TerrainInspector>();
        mode.terrain = terrain;
        mode.inspector = inspector;
        inspector.terrain = terrain;
        inspector.editMode = mode;
        return mode;
    }
}
