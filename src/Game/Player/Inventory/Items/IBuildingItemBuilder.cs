namespace Quillon.Stowline;

/// <summary>
/// The builder as the building items drive it: using a building item selects its part (or a removal or
/// upgrade mode), and the builder charges the item it was given when it places a part.
/// </summary>
public interface IBuildingItemBuilder
{
    /// <summary>
    /// Makes <paramref name="item"/> the one item placements are charged to (replacing any other; null for
    /// none). The builder lets go of it when the item raises <see cref="InventoryItemBase.Destroyed"/>.
    /// </summary>
    void SetActiveItem(MdlCustomItemTypeX? item);

    /// <summary>Selects the item's part, clears the preview and enters placement.</summary>
    void SelectPart(MdlCustomItemTypeX item);

    /// <summary>Enters destruction mode.</summary>
    void EnterDestructionMode();

    /// <summary>Changes the targeted part to its next appearance; false when it has none.</summary>
    bool UpgradeTargetedPart();

    /// <summary>Leaves every building mode.</summary>
    void ExitBuildMode();
}
