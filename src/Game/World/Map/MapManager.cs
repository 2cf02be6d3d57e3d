using System.Collections;
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// Owns the two map views (the minimap and the full map), the world-to-map transform, the map window, the
/// three places the player can mark, and which zones the map shows in the current mode.
/// </summary>
public sealed class MapManager : Behaviour
{
    public const string kSaveLocation1 = "savedLocation_1";
    public const string kSaveLocation2 = "savedLocation_2";
    public const string kSaveLocation3 = "savedLocation_3";

    /// <summary>The map button's animation states.</summary>
    public const string OpenMapState = "OPENMAP";
    public const string CloseMapState = "CLOSEMAP";

    /// <summary>How long the full map keeps itself centred on the player after it opens (real time).</summary>
    public const float OpenFocusSeconds = 0.3f;

    public MapController? mainMapController;
    public MapController? miniMapController;
    public IHudAnimator? mapBtnAnim;
    public IHudWindow? mapWindow;

    public Sprite? unknownIcon;
    public Sprite? woodenBoxesIcon;
    public Sprite? metalChestIcon;
    public Sprite? cargoContainerIcon;
    public Sprite? ruinsIcon;
    public Sprite? clayFormationIcon;
    public Sprite? graphiteFormationIcon;
    public Sprite? gypsumFormationIcon;
    public Sprite? limestoneFormationIcon;
    public Sprite? oreFormationIcon;
    public Sprite? quartzFormationIcon;
    public Sprite? sandstoneFormationIcon;
    public Sprite? soilFormationIcon;

    public MapObject? SavedLocation1;
    public MapObject? SavedLocation2;
    public MapObject? SavedLocation3;

    public Vector2 mapSize = new(1460, 1460);
    public Vector3 positionCorrection = new(-1800, -1762, 0);
    public float scaleFactor = 3.5f;

    private RoutineHandle? _focus;

    /// <summary>The mode string the saved places are stored under; the hub's unless a test gives one.</summary>
    internal string? ModeOverride { get; set; }

    private string Mode => ModeOverride ?? GameManager.Instance?.currentGameModeString ?? string.Empty;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    protected override void OnCreated() => Scene?.SetService(this);

    /// <summary>The map point of a world point: x and z across the map, height last, in map units.</summary>
    public Vector3 GetMapPosition(Vector3 world) =>
        new((world.X + positionCorrection.X) / scaleFactor, (world.Z + positionCorrection.Y) / scaleFactor, (world.Y + positionCorrection.Z) / scaleFactor);

    /// <summary>The width of a zone's circle on the map.</summary>
    public float ZoneCircleSize(float zoneRadius) => 2f * zoneRadius / scaleFactor;

    /// <summary>The key a saved place is stored under in <paramref name="mode"/>.</summary>
    public static string SavedLocationKey(string mode, string locationName) => mode + "_" + locationName;

    /// <summary>The icon of a location type, or null for None and unknown types.</summary>
    public Sprite? IconOf(LocationType type) => type switch
    {
        LocationType.WoodenBoxes => woodenBoxesIcon,
        LocationType.MetalChest => metalChestIcon,
        LocationType.CargoContainer => cargoContainerIcon,
        LocationType.Ruins => ruinsIcon,
        LocationType.ClayFormation => clayFormationIcon,
        LocationType.GraphiteFormation => graphiteFormationIcon,
        LocationType.GypsumFormation => gypsumFormationIcon,
        LocationType.LimestoneFormation => limestoneFormationIcon,
        LocationType.OreFormation => oreFormationIcon,
        LocationType.QuartzFormation => quartzFormationIcon,
        LocationType.SandstoneFormation => sandstoneFormationIcon,
        LocationType.SoilFormation => soilFormationIcon,
        _ => null,
    };

    public void OpenMapUi()
    {
        mapBtnAnim?.SetTrigger(OpenMapState);
        mapWindow?.Show();
        StopRoutine(_focus);
        _focus = StartRoutine(FocusAfterOpening());
    }

    public void CloseMapUi()
    {
        mapBtnAnim?.SetTrigger(CloseMapState);
        mapWindow?.Hide();
        StopRoutine(_focus);
        _focus = null;
        if (mainMapController is not null)
        {
            mainMapController.focusScrollViewOnPlayer = false;
        }
    }

    /// <summary>How many places the player has found.</summary>
    public int DiscoveredCount => mainMapController?.mapIcons.Count(i => i.mapObject is { isDiscoverable: true, isDiscovered: true }) ?? 0;

    /// <summary>True while the full map is open.</summary>
    public bool IsMapOpen => mapWindow?.IsVisible ?? false;

    // The scroll view starts on the player, then the player may scroll away.
    private IEnumerator FocusAfterOpening()
    {
        if (mainMapController is null)
        {
            yield break;
        }
        mainMapController.focusScrollViewOnPlayer = true;
        mainMapController.UpdateView();
        yield return Wait.RealSeconds(OpenFocusSeconds);
        mainMapController.focusScrollViewOnPlayer = false;
        _focus = null;
    }

    public void SaveLocation1() => SaveLocation(kSaveLocation1, SavedLocation1);

    public void SaveLocation2() => SaveLocation(kSaveLocation2, SavedLocation2);

    public void SaveLocation3() => SaveLocation(kSaveLocation3, SavedLocation3);

    /// <summary>Moves <paramref name="marker"/> to the camera and stores where it is for the current mode.</summary>
    public void SaveLocation(string locationName, MapObject? marker)
    {
        if (marker is null || GameManager.Instance?.cameraTransform is not { } camera || Prefs is not { } prefs)
        {
            return;
        }
        marker.UpdatePosition(camera.Position);
        marker.ShowMapIcons(true);
        prefs.SetVector(SavedLocationKey(Mode, locationName), camera.Position);
        Log.Info("Map", $"Saved {locationName} at {camera.Position.X:0.#},{camera.Position.Z:0.#}.");
        if (GameManager.Instance?.soundManager is { } sound)
        {
            sound.PlayShortClip(sound.addItemClip);
        }
    }

    /// <summary>Puts <paramref name="marker"/> where it was saved, or hides it when it never was in this mode.</summary>
    public void LoadLocation(string locationName, MapObject? marker)
    {
        if (marker is null)
        {
            return;
        }
        var key = SavedLocationKey(Mode, locationName);
        if (Prefs is { } prefs && prefs.HasKey(key))
        {
            marker.UpdatePosition(prefs.GetVector(key));
            marker.ShowMapIcons(true);
        }
        else
        {
            marker.ShowMapIcons(false);
        }
    }

    public void LoadSavedLocations()
    {
        LoadLocation(kSaveLocation1, SavedLocation1);
        LoadLocation(kSaveLocation2, SavedLocation2);
        LoadLocation(kSaveLocation3, SavedLocation3);
    }

    /// <summary>Whether zones are on in a mode: not in hardcore, nor in creator mode with enemies switched off.</summary>
    public static bool ZonesShown(GameMode mode, bool noEnemies) =>
        mode != GameMode.HardcoreMode && !(mode == GameMode.CreatorMode && noEnemies);

    /// <summary>Switches the zone objects on or off for the mode a game starts in.</summary>
    public void SetMapMode(GameMode mode)
    {
        var show = ZonesShown(mode, GameManager.Instance?.noEnemies ?? false);
        mainMapController?.EnableZoneObjects(show);
        miniMapController?.EnableZoneObjects(show);
    }

    public MapIcon? CreateMiniMapIcon(MapObject mapObject) => miniMapController?.CreateMapItem(mapObject);

    public MapIcon? CreateMainMapIcon(MapObject mapObject) => mainMapController?.CreateMapItem(mapObject);
}
