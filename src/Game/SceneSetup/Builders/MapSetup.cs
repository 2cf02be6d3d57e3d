using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the map into the main scene: the map manager on the hub with its sprites, the minimap in the bottom
/// right corner, the full map's window with its scroll view and the save-place buttons, the three markers,
/// the island's locations, and a circle for each zone.
/// </summary>
public static class MapSetup
{
    /// <summary>Name of the map's canvas.</summary>
    public const string CanvasName = "Map HUD";

    /// <summary>Side of the minimap's frame on screen.</summary>
    public const float MiniMapSide = 260f;

    /// <summary>Screen pixels per map unit on the minimap: about 570 m across.</summary>
    public const float MiniMapScale = 1.6f;

    /// <summary>The full map's scroll view on screen.</summary>
    public static readonly Vector2 MainMapViewport = new(1100, 540);

    /// <summary>
    /// Builds the map; <paramref name="terrain"/> and <paramref name="rocks"/> give the picture and the places
    /// when there is an island. A <paramref name="picture"/> drawn ahead of the island (<see cref="IslandPreload"/>)
    /// is used when it fits this map; otherwise the picture is drawn here.
    /// </summary>
    public static MapManager Build(Scene scene, SceneObject hub, Glebmark? terrain, IslandRocks? rocks, Texture2D? picture = null)
    {
        var manager = hub.AddComponent<MapManager>();
        scene.SetService(manager);
        AssignSprites(manager);
        // Over the stats panels, which the open map window overlaps.
        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: 11);
        var island = terrain?.data;
        var texture = island is null ? null : picture is not null && IslandPreload.PictureFits(manager) ? picture : MapPicture.Draw(island, manager);
        var sprite = texture is null ? null : new Sprite(texture, name: "map picture");
        if (terrain is not null && texture is not null)
        {
            var sync = hub.AddComponent<MapPictureSync>();
            sync.terrain = terrain;
            sync.picture = texture;
            sync.manager = manager;
        }
        manager.miniMapController = BuildMiniMap(canvas.RectTransform, manager, sprite);
        manager.mainMapController = BuildMainMap(canvas.RectTransform, manager, sprite);
        manager.SavedLocation1 = Marker(scene, 1);
        manager.SavedLocation2 = Marker(scene, 2);
        manager.SavedLocation3 = Marker(scene, 3);
        hub.AddComponent<MapToggle>();
        if (island is not null && rocks is not null)
        {
            PlaceLocations(scene, MapLocations.Place(island, rocks, IslandBuilder.Centre, 800f));
        }
        ShowZones(scene);
        return manager;
    }

    /// <summary>How far inland of the landing place, and how far to its left, the landing boxes stand.</summary>
    public static readonly Vector2 LandingBoxesOffset = new(8f, 6f);

    /// <summary>
    /// Adds a wooden-boxes place near where a new game lands the player, so the first find comes early. It
    /// stands beside the way from the spacecraft's hatch to the beach, clear of the ship and its shield.
    /// </summary>
    public static void AddLandingBoxes(Scene scene, Data island, Vector3 feet, float yaw)
    {
        var forward = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var at = feet - (forward * LandingBoxesOffset.X) - (right * LandingBoxesOffset.Y);
        PlaceLocations(scene, [new MapLocation(LocationType.WoodenBoxes, "Landing boxes", MapLocations.OnGround(island, at.X, at.Z))]);
    }

    private static void AssignSprites(MapManager m)
    {
        m.unknownIcon = MapIcons.Unknown;
        m.woodenBoxesIcon = MapIcons.Location(LocationType.WoodenBoxes);
        m.metalChestIcon = MapIcons.Location(LocationType.MetalChest);
        m.cargoContainerIcon = MapIcons.Location(LocationType.CargoContainer);
        m.ruinsIcon = MapIcons.Location(LocationType.Ruins);
        m.clayFormationIcon = MapIcons.Location(LocationType.ClayFormation);
        m.graphiteFormationIcon = MapIcons.Location(LocationType.GraphiteFormation);
        m.gypsumFormationIcon = MapIcons.Location(LocationType.GypsumFormation);
        m.limestoneFormationIcon = MapIcons.Location(LocationType.LimestoneFormation);
        m.oreFormationIcon = MapIcons.Location(LocationType.OreFormation);
        m.quartzFormationIcon = MapIcons.Location(LocationType.QuartzFormation);
        m.sandstoneFormationIcon = MapIcons.Location(LocationType.SandstoneFormation);
        m.soilFormationIcon = MapIcons.Location(LocationType.SoilFormation);
    }

    private static MapController BuildMiniMap(RectTransform root, MapManager manager, Sprite? picture)
    {
        var frame = UiFactory.CreateImage(root, "Minimap", UiStyle.Panel, new Vector2(MiniMapSide + 12), UiStyle.PanelRadius);
        // The bottom right corner: the top right holds the money, the flag and the notices.
        frame.RectTransform.AnchorMin = frame.RectTransform.AnchorMax = frame.RectTransform.Pivot = new Vector2(1, 0);
        frame.RectTransform.AnchoredPosition = new Vector2(-24, 24);
        var window = UiFactory.CreateElement(frame.RectTransform, "View", new Vector2(MiniMapSide));
        window.SceneObject.AddComponent<RectMask>();
        var view = Content(window, manager, picture, scale: MiniMapScale);
        view.followPlayer = true;
        return view;
    }

    private static MapController BuildMainMap(RectTransform root, MapManager manager, Sprite? picture)
    {
        var panel = UiFactory.CreatePanel(root, "Map Window", MainMapViewport + new Vector2(40, 110));
        // The buttons sit in the header, clear of the messages and bubbles that pop up along the bottom.
        var header = (MainMapViewport.Y / 2f) + 25;
        var title = UiFactory.CreateText(panel.RectTransform, "Title", "Map", 34, TextAnchor.MiddleLeft, new Vector2(220, 50));
        LocalisedText.Bind(title, MapTerms.Map);
        title.RectTransform.AnchoredPosition = new Vector2(-(MainMapViewport.X / 2f) + 110, header);
        var viewport = UiFactory.CreateImage(panel.RectTransform, "Viewport", MapPictureSea, MainMapViewport);
        viewport.RectTransform.AnchoredPosition = new Vector2(0, -30);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.MovementType = ScrollMovement.Unrestricted;
        var view = Content(viewport.RectTransform, manager, picture, scale: 1f);
        scroll.Content = view.GetComponent<RectTransform>();
        view.mapScrollView = scroll;
        view.SceneObject.AddComponent<MapZoom>().view = view;
        Button(panel.RectTransform, "Save Place 1", MapTerms.SavePlace1, new Vector2(-170, header), manager.SaveLocation1);
        Button(panel.RectTransform, "Save Place 2", MapTerms.SavePlace2, new Vector2(40, header), manager.SaveLocation2);
        Button(panel.RectTransform, "Save Place 3", MapTerms.SavePlace3, new Vector2(250, header), manager.SaveLocation3);
        Button(panel.RectTransform, "Close", MapTerms.Close, new Vector2(455, header), manager.CloseMapUi, 150);
        panel.SceneObject.SetActive(false);
        manager.mapWindow = new UiHudWindow(panel.SceneObject);
        return view;
    }

    private static readonly Color MapPictureSea = new(0.1f, 0.26f, 0.42f);

    private static void Button(RectTransform panel, string name, string term, Vector2 at, Action onClick, float width = 200)
    {
        var button = UiFactory.CreateButton(panel, name, term.TrimStart('~'), new Vector2(width, 46), onClick);
        LocalisedText.BindLabel(button, term);
        button.GetComponent<RectTransform>()!.AnchoredPosition = at;
    }

    private static MapController Content(RectTransform parent, MapManager manager, Sprite? picture, float scale)
    {
        var content = UiFactory.CreateElement(parent, "Map", manager.mapSize);
        var image = content.SceneObject.AddComponent<Image>();
        image.Sprite = picture;
        image.Color = picture is null ? MapPictureSea : Color.White;
        var zones = Layer(content, "Zones", manager);
        var icons = Layer(content, "Icons", manager);
        var moving = Layer(content, "Moving Objects", manager);
        var arrow = UiFactory.CreateImage(content, "Player Arrow", Color.White, new Vector2(MapController.IconSize * 0.8f));
        arrow.Sprite = MapIcons.Arrow;
        var view = content.SceneObject.AddComponent<MapController>();
        view.manager = manager;
        view.scale = scale;
        view.iconsContainer = icons;
        view.movingObjectsContainer = moving;
        view.zonesContainer = zones;
        view.player = arrow.RectTransform;
        view.SetUpView();
        return view;
    }

    private static RectTransform Layer(RectTransform content, string name, MapManager manager) => UiFactory.CreateElement(content, name, manager.mapSize);

    private static MapObject Marker(Scene scene, int number)
    {
        var o = scene.CreateObject("Saved Location " + number);
        var marker = o.AddComponent<MapObject>();
        marker.customIcon = MapIcons.Marker(number);
        return marker;
    }

    // The creatures' zones, placed before the map, each get their circle on both views.
    private static void ShowZones(Scene scene)
    {
        foreach (var zone in scene.FindObjectsOfType<Zone>(includeInactive: true))
        {
            if (zone.GetComponent<MapObject>() is not null)
            {
                continue;
            }
            var shown = zone.SceneObject.AddComponent<MapObject>();
            shown.isZone = true;
            shown.zoneData = zone;
            shown.customIcon = MapIcons.ZoneCircle;
        }
    }

    private static void PlaceLocations(Scene scene, IEnumerable<MapLocation> locations)
    {
        foreach (var location in locations)
        {
            var o = scene.CreateObject(location.Name);
            o.Transform.Position = location.Position;
            var saver = o.AddComponent<ObjectSaverLoader>();
            saver.objectName = location.Name;
            var place = o.AddComponent<MapObject>();
            place.isDiscoverable = true;
            place.saveState = true;
            place.locationType = location.Type;
            saver.mapObject = place;
            LootContainers.Add(scene, o, location.Type);
        }
    }
}
