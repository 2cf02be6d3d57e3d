/*
 * Turns game happenings into what the player reads, most methods pairing one fixed term with an
 * outlet: the advice bubble, the speech bubble or the short notice. Warnings and tutorial steps
 * pass through small private helpers that fix the bubble's flags, while notices call
 * ShowAddStatMessage with an icon and an amount. Two methods choose between messages, by the
 * item's category or by the focused windows. RegisterWarnings ties five warnings to named events,
 * and UnregisterWarnings takes the same five off again. No method here remembers what was shown
 * before.
 */
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

public sealed partial class LanguageManager
{
    // Advice warnings hide themselves and give way to a bubble already shown; tutorial bubbles stay and push in.
    private void Warn(string term) => ShowCharacterAdvice(term, autoHide: true, sprite: null, force: false);

    /// <summary>
    /// Steps with a picture get it from their caller; the others leave the sprite null. A step sent
    /// through Warn instead could be lost behind a bubble already on screen.
    /// </summary>
    private void TutorialAdvice(string term, Sprite? sprite = null) => ShowCharacterAdvice(term, autoHide: false, sprite, force: true);

    /// <summary>
    /// Uses the speech bubble rather than the advice bubble and offers no sprite; steps 1, 3 and 31
    /// go this way.
    /// </summary>
    private void TutorialSpeak(string term) => ShowCharacterSpeak(term, autoHide: false, sprite: null, force: true);

    /// <summary>
    /// Neither this nor the other step methods check progress: a call asks for its bubble whatever
    /// came before, so the caller keeps the order and prevents repeats.
    /// </summary>
    public void ShowStep1Speak() => TutorialSpeak(Step1WelcomeTerm);

    public void ShowStep3Speak() => TutorialSpeak(Step3ActivateUiTerm);

    public void ShowStep13Advice() => TutorialAdvice(Step13LookAroundTerm);

    public void ShowStep12Advice() => TutorialAdvice(Step12ActivateCraftingTerm);

    public void ShowStep20Advice() => TutorialAdvice(Step20CheckMapTerm);

    /// <summary>
    /// The caller supplies the picture, as for steps 38 to 42; null is allowed and passed on.
    /// </summary>
    public void ShowStep24Advice(Sprite? sprite) => TutorialAdvice(Step24CheckBxTerm, sprite);

    public void ShowStep25Advice() => TutorialAdvice(Step25CraftTerm);

    public void ShowStep31Speak() => TutorialSpeak(Step31BuildTerm);

    public void ShowStep32Advice() => TutorialAdvice(Step32BuildTerm);

    public void ShowStep38Advice(Sprite? sprite) => TutorialAdvice(Step38BuildTerm, sprite);

    public void ShowStep39Advice(Sprite? sprite) => TutorialAdvice(Step39BuildTerm, sprite);

    public void ShowStep40Advice(Sprite? sprite) => TutorialAdvice(Step40BuildTerm, sprite);

    public void ShowStep41Advice(Sprite? sprite) => TutorialAdvice(Step41BuildTerm, sprite);

    public void ShowStep42Advice(Sprite? sprite) => TutorialAdvice(Step42BuildTerm, sprite);

    public void ShowInteractionWarning() => Warn(InteractionLimitTerm);

    public void ShowQuantumShiftWarning() => Warn(QuantumShiftTerm);

    /// <summary>
    /// The finds from here to the soil formation are plain warnings, without a sound or a check for
    /// an earlier find. Only the caller can keep a second visit from asking for the same bubble
    /// again.
    /// </summary>
    public void ShowFoundWoodenBoxes() => Warn(FoundWoodenBoxes);

    public void ShowFoundMetalChest() => Warn(FoundMetalChest);

    public void ShowFoundCargoContainer() => Warn(FoundCargoContainer);

    public void ShowFoundRuins() => Warn(FoundRuins);

    public void ShowFoundClayFormation() => Warn(FoundClayFormation);

    public void ShowFoundGraphiteFormation() => Warn(FoundGraphiteFormation);

    public void ShowFoundGypsumFormation() => Warn(FoundGypsumFormation);

    public void ShowFoundLimestoneFormation() => Warn(FoundLimestoneFormation);

    public void ShowFoundOreFormation() => Warn(FoundOreFormation);

    public void ShowFoundQuartzFormation() => Warn(FoundQuartzFormation);

    public void ShowFoundSandstoneFormation() => Warn(FoundSandstoneFormation);

    public void ShowFoundSoilFormation() => Warn(FoundSoilFormation);

    public void ShowFoodToStorageWarning() => Warn(FoodWrongStorageTerm);

    public void ShowItemToFridgeWarning() => Warn(ItemToFridgeWrongStorageTerm);

    public void ShowDangerousZoneWarning() => Warn(DangerousZoneTerm);

    public void ShowVehicleWarning() => Warn(WaterCarContactTerm);

    public void ShowPickUpTutorialWarning() => Warn(PickUpLimitTerm);

    public void ShowNoAmmoWarning() => Warn(NoAmmoTerm);

    public void ShowToolWornOutWarning() => Warn(ToolWornOutTerm);

    /// <summary>The player tried to remove a container that still holds items.</summary>
    public void ShowStorageNotEmptyWarning() => Warn(StorageNotEmptyTerm);

    public void ShowPlantNotReadyWarning() => Warn(PlantNotReadyTerm);

    public void ShowShieldOnWarning() => Warn(ShieldTerm);

    /// <summary>A digging tool was fired at something only another tool works on.</summary>
    public void ShowDiggingToolWarning() => Warn(DiggingToolWarningTerm);

    /// <summary>A mining tool was fired at something only another tool works on.</summary>
    public void ShowMiningToolWarning() => Warn(MiningToolWarningTerm);

    /// <summary>A weapon was fired at something it cannot hurt.</summary>
    public void ShowWeaponToolWarning() => Warn(WeaponToolWarningTerm);

    /// <summary>A tool was fired and nothing it could act on was within its reach.</summary>
    public void ShowNothingToHitWarning() => Warn(NothingToHitTerm);

    public void ShowFoundNewLocationMessage()
    {
        // Any link of this chain may be null; then only the sound is skipped and the notice is
        // still requested.
        GameManager.Instance?.soundManager?.PlayCompleteSound();
        // Messages with no quantity to report pass 0 here, where the others pass the caller's
        // value.
        ShowAddStatMessage(FoundNewLocation, 0, warningIcon);
    }

    public void ShowVehicleReSpawnMessage() => ShowAddStatMessage(VehicleSpawnMsg, 0, warningIcon);

    public void ShowUndergroundMessage() => ShowAddStatMessage(UndergroundMsg, 0, diggingIcon);

    public void ShowEquipDiggingMessage() => ShowAddStatMessage(EquipDiggingMsg, 0, diggingIcon);

    public void ShowEquipMiningMessage() => ShowAddStatMessage(EquipMiningMsg, 0, miningIcon);

    public void ShowEquipPlasmaMessage() => ShowAddStatMessage(EquipPlasmaMsg, 0, weaponIcon);

    public void ShowBuildingModeMessage() => ShowAddStatMessage(BuildingModeMsg, 0, buildingIcon);

    /// <summary>
    /// The icon comes from the caller because the goods differ from call to call, while health,
    /// cash and the like use this class's own icon fields.
    /// </summary>
    public void ShowDeliveryMessage(Sprite? icon, int value) => ShowAddStatMessage(DeliveryMsg, value, icon);

    public void ShowItemPickUpMessage(Sprite? icon, int value) => ShowAddStatMessage(AddItemMsg, value, icon);

    /// <summary>
    /// The amount travels beside the term, not inside it: a gain of 25 passes "~Health obtained!"
    /// and 25, so one translated sentence serves all amounts.
    /// </summary>
    public void ShowAddHealthMessage(int value) => ShowAddStatMessage(AddHealthMsg, value, healthIcon);

    public void ShowAddEnergyMessage(int value) => ShowAddStatMessage(AddEnergyMsg, value, energyIcon);

    public void ShowAddWaterMessage(int value) => ShowAddStatMessage(AddWaterMsg, value, waterIcon);

    public void ShowAddExperienceMessage(int value) => ShowAddStatMessage(AddExperienceMsg, value, experienceIcon);

    public void ShowAddCashMessage(int value) => ShowAddStatMessage(AddCashMsg, value, cashIcon);

    public void ShowAddCryptoMessage(int value) => ShowAddStatMessage(AddCryptoMsg, value, cryptoIcon);

    /// <summary>An item went into the wrong kind of storage: food belongs in the fridge, anything else out of it.</summary>
    public void ItemMissPlacedWarning(InventoryItemBase item)
    {
        // Null when there is no inventory manager or it has no food category; the item is then
        // treated as not being food.
        var food = InventoryManager.Instance?.foodCategory;
        // Compares by reference, so the item must hold the very category object the inventory
        // manager holds, not an equal copy. Without the null test, an item with no category would
        // match a missing food category and be called food.
        if (food is not null && ReferenceEquals(item.category, food))
        {
            // Food is only misplaced outside the fridge, so the text sends it there; for other
            // items the mistake is the reverse.
            ShowFoodToStorageWarning();
        }
        else
        {
            ShowItemToFridgeWarning();
        }
    }

    /// <summary>The player inventory has no room: a notice while a window is focused, else an advice warning.</summary>
    public void ShowPlayerStorageFullWarning()
    {
        // The pattern fails on a missing game manager, menu manager or window collection as well
        // as on a count of 0, and each of these cases ends in the advice warning. One focused
        // window is enough for the notice.
        if (GameManager.Instance?.menuManager is { currentFocusedWindows.Count: > 0 })
        {
            ShowAddStatMessage(InventoryFullMsg, 0, warningIcon);
        }
        else
        {
            Warn(PlayerInventoryFullTerm);
        }
    }

    /// <summary>
    /// The handlers are instance methods, so the registered delegates refer to this object until
    /// UnregisterWarnings removes them.
    /// </summary>
    private void RegisterWarnings()
    {
        // Clearing first means a repeated call does not leave a warning registered twice and shown
        // twice for one event. On the first call there is nothing to remove yet.
        UnregisterWarnings();
        EventHandler.RegisterEvent(EventNames.DiggingWarning, ShowDiggingToolWarning);
        EventHandler.RegisterEvent(EventNames.MineWarning, ShowMiningToolWarning);
        EventHandler.RegisterEvent(EventNames.KillWarning, ShowWeaponToolWarning);
        EventHandler.RegisterEvent(EventNames.NothingToHitWarning, ShowNothingToHitWarning);
        EventHandler.RegisterEvent(EventNames.PlantNotReadyWarning, ShowPlantNotReadyWarning);
    }

    /// <summary>
    /// Must list the same event and method pairs as RegisterWarnings. A pair added only there would
    /// outlast this call and be added again by the next registration.
    /// </summary>
    private void UnregisterWarnings()
    {
        EventHandler.UnregisterEvent(EventNames.DiggingWarning, ShowDiggingToolWarning);
        EventHandler.UnregisterEvent(EventNames.MineWarning, ShowMiningToolWarning);
        EventHandler.UnregisterEvent(EventNames.KillWarning, ShowWeaponToolWarning);
        EventHandler.UnregisterEvent(EventNames.NothingToHitWarning, ShowNothingToHitWarning);
        EventHandler.UnregisterEvent(EventNames.PlantNotReadyWarning, ShowPlantNotReadyWarning);
    }
}
