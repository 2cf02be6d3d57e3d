using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Gives the main scene what the tools need: the effect templates in the reference table, drop objects for
/// the stone items and digging resources, the mineable rocks of the shipped island, the keys that put tools into the hand and
/// switch digging tools to adding, and the probe that times a dig's way to the screen.
/// </summary>
public static class ToolsSetup
{
    /// <summary>Name of the object carrying the tools' helpers.</summary>
    public const string ObjectName = "Tools";

    /// <summary>Builds it on the (still inactive) hub, after the inventory filled the reference table.</summary>
    public static void Build(Scene scene, SceneObject hub, Glebmark? terrain, AppStorage storage)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        var refs = hub.GetComponent<ReferenceManager>();
        if (refs is not null)
        {
            ToolEffects.Fill(refs);
            DropTemplates.Attach([.. refs.diggingResources, refs.stoneClay, refs.stoneGraphite, refs.stoneGypsum, refs.stoneLimestone,
                refs.stoneOre, refs.stoneQuartz, refs.stoneSandstone, refs.stoneSoil]);
        }
        var helpers = scene.CreateObject(ObjectName);
        helpers.AddComponent<TerraformerToggle>();
        helpers.AddComponent<ToolAttacher>();
        var hotkeys = helpers.AddComponent<ToolHotkeys>();
        helpers.AddComponent<CraftingHotkey>();
        helpers.AddComponent<ContainerTameTryout>();
        helpers.AddComponent<PlantHotkey>();
        if (terrain is null)
        {
            return;
        }
        helpers.AddComponent<ToolLatencyProbe>().terrain = terrain;
        hotkeys.terrain = terrain;
        try
        {
            var table = IslandRocks.Load(storage.AssetsRoot);
            MineableRocks.Place(scene, table, refs);
            hotkeys.formations = table.Formations;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Tools", "The island's rocks cannot be placed: " + e.Message);
        }
    }
}
