namespace Quillon.Stowline;

/// <summary>A tab of the crafting window and its recipes.</summary>
public sealed class CraftingCategory
{
    /// <summary>The category's id.</summary>
    public uint ID { get; init; }

    /// <summary>The key ("wood", "cooking").</summary>
    public string key { get; init; } = string.Empty;

    /// <summary>The name's term.</summary>
    public string name { get; init; } = string.Empty;

    /// <summary>The description's term.</summary>
    public string description { get; init; } = string.Empty;

    /// <summary>Required items are also counted in the bank.</summary>
    public bool alsoScanBankForRequiredItems { get; init; }

    /// <summary>Rows of the recipe grid.</summary>
    public int rows { get; init; } = 4;

    /// <summary>Columns of the recipe grid.</summary>
    public int cols { get; init; } = 6;

    /// <summary>The recipes.</summary>
    public IReadOnlyList<CraftingBlueprint> blueprints { get; init; } = [];

    /// <summary>Clip when a unit succeeds.</summary>
    public string successAudioClip { get; init; } = "craft_success";

    /// <summary>Clip while a unit is made.</summary>
    public string craftingAudioClip { get; init; } = "craft_working";

    /// <summary>Clip when a craft is cancelled.</summary>
    public string canceledAudioClip { get; init; } = "craft_cancel";

    /// <summary>Clip when a unit fails.</summary>
    public string failedAudioClip { get; init; } = "craft_failed";
}
