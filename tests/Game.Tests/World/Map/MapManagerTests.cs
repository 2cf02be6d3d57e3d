/*
 * Exercises the map manager with its icons, zones and zoom, on a MapRig made anew for each test.
 * Objects get a MapObject, the host is stepped so that their icons exist, and the tests then read
 * icon sizes, positions and sprites. Saved locations come from the host's preferences, and
 * SetMapMode decides whether zones stay switched on.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Map;

[Collection("Serial")]
public sealed class MapManagerTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The icon is assigned before the step, so it is in place when the frame runs.
    /// </summary>
    private MapObject Marker(int n)
    {
        var o = _rig.Scene.CreateObject("Saved Location " + n);
        var marker = o.AddComponent<MapObject>();
        marker.customIcon = MapIcons.Marker(n);
        _rig.Host.Step();
        return marker;
    }

    [Fact]
    public void Saved_places_are_kept_per_mode_and_a_place_never_saved_has_no_icons()
    {
        _rig.Manager.SavedLocation1 = Marker(1);
        _rig.Manager.SavedLocation2 = Marker(2);
        _rig.Manager.SavedLocation3 = Marker(3);
        // The key joins mode, name and slot number. The rig runs in survivor mode, so the creator
        // entry for slot 1 below must leave marker 1 hidden.
        _rig.Host.Preferences.SetVector("survivorMode_savedLocation_2", new Vector3(2150, 130, 1762));
        _rig.Host.Preferences.SetVector("creatorMode_savedLocation_1", new Vector3(1, 2, 3));

        _rig.Manager.LoadSavedLocations();

        Assert.False(_rig.Manager.SavedLocation1.IsShown);
        Assert.True(_rig.Manager.SavedLocation2.IsShown);
        Assert.False(_rig.Manager.SavedLocation3.IsShown);
        Assert.Equal(new Vector3(2150, 130, 1762), _rig.Manager.SavedLocation2.WorldCoordinates());
        // The map origin lies at world 1800, 1762, and 3.5 world units make one map unit: (2150 -
        // 1800) / 3.5 = 100.
        Assert.Equal(new Vector2(100, 0), _rig.Manager.SavedLocation2.mainMapIcon!.iconTransform!.AnchoredPosition);
        Assert.Same(_rig.Manager.SavedLocation2.customIcon, _rig.Manager.SavedLocation2.miniMapIcon!.icon!.Sprite);
    }

    /// <summary>
    /// The enemies flag matters in creator mode only; survivor mode shows zones either way.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SurvivorMode, false, true)]
    [InlineData(GameMode.SurvivorMode, true, true)]
    [InlineData(GameMode.CreatorMode, false, true)]
    [InlineData(GameMode.CreatorMode, true, false)]
    [InlineData(GameMode.HardcoreMode, false, false)]
    public void Zones_are_shown_except_in_hardcore_and_in_creator_without_enemies(GameMode mode, bool noEnemies, bool shown) =>
        Assert.Equal(shown, MapManager.ZonesShown(mode, noEnemies));

    [Fact]
    public void Hiding_zones_switches_the_zone_objects_off_with_their_icons()
    {
        var o = _rig.Scene.CreateObject("Camp");
        // Kept off while the zone and map object are filled in, so both become active with their
        // final type, radius and zone flag.
        o.SetActive(false);
        o.Transform.Position = new Vector3(1800, 0, 1762);
        var zone = o.AddComponent<Zone>();
        zone.zoneType = ZoneType.HostileZone;
        zone.zoneRadius = 35;
        var shown = o.AddComponent<MapObject>();
        shown.isZone = true;
        o.SetActive(true);
        _rig.Host.Step();

        // A radius of 35 gives a diameter of 70, and 70 / 3.5 = 20 on the map.
        Assert.Equal(new Vector2(20, 20), shown.mainMapIcon!.iconTransform!.SizeDelta);
        Assert.Contains(shown.mainMapIcon.SceneObject.GetComponentsInChildren<LocalisedText>(), t => t.Term == MapController.HostileZone);

        _rig.Manager.SetMapMode(GameMode.HardcoreMode);
        Assert.False(o.ActiveSelf);
        Assert.False(shown.IsShown);

        // Switching back must find the zone object although it is inactive by now.
        _rig.Manager.SetMapMode(GameMode.SurvivorMode);
        Assert.True(o.ActiveSelf);
        Assert.True(shown.IsShown);
    }

    [Fact]
    public void Icons_of_each_kind_get_their_size()
    {
        var moving = _rig.Scene.CreateObject("Truck").AddComponent<MapObject>();
        moving.isMovingObject = true;
        var place = _rig.Place(new Vector3(1835, 0, 1762), LocationType.WoodenBoxes, withSaver: false);
        Assert.Equal(new Vector2(25), moving.miniMapIcon!.iconTransform!.SizeDelta);
        Assert.Equal(new Vector2(35), place.miniMapIcon!.iconTransform!.SizeDelta);
        // 35 world units east of the origin are 35 / 3.5 = 10 map units.
        Assert.Equal(new Vector2(10, 0), place.miniMapIcon.iconTransform.AnchoredPosition);
    }

    [Fact]
    public void The_wheel_zooms_the_full_map_about_the_middle_of_its_view_within_limits()
    {
        var view = _rig.Manager.mainMapController!;
        var content = view.GetComponent<RectTransform>()!;
        var zoom = view.SceneObject.AddComponent<MapZoom>();
        zoom.view = view;
        // Content is moved off centre, since at zero offset a zoom about the wrong point could go
        // unnoticed.
        content.AnchoredPosition = new Vector2(-300, 120);
        var scale = view.scale;

        zoom.Zoom(1);
        Assert.Equal(scale * MapZoom.StepFactor, view.scale, 4);
        Assert.Equal(view.scale, content.LocalScale.X, 4);
        // Scaling the offset by the same factor as the content keeps the same map point in the
        // middle of the view.
        Assert.Equal(-300 * MapZoom.StepFactor, content.AnchoredPosition.X, 3);
        Assert.Equal(120 * MapZoom.StepFactor, content.AnchoredPosition.Y, 3);

        // Far more steps than the range holds, so the scale must stop exactly at its limit.
        zoom.Zoom(40);
        Assert.Equal(MapZoom.MaxScale, view.scale);
        zoom.Zoom(-80);
        Assert.Equal(MapZoom.MinScale, view.scale);
    }
}
