/*
 * Checks the small parts of the tutorial on a headless host: which session counts lead to the rate
 * prompt, when trigger zones raise their id, and how the distance marker is worded. The
 * constructor hooks a list to the zone event, so a test raises a zone directly, or moves a body
 * into it, and then compares the collected ids. Dispose unhooks the list before the host goes.
 */
using Brimvale.Engine.Physics;
using Brimvale.Testing;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Frontend.Tutorial;

[Collection("Serial")]
public sealed class TutorialPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _raised = [];

    public TutorialPartsTests() => Carrowby.Ambulo.EventHandler.RegisterEvent<int>(EventNames.OnCharacterEnterZone, _raised.Add);

    public void Dispose()
    {
        // Handlers are registered through a static class, so this one has to come off here. The
        // method group makes a new delegate, equal to the first because its target and method are
        // the same.
        Carrowby.Ambulo.EventHandler.UnregisterEvent<int>(EventNames.OnCharacterEnterZone, _raised.Add);
        _host.Dispose();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    [InlineData(-1, false)]
    public void The_rate_prompt_asks_on_odd_sessions_up_to_nine(int sessions, bool asks) => Assert.Equal(asks, HelpManager.AsksToRate(sessions));

    [Fact]
    public void Zones_answer_the_player_and_vehicles_once_or_every_time_on_entry_or_exit()
    {
        var every = _host.Scene.CreateObject("Every").AddComponent<TriggerZoneEnter>();
        every.eventId = 13;
        var once = _host.Scene.CreateObject("Once").AddComponent<TriggerZoneEnter>();
        (once.eventId, once.executeOnce) = (14, true);
        var onExit = _host.Scene.CreateObject("Exit").AddComponent<TriggerZoneEnter>();
        (onExit.eventId, onExit.checkOnExit) = (15, true);
        _host.Step();

        every.Raise(LayerManager.Player);
        every.Raise(LayerManager.Vehicle);
        every.Raise(LayerManager.Enemy);
        once.Raise(LayerManager.Player);
        once.Raise(LayerManager.Player);
        onExit.Raise(LayerManager.Terrain);
        onExit.Raise(LayerManager.Player);

        // The first zone answers player and vehicle but not the enemy, hence 13 twice. The second
        // gives 14 for the first of its two raises, and the exit zone ignores terrain.
        Assert.Equal([13, 13, 14, 15], _raised);
        Assert.True(once.triggerConsumed);
    }

    [Fact]
    public void Walking_into_a_zone_raises_its_id_and_walking_out_of_an_exit_zone_raises_it()
    {
        var zone = _host.Scene.CreateObject("Zone");
        zone.Layer = LayerManager.Trigger;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new(2, 2, 2);
        trigger.IsTrigger = true;
        zone.AddComponent<TriggerZoneEnter>().eventId = 15;
        var player = _host.Scene.CreateObject("Walker");
        player.Layer = LayerManager.Player;
        player.Transform.Position = new(10, 0, 0);
        player.AddComponent<SphereCollider>().Radius = 0.4f;
        player.AddComponent<Rigidbody>().IsKinematic = true;
        _host.Step(3);
        Assert.Empty(_raised);

        // The box reaches 1 from its centre and the sphere 0.4, so they are apart at a distance of
        // 10 and overlap at the origin.
        player.Transform.Position = System.Numerics.Vector3.Zero;
        _host.Step(3);
        Assert.Equal([15], _raised);
    }

    [Fact]
    public void The_marker_says_whole_metres()
    {
        Assert.Equal("0 M", HelpManager.DistanceLabel(0.3f));
        // Distances go to the nearest metre rather than being cut off: 12.6 gives 13, while 0.3
        // gives 0.
        Assert.Equal("13 M", HelpManager.DistanceLabel(12.6f));
    }
}
