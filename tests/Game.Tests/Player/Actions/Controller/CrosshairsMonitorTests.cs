/*
 * Checks how the crosshair follows the character it is attached to. The constructor builds ground,
 * player, follow camera and a HUD canvas in one ControllerWorld, then steps briefly so the
 * components are running before a test attaches the crosshair. The tests raise recoil and death
 * events on the player object and read back visibility and gap. Events go through static calls, so
 * the class joins the "Serial" collection, whose tests run one after another.
 */
using System.Numerics;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class CrosshairsMonitorTests : IDisposable
{
    private readonly ControllerWorld _world = new();
    private readonly CrosshairsMonitor _crosshair;

    public CrosshairsMonitorTests()
    {
        BlockGround.Flat(_world.Scene, 60);
        _world.SpawnPlayer(Vector3.Zero);
        _world.AddCamera().Character = _world.Player;
        var canvas = UiFactory.CreateCanvas(_world.Scene, "HUD").RectTransform;
        _crosshair = UiFactory.CreateElement(canvas, "Crosshair").SceneObject.AddComponent<CrosshairsMonitor>();
        _world.Step(0.1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Attached_it_shows_finds_the_camera_spreads_with_recoil_and_hides_on_death()
    {
        Assert.False(_crosshair.IsShown);
        _crosshair.ActivateCharacter(_world.Player!);
        Assert.True(_crosshair.IsShown);
        Assert.NotNull(_crosshair.Camera);
        var rest = _crosshair.Gap;

        EventHandler.ExecuteEvent(_world.Player!, EventNames.OnCameraUpdateRecoil, 3f);
        _world.Step(0.3);
        Assert.True(_crosshair.Gap > rest + 8f);

        EventHandler.ExecuteEvent(_world.Player!, EventNames.OnDeath);
        Assert.False(_crosshair.IsShown);
    }

    [Fact]
    public void Detached_it_hides_and_no_longer_listens()
    {
        _crosshair.ActivateCharacter(_world.Player!);
        _crosshair.DeactivateCharacter();
        Assert.False(_crosshair.IsShown);
        Assert.Null(_crosshair.Character);
        // Raised while detached, so it must leave no trace. The later 0.3 seconds would show any
        // stored recoil as a gap of 10 or more.
        EventHandler.ExecuteEvent(_world.Player!, EventNames.OnCameraUpdateRecoil, 3f);
        _crosshair.ActivateCharacter(_world.Player!);
        _world.Step(0.3);
        Assert.True(_crosshair.Gap < 10f);
    }
}
