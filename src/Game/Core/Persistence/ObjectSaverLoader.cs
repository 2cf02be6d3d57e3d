using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Gives a persistent world object (a storage container, a farm plant, a lootable crate, a map location,
/// the truck, the player's clothes) its save identifier, the prefix of all of the object's preference keys,
/// and passes the world-wide save, load, delete and reset events of the bus on to the behaviours on the
/// same object. The behaviours decide what they store under the identifier.
/// </summary>
/// <remarks>
/// One misbehaving object must not cost every other object its state: a behaviour that throws is logged
/// and the remaining behaviours and objects still get the event.
/// </remarks>
public sealed class ObjectSaverLoader : Behaviour, IObjectIdentifier
{
    public string objectName = string.Empty;
    public bool addCoordinatesToIdentifier = true;
    public IStorageControllerState? storageController;
    public IVegetationFarmingState? vegetationFarming;
    public IColorCustomisationState? colorCustomisation;
    public ILootableObjectState? lootableObject;
    public IMapObjectState? mapObject;
    public IVehicleManagerState? vehicleManager;

    private const string LogCategory = "ObjectState";

    private float _posX;
    private float _posY;
    private float _posZ;
    private bool _registered;

    /// <summary>The rounded coordinates the last identifier was built from.</summary>
    public Vector3 LastCoordinates => new(_posX, _posY, _posZ);

    /// <summary>The mode string the identifier starts with; the hub's current mode unless a test gives one.</summary>
    internal string? ModeOverride { get; set; }

    private string Mode => ModeOverride ?? GameManager.Instance?.currentGameModeString ?? string.Empty;

    /// <summary>
    /// The identifier now: mode, "_", name, "_", and (with coordinates) the world position's X, Y and Z each
    /// rounded to 0.01 and followed by "_". Numbers are written the same on every machine.
    /// </summary>
    public string Identifier()
    {
        if (!addCoordinatesToIdentifier)
        {
            return Mode + "_" + objectName + "_";
        }
        var p = IsAttached ? Transform.Position : Vector3.Zero;
        _posX = RoundCoordinate(p.X);
        _posY = RoundCoordinate(p.Y);
        _posZ = RoundCoordinate(p.Z);
        return BuildIdentifier(Mode, objectName, new Vector3(_posX, _posY, _posZ));
    }

    /// <summary>The identifier of an object at already rounded coordinates.</summary>
    public static string BuildIdentifier(string mode, string name, Vector3 rounded) =>
        mode + "_" + name + "_" + FormatCoordinate(rounded.X) + "_" + FormatCoordinate(rounded.Y) + "_" + FormatCoordinate(rounded.Z) + "_";

    /// <summary>
    /// A coordinate rounded to 0.01 in single precision: ×100, to the nearest whole number with halves to
    /// the even one, ×0.01 (so 2.345 gives 2.34 and 0.125 gives 0.12).
    /// </summary>
    public static float RoundCoordinate(float v)
    {
        var w = v * 100f;
        w = MathF.Round(w, MidpointRounding.ToEven);
        return w * 0.01f;
    }

    /// <summary>
    /// A coordinate as the identifier writes it: at most 7 significant digits, invariant culture (a point and
    /// a plain minus), no trailing zeros; negative zero is written "0" so it names the same key as zero.
    /// </summary>
    public static string FormatCoordinate(float v)
    {
        if (v == 0f)
        {
            return "0";
        }
        return v.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>Answers "LoadObjectsState" (also called when the player is created).</summary>
    public void LoadObjectsState() => Load();

    /// <summary>Restores the state of every behaviour on the object: storage, plant, clothes, loot, map location.</summary>
    public void Load()
    {
        Forward(storageController, "storage", s => s.LoadStorage());
        Forward(vegetationFarming, "plant", p => p.LoadPlant());
        Forward(colorCustomisation, "clothes", c => c.LoadDirtLevel());
        Forward(lootableObject, "loot", l => l.LoadLootableObject());
        Forward(mapObject, "map location", m => m.LoadState());
    }

    /// <summary>Answers "SaveObjectsState": storage, plant, loot, map location, truck. The clothes store themselves.</summary>
    public void SaveObjectsState()
    {
        Forward(storageController, "storage", s => s.SaveStorage());
        Forward(vegetationFarming, "plant", p => p.SavePlant());
        Forward(lootableObject, "loot", l => l.SaveLootableObject());
        Forward(mapObject, "map location", m => m.SaveState());
        Forward(vehicleManager, "truck", v => v.SaveTruck());
    }

    /// <summary>Answers "DeleteObjectsState" (also called when a part carrying the object is removed).</summary>
    public void DeleteObjectsState()
    {
        Forward(storageController, "storage", s => s.DeleteStorage());
        Forward(vegetationFarming, "plant", p => p.DeletePlant());
        Forward(colorCustomisation, "clothes", c => c.DeleteDirtLevel());
        Forward(lootableObject, "loot", l => l.DeleteLootableObject());
        Forward(mapObject, "map location", m => m.DeleteState());
        Forward(vehicleManager, "truck", v => v.ResetTruck());
    }

    /// <summary>Answers "SpawnObjects": the truck comes into the world.</summary>
    public void SpawnObjects() => Forward(vehicleManager, "truck", v => v.SpawnTruck());

    /// <summary>Answers "ResetVehicles".</summary>
    public void ResetVehicles() => Forward(vehicleManager, "truck", v => v.ResetTruck());

    /// <summary>Answers "ResetCollections": a storage container's collection is emptied.</summary>
    public void ResetCollections() => Forward(storageController, "storage", s => s.ClearStorageCollection());

    /// <summary>Answers "ResetLoot": a lootable object is filled afresh.</summary>
    public void ResetLoot() => Forward(lootableObject, "loot", l => l.ResetLootableObject());

    /// <summary>A building part carrying the object was placed: a plant starts growing.</summary>
    public void CreateObjectState() => Forward(vegetationFarming, "plant", p => p.CreatePlant());

    /// <summary>A placement preview of the object was made: the plant shows on it.</summary>
    public void InitPreview() => Forward(vegetationFarming, "plant", p => p.InstantiatePlantPreview());

    /// <summary>Tints the plant of a placement preview.</summary>
    public void ChangePreviewColor(Color color) => Forward(vegetationFarming, "plant", p => p.ChangePreviewColor(color));

    protected override void OnCreated()
    {
        storageController ??= GetComponent<IStorageControllerState>();
        vegetationFarming ??= GetComponent<IVegetationFarmingState>();
        colorCustomisation ??= GetComponent<IColorCustomisationState>();
        lootableObject ??= GetComponent<ILootableObjectState>();
        mapObject ??= GetComponent<IMapObjectState>();
        vehicleManager ??= GetComponent<IVehicleManagerState>();
        Register();
    }

    protected override void OnDestroyed() => Unregister();

    private void Register()
    {
        if (_registered)
        {
            return;
        }
        _registered = true;
        EventHandler.RegisterEvent(EventNames.SpawnObjects, SpawnObjects);
        EventHandler.RegisterEvent(EventNames.LoadObjectsState, LoadObjectsState);
        EventHandler.RegisterEvent(EventNames.SaveObjectsState, SaveObjectsState);
        EventHandler.RegisterEvent(EventNames.DeleteObjectsState, DeleteObjectsState);
        EventHandler.RegisterEvent(EventNames.ResetVehicles, ResetVehicles);
        EventHandler.RegisterEvent(EventNames.ResetCollections, ResetCollections);
        EventHandler.RegisterEvent(EventNames.ResetLoot, ResetLoot);
    }

    private void Unregister()
    {
        if (!_registered)
        {
            return;
        }
        _registered = false;
        EventHandler.UnregisterEvent(EventNames.SpawnObjects, SpawnObjects);
        EventHandler.UnregisterEvent(EventNames.LoadObjectsState, LoadObjectsState);
        EventHandler.UnregisterEvent(EventNames.SaveObjectsState, SaveObjectsState);
        EventHandler.UnregisterEvent(EventNames.DeleteObjectsState, DeleteObjectsState);
        EventHandler.UnregisterEvent(EventNames.ResetVehicles, ResetVehicles);
        EventHandler.UnregisterEvent(EventNames.ResetCollections, ResetCollections);
        EventHandler.UnregisterEvent(EventNames.ResetLoot, ResetLoot);
    }

    private void Forward<T>(T? behaviour, string what, Action<T> call)
        where T : class
    {
        if (behaviour is null)
        {
            return;
        }
        try
        {
            call(behaviour);
        }
        catch (Exception e)
        {
            var where = IsAttached ? SceneObject.Name : objectName;
            Log.Error(LogCategory, $"The {what} of '{where}' failed; the other objects go on: {e}");
        }
    }
}
