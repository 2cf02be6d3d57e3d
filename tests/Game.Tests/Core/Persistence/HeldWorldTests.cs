/*
 * Follows the WorldHeld flag of the render settings through the loads of a PersistenceWorld. A
 * direct start must hold the picture until the objects have their state, then show it while the
 * load finishes. Stopping the load must also let go of the picture, and a game opened on the main
 * menu must not be held during its first start. The checks run inside the frame loop, because the
 * flag's value at the end says nothing about the frames before it.
 */
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Tests.Core.Persistence;

/// <summary>A game started straight into a mode is not drawn while its first load puts the world together.</summary>
[Collection("Serial")]
public sealed class HeldWorldTests
{
    [Fact]
    public void A_direct_start_holds_the_world_until_its_objects_have_their_state_and_shows_it_for_the_tutorial_wait()
    {
        using var w = new PersistenceWorld(GameMode.SurvivorMode);
        var look = w.Host.Scene.GetService<RenderSettings>()!;
        Assert.True(look.WorldHeld);
        var objectsLoaded = false;
        // This handler runs in the middle of the load, so it sees the flag at the very moment the
        // objects are asked to load.
        Carrowby.Ambulo.EventHandler.RegisterEvent(EventNames.LoadObjectsState, () =>
        {
            Assert.True(look.WorldHeld, "the world is drawn before its objects have their state");
            objectsLoaded = true;
        });
        // Frames count only while the load is in progress. With a wait of 0.5 seconds and 0.02
        // seconds a frame, about 25 of them must be shown before the load ends.
        var (heldFrames, shownFrames) = (0, 0);
        w.Host.StepUntil(() =>
        {
            if (w.SaveLoad.saveLoadInProgress)
            {
                // Exactly one of the two counters goes up in each frame of the load; the discard
                // only makes the expression a statement.
                _ = look.WorldHeld ? heldFrames++ : shownFrames++;
                Assert.True(look.WorldHeld || objectsLoaded, "the world is drawn in the middle of its load");
            }
            return w.Hub.gameStarted;
        }, 2000);
        Assert.True(heldFrames > 2, $"the world was held for {heldFrames} frames");
        // The tutorial's half second: the first pictures of the world are made while the load still waits.
        Assert.True(shownFrames >= (int)(SaveLoadManager.TutorialStartWait / 0.02), $"the world was shown for {shownFrames} frames of the load");
        Assert.False(look.WorldHeld);
        Assert.Empty(Assert.Single(w.Loads).FailedSteps);

        // A later load (another mode, the same world) is drawn as it happens.
        Brimvale.SceneSetup.DirectModeStart.StartGame(GameMode.CreatorMode);
        w.Host.Step();
        // Without this check the next one would prove nothing, since a load that had not begun
        // would leave the world unheld too.
        Assert.True(w.SaveLoad.saveLoadInProgress);
        Assert.False(look.WorldHeld);
    }

    [Fact]
    public void A_load_that_is_stopped_part_way_shows_the_world_all_the_same()
    {
        using var w = new PersistenceWorld(GameMode.SurvivorMode);
        var look = w.Host.Scene.GetService<RenderSettings>()!;
        w.Host.StepUntil(() => w.SaveLoad.saveLoadInProgress, 100);
        w.Host.Step(2);
        Assert.True(look.WorldHeld);

        // The game has not started at this point, so the release has to come from stopping the
        // load and not from reaching its end.
        w.SaveLoad.StopLoadCoroutine();
        Assert.False(w.Hub.gameStarted);
        Assert.False(look.WorldHeld);
    }

    [Fact]
    public void A_game_opened_on_the_main_menu_is_never_held()
    {
        using var w = new PersistenceWorld();
        var look = w.Host.Scene.GetService<RenderSettings>()!;
        Assert.False(look.WorldHeld);
        Brimvale.SceneSetup.DirectModeStart.StartGame(GameMode.SurvivorMode);
        w.Host.StepUntil(() =>
        {
            Assert.False(look.WorldHeld);
            return w.Hub.gameStarted;
        }, 2000);
    }
}
