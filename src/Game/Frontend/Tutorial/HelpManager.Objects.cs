/*
 * Holds the references through which the tutorial's steps, construction counter and distance
 * marker reach windows, scene objects, texts and sprites, with the helpers that show and hide
 * them. The fields start out null and carry no state of the tutorial's progress: the step, the
 * count of placed parts and the marker's target are kept in fields of their own. A null reference
 * therefore drops a display but does not by itself stop the counting or the measuring.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale;

// The scene's tutorial objects that the steps show and hide. Any of them may be missing (tests build only
// what they look at); a missing object is simply skipped.
public sealed partial class HelpManager
{
    public UIWindow? controlsHelp;
    public UIWindow? interfaceHelp;
    public UIWindow? getOutCompletePanel;
    public UIWindow? craftingCompletePanel;
    /// <summary>
    /// CountPlacedPart shows it when the last part of step 43 is counted; TutorialComplete then
    /// accepts step 44 only.
    /// </summary>
    public UIWindow? buildingCompletePanel;
    public UIWindow? howToBuild;

    public ItemDialog? itemDialog;

    public SceneObject? shieldObject;
    public SceneObject? cancelTutorialBtn;
    public SceneObject? nextBtn;

    public SceneObject? helpMiniMap;
    public SceneObject? helpMiniMapText;
    public SceneObject? helpHealth;
    public SceneObject? helpHealthText;
    public SceneObject? helpEnergy;
    public SceneObject? helpEnergyText;
    public SceneObject? helpWater;
    public SceneObject? helpWaterText;
    public SceneObject? helpExperience;
    public SceneObject? helpExperienceText;
    public SceneObject? helpBuilding;
    public SceneObject? helpBuildingText;
    public SceneObject? helpCrafting;
    public SceneObject? helpCraftingText;

    public SceneObject? targetDiggingOut;
    public SceneObject? targetExitShip;
    public SceneObject? targetWoodenBox;

    public SceneObject? startDigTrigger;
    public SceneObject? endDigTrigger;
    public SceneObject? getOutTrigger1;
    public SceneObject? getOutTrigger2;
    public SceneObject? characterDigModel;

    public SceneObject? bookmarkLight;
    public SceneObject? mapPointer;
    public SceneObject? mapHelpPanel;
    public SceneObject? mapCloseBtn;
    public SceneObject? pointerMapCloseBtn;
    public SceneObject? mapContinuePanel;
    public SceneObject? mapHelpObj_1;
    public SceneObject? mapHelpObj_2;
    public SceneObject? mapHelpObj_3;

    public SceneObject? craftingPointerL;
    public SceneObject? craftingPointerR;
    public SceneObject? craftCloseBtn;
    public SceneObject? pointerCraftCloseBtn;
    public SceneObject? craftHelpPanel;
    public SceneObject? craftHelpObj_1;
    public SceneObject? craftHelpObj_2;
    public SceneObject? craftHelpObj_3;
    public SceneObject? craftHelpObj_4;
    public SceneObject? categoryBlock;
    public SceneObject? blueprintsBlock;
    public SceneObject? craftBtnBlock;
    public SceneObject? craftPanelBlock;

    public SceneObject? buildingPointerL;
    public SceneObject? buildingPointerR;
    public SceneObject? closeBuildingBtn;
    public SceneObject? pointerBuildingCloseBtn;
    public SceneObject? buildHelpPanel;
    public SceneObject? buildHelpObj_1;
    public SceneObject? buildHelpObj_2;
    public SceneObject? buildHelpObj_3;
    public SceneObject? buildingCategoryBlock;
    public SceneObject? buildingStorageBlock;
    public SceneObject? buildingInventoryBlock;
    public SceneObject? buildingActiveInventoryBlock;
    public SceneObject? buildingAndCraftingBlockL;
    public SceneObject? buildingAndCraftingBlockR;

    public SceneObject? counterObj;
    public Text? counterNeeded;
    /// <summary>
    /// Written from _placedBlocks and not read back, so the text can be absent without changing
    /// when a stage completes. StartConstructionStage sets it to "0" for each new stage.
    /// </summary>
    public Text? counterResult;

    public Sprite? woodenBox;
    public Sprite? basePart;
    /// <summary>
    /// Each of these four sprites illustrates the stage about to start, not the one just finished:
    /// completing step 39 passes the door, 40 the window, 41 the wall and 42 the slab.
    /// </summary>
    public Sprite? doorPart;
    public Sprite? windowPart;
    public Sprite? wallPart;
    public Sprite? slabPart;

    public RectTransform? screenCanvas;
    /// <summary>
    /// Positioned by offsets from the canvas rect's X and Y corner, so its anchor has to be that
    /// corner. With rect.X at -960, a local X of 100 becomes 1060. Without the canvas or this
    /// marker the placing is skipped, but the distance is still measured.
    /// </summary>
    public RectTransform? targetUi;
    /// <summary>
    /// Rewritten only when the rounded metres change: moving from 12.4 to 11.6 leaves "12 M"
    /// standing.
    /// </summary>
    public Text? distanceText;

    /// <summary>
    /// The overload follows the argument's declared type. A RectTransform such as targetUi has
    /// none, so callers pass its SceneObject.
    /// </summary>
    private static void Show(SceneObject? o) => o?.SetActive(true);

    private static void Hide(SceneObject? o) => o?.SetActive(false);

    /// <summary>
    /// Windows go through their own Show and Hide rather than having SetActive called on their
    /// scene object here.
    /// </summary>
    private static void Show(UIWindow? w) => w?.Show();

    private static void Hide(UIWindow? w) => w?.Hide();
}
