using Quillon.Stowline;

namespace Brimvale;

// The gates: each does nothing outside the tutorial, and runs the current step only when that step is one
// it serves. The four "complete" buttons make their step current first.
public sealed partial class HelpManager
{
    /// <summary>The speech bubble was pressed (steps 2, 4 and 33).</summary>
    public void ToggleCharacterSpeaksTutorial() => Gate(2, 4, 33);

    /// <summary>The controls help was pressed (step 3).</summary>
    public void ToggleControlsTutorialStep() => Gate(3);

    /// <summary>The interface help's next button (steps 5–11).</summary>
    public void ToggleInterfaceTutorial() => GateRange(5, 11);

    /// <summary>The panel after leaving the ship: step 16.</summary>
    public void FirstStepComplete() => Complete(16);

    /// <summary>The crafting window: opened, the wood tab, the base's blueprint shown, a missing item, its help buttons (steps 17–20 and 27–30).</summary>
    public void ToggleCraftingTutorial()
    {
        if (tutorialInProgress && tutorialStep is (>= 17 and <= 20) or (>= 27 and <= 30))
        {
            TutorialEvent(tutorialStep);
        }
    }

    /// <summary>The map window's help buttons (steps 22–25).</summary>
    public void ToggleMapTutorial() => GateRange(22, 25);

    /// <summary>The loot window (step 26).</summary>
    public void ToggleLootTutorial() => Gate(26);

    /// <summary>The panel after the crafting check: step 32.</summary>
    public void CraftingComplete() => Complete(32);

    /// <summary>The building window: the parts storage, the base parts, a part arriving in the building inventory (steps 34–37).</summary>
    public void ToggleBuildingTutorial() => GateRange(34, 37);

    /// <summary>The how-to-build window: step 38.</summary>
    public void HowToBuildComplete() => Complete(38);

    /// <summary>A building part was placed (steps 39–43).</summary>
    public void ToggleConstructionTutorial() => GateRange(39, 43);

    /// <summary>The panel after the house: step 44, the end.</summary>
    public void TutorialComplete() => Complete(44);

    /// <summary>"OnBuildReceived": remembers the placed part's item, then counts it.</summary>
    public void AssignCurrentBuildingItem(InventoryItemBase item)
    {
        _currentlyPlacedBlock = item;
        ToggleConstructionTutorial();
    }

    private void Gate(params ReadOnlySpan<int> steps)
    {
        if (!tutorialInProgress)
        {
            return;
        }
        foreach (var s in steps)
        {
            if (s == tutorialStep)
            {
                TutorialEvent(tutorialStep);
                return;
            }
        }
    }

    private void GateRange(int first, int last)
    {
        if (tutorialInProgress && tutorialStep >= first && tutorialStep <= last)
        {
            TutorialEvent(tutorialStep);
        }
    }

    // A completion panel's button belongs to the step its panel closes; pressed at any other time (a panel
    // left open, a second press) it must not jump the tutorial ahead.
    private void Complete(int step)
    {
        if (!tutorialInProgress || tutorialStep != step)
        {
            return;
        }
        TutorialEvent(step);
    }
}
