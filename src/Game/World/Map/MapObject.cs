using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Something shown on both map views: a location the player discovers by walking into it, a zone, a moving
/// object, or a saved-place marker. It makes its icon on each view and keeps them in step with its state.
/// </summary>
public sealed class MapObject : Behaviour, IMapObjectState
{
    /// <summary>The preference key suffix of the discovered flag.</summary>
    public const string IsDiscoveredKey = "isDiscovered";

    /// <summary>How far below the sky the underground probe starts and how far it reaches.</summary>
    public const float UndergroundProbeHeight = 10000f;

    public MapIcon? miniMapIcon;
    public MapIcon? mainMapIcon;
    public bool isDiscovered;
    public LocationType locationType;
    public Zone? zoneData;
    public Sprite? customIcon;
    public bool saveState;
    public bool isZone;
    public bool isMovingObject;
    public bool isDiscoverable;

    /// <summary>Radius of the trigger a discoverable place gets when it has no collider of its own.</summary>
    public float discoveryRadius = 8f;

    private bool _wasLoaded;
    private bool _undergroundShow;
    private bool _playerInTrigger;
    private bool _hitGround;
    private bool _iconsMade;
    private ObjectSaverLoader? _objectSaverLoader;

    /// <summary>How often the underground message was shown (for tests and the log).</summary>
    public int UndergroundMessagesShown { get; private set; }

    private MapManager? Manager => Scene?.GetService<MapManager>();

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    protected override void OnStarted()
    {
        _objectSaverLoader = GetComponent<ObjectSaverLoader>();
        if (_objectSaverLoader is null)
        {
            // Nothing will ever load this object's state, so it is as loaded as it will get.
            _wasLoaded = true;
        }
        else
        {
            _objectSaverLoader.mapObject ??= this;
        }
        zoneData ??= GetComponent<Zone>();
        if (isDiscoverable && GetComponent<Collider>() is null)
        {
            var trigger = SceneObject.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = discoveryRadius;
            SceneObject.Layer = LayerManager.Trigger;
        }
        MakeIcons();
    }

    protected override void OnEnabled()
    {
        if (_iconsMade)
        {
            ShowMapIcons(true);
        }
    }

    protected override void OnDisabled() => ShowMapIcons(false);

    protected override void OnDestroyed()
    {
        if (miniMapIcon is not null)
        {
            Manager?.miniMapController?.Remove(miniMapIcon);
        }
        if (mainMapIcon is not null)
        {
            Manager?.mainMapController?.Remove(mainMapIcon);
        }
        miniMapIcon = mainMapIcon = null;
    }

    private void MakeIcons()
    {
        if (_iconsMade || Manager is not { } manager)
        {
            return;
        }
        _iconsMade = true;
        miniMapIcon = manager.CreateMiniMapIcon(this);
        mainMapIcon = manager.CreateMainMapIcon(this);
        SetIconsState();
    }

    /// <summary>Whether a visit by the player discovers a place in this state.</summary>
    public static bool Discovers(bool discoverable, bool discovered, bool loaded, bool driving) =>
        discoverable && !discovered && loaded && !driving;

    public bool IsLoaded => _wasLoaded;

    public Vector3 WorldCoordinates() => Transform.Position;

    /// <summary>Moves the object and both of its icons.</summary>
    public void UpdatePosition(Vector3 worldPosition)
    {
        Transform.Position = worldPosition;
        if (Manager is not { } manager)
        {
            return;
        }
        var p = manager.GetMapPosition(worldPosition);
        foreach (var icon in (ReadOnlySpan<MapIcon?>)[miniMapIcon, mainMapIcon])
        {
            if (icon?.iconTransform is { } t)
            {
                t.AnchoredPosition = new Vector2(p.X, p.Y);
            }
        }
    }

    /// <summary>Whether its icons are shown (a saved place that was never saved is not).</summary>
    public bool IsShown => miniMapIcon?.SceneObject.ActiveSelf ?? mainMapIcon?.SceneObject.ActiveSelf ?? false;

    public void ShowMapIcons(bool active)
    {
        miniMapIcon?.SceneObject.SetActive(active);
        mainMapIcon?.SceneObject.SetActive(active);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Layer != LayerManager.Player)
        {
            return;
        }
        _playerInTrigger = true;
        var driving = GameManager.Instance?.characterDriveVehicle is { IsActive: true };
        if (!Discovers(isDiscoverable, isDiscovered, _wasLoaded, driving))
        {
            return;
        }
        isDiscovered = true;
        Log.Info("Map", $"Discovered {locationType} \"{SceneObject.Name}\".");
        ShowFoundMessages();
        SetIconsState();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Layer == LayerManager.Player)
        {
            _playerInTrigger = false;
            _undergroundShow = false;
        }
    }

    private void ShowFoundMessages()
    {
        if (GameManager.Instance?.languageManager is not { } language)
        {
            return;
        }
        language.ShowFoundNewLocationMessage();
        switch (locationType)
        {
            case LocationType.WoodenBoxes: language.ShowFoundWoodenBoxes(); break;
            case LocationType.MetalChest: language.ShowFoundMetalChest(); break;
            case LocationType.CargoContainer: language.ShowFoundCargoContainer(); break;
            case LocationType.Ruins: language.ShowFoundRuins(); break;
            case LocationType.ClayFormation: language.ShowFoundClayFormation(); break;
            case LocationType.GraphiteFormation: language.ShowFoundGraphiteFormation(); break;
            case LocationType.GypsumFormation: language.ShowFoundGypsumFormation(); break;
            case LocationType.LimestoneFormation: language.ShowFoundLimestoneFormation(); break;
            case LocationType.OreFormation: language.ShowFoundOreFormation(); break;
            case LocationType.QuartzFormation: language.ShowFoundQuartzFormation(); break;
            case LocationType.SandstoneFormation: language.ShowFoundSandstoneFormation(); break;
            case LocationType.SoilFormation: language.ShowFoundSoilFormation(); break;
            default: break;
        }
    }

    /// <summary>Shows the unknown icon until the place is discovered, then its type's icon and the underground mark.</summary>
    public void SetIconsState()
    {
        if (!isDiscoverable)
        {
            miniMapIcon?.RefreshIcon();
            mainMapIcon?.RefreshIcon();
            return;
        }
        if (!isDiscovered)
        {
            UpdateMapIcons(Manager?.unknownIcon, false);
            return;
        }
        UpdateMapIcons(MapIcon(), IsUnderground());
    }

    public void UpdateMapIcons(Sprite? newIcon, bool isUnderground)
    {
        miniMapIcon?.Show(newIcon, isUnderground);
        mainMapIcon?.Show(newIcon, isUnderground);
    }

    /// <summary>The icon of this object's kind: its type's, or its own for None.</summary>
    public Sprite? MapIcon()
    {
        var sprite = locationType == LocationType.None ? customIcon : Manager?.IconOf(locationType);
        if (sprite is null)
        {
            Log.Debug("Map", "Can't find map icon!");
        }
        return sprite;
    }

    /// <summary>Whether rock lies above the object; tells the player once per visit while they stand in it.</summary>
    public bool IsUnderground()
    {
        if (Scene is null)
        {
            return false;
        }
        var from = Transform.Position + new Vector3(0, UndergroundProbeHeight, 0);
        _hitGround = PhysicsWorld.For(Scene).Raycast(from, -Vector3.UnitY, out _, UndergroundProbeHeight, LayerManager.undergroundDetection, QueryTriggers.Ignore);
        if (_hitGround && _playerInTrigger && !_undergroundShow)
        {
            _undergroundShow = true;
            UndergroundMessagesShown++;
            GameManager.Instance?.languageManager?.ShowUndergroundMessage();
        }
        return _hitGround;
    }

    private string? Key => _objectSaverLoader is { } saver ? saver.Identifier() + IsDiscoveredKey : null;

    public void LoadState()
    {
        _wasLoaded = true;
        if (saveState && Key is { } key && Prefs is { } prefs)
        {
            isDiscovered = prefs.GetBool(key);
        }
        SetIconsState();
    }

    public void SaveState()
    {
        if (saveState && Key is { } key)
        {
            Prefs?.SetBool(key, isDiscovered);
        }
    }

    public void DeleteState()
    {
        if (saveState && Key is { } key)
        {
            Prefs?.DeleteKey(key);
        }
    }
}
