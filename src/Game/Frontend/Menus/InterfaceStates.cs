using System.Collections.ObjectModel;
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

    // The HUD applies its row every frame, so each of the few rows there can be is built once.
    private static readonly Row?[] Rows = new Row?[6 * 4];

    private static readonly ReadOnlyCollection<HudItem>[] Tutorial = Array.ConvertAll<HudItem[], ReadOnlyCollection<HudItem>>(
    [
        [Crosshair, CameraButton, Experience, Stats, Minimap, CraftAndBuildGroup, TriggersLayout, BuildL, BuildR, CraftL, CraftR, .. AllGroups],
        [CameraButton, CraftAndBuildGroup, TriggersLayout, BuildL, BuildR, CraftL, CraftR],
        [CameraButton, TriggersLayout, BuildL, BuildR],
        [CameraButton, BuildL, BuildR],
        [CameraButton, BuildCloseL, BuildCloseR],
        [],
    ], Array.AsReadOnly);

    /// <summary>
    /// The controls <paramref name="state"/> sets, each with whether it is shown; null for a state with no
    /// row (<see cref="GameState.None"/> and unknown values), which changes nothing. The same row comes back
    /// for the same arguments.
    /// </summary>
    public static IReadOnlyDictionary<HudItem, bool>? For(GameState state, bool changingClothes, bool bookmarkActive) =>
        RowFor(state, changingClothes, bookmarkActive)?.Map;

    /// <summary>The same row as <see cref="For"/>, as pairs to walk without an enumerator; not to be changed.</summary>
    internal static KeyValuePair<HudItem, bool>[]? Settings(GameState state, bool changingClothes, bool bookmarkActive) =>
        RowFor(state, changingClothes, bookmarkActive)?.Items;

    private static Row? RowFor(GameState state, bool changingClothes, bool bookmarkActive)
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
        var slot = column * 4 + (changingClothes ? 2 : 0) + (bookmarkActive ? 1 : 0);
        return Rows[slot] ??= Build(column, changingClothes, bookmarkActive);
    }

    private static Row Build(int column, bool changingClothes, bool bookmarkActive)
    {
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
        return new Row([.. row], row.AsReadOnly());
    }

    private sealed record Row(KeyValuePair<HudItem, bool>[] Items, ReadOnlyDictionary<HudItem, bool> Map);

    /// <summary>The controls hidden at tutorial step <paramref name="step"/> on top of the state's own; none from step 100.</summary>
    public static IReadOnlyList<HudItem> HiddenInTutorial(int step) => Tutorial[step switch
    {
        <= 12 => 0,
        <= 16 => 1,
        <= 25 => 2,
        <= 33 => 3,
        <= 99 => 4,
        _ => 5,
    }];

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
