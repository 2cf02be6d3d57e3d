/*
 * Follows a map place from unknown to discovered, and its flag through saving, loading and
 * deleting. Each test builds places with a MapRig and moves the rig's player in and out of them,
 * because discovery comes from entering. A place with a saver must have LoadState called before a
 * visit counts, while one without a saver can be found straight away. The last tests cover the
 * underground mark and its message.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Map;

[Collection("Serial")]
public sealed class MapObjectTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Preferences Prefs => _rig.Host.Preferences;

    /// <summary>
    /// All four conditions must hold at once; the first row is the one case that passes, and each
    /// other row breaks a single condition.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, true, true, false, false)]
    [InlineData(false, false, true, false, false)]
    public void Only_an_undiscovered_loaded_place_entered_on_foot_is_discovered(bool discoverable, bool discovered, bool loaded, bool driving, bool result) =>
        Assert.Equal(result, MapObject.Discovers(discoverable, discovered, loaded, driving));

    [Fact]
    public void A_place_without_saved_state_is_found_by_walking_in_and_its_icons_turn_into_the_type()
    {
        var place = _rig.Place(new Vector3(40, 0, 0), LocationType.WoodenBoxes, withSaver: false);
        Assert.Same(_rig.Manager.unknownIcon, place.miniMapIcon!.icon!.Sprite);
        Assert.Same(_rig.Manager.unknownIcon, place.mainMapIcon!.icon!.Sprite);

        // The player stops 2 units from the centre, so being inside the place is enough.
        _rig.WalkTo(new Vector3(42, 0, 0));

        Assert.True(place.isDiscovered);
        Assert.Same(_rig.Manager.woodenBoxesIcon, place.miniMapIcon.icon.Sprite);
        Assert.Same(_rig.Manager.woodenBoxesIcon, place.mainMapIcon.icon.Sprite);
        Assert.Equal(1, _rig.Manager.DiscoveredCount);
    }

    [Fact]
    public void A_visit_before_the_state_is_loaded_finds_nothing_and_the_flag_is_kept_under_the_identifier()
    {
        // With a saver attached, the place waits for its state, and this first visit comes too
        // early.
        var place = _rig.Place(new Vector3(40, 0, 0), LocationType.OreFormation, withSaver: true);
        _rig.WalkTo(new Vector3(40, 0, 0));
        Assert.False(place.isDiscovered);

        // The player has to leave before the state is loaded, so that the next walk is a new
        // entry.
        _rig.WalkTo(new Vector3(0, -500, 0));
        place.LoadState();
        _rig.WalkTo(new Vector3(40, 0, 0));
        Assert.True(place.isDiscovered);

        place.SaveState();
        // The key is made of the mode, the object's name, its position and the flag's name.
        // Changing any of these would orphan flags that players have already saved.
        var key = "survivorMode_OreFormation place_40_0_0_isDiscovered";
        Assert.True(Prefs.GetBool(key));

        // The next launch: a fresh object at the same spot reads the flag and shows its type at once.
        place.SceneObject.Destroy();
        var again = _rig.Place(new Vector3(40, 0, 0), LocationType.OreFormation, withSaver: true);
        // The new object starts out unknown; the stored flag takes effect only with LoadState.
        Assert.Same(_rig.Manager.unknownIcon, again.mainMapIcon!.icon!.Sprite);
        again.LoadState();
        Assert.True(again.isDiscovered);
        Assert.Same(_rig.Manager.oreFormationIcon, again.mainMapIcon.icon.Sprite);

        again.DeleteState();
        Assert.False(Prefs.HasKey(key));
    }

    [Fact]
    public void Without_saveState_nothing_is_written()
    {
        var place = _rig.Place(new Vector3(40, 0, 0), LocationType.WoodenBoxes, withSaver: true, saveState: false);
        // Comparing the number of entries catches a write under any new key, not just the expected
        // one.
        var before = Prefs.Count;
        place.LoadState();
        _rig.WalkTo(new Vector3(40, 0, 0));
        place.SaveState();
        // Discovery itself still works; only the writing is switched off.
        Assert.True(place.isDiscovered);
        Assert.Equal(before, Prefs.Count);
    }

    [Fact]
    public void The_underground_message_shows_once_per_visit_however_often_the_icons_refresh()
    {
        var rock = _rig.Scene.CreateObject("Overhang");
        rock.Layer = LayerManager.Terrain;
        // The slab is 2 high and centred at 10, so it spans heights 9 to 11 above the place and
        // reaches 10 units to each side of it.
        rock.Transform.Position = new Vector3(40, 10, 0);
        rock.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 20);
        var place = _rig.Place(new Vector3(40, 0, 0), LocationType.WoodenBoxes, withSaver: false);

        _rig.WalkTo(new Vector3(40, 0, 0));
        // Two further refreshes during the same visit must not raise the count.
        place.SetIconsState();
        place.SetIconsState();
        Assert.True(place.miniMapIcon!.undergroundIcon!.SceneObject.ActiveSelf);
        Assert.Equal(1, place.UndergroundMessagesShown);

        _rig.WalkTo(new Vector3(0, -500, 0));
        // A refresh with the player away adds nothing either; it takes a second entry to bring the
        // message back.
        place.SetIconsState();
        Assert.Equal(1, place.UndergroundMessagesShown);
        _rig.WalkTo(new Vector3(40, 0, 0));
        place.SetIconsState();
        Assert.Equal(2, place.UndergroundMessagesShown);
    }

    [Fact]
    public void An_undiscovered_place_under_rock_shows_no_mark()
    {
        var rock = _rig.Scene.CreateObject("Overhang");
        rock.Layer = LayerManager.Terrain;
        rock.Transform.Position = new Vector3(40, 10, 0);
        rock.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 20);
        // LoadState is not called and the player stays away, so the place is still undiscovered
        // under the rock.
        var place = _rig.Place(new Vector3(40, 0, 0), LocationType.WoodenBoxes, withSaver: true);
        Assert.False(place.miniMapIcon!.undergroundIcon!.SceneObject.ActiveSelf);
        Assert.Equal(0, place.UndergroundMessagesShown);
    }
}
