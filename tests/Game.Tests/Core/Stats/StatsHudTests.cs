/*
 * Checks the HUD of the real main scene, where the other stat tests use fakes. Tests change values
 * through the hub's managers, step the host and read the images and texts that result. Bar and
 * Text find these by the names of scene objects, so renaming a row or one of its children in the
 * scene breaks the tests.
 */
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class StatsHudTests
{
    [Fact]
    public void The_main_scene_s_hud_shows_the_vitals_their_maxima_and_warnings()
    {
        using var world = new CoreWorld().LoadMain();
        var stats = world.Hub.statsManager!;
        var player = world.Host.Scene.CreateObject("Player");
        world.Hub.currentCharacter = player;
        // Set before activation, so the bar must pick up a value that is already there and not
        // only later changes.
        stats.playerHealth = 25;
        stats.ActivateCharacterStats(player);
        world.Host.Step();

        var health = Bar(world, "Health Row");
        Assert.Equal(0.25f, health.Fill.FillAmount, 3);
        Assert.Equal("25", health.Value.Value);
        Assert.Equal("100", health.Max.Value);
        Assert.True(health.Sign.SceneObject.ActiveSelf);
        // "Level 1 Row" is the name of the object and stays the same at every level; only the
        // label inside it changes.
        Assert.Equal("Level 1", Text(world, "Label", "Level 1 Row").Value);

        stats.SetHealth(45);
        world.Host.Step();
        Assert.Equal("45", health.Value.Value);
        // The sign is still on at 45 of 100, far above the tenth at which StatBar warns, and is
        // off at 80.
        Assert.True(health.Sign.SceneObject.ActiveSelf);
        stats.SetHealth(80);
        world.Host.Step();
        Assert.False(health.Sign.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gain_flashes_its_bar_and_the_colour_comes_back()
    {
        using var world = new CoreWorld().LoadMain();
        var stats = world.Hub.statsManager!;
        var fill = Bar(world, "Energy Row").Fill;
        var rest = fill.Color;
        stats.SetEnergy(500);
        stats.AddEnergy(100, false);
        // Read without a step in between, so the flash has to start within AddEnergy itself. Half
        // a second later the colour noted at the start must be back.
        Assert.NotEqual(rest, fill.Color);
        world.Host.Step(30);
        Assert.Equal(rest, fill.Color);
    }

    [Fact]
    public void The_windows_start_hidden_and_open_when_their_moment_comes()
    {
        using var world = new CoreWorld().LoadMain();
        var stats = world.Hub.statsManager!;
        var environment = world.Hub.environmentManager!;
        Assert.False(stats.levelUpUi!.IsVisible);
        Assert.False(environment.timePassed!.IsVisible);
        Assert.False(stats.vehicleHealthBar!.SceneObject.ActiveSelf);

        stats.AddExperience(100, true);
        // 100 experience is just enough for level 2, and 200 frames go past the three-second delay
        // of the window.
        world.Host.Step(200);
        Assert.True(stats.levelUpUi.IsVisible);
        Assert.Equal("Level 2", Text(world, "Label", "Level 1 Row").Value);

        world.Hub.currentGameModeString = "survivorMode";
        // The key contains the mode name, and the stamp must be stored before ActivateEnvironment,
        // which works out the time away from it. Three hours give zero days and an hour count with
        // a leading zero.
        world.Host.Preferences.Set(EnvironmentKeys.TimeStamp("survivorMode"), DateTime.UtcNow.AddHours(-3).ToBinary());
        environment.ActivateEnvironment();
        Assert.True(environment.timePassed.IsVisible);
        Assert.StartsWith("0D\n0", environment.timePassedTime!.Text, StringComparison.Ordinal);
        // A little over one second, after which the running clock and the loot countdown must have
        // text. The countdown then stands just under two days.
        world.Host.Step(70);
        Assert.StartsWith("0D\n", environment.uiTime!.Text, StringComparison.Ordinal);
        Assert.StartsWith("1D\n23H", environment.lootResetTime!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gathers the parts of one row. Inactive children are included because the sign is switched
    /// off when there is nothing to warn about, and a search of active ones would miss it. First
    /// throws if a name is not found.
    /// </summary>
    private static (Image Fill, Text Value, Text Max, Image Sign) Bar(CoreWorld world, string row)
    {
        var rowObject = world.Host.Scene.Walk().First(o => o.Name == row);
        var fill = rowObject.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Name == "Fill");
        var sign = rowObject.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Name == "Sign");
        return (fill, Text(world, "Value", row), Text(world, "Max", row), sign);
    }

    private static Text Text(CoreWorld world, string name, string row) =>
        world.Host.Scene.Walk().First(o => o.Name == row).GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == name);
}
