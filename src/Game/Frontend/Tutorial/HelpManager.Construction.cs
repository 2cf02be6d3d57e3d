using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Quillon.Stowline;

namespace Brimvale;

// The house of steps 38–43: the parts of the current stage are counted as they are placed; when a stage is
// complete the next part is explained and unlocked in the building inventory.
public sealed partial class HelpManager
{
    private int _placedBlocks;
    private InventoryItemBase? _currentlyPlacedBlock;

    /// <summary>Parts counted in the current stage.</summary>
    public int placedBlocks => _placedBlocks;

    private void StartConstructionStage(int needed)
    {
        _placedBlocks = 0;
        if (counterNeeded is not null)
        {
            counterNeeded.Value = needed.ToString(CultureInfo.InvariantCulture);
        }
        if (counterResult is not null)
        {
            counterResult.Value = "0";
        }
    }

    // True when the stage of <paramref name="step"/> was completed by the part placed last.
    private bool CountPlacedPart(int step)
    {
        var (_, item, needed) = TutorialItems.ConstructionStages[step - 39];
        if (_currentlyPlacedBlock is not { } placed || placed.ID != item)
        {
            return false;
        }
        _placedBlocks++;
        if (counterResult is not null)
        {
            counterResult.Value = _placedBlocks.ToString(CultureInfo.InvariantCulture);
        }
        if (_placedBlocks < needed)
        {
            return false;
        }
        var language = Hub?.languageManager;
        if (step == 43)
        {
            HideAdvice();
            Show(buildingCompletePanel);
            UnlockBuildingItems(static _ => true);
            Log.Info("Tutorial", "The house is complete.");
            return true;
        }
        var (_, nextItem, nextNeeded) = TutorialItems.ConstructionStages[step - 38];
        StartConstructionStage(nextNeeded);
        switch (step)
        {
            case 39:
                language?.ShowStep39Advice(doorPart);
                break;
            case 40:
                language?.ShowStep40Advice(windowPart);
                break;
            case 41:
                language?.ShowStep41Advice(wallPart);
                break;
            case 42:
                language?.ShowStep42Advice(slabPart);
                break;
        }
        // The last stage is announced without the sound the others make.
        if (step != 42)
        {
            AddItemSound();
        }
        UnlockBuildingItems(item => item.ID == nextItem, keepUnlocked: true);
        return true;
    }

    // Locks the building inventory's items that <paramref name="unlocked"/> rejects and unlocks the others;
    // with <paramref name="keepUnlocked"/> items already unlocked stay so (each stage adds one kind).
    private static void UnlockBuildingItems(Func<InventoryItemBase, bool> unlocked, bool keepUnlocked = false)
    {
        if (Hub?.playerBuildingInventoryUi is not { } parts)
        {
            return;
        }
        foreach (var item in parts)
        {
            var open = unlocked(item);
            if (open)
            {
                item.isLocked = false;
            }
            else if (!keepUnlocked)
            {
                item.isLocked = true;
            }
        }
        parts.RepaintAll();
    }
}
