/*
 * Holds the English wording as constants and gathers the same constants in the array All, in the
 * order of their declaration. A text added here reaches a reader of All only if it is also entered
 * in that array. Each value begins with a tilde, ahead of the words the player reads.
 */
namespace Brimvale;

/// <summary>The texts of the tutorial's windows and help cards, the teach-once windows, the rate prompt and the HUD's building buttons.</summary>
public static class TutorialTerms
{
    public const string Continue = "~Continue";
    public const string Next = "~Next";
    /// <summary>
    /// The keys are written into the sentence, so a changed key binding does not change this text;
    /// it has to be edited by hand.
    /// </summary>
    public const string Controls = "~Move with W A S D, jump with Space and look around with the mouse. The left mouse button uses what you hold, E works furniture and vehicles. I opens the inventory, B crafting, N building, M the map.";
    public const string MiniMap = "~The minimap shows what lies around you.";
    public const string Health = "~Health. When it runs out, you are done for.";
    public const string Energy = "~Energy. Rest and eat to keep it up.";
    public const string Water = "~Water. Drink to keep it up.";
    public const string Experience = "~Experience. Every deed brings the next level closer.";
    public const string Building = "~Building: place the parts you have made.";
    public const string Crafting = "~Crafting: turn materials into tools and parts.";
    public const string OutOfShip = "~You are out of the ship!";
    public const string CraftOpenWood = "~Open the Wood tab.";
    /// <summary>
    /// Names the same item as TutorialItems.WoodenBase, which steps 26 and 29 demand as the
    /// blueprint's first result; the two have to change together.
    /// </summary>
    public const string CraftChooseBase = "~Choose the Wooden Base.";
    public const string CraftPin = "~These are the materials it needs. Pin the blueprint to keep them in sight.";
    public const string PinIt = "~Pin it";
    public const string CraftNow = "~You have the materials: press Craft.";
    public const string MapPlaces = "~The map shows where you are and the places you have found.";
    public const string MapBoxes = "~Wooden boxes near the ship hold useful materials.";
    public const string MapClose = "~Close the map and find the wooden box.";
    public const string CraftingWorks = "~The crafting system works!";
    public const string BuildChooseBase = "~Choose the base parts.";
    public const string BuildMovePart = "~Move a part into your building inventory.";
    public const string BuildClose = "~Close the building window.";
    public const string HowToBuild = "~Aim where a part should go and click to place it. Parts snap to what stands already.";
    /// <summary>
    /// By TutorialItems.ConstructionStages the house takes 4 bases, 1 door, 3 windows, 4 walls and
    /// 4 slabs, 16 parts in all.
    /// </summary>
    public const string HouseDone = "~Your first house stands!";
    public const string Finish = "~Finish";
    public const string LeaveTutorial = "~Leave the tutorial";
    public const string Placed = "~Placed";
    /// <summary>
    /// Differs from PinIt in wording: this one reads as a noun, PinIt as an instruction, so they
    /// are separate entries in All.
    /// </summary>
    public const string Pin = "~Bookmark";
    /// <summary>
    /// The T key is fixed in the text here too, as the keys in Controls are.
    /// </summary>
    public const string TeachTerraformer = "~The terraformer digs where you aim and fills holes again. Switch between digging and filling with T.";
    public const string TeachStonebreaker = "~The stonebreaker cracks rocks and stone formations for their materials.";
    public const string TeachFreezer = "~The plasma pistol keeps dangerous creatures away. Aim and fire with the left mouse button.";
    public const string RateQuestion = "~Do you enjoy the game?";
    public const string RateYes = "~Yes, rate it";
    public const string RateLow = "~Not really";
    public const string RateLater = "~Later";
    public const string BuildingParts = "~Building parts";
    public const string StopBuilding = "~Stop building";

    /// <summary>Every text above, for the language tables.</summary>
    public static readonly string[] All =
    [
        Continue, Next, Controls, MiniMap, Health, Energy, Water, Experience, Building, Crafting, OutOfShip,
        CraftOpenWood, CraftChooseBase, CraftPin, PinIt, CraftNow, MapPlaces, MapBoxes, MapClose, CraftingWorks,
        BuildChooseBase, BuildMovePart, BuildClose, HowToBuild, HouseDone, Finish, LeaveTutorial, Placed, Pin,
        TeachTerraformer, TeachStonebreaker, TeachFreezer, RateQuestion, RateYes, RateLow, RateLater,
        BuildingParts, StopBuilding,
    ];
}
