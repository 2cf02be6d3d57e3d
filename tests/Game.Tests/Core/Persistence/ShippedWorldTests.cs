/*
 * Checks saved state in a CoreWorld with the main scene loaded: the island file on disk and a pose
 * held in the preferences. The island test starts a creator game, saves it and compares the file
 * with the package. The pose test saves, loads and deletes under one key prefix, to which suffixes
 * such as "rotation" and "location" are added.
 */
using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Tests.Core.Persistence;

[Collection("Serial")]
public sealed class ShippedWorldTests
{
    [Fact]
    public void A_new_world_starts_on_the_packaged_island_and_saves_it_as_the_modes_own_file()
    {
        using var world = new CoreWorld().LoadMain();
        var saveLoad = world.Hub.saveLoadManager!;
        saveLoad.writeInBackground = false;

        Brimvale.SceneSetup.DirectModeStart.StartGame(GameMode.CreatorMode);
        world.Host.StepUntil(() => world.Hub.gameStarted, 2000);

        Assert.Equal(18, saveLoad.islandWorld!.AreaCount);
        Assert.True(world.Logged("The shipped island was loaded (18 areas)."));
        // Nothing was changed since the start, so loading and saving must give the package back
        // byte for byte; a reordered or re-encoded area would fail the comparison below.
        saveLoad.SaveGameProgress();
        world.Host.StepUntil(() => !saveLoad.IsSaving, 2000);
        var file = saveLoad.IslandPath(GameModeNames.CreatorModeName)!;
        Assert.Equal(Glebmark5.IslandPackage.ReadDefaultIsland(world.Host.Storage.AssetsRoot), File.ReadAllBytes(file));
    }

    [Fact]
    public void A_stored_pose_keeps_only_its_heading_and_a_missing_one_is_the_origin_facing_forward()
    {
        using var world = new CoreWorld().LoadMain();
        var utility = world.Hub.utilityManager!;
        var tilted = MathUtil.FromEulerDegrees(new Vector3(30, 123, -20));

        utility.SaveWorldPosition("survivorMode_player_", new PositionData(new Vector3(1, 2, 3), tilted));
        var back = utility.LoadWorldPosition("survivorMode_player_");

        Assert.Equal(new Vector3(1, 2, 3), back.Position);
        Assert.Equal(123f, world.Host.Preferences.GetFloat("survivorMode_player_rotation"), 0.01f);
        // A heading of 123 degrees alone turns +Z to about (0.84, 0, -0.54): Y is zero and
        // Atan2(X, Z) gives 123 again. Any pitch left over would lift Y.
        var forward = Vector3.Transform(Vector3.UnitZ, back.Rotation);
        Assert.Equal(0f, forward.Y, 1e-5f);
        Assert.Equal(123f, MathUtil.WrapDegrees360(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg), 0.01f);

        utility.DeleteWorldPosition("survivorMode_player_");
        Assert.Equal(new PositionData(Vector3.Zero, Quaternion.Identity), utility.LoadWorldPosition("survivorMode_player_"));
        Assert.False(world.Host.Preferences.HasKey("survivorMode_player_location"));
    }
}
