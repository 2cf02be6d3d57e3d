/*
 * Carries the guided first game forward one step at a time. RunStep takes a step id, shows and
 * hides the tutorial's objects, plays the click and moves the input blockers, then hands the id to
 * NextStep, which reports it and advances tutorialStep. Calls come through TutorialEvent while
 * tutorialInProgress is set. The steps rely on ascending order, because many of them hide or
 * reopen what an earlier one put up. The helpers below switch groups of objects and blockers, and
 * BookmarkIsTheBase holds back the two steps that depend on the chosen blueprint.
 */
using Brimvale.Engine.Scenes;

namespace Brimvale;

// The 44 step actions. Each ends with its report and the next step made current, except where a condition
// fails (steps 26, 29 and 39–43 then leave everything as it was). Steps 11, 20 and 30 run the following
// step in the same call.
public sealed partial class HelpManager
{
    /// <summary>
    /// The id is not compared with tutorialStep here; OnCharacterEnterZone makes that check for
    /// zones before it calls TutorialEvent. A case that ends in break reaches NextStep(id) at the
    /// bottom, while one that ends in return has reported for itself or leaves the current step
    /// standing.
    /// </summary>
    private void RunStep(int id)
    {
        // Without a hub or language manager the spoken lines and advice are skipped, but the step
        // still runs and is reported.
        var language = Hub?.languageManager;
        switch (id)
        {
            case 1:
                language?.ShowStep1Speak();
                break;
            case 2:
                Show(controlsHelp);
                break;
            case 3:
                language?.ShowStep3Speak();
                break;
            case 4:
                // Steps 4 to 10 start from a cleared overlay, then show the earlier highlights
                // without their texts and the new one with its text. In step 6 the minimap and
                // health return bare and energy brings helpEnergyText.
                ResetUiTutorial();
                Show(interfaceHelp);
                // ResetUiTutorial does not touch nextBtn, so the later steps of the tour need not
                // show it again.
                ShowAll(nextBtn, helpMiniMap, helpMiniMapText);
                break;
            case 5:
                ResetUiTutorial();
                ShowAll(nextBtn, helpMiniMap, helpHealth, helpHealthText);
                break;
            case 6:
                ResetUiTutorial();
                ShowAll(helpMiniMap, helpHealth, helpEnergy, helpEnergyText);
                break;
            case 7:
                ResetUiTutorial();
                ShowAll(helpMiniMap, helpHealth, helpEnergy, helpWater, helpWaterText);
                break;
            case 8:
                ResetUiTutorial();
                ShowAll(helpMiniMap, helpHealth, helpEnergy, helpWater, helpExperience, helpExperienceText);
                break;
            case 9:
                ResetUiTutorial();
                ShowAll(helpMiniMap, helpHealth, helpEnergy, helpWater, helpExperience, helpBuilding, helpBuildingText);
                break;
            case 10:
                ResetUiTutorial();
                ShowAll(helpMiniMap, helpHealth, helpEnergy, helpWater, helpExperience, helpBuilding, helpCrafting, helpCraftingText);
                break;
            case 11:
                Hide(interfaceHelp);
                tutorialGrants?.GetTutorialItemsStep1();
                // Step 11 is reported before step 12 runs, so the reports stay in order and
                // tutorialStep ends at 13.
                NextStep(11);
                RunStep(12);
                // The quality check measures the machine once the player stands in the world.
                Hub?.saveLoadManager?.StartQualityCheck();
                // Going on to the NextStep at the bottom would report step 11 twice and set the
                // current step back from 13 to 12.
                return;
            case 12:
                language?.ShowStep13Advice();
                Show(startDigTrigger);
                ShowTargetDistance(targetDiggingOut);
                break;
            case 13:
                Hide(startDigTrigger);
                ShowAll(endDigTrigger, characterDigModel);
                break;
            case 14:
                Hide(endDigTrigger);
                ShowAll(getOutTrigger1, getOutTrigger2);
                Hide(characterDigModel);
                // The marker to the digging place is taken down before the one to the ship's exit
                // is set.
                HideTargetDistance();
                ShowTargetDistance(targetExitShip);
                break;
            case 15:
                HideAll(getOutTrigger1, getOutTrigger2);
                HideTargetDistance();
                Show(getOutCompletePanel);
                break;
            case 16:
                Show(cancelTutorialBtn);
                language?.ShowStep12Advice();
                ShowAll(craftingPointerL, craftingPointerR);
                break;
            case 17:
                HideAdvice();
                // The close button goes away while the crafting lesson runs; step 20 brings it
                // back.
                HideAll(craftingPointerL, craftingPointerR, craftCloseBtn, pointerCraftCloseBtn);
                ShowAll(craftHelpPanel, craftHelpObj_1);
                // Only the categories are open here; step 18 opens only the blueprints and step 19
                // only the craft panel.
                CraftBlockers(false, true, true, true);
                break;
            case 18:
                Hide(craftHelpObj_1);
                Show(craftHelpObj_2);
                CraftBlockers(true, false, true, true);
                break;
            case 19:
                CraftBlockers(true, true, true, false);
                Click();
                Hide(craftHelpObj_2);
                Show(craftHelpObj_3);
                break;
            case 20:
                Click();
                HideAll(craftHelpPanel, craftHelpObj_1, craftHelpObj_2, craftHelpObj_3);
                // craftPanelBlock is not among these three because step 19 has already lowered it,
                // so all four blockers are down afterwards.
                Set(categoryBlock, false);
                Set(blueprintsBlock, false);
                Set(craftBtnBlock, false);
                Show(craftCloseBtn);
                Hide(pointerCraftCloseBtn);
                NextStep(20);
                RunStep(21);
                return;
            case 21:
                language?.ShowStep20Advice();
                ShowAll(bookmarkLight, mapPointer);
                break;
            case 22:
                Click();
                HideAdvice();
                HideAll(bookmarkLight, mapPointer);
                Show(mapHelpPanel);
                Hide(mapCloseBtn);
                ShowAll(mapContinuePanel, mapHelpObj_1);
                break;
            case 23:
                Click();
                Hide(mapHelpObj_1);
                Show(mapHelpObj_2);
                break;
            case 24:
                Click();
                ShowAll(mapCloseBtn, pointerMapCloseBtn);
                HideAll(mapContinuePanel, mapHelpObj_2);
                Show(mapHelpObj_3);
                break;
            case 25:
                Click();
                language?.ShowStep24Advice(woodenBox);
                HideAll(mapHelpPanel, mapHelpObj_3, pointerMapCloseBtn);
                ShowTargetDistance(targetWoodenBox);
                break;
            case 26:
                // Tested before anything is shown or hidden: with another blueprint tutorialStep
                // stays at 26, nothing is reported, and the step can be tried again.
                if (!BookmarkIsTheBase())
                {
                    return;
                }
                Click();
                ShowAll(craftingPointerL, craftingPointerR);
                language?.ShowStep25Advice();
                HideTargetDistance();
                break;
            case 27:
                Click();
                HideAll(craftingPointerL, craftingPointerR);
                HideAdvice();
                HideAll(craftCloseBtn, pointerCraftCloseBtn);
                ShowAll(craftHelpPanel, craftHelpObj_1);
                CraftBlockers(false, true, true, true);
                break;
            case 28:
                Click();
                Hide(craftHelpObj_1);
                Show(craftHelpObj_2);
                CraftBlockers(true, false, true, true);
                break;
            case 29:
                // The blueprint is tested again before the craft button is opened, so the lesson
                // goes on only with the wooden base.
                if (!BookmarkIsTheBase())
                {
                    return;
                }
                Click();
                Hide(craftHelpObj_2);
                Show(craftHelpObj_4);
                CraftBlockers(true, true, false, true);
                break;
            case 30:
                Show(craftCloseBtn);
                HideAll(pointerCraftCloseBtn, craftingPointerL, craftingPointerR, craftHelpPanel, craftHelpObj_4);
                // Step 29 left three blockers up; they must come down here or the crafting window
                // would stay partly blocked.
                CraftBlockers(false, false, false, false);
                Hub?.craftBuildMenuManager?.CloseCraftingWindow();
                NextStep(30);
                RunStep(31);
                return;
            case 31:
                Show(craftingCompletePanel);
                tutorialGrants?.GetTutorialItemsStep2();
                break;
            case 32:
                language?.ShowStep31Speak();
                Click();
                break;
            case 33:
                Click();
                Hub?.languageManager?.characterSpeak?.Hide();
                ShowAll(buildingPointerL, buildingPointerR, buildingActiveInventoryBlock);
                language?.ShowStep32Advice();
                break;
            case 34:
                Click();
                HideAll(buildingPointerL, buildingPointerR);
                HideAdvice();
                HideAll(closeBuildingBtn, pointerBuildingCloseBtn);
                ShowAll(buildHelpPanel, buildHelpObj_1);
                BuildBlockers(false, true, true);
                break;
            case 35:
                Click();
                Hide(buildHelpObj_1);
                Show(buildHelpObj_2);
                BuildBlockers(true, false, true);
                break;
            case 36:
                Click();
                Hide(buildHelpObj_2);
                Show(buildHelpObj_3);
                ShowAll(closeBuildingBtn, pointerBuildingCloseBtn);
                // Same blockers as in step 35: the parts storage stays usable while the close
                // button returns.
                BuildBlockers(true, false, true);
                break;
            case 37:
                Click();
                HideAll(pointerBuildingCloseBtn, buildHelpPanel);
                Show(howToBuild);
                BuildBlockers(false, false, false);
                // This block has been up since step 33.
                Hide(buildingActiveInventoryBlock);
                ShowAll(buildingAndCraftingBlockL, buildingAndCraftingBlockR);
                break;
            case 38:
                // The first stage belongs to step 39 and needs 4 wooden bases; it is prepared
                // here, before that step counts a part.
                StartConstructionStage(TutorialItems.ConstructionStages[0].Needed);
                Show(counterObj);
                language?.ShowStep38Advice(basePart);
                Click();
                // Only item 517 passes the filter; CancelTutorial later unlocks every item with a
                // filter that is always true.
                UnlockBuildingItems(static item => item.ID == TutorialItems.WoodenBase);
                break;
            case >= 39 and <= 43:
                // While CountPlacedPart returns false the same step stays current and unreported,
                // so one step can take several placed parts.
                if (!CountPlacedPart(id))
                {
                    return;
                }
                break;
            case 44:
                // CancelTutorial resets tutorialStep to 0, so it has to come before NextStep(44),
                // which leaves it at 45, the value of StepAfterLast.
                CancelTutorial();
                NextStep(44);
                // Only a tutorial played to its end counts as completed; leaving it early does not.
                Hub?.economyManager?.TutorialCompleteEvent();
                return;
            default:
                // Ids outside 1 to 44, such as 0 or 45, do nothing and are not reported.
                return;
        }
        // Shared ending of the plain steps: id 5 is reported and 6 becomes current.
        NextStep(id);
    }

    /// <summary>
    /// The span parameter lets a step list its objects without a heap array for each call; null
    /// entries are allowed and passed on to Show.
    /// </summary>
    private static void ShowAll(params ReadOnlySpan<SceneObject?> objects)
    {
        foreach (var o in objects)
        {
            Show(o);
        }
    }

    private static void HideAll(params ReadOnlySpan<SceneObject?> objects)
    {
        foreach (var o in objects)
        {
            Hide(o);
        }
    }

    /// <summary>
    /// Takes the state as a value, which the blocker helpers need; a null object is skipped.
    /// </summary>
    private static void Set(SceneObject? o, bool active) => o?.SetActive(active);

    private static void HideAdvice() => Hub?.languageManager?.characterAdvice?.Hide();

    // The four input blockers over the crafting window: categories, blueprints, the craft button, the craft panel.
    private void CraftBlockers(bool category, bool blueprints, bool craftButton, bool craftPanel)
    {
        // True puts a blocker up and false opens that part, so (false, true, true, true) leaves
        // only the categories usable. All four are set on each call, whatever the step before
        // left.
        Set(categoryBlock, category);
        Set(blueprintsBlock, blueprints);
        Set(craftBtnBlock, craftButton);
        Set(craftPanelBlock, craftPanel);
    }

    // The three input blockers over the building window: categories, the parts storage, the building inventory.
    private void BuildBlockers(bool category, bool storage, bool inventory)
    {
        // True blocks here as well: (true, false, true) leaves only the parts storage usable.
        Set(buildingCategoryBlock, category);
        Set(buildingStorageBlock, storage);
        Set(buildingInventoryBlock, inventory);
    }

    /// <summary>
    /// False when no blueprint is set or its result list is empty, so index 0 is read only when it
    /// exists. Only the first result counts, and its id must be 517.
    /// </summary>
    private bool BookmarkIsTheBase() =>
        currentBlueprint is { resultItems.Count: > 0 } blueprint && blueprint.resultItems[0].item.ID == TutorialItems.WoodenBase;
}
