/*
 * Moves a kinematic player body from outside a zone to inside it and counts the warnings shown.
 * The hub, with its gameStarted flag, and the zone's type and radius must be in place before the
 * host steps, because the entry is noticed during those steps.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Testing;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>A hostile zone warns the player who walks in, once the game has started.</summary>
[Collection("Serial")]
public sealed class ZoneTests
{
    [Theory]
    [InlineData(ZoneType.HostileZone, true, 1)]
    [InlineData(ZoneType.HostileZone, false, 0)]
    [InlineData(ZoneType.NoBuildZone, true, 0)]
    public void Walking_into_a_zone_warns_only_of_a_hostile_one_and_only_once_the_game_has_started(ZoneType type, bool started, int warnings)
    {
        CoreStatics.Reset();
        using var host = new HeadlessHost();
        var hubObject = host.Scene.CreateObject("GameManager");
        hubObject.SetActive(false);
        var hub = hubObject.AddComponent<GameManager>();
        hubObject.SetActive(true);
        hub.gameStarted = started;
        var zoneObject = host.Scene.CreateObject("Zone");
        var zone = zoneObject.AddComponent<Zone>();
        zone.zoneType = type;
        zone.zoneRadius = 5;
        var player = host.Scene.CreateObject("Player");
        player.Layer = LayerManager.Player;
        // At 20 the player is outside the radius of 5. Stepping there first makes the later move
        // to 2 a real entry, not a start inside the zone.
        player.Transform.Position = new Vector3(20, 0, 0);
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        host.Step(5);

        player.Transform.Position = new Vector3(2, 0, 0);
        host.Step(5);

        Assert.Equal(LayerManager.Trigger, zoneObject.Layer);
        Assert.Equal(warnings, zone.WarningsShown);
        // Clears the static state so that this test's hub does not reach the next one.
        CoreStatics.Reset();
    }
}
