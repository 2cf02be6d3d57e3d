/*
 * Pins down the rules that decide which controls and windows the interface shows, given as tables
 * of input and expected result. The methods of InterfaceStates are called directly and return
 * plain values, so no scene, clock or shared statics are involved. The last two tests cover the
 * flags that MenuManager sets on the spawner for each game mode.
 */
using static Brimvale.HudItem;

namespace Brimvale.Game.Tests.Frontend.Menus;

public sealed class InterfaceStatesTests
{
    // Each state's shown controls; every other control of the table is hidden.
    public static TheoryData<GameState, bool, HudItem[]> Shown => new()
    {
        { GameState.HideAllMode, false, [] },
        { GameState.WalkMode, false, [Crosshair, PauseButton, CameraButton, Experience, Stats, Minimap, CraftAndBuildGroup, TriggersLayout, BuildL, BuildR, CraftL, CraftR, WalkGroupL, WalkGroupR] },
        { GameState.DriveMode, false, [CameraButton, Experience, Stats, Minimap, VehicleHealthBar, DriveGroupL, DriveGroupR] },
        { GameState.BuildMode, false, [PauseButton, CameraButton, Experience, Stats, Minimap, CraftAndBuildGroup, TriggersLayout, CraftL, CraftR, StorageL, StorageR, BuildGroupL, BuildGroupR, BuildCloseL, BuildCloseR] },
        { GameState.SwimMode, false, [CameraButton, Experience, Stats, Minimap] },
        { GameState.InteractionMode, false, [HudItem.Timer, Experience, Stats] },
        { GameState.InteractionMode, true, [] },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void Each_state_shows_its_controls_and_hides_the_rest(GameState state, bool changingClothes, HudItem[] shown)
    {
        var row = InterfaceStates.For(state, changingClothes, bookmarkActive: false)!;

        // Both sides are sorted, so only the set of shown controls counts. The bookmark is off
        // here, so no state may list it.
        Assert.Equal(shown.Order(), row.Where(r => r.Value).Select(r => r.Key).Order());
        // Every control needs an explicit value in every row, shown or hidden, so a new HudItem
        // must be entered for each state.
        var untouched = Enum.GetValues<HudItem>().Except(row.Keys).ToArray();
        Assert.Empty(untouched);
    }

    /// <summary>
    /// Null means "leave everything as it is" and differs from HideAllMode, which returns a row
    /// with every control hidden. 42 is not a named state.
    /// </summary>
    [Theory]
    [InlineData(GameState.None)]
    [InlineData((GameState)42)]
    public void A_state_without_a_row_changes_nothing(GameState state) => Assert.Null(InterfaceStates.For(state, false, true));

    [Fact]
    public void The_bookmark_shows_only_while_walking_with_one_set()
    {
        Assert.True(InterfaceStates.For(GameState.WalkMode, false, bookmarkActive: true)![CraftingBookmark]);
        Assert.False(InterfaceStates.For(GameState.WalkMode, false, bookmarkActive: false)![CraftingBookmark]);
        Assert.False(InterfaceStates.For(GameState.BuildMode, false, bookmarkActive: true)![CraftingBookmark]);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: 13, 17, 26, 34 and 100. From 33 to 34 the
    /// count stays at three although the set changes, which is why the contents are checked too.
    /// </summary>
    [Theory]
    [InlineData(0, 17)]
    [InlineData(12, 17)]
    [InlineData(13, 7)]
    [InlineData(16, 7)]
    [InlineData(17, 4)]
    [InlineData(25, 4)]
    [InlineData(26, 3)]
    [InlineData(33, 3)]
    [InlineData(34, 3)]
    [InlineData(99, 3)]
    [InlineData(100, 0)]
    public void The_tutorial_hides_less_the_further_it_has_come(int step, int hidden)
    {
        var items = InterfaceStates.HiddenInTutorial(step);

        Assert.Equal(hidden, items.Count);
        // From step 34 to 99 the two close buttons and the camera button make up all three hidden
        // controls.
        Assert.Equal(step is >= 34 and <= 99, items.Contains(BuildCloseL) && items.Contains(BuildCloseR));
        Assert.Equal(step <= 99, items.Contains(CameraButton));
    }

    /// <summary>
    /// While paused the side of the action buttons makes no difference. Otherwise moving them from
    /// right to left shifts both x offsets by 100, from 230 and -340 to 330 and -240, so the strip
    /// keeps its width.
    /// </summary>
    [Theory]
    [InlineData(true, false, 140, 0, -400, 205)]
    [InlineData(true, true, 140, 0, -400, 205)]
    [InlineData(false, true, 330, 0, -240, 170)]
    [InlineData(false, false, 230, 0, -340, 170)]
    public void The_strips_make_room_for_the_action_buttons(bool paused, bool actionIsLeft, float minX, float minY, float maxX, float maxY)
    {
        var (min, max) = InterfaceStates.StripOffsets(paused, actionIsLeft);

        Assert.Equal(new System.Numerics.Vector2(minX, minY), min);
        Assert.Equal(new System.Numerics.Vector2(maxX, maxY), max);
    }

    /// <summary>
    /// Without the pause, showSkillbar is false in the walking and building rows. During the pause
    /// it decides: walking shows nothing without it and the inventory alone with it. An interaction
    /// shows the inventory for the fridge but not for sleep.
    /// </summary>
    [Theory]
    [InlineData(false, false, GameState.WalkMode, InteractionType.None, true, true, false)]
    [InlineData(false, false, GameState.BuildMode, InteractionType.None, false, false, true)]
    [InlineData(false, true, GameState.SwimMode, InteractionType.None, false, false, false)]
    [InlineData(true, false, GameState.WalkMode, InteractionType.None, false, false, false)]
    [InlineData(true, true, GameState.WalkMode, InteractionType.None, true, false, false)]
    [InlineData(true, true, GameState.BuildMode, InteractionType.None, false, false, true)]
    [InlineData(true, true, GameState.InteractionMode, InteractionType.OpenFridge, true, false, false)]
    [InlineData(true, true, GameState.InteractionMode, InteractionType.Sleep, false, false, false)]
    [InlineData(true, true, GameState.DriveMode, InteractionType.None, false, false, false)]
    public void The_strip_windows_follow_the_pause_and_the_state(bool paused, bool showSkillbar, GameState state, InteractionType interaction, bool inventory, bool equipment, bool building) =>
        Assert.Equal((inventory, equipment, building), InterfaceStates.StripWindows(paused, showSkillbar, state, interaction));

    /// <summary>
    /// The last two values are the expected flags. The noEnemies choice matters in creator mode,
    /// where false gives the same flags as survivor mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.HardcoreMode, false, false, false)]
    [InlineData(GameMode.SurvivorMode, false, false, true)]
    [InlineData(GameMode.CreatorMode, true, true, false)]
    [InlineData(GameMode.CreatorMode, false, false, true)]
    public void Each_mode_sets_the_spawner_s_two_rules(GameMode mode, bool noEnemies, bool onlyHerbivores, bool inHostileZones)
    {
        // Both flags start as the opposite of what is expected, so one that is never written fails
        // the test.
        bool herbivores = !onlyHerbivores, zones = !inHostileZones;

        MenuManager.SetSpawnerFlags(mode, noEnemies, ref herbivores, ref zones);

        Assert.Equal((onlyHerbivores, inHostileZones), (herbivores, zones));
    }

    [Fact]
    public void Another_mode_value_leaves_the_spawner_s_rules_as_they_were()
    {
        // Started at different values, so overwriting both with the same value would be noticed.
        bool herbivores = true, zones = false;

        MenuManager.SetSpawnerFlags(GameMode.None, noEnemies: false, ref herbivores, ref zones);

        Assert.Equal((true, false), (herbivores, zones));
    }
}
