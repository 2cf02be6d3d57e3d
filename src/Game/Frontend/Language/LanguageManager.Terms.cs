/*
 * Holds the texts the character and the notices use, as constants that serve both as the English
 * wording and as the term to translate. The message methods of this class pass most of them on to
 * the bubbles and the notice feed. AllTerms gathers them by reflection, taking the public string
 * constants of the whole class whose value starts with "~", so a new term declared that way joins
 * the translation checks without being listed. A private constant, a static readonly field or a
 * text without the "~" would be left out.
 */
namespace Brimvale;

public sealed partial class LanguageManager
{
    /// <summary>
    /// Short activity names in lower case, unlike the full sentences below. Rewording any term
    /// changes its key too, so the language tables need the same edit.
    /// </summary>
    public const string SleepTerm = "~sleep";
    public const string SitTerm = "~sit";
    public const string ReadTerm = "~read";
    public const string DrinkTerm = "~drink water";
    public const string UseToiletTerm = "~use toilet";
    public const string PlayGameTerm = "~play video-game";
    public const string LaundryTerm = "~do laundry";

    /// <summary>
    /// The step terms are public constants, so their values are copied into other assemblies that
    /// use them; those must be rebuilt after a change of text.
    /// </summary>
    public const string Step1WelcomeTerm = "~We suddenly run out of fuel near abandoned colony";
    public const string Step3ActivateUiTerm = "~I'll activate survival mode in my spacesuit";
    /// <summary>
    /// Step 13 stands before step 12, which does no harm: each term is used by name, and reflection
    /// promises no field order to AllTerms either.
    /// </summary>
    public const string Step13LookAroundTerm = "~Time to look around and see what is going on.";
    public const string Step12ActivateCraftingTerm = "~I need to run check of crafting system";
    /// <summary>
    /// The space and the three dots belong to the term. The interface labels write the single
    /// character "…" instead, so the two styles are different keys.
    /// </summary>
    public const string Step20CheckMapTerm = "~Great I can see what materials is needed. Now I need to check map ...";
    public const string Step24CheckBxTerm = "~Time to find and check wooden boxes";
    public const string Step25CraftTerm = "~Great I am all set for crafting building blocks!";
    public const string Step31BuildTerm = "~Feels like I have chance to survive";
    public const string Step32BuildTerm = "~I need to check building equipment.";
    /// <summary>
    /// The amounts in steps 38 to 42 are plain words in the text: 4 bases, 1 door, 3 windows, 4
    /// walls and 4 ceilings, 16 blocks in all. Nothing fills them in, so a change to what the
    /// tutorial asks for needs new texts and translations.
    /// </summary>
    public const string Step38BuildTerm = "~Place 4 base parts connected to each other at any place.";
    public const string Step39BuildTerm = "~Build 1 door block.";
    public const string Step40BuildTerm = "~Build 3 window blocks.";
    public const string Step41BuildTerm = "~Build 4 wall blocks.";
    public const string Step42BuildTerm = "~Place 4 ceiling blocks connected to top of walls.";

    /// <summary>
    /// From here to NothingToHitTerm the texts are shown through Warn, mostly in the character's
    /// own voice.
    /// </summary>
    public const string InteractionLimitTerm = "~I can't waste so much time today!";
    public const string QuantumShiftTerm = "~It was quantum shift! All existing before arrival objects was reset!";
    /// <summary>
    /// The twelve finds down to the soil formation carry no Term suffix, but they are advice texts
    /// like their neighbours. FoundNewLocation, further down, is a notice instead.
    /// </summary>
    public const string FoundWoodenBoxes = "~I think it's wooden boxes warehouse!";
    public const string FoundMetalChest = "~Wow it's stash of space pirates!";
    public const string FoundCargoContainer = "~Local civilisation cargo container, great find!";
    public const string FoundRuins = "~This ruins look sad but its source of materials for survivors like myself!";
    public const string FoundClayFormation = "~Great, I discovered clay formation!";
    public const string FoundGraphiteFormation = "~Seems like graphite formation!";
    public const string FoundGypsumFormation = "~Good news, I just discovered gypsum formation!";
    public const string FoundLimestoneFormation = "~This is limestone formation, useful find indeed!";
    public const string FoundOreFormation = "~My survival chances getting better, I discovered ore formation!";
    public const string FoundQuartzFormation = "~I just discovered quartz formation, I'll mark it on map!";
    public const string FoundSandstoneFormation = "~I found sandstone formation, it's very useful discovery!";
    public const string FoundSoilFormation = "~I discovered compressed soil blocks, farming problem solved!";
    /// <summary>
    /// ItemMissPlacedWarning picks this one for food and the next for anything else.
    /// </summary>
    public const string FoodWrongStorageTerm = "~Better to keep food in fridge!";
    public const string ItemToFridgeWrongStorageTerm = "~Better to keep fridge for food only!";
    public const string DangerousZoneTerm = "~I am in dangerous zone, hostile lifeforms around me!";
    public const string WaterCarContactTerm = "~I should be careful, water is damaging to electric vehicles!";
    /// <summary>
    /// About a limit on picking up, and separate from PlayerInventoryFullTerm, which
    /// ShowPlayerStorageFullWarning uses.
    /// </summary>
    public const string PickUpLimitTerm = "~I may need space for other items. I'll pick it up later!";
    public const string NoAmmoTerm = "~I need battery for this tool!";
    public const string ToolWornOutTerm = "~Tool exploded! It was too worn out.";

    public const string StorageNotEmptyTerm = "~Empty this storage before you remove it.";
    public const string PlantNotReadyTerm = "~Too early to harvest!";
    public const string ShieldTerm = "~It's temporary defence shield until I'll test all systems. Need to hurry!";
    /// <summary>
    /// Shown when no window is focused; with one focused, InventoryFullMsg reports the same
    /// condition as a notice.
    /// </summary>
    public const string PlayerInventoryFullTerm = "~I can't carry more items!";

    /// <summary>
    /// This text and the next name each other's tool as the remedy, so a change in what either tool
    /// works on touches both.
    /// </summary>
    public const string DiggingToolWarningTerm = "~This tool digs ground and chops plants. Rocks need a mining tool!";
    public const string MiningToolWarningTerm = "~This tool only breaks rocks. Ground needs a digging tool!";
    public const string WeaponToolWarningTerm = "~This tool only works on creatures!";
    public const string NothingToHitTerm = "~There is nothing within reach of this tool!";

    /// <summary>
    /// The terms from here on go to ShowAddStatMessage as notices, so they are kept to a few words.
    /// </summary>
    public const string FoundNewLocation = "~New location discovered!";
    public const string VehicleSpawnMsg = "~Vehicle was recreated at spacecraft!";
    public const string UndergroundMsg = "~Object is underground! Use digging tool";
    public const string EquipDiggingMsg = "~Digging and chopping tool!";
    public const string EquipMiningMsg = "~Rock mining tool!";
    public const string EquipPlasmaMsg = "~Defence plasma weapon!";
    public const string BuildingModeMsg = "~Building mode!";
    /// <summary>
    /// This term and the seven after it are shown with an amount. They hold no placeholder, as the
    /// number is passed separately.
    /// </summary>
    public const string DeliveryMsg = "~Items delivered!";
    public const string AddItemMsg = "~Items obtained!";
    public const string AddHealthMsg = "~Health obtained!";
    public const string AddEnergyMsg = "~Energy obtained!";
    public const string AddWaterMsg = "~Water obtained!";
    public const string AddExperienceMsg = "~Experience obtained!";
    public const string AddCashMsg = "~Cash obtained!";
    public const string AddCryptoMsg = "~Crypto coin obtained!";
    public const string InventoryFullMsg = "~Inventory is full!";

    /// <summary>Every term above, for the checks that each language translates them.</summary>
    public static IReadOnlyList<string> AllTerms { get; } = typeof(LanguageManager).GetFields()
        .Where(f => f.IsLiteral && f.FieldType == typeof(string) && ((string)f.GetRawConstantValue()!).StartsWith('~'))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
