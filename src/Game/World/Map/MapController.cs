using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// One map view: the picture with its icons, the player's arrow, and (for the minimap) the view kept centred
/// on the player, or (for the full map) a scroll view that can be centred on the player. It sits on the
/// view's content, which is drawn at <see cref="scale"/> and moved to follow the player.
/// </summary>
public sealed class MapController : Behaviour
{
    /// <summary>The label of a hostile zone's circle.</summary>
    public const string HostileZone = "~Hostile zone!";

    /// <summary>The label term of a no-build zone (its circle carries no label).</summary>
    public const string NoBuildZone = "~Building not allowed!";

    /// <summary>Side of a location's or marker's icon, in map units.</summary>
    public const float IconSize = 35f;

    /// <summary>Side of a moving object's icon, in map units.</summary>
    public const float MovingIconSize = 25f;

    public readonly List<MapIcon> mapIcons = [];
    public bool followPlayer;
    public bool focusScrollViewOnPlayer;
    public RectTransform? player;
    public RectTransform? iconsContainer;
    public RectTransform? movingObjectsContainer;
    public RectTransform? zonesContainer;
    public ScrollRect? mapScrollView;
    public float scale = 3f;

    /// <summary>The manager whose transform and icons this view uses.</summary>
    public MapManager? manager;

    /// <summary>The font size of zone labels.</summary>
    public float zoneLabelSize = 9f;

    private RectTransform? _rect;

    protected override void OnCreated() => SetUpView();

    /// <summary>Applies <see cref="scale"/> and the map's size to the view's content.</summary>
    public void SetUpView()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is null)
        {
            return;
        }
        _rect.LocalScale = new Vector3(scale, scale, scale);
        if (manager is not null)
        {
            _rect.SizeDelta = manager.mapSize;
        }
    }

    /// <summary>Makes the icon of <paramref name="mapObject"/> on this view.</summary>
    public MapIcon? CreateMapItem(MapObject mapObject)
    {
        ArgumentNullException.ThrowIfNull(mapObject);
        if (manager is null)
        {
            return null;
        }
        var (parent, size) = mapObject.isMovingObject ? (movingObjectsContainer, new Vector2(MovingIconSize))
            : mapObject.isZone ? (zonesContainer, new Vector2(manager.ZoneCircleSize(mapObject.zoneData?.zoneRadius ?? 0f)))
            : (iconsContainer, new Vector2(IconSize));
        parent ??= _rect;
        if (parent is null)
        {
            return null;
        }
        var element = UiFactory.CreateElement(parent, mapObject.SceneObject.Name + " Icon", size);
        Centre(element);
        var image = element.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        var icon = element.SceneObject.AddComponent<MapIcon>();
        icon.mapObject = mapObject;
        icon.icon = image;
        icon.iconTransform = element;
        if (mapObject.isDiscoverable)
        {
            var mark = UiFactory.CreateImage(element, "Underground", MapIcons.UndergroundTint, size * 0.45f);
            mark.Sprite = MapIcons.Underground;
            mark.RectTransform.AnchorMin = mark.RectTransform.AnchorMax = new Vector2(1, 1);
            mark.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            mark.RectTransform.AnchoredPosition = Vector2.Zero;
            mark.SceneObject.SetActive(false);
            icon.undergroundIcon = mark;
        }
        icon.RefreshIcon();
        mapIcons.Add(icon);
        if (mapObject.isZone && mapObject.zoneData is { zoneType: not ZoneType.NoBuildZone } zone)
        {
            var label = UiFactory.CreateText(element, "Label", zone.zoneType == ZoneType.HostileZone ? HostileZone : string.Empty, zoneLabelSize, TextAnchor.MiddleCenter, new Vector2(size.X, 14));
            Centre(label.RectTransform);
            if (zone.zoneType == ZoneType.HostileZone)
            {
                LocalisedText.Bind(label, HostileZone);
            }
        }
        element.LocalScale = Vector3.One;
        var p = manager.GetMapPosition(mapObject.WorldCoordinates());
        element.AnchoredPosition = new Vector2(p.X, p.Y);
        return icon;
    }

    /// <summary>Forgets an icon of a map object that is going away.</summary>
    internal void Remove(MapIcon icon)
    {
        mapIcons.Remove(icon);
        icon.SceneObject.Destroy();
    }

    protected override void OnLateFrame() => UpdateView();

    /// <summary>Puts the arrow on the player, follows or focuses as asked, and moves the moving objects' icons.</summary>
    public void UpdateView()
    {
        if (manager is null || GameManager.Instance?.cameraTransform is not { } camera)
        {
            return;
        }
        if (player is not null)
        {
            var p = manager.GetMapPosition(camera.Position);
            player.AnchoredPosition = new Vector2(p.X, p.Y);
            player.Rotation = ArrowAngle(YawOf(camera.Forward));
        }
        if (followPlayer)
        {
            FocusMapOnPlayer();
        }
        if (focusScrollViewOnPlayer && mapScrollView is not null)
        {
            FocusScrollViewOnPlayer();
        }
        foreach (var icon in mapIcons)
        {
            if (icon.mapObject is { isMovingObject: true } moving && icon.iconTransform is { } t)
            {
                var p = manager.GetMapPosition(moving.WorldCoordinates());
                t.AnchoredPosition = new Vector2(p.X, p.Y);
            }
        }
    }

    /// <summary>
    /// The heading of a view direction in degrees (0 along +z, 90 along +x). Read from the direction rather
    /// than from Euler angles, which give a tilted camera's heading as yaw + 180 with the pitch flipped.
    /// </summary>
    public static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);

    /// <summary>The arrow's turn on the map for a camera yaw in degrees.</summary>
    public static float ArrowAngle(float cameraYaw) => -(cameraYaw + 180f);

    /// <summary>Moves the view so the player's arrow sits in its middle.</summary>
    public void FocusMapOnPlayer()
    {
        if (_rect is not null && player is not null)
        {
            _rect.AnchoredPosition = -scale * player.AnchoredPosition;
        }
    }

    /// <summary>Scrolls the full map so the player's arrow sits in its middle.</summary>
    public void FocusScrollViewOnPlayer()
    {
        if (mapScrollView?.Content is { } content && player is not null)
        {
            content.AnchoredPosition = -scale * player.AnchoredPosition;
            mapScrollView.StopMovement();
        }
    }

    /// <summary>Switches every zone shown on this view on or off (the zone objects themselves, triggers included).</summary>
    public void EnableZoneObjects(bool enable)
    {
        foreach (var icon in mapIcons.ToArray())
        {
            if (icon.mapObject is { isZone: true } zone)
            {
                zone.SceneObject.SetActive(enable);
            }
        }
    }

    private static void Centre(RectTransform element)
    {
        element.AnchorMin = element.AnchorMax = new Vector2(0.5f, 0.5f);
        element.Pivot = new Vector2(0.5f, 0.5f);
    }
}
