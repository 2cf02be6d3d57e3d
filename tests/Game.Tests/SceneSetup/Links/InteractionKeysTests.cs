/*
 * Plays the furniture interactions through the keyboard and mouse, as a player would. One key
 * opens the window, starts the interaction and, once it has run, completes it, while Escape
 * cancels. The tests read the outcome from the hub's flags, the cursor's capture and the windows
 * found by name in the scene. A last test follows the flashlight's beam from day to night.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Player.Interactions;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.SceneSetup.Links;

[Collection("Serial")]
public sealed class InteractionKeysTests : IDisposable
{
    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Down and up each get a frame of their own, so that two calls in a row count as two presses.
    /// </summary>
    private void Press(Key key)
    {
        _world.Host.InputSource.KeyDown(key);
        _world.Host.Step();
        _world.Host.InputSource.KeyUp(key);
        _world.Host.Step();
    }

    /// <summary>
    /// An object that is missing from the scene counts as not shown, just like an inactive one.
    /// </summary>
    private bool Shown(string name) => _world.Hub.Scene!.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void The_key_opens_the_window_starts_and_gets_up_once_the_drink_has_filled_the_water()
    {
        var hub = _world.Hub;
        hub.environmentManager!.ActivateEnvironment();
        var stats = hub.statsManager!;
        stats.playerWater = 20;
        _world.Furniture(PartType.Sink);
        Assert.False(Shown(InteractionWindow.WindowName));

        Press(Key.F);
        Assert.True(Shown(InteractionWindow.WindowName));
        Assert.Equal("+ 50", _world.Manager.rewardValueText);

        Press(Key.F);
        Assert.False(Shown(InteractionWindow.WindowName));
        Assert.True(hub.pendingInteraction);
        // Waits at most 1200 frames for the drink to finish; 20 water and the reward of 50 make
        // 70, less the drain.
        _world.Host.StepUntil(() => !hub.pendingInteraction, 60 * 20);
        // The water drains a little while the time passes.
        Assert.InRange(stats.playerWater, 67f, 70f);
        // The button for getting up is looked for one frame after the interaction has ended.
        _world.Host.Step();
        Assert.True(Shown(InteractionWindow.CompleteButtonName));

        Press(Key.F);
        Assert.False(Shown(InteractionWindow.CompleteButtonName));
        Assert.Equal(InteractionType.None, _world.Manager.currentInteractionData.Type);
    }

    [Fact]
    public void Moving_the_mouse_to_the_window_neither_turns_a_character_holding_a_tool_nor_loses_the_furniture()
    {
        var hub = _world.Hub;
        var body = hub.currentCharacter!.Transform;
        // The case needs a character with a tool in hand, as the aiming described below depends on
        // it.
        Assert.True(hub.characterInventory!.HasEquippedItem);
        _world.Furniture(PartType.Chair);
        var facing = body.Forward;
        Press(Key.F);
        Assert.True(Shown(InteractionWindow.WindowName));
        Assert.False(_world.Host.Input.Cursor.IsCaptured);

        // Standing with a tool the character aims where the camera looks: the pointer on its way to the
        // start button must not swing the camera, or the furniture drops out of reach.
        for (var i = 0; i < 30; i++)
        {
            // Thirty frames of 40 make a sweep of 1200, far more than a small jitter of the
            // pointer.
            _world.Host.InputSource.AddMouseDelta(new Vector2(40, 0));
            _world.Host.Step();
        }
        // A dot product above 0.99 allows a turn of about 8 degrees at most.
        Assert.True(Vector3.Dot(facing, body.Forward) > 0.99f, $"turned to {body.Forward}");
        Press(Key.F);
        // That the interaction starts shows the chair is still within reach, and the cursor is
        // captured again.
        Assert.True(hub.pendingInteraction);
        Assert.True(_world.Host.Input.Cursor.IsCaptured);
    }

    [Fact]
    public void Cancel_closes_the_window_without_starting()
    {
        _world.Furniture(PartType.Chair);
        Press(Key.F);
        Press(Key.Escape);
        Assert.False(Shown(InteractionWindow.WindowName));
        Assert.False(_world.Hub.pendingInteraction);
        // Cancelling must not record any use of the chair in the preferences.
        Assert.False(_world.Host.Preferences.HasKey("survivorMode__sit_useMinutes"));
        Assert.True(_world.Host.Input.Cursor.IsCaptured);
    }

    [Fact]
    public void The_players_flashlight_comes_on_at_night()
    {
        var beam = _world.Hub.currentCharacter!.Transform.Find("Flashlight/Flashlight Beam")!.SceneObject;
        // With the environment deactivated the test sets night and rain by hand, and reads the
        // beam after a frame has passed.
        _world.Hub.environmentManager!.DeactivateEnvironment();
        _world.Hub.isNight = false;
        _world.Hub.isRainy = false;
        _world.Host.Step();
        Assert.False(beam.ActiveSelf);
        _world.Hub.isNight = true;
        _world.Host.Step();
        Assert.True(beam.ActiveSelf);
    }
}
