using Quillon.Stowline;

/// <summary>
/// A building part carried in the inventory. Using it selects its part and enters placement; each part
/// placed from it uses one up, and the last one ends placement.
/// </summary>
public class MdlCustomItemTypeX : InventoryItemBase
{
    /// <summary>Item id of what the part yields when harvested (farm plants), or null.</summary>
    public uint? harvestable { get; set; }

    /// <summary>The part it builds.</summary>
    public BuildingPartData? Part { get; set; }

    /// <summary>Using it upgrades the targeted part instead of placing one.</summary>
    public bool UpgradeTool { get; set; }

    /// <summary>Using it enters destruction mode.</summary>
    public bool DestroyTool { get; set; }

    /// <summary>The part being placed from this item; null until used.</summary>
    public BuildingPartData? CurrentPrefab { get; internal set; }

    /// <summary>The builder, when the building framework is running.</summary>
    public static IBuildingItemBuilder? Builder { get; set; }

    /// <summary>Selects the part for placement (or the tool's mode): 0, or the negative base result.</summary>
    public override int Use()
    {
        var used = base.Use();
        if (used < 0)
        {
            return used;
        }
        var builder = Builder;
        builder?.SetActiveItem(this);
        if (DestroyTool)
        {
            builder?.EnterDestructionMode();
        }
        else if (UpgradeTool)
        {
            builder?.UpgradeTargetedPart();
        }
        else
        {
            builder?.SelectPart(this);
            CurrentPrefab = Part;
        }
        return 0;
    }

    /// <summary>
    /// The builder placed part <paramref name="placedPartId"/> from this item: one is used up (none during
    /// the tutorial or with infinite blocks, where the stack stays as it is), "OnBuildReceived" is raised,
    /// and an emptied stack ends placement. False when the part is not this item's.
    /// </summary>
    public bool OnBuildPrefabPlaced(int placedPartId)
    {
        if (CurrentPrefab is null || CurrentPrefab.Id != placedPartId || IsDestroyed)
        {
            return false;
        }
        if (base.Use() < 0)
        {
            return false;
        }
        InventoryManager.Game.RaiseBuildReceived(this);
        var game = InventoryManager.Game;
        if (game.tutorialInProgress || game.infinityBlocks)
        {
            NotifyItemUsed(0, true);
        }
        else
        {
            currentStackSize = currentStackSize > 0 ? currentStackSize - 1 : 0;
            NotifyItemUsed(1, true);
        }
        if (currentStackSize == 0)
        {
            Builder?.ExitBuildMode();
            Builder?.SetActiveItem(null);
            Destroy();
        }
        return true;
    }

    /// <inheritdoc />
    protected override void OnCloned()
    {
        base.OnCloned();
        CurrentPrefab = null;
    }
}
