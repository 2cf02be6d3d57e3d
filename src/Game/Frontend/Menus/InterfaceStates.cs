using System.Numerics;
using static Brimvale.HudItem;

namespace Brimvale;

/// <summary>
/// Which HUD controls each game state shows, what the tutorial keeps hidden in its early steps, and where
/// the two inventory strips sit and which of their windows are open.
/// </summary>
public static class InterfaceStates
{
    // One column per state: HideAll, Walk, Drive, Build, Swim, Interaction. -1 leaves the control as it is;
    // 2 in the interaction column means "shown unless changing clothes"; 3 in the walk column means "shown
    // while a crafting bookmark is set".
    private static readonly (HudItem[] Items, int[] States)[] Table =
    [
        ([HudItem.Timer], [0, 0, 0, 0, 0, 2]),
        ([Crosshair], [0, 1, 0, 0, 0, 0]),
        ([PauseButton], [0, 1, 0, 1, 0, 0]),
        ([CameraButton], [0, 1, 1, 1, 1, 0]),
        ([Experience, Stats], [0, 1, 1, 1, 1, 2]),
        ([Minimap], [0, 1, 1, 1, 1, 0]),
        ([VehicleHealthBar], [0, 0, 1, 0, 0, 0]),
        ([CraftingBookmark], [0, 3, 0, 0, 0, 0]),
        ([CraftAndBuildGroup, TriggersLayout], [0, 1, 0, 1, 0, 0]),
        ([BuildL, BuildR], [0, 1, 0, 0, 0, 0]),
        ([CraftL, CraftR], [0, 1, 0, 1, 0, 0]),
        ([StorageL, StorageR], [0, 0, 0, 1, 0, 0]),
        ([WalkGroupL, WalkGroupR], [0, 1, 0, 0, 0, 0]),
        ([DriveGroupL, DriveGroupR], [0, 0, 1, 0, 0, 0]),
        ([BuildGroupL, BuildGroupR], [0, 0, 0, 1, 0, 0]),
        // Shown only while building: left as it was, it would still offer "Stop building" after the player
        // walked away from build mode once the tutorial had stopped hiding it.
        ([BuildCloseL, BuildCloseR], [0, 0, 0, 1, 0, 0]),
    ];

    private static readonly HudItem[] AllGroups = [WalkGroupL, WalkGroupR, DriveGroupL, DriveGroupR, BuildGroupL, BuildGroupR];

    /// <summary>
    /// The controls <paramref name="state"/> sets, each with whether it is shown; null for a state with no
    /// row (<see cref="GameState.None"/> and unknown values), which changes nothing.
    /// </summary>
    public static IReadOnlyDictionary<HudItem, bool>? For(GameState state, bool changingClothes, bool bookmarkActive)
    {
        var column = state switch
        {
            GameState.HideAllMode => 0,
            GameState.WalkMode => 1,
            GameState.DriveMode => 2,
            GameState.BuildMode => 3,
            GameState.SwimMode => 4,
            GameState.InteractionMode => 5,
            _ => -1,
        };
        if (column < 0)
        {
            return null;
        }
        var row = new Dictionary<HudItem, bool>();
        foreach (var (items, states) in Table)
        {
            var value = states[column] switch
            {
                -1 => (bool?)null,
                2 => !changingClothes,
                3 => bookmarkActive,
                var v => v == 1,
            };
            if (value is not { } shown)
            {
                continue;
            }
            foreach (var item in items)
            {
                row[item] = shown;
            }
        }
        return row;
    }

    /// <summary>The controls hidden at tutorial step <paramref name="step"/> on top of the state's own; none from step 100.</summary>
    public static IReadOnlyList<HudItem> HiddenInTutorial(int step) => step switch
    {
        <= 12 => [Crosshair, CameraButton, Experience, Stats, Minimap, CraftAndBuildGroup, TriggersLayout, BuildL, BuildR, CraftL, CraftR, .. AllGroups],
        <= 16 => [CameraButton, CraftAndBuildGroup, TriggersLayout, BuildL, BuildR, CraftL, CraftR],
        <= 25 => [CameraButton, TriggersLayout, BuildL, BuildR],
        <= 33 => [CameraButton, BuildL, BuildR],
        <= 99 => [CameraButton, BuildCloseL, BuildCloseR],
        _ => [],
    };

    /// <summary>The edge offsets of both inventory strips, in canvas units from their anchors.</summary>
    public static (Vector2 Min, Vector2 Max) StripOffsets(bool paused, bool actionIsLeft) =>
        paused ? (new Vector2(140, 0), new Vector2(-400, 205))
        : actionIsLeft ? (new Vector2(330, 0), new Vector2(-240, 170))
        : (new Vector2(230, 0), new Vector2(-340, 170));

    /// <summary>Whether the inventory, the equipment and the building inventory are open.</summary>
    public static (bool Inventory, bool Equipment, bool Building) StripWindows(bool paused, bool showSkillbar, GameState state, InteractionType? interaction)
    {
        if (!paused)
        {
            return state switch
            {
                GameState.BuildMode => (false, false, true),
                GameState.WalkMode => (true, true, false),
                _ => (false, false, false),
            };
        }
        if (!showSkillbar)
        {
            return (false, false, false);
        }
        return state switch
        {
            GameState.WalkMode => (true, false, false),
            GameState.InteractionMode when interaction is InteractionType.OpenCrate or InteractionType.OpenFridge or InteractionType.OpenOtherStorage => (true, false, false),
            GameState.BuildMode => (false, false, true),
            _ => (false, false, false),
        };
    }
}
