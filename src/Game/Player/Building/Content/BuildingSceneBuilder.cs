using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Modulith.Runtimes;

/// <summary>
/// Puts the building framework into a world: the parts collection from assets/Building/parts.json, the
/// build manager, the storage (driven by the save and load sequences, so it neither loads on start nor
/// saves on a timer) and the builder the game uses, aiming with <paramref name="camera"/>.
/// </summary>
public static class BuildingSceneBuilder
{
    /// <summary>The object holding the framework.</summary>
    public const string ObjectName = "Building";

    /// <summary>
    /// Builds the framework. Broken part data is logged with its file and entry and leaves the world
    /// without building rather than without a scene; null then.
    /// </summary>
    public static BuildManager? Build(Scene scene, AppStorage storage, Camera? camera)
    {
        PartsTable table;
        try
        {
            table = PartsTable.Load(storage.AssetPath(PartsTable.Folder, PartsTable.FileName));
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Building", "The building parts cannot be used:" + Environment.NewLine + e.Message);
            return null;
        }
        return Build(scene, PartTemplates.Build(table), camera);
    }

    /// <summary>Builds the framework over an already made parts collection.</summary>
    public static BuildManager Build(Scene scene, PartsCollection parts, Camera? camera)
    {
        EventHandlers.Clear();
        var root = scene.CreateObject(ObjectName);
        var manager = root.AddComponent<BuildManager>();
        manager.PartsCollection = parts;
        var storage = root.AddComponent<BuildStorage>();
        storage.LoadPrefabs = false;
        storage.AutoSave = false;
        storage.SavePrefabs = false;
        var builder = root.AddComponent<AndroidBuilderBehaviour>();
        builder.BuilderCamera = camera;
        // The camera follows the player from behind, so the reach counts from the camera.
        builder.ActionDistance = 14f;
        builder.Source = root.AddComponent<Brimvale.Engine.Audio.AudioSource>();
        // The parts near the player are the awake ones; the camera stays by the player.
        camera?.SceneObject.AddComponent<AddonAreaOfEffect>();
        return manager;
    }
}
