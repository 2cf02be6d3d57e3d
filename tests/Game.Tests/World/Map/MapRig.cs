/*
 * Builds the scene that the map tests share: a manager with a mini and a main view, and a
 * kinematic player parked far below the ground. Place adds a discoverable place and WalkTo moves
 * the player; both step the host, so callers can check results at once. Static state is reset on
 * construction and again on Dispose, since it would otherwise leak between tests.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Testing;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Map;

/// <summary>A map manager with both views, and a player body that can walk into places.</summary>
internal sealed class MapRig : IDisposable
{
    /// <summary>
    /// Given to the manager and to each saver, so both use the same prefix for their preference
    /// keys.
    /// </summary>
    public const string Mode = "survivorMode";

    public MapRig()
    {
        CoreStatics.Reset();
        LayerManager.ResetMasks();
        // Preferences are registered before any component is added that might ask for them.
        Scene.SetService(Host.Preferences);
        var hub = Scene.CreateObject("Map Hub");
        Manager = hub.AddComponent<MapManager>();
        Manager.ModeOverride = Mode;
        Manager.unknownIcon = MapIcons.Unknown;
        Manager.woodenBoxesIcon = MapIcons.Location(LocationType.WoodenBoxes);
        Manager.oreFormationIcon = MapIcons.Location(LocationType.OreFormation);
        var canvas = UiFactory.CreateCanvas(Scene, "Map Canvas");
        Manager.miniMapController = View(canvas.RectTransform, "Mini", follow: true);
        Manager.mainMapController = View(canvas.RectTransform, "Main", follow: false);
        Player = Scene.CreateObject("Player");
        Player.Layer = LayerManager.Player;
        // 500 units down, the player is outside the places until a test calls WalkTo.
        Player.Transform.Position = new Vector3(0, -500, 0);
        Player.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = Player.AddComponent<Rigidbody>();
        // A kinematic body stays where it is put instead of falling.
        body.IsKinematic = true;
    }

    /// <summary>
    /// Initialisers run before the constructor body, so the host and its scene are ready there.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public MapManager Manager { get; }

    public SceneObject Player { get; }

    /// <summary>
    /// The object's name becomes the saver's objectName and so part of the saved key. The saver
    /// goes on before the map object, and the steps let the icons be made.
    /// </summary>
    public MapObject Place(Vector3 at, LocationType type, bool withSaver, bool saveState = true)
    {
        var o = Scene.CreateObject(type + " place");
        o.Transform.Position = at;
        if (withSaver)
        {
            var saver = o.AddComponent<ObjectSaverLoader>();
            saver.objectName = o.Name;
            saver.ModeOverride = Mode;
        }
        var place = o.AddComponent<MapObject>();
        place.isDiscoverable = true;
        place.saveState = saveState;
        place.locationType = type;
        Host.Step(2);
        return place;
    }

    /// <summary>
    /// Jumps there without touching what lies between, then runs four steps so that entering or
    /// leaving has been noticed.
    /// </summary>
    public void WalkTo(Vector3 at)
    {
        Player.Transform.Position = at;
        Host.Step(4);
    }

    public void Dispose()
    {
        CoreStatics.Reset();
        Host.Dispose();
    }

    private MapController View(RectTransform canvas, string name, bool follow)
    {
        var content = UiFactory.CreateElement(canvas, name, Manager.mapSize);
        var arrow = UiFactory.CreateElement(content, "Arrow", new Vector2(20));
        var view = content.SceneObject.AddComponent<MapController>();
        view.manager = Manager;
        view.followPlayer = follow;
        view.player = arrow;
        view.iconsContainer = UiFactory.CreateElement(content, "Icons", Manager.mapSize);
        view.zonesContainer = UiFactory.CreateElement(content, "Zones", Manager.mapSize);
        view.movingObjectsContainer = UiFactory.CreateElement(content, "Moving", Manager.mapSize);
        // Comes last, once the manager, arrow and all three containers are assigned.
        view.SetUpView();
        return view;
    }
}
