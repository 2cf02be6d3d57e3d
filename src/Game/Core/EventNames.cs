namespace Brimvale;

/// <summary>
/// Every event name of the game's event bus, with its arguments and scope. "Global" events use the bus's
/// global table; the others use the table of the object named in brackets. Raise and register through
/// these names only, with exactly the argument types given.
/// </summary>
public static class EventNames
{
    /// <summary>Global, (string title + "_ach"): an achievement's reward was claimed.</summary>
    public const string AchievementComplete = "AchievementComplete";

    /// <summary>Global, no arguments: a mode's data is being cleared; every persistent object deletes its state.</summary>
    public const string DeleteObjectsState = "DeleteObjectsState";

    /// <summary>Global, no arguments: the digging tool hit something it cannot dig.</summary>
    public const string DiggingWarning = "DiggingWarning";

    /// <summary>Global, no arguments: the mining tool hit something it cannot mine.</summary>
    public const string MineWarning = "MineWarning";

    /// <summary>Global, no arguments: the weapon hit something it cannot hurt.</summary>
    public const string KillWarning = "KillWarning";

    /// <summary>Global, no arguments: a tool was fired and found nothing it could act on within its reach.</summary>
    public const string NothingToHitWarning = "NothingToHitWarning";

    /// <summary>Global, no arguments: a farm plant was hit before it was ripe.</summary>
    public const string PlantNotReadyWarning = "PlantNotReadyWarning";

    /// <summary>Global, no arguments: placing a building part was refused.</summary>
    public const string BuildWarning = "BuildWarning";

    /// <summary>Global, no arguments: one clock tick (30 game seconds) passed.</summary>
    public const string GlobalTimeStep = "GlobalTimeStep";

    /// <summary>Global, (float seconds): lock the interface for a while.</summary>
    public const string InterfaceLock = "InterfaceLock";

    /// <summary>Global, (string language): the language changed.</summary>
    public const string LanguageSet = "LanguageSet";

    /// <summary>Global, no arguments: load step 9; every persistent object reads its state.</summary>
    public const string LoadObjectsState = "LoadObjectsState";

    /// <summary>Per character, (ability, bool active): an ability started or stopped.</summary>
    public const string OnAbilityChange = "OnAbilityChange";

    /// <summary>Per character, (ability): an ability started.</summary>
    public const string OnAbilityStart = "OnAbilityStart";

    /// <summary>Per character, (ability): an ability stopped.</summary>
    public const string OnAbilityStop = "OnAbilityStop";

    /// <summary>Per character, no arguments: an ability toggles the equipped item.</summary>
    public const string OnAbilityToggleEquippedItem = "OnAbilityToggleEquippedItem";

    /// <summary>Per character, (bool allowed): gameplay input allowed or not.</summary>
    public const string OnAllowGameplayInput = "OnAllowGameplayInput";

    /// <summary>Per character, no arguments: the animator finished unequipping the item.</summary>
    public const string OnAnimatorItemUnequipped = "OnAnimatorItemUnequipped";

    /// <summary>Global, no arguments: build mode was left.</summary>
    public const string OnBuildModeOff = "OnBuildModeOff";

    /// <summary>Global, (item placed): a building part was placed from an item.</summary>
    public const string OnBuildReceived = "OnBuildReceived";

    /// <summary>Global, (scene object character): the camera attached to a character.</summary>
    public const string OnCameraAttachCharacter = "OnCameraAttachCharacter";

    /// <summary>Per character, (float recoil): the camera's recoil changed.</summary>
    public const string OnCameraUpdateRecoil = "OnCameraUpdateRecoil";

    /// <summary>Global, (int zone event number): the player entered or left a trigger zone.</summary>
    public const string OnCharacterEnterZone = "OnCharacterEnterZone";

    /// <summary>Per terrain chunk, no arguments: a fresh collider mesh was applied to the chunk.</summary>
    public const string OnChunkChanged = "OnChunkChanged";

    /// <summary>Per terrain chunk, no arguments: the chunk's visible mesh was cleared.</summary>
    public const string OnChunkRemoved = "OnChunkRemoved";

    /// <summary>Per character, (ability icon): the controller's ability changed.</summary>
    public const string OnControllerAbilityChange = "OnControllerAbilityChange";

    /// <summary>Global, no arguments: the player was damaged.</summary>
    public const string OnDamageReceived = "OnDamageReceived";

    /// <summary>Per character, no arguments: the player died.</summary>
    public const string OnDeath = "OnDeath";

    /// <summary>Per character, (vector force, vector position, scene object attacker): how the player died.</summary>
    public const string OnDeathDetails = "OnDeathDetails";

    /// <summary>Global, (bool on): the builder's destruction mode changed.</summary>
    public const string OnDestructionModeOn = "OnDestructionModeOn";

    /// <summary>Global, no arguments: the per-object table was cleared; listeners register again.</summary>
    public const string OnEventHandlerClear = "OnEventHandlerClear";

    /// <summary>Per character, (float amount, vector force, vector position): the player was damaged.</summary>
    public const string OnHealthDamageDetails = "OnHealthDamageDetails";

    /// <summary>Per object, no arguments: an interactive object became usable.</summary>
    public const string OnInteractiveObjectOn = "OnInteractiveObjectOn";

    /// <summary>Per object, no arguments: an interactive object stopped being usable.</summary>
    public const string OnInteractiveObjectOff = "OnInteractiveObjectOff";

    /// <summary>Per character, (item, bool, bool): a consumable item's count changed.</summary>
    public const string OnInventoryConsumableItemCountChange = "OnInventoryConsumableItemCountChange";

    /// <summary>Per character, no arguments: the held item was used.</summary>
    public const string OnItemUse = "OnItemUse";

    /// <summary>Global, no arguments: the builder removed a part.</summary>
    public const string OnRemovePrefab = "OnRemovePrefab";

    /// <summary>Global, (bool show): show or hide the skill bar.</summary>
    public const string OnShowSkillbar = "OnShowSkillbar";

    /// <summary>Global, (bool show): show or hide the interface.</summary>
    public const string OnShowUI = "OnShowUI";

    /// <summary>Global, no arguments: prefix of "OnWindowOpened" followed by a tutorial window's number; see <see cref="OnWindowOpenedFor"/>.</summary>
    public const string OnWindowOpened = "OnWindowOpened";

    /// <summary>Global, (bool sheltered): the player went under or out of shelter.</summary>
    public const string PlayerInShelter = "PlayerInShelter";

    /// <summary>Global, no arguments: load step 6; vegetation clusters refresh.</summary>
    public const string RefreshClusters = "RefreshClusters";

    /// <summary>Global, no arguments: every building group destroys itself with its parts.</summary>
    public const string ResetBuildingGroup = "ResetBuildingGroup";

    /// <summary>Global, no arguments: reset before a load; persistent objects reset their collections.</summary>
    public const string ResetCollections = "ResetCollections";

    /// <summary>Global, no arguments: the loot period ended; loot refills.</summary>
    public const string ResetLoot = "ResetLoot";

    /// <summary>Global, no arguments: the player spawned at the spacecraft; vehicles go back to their spots.</summary>
    public const string ResetVehicles = "ResetVehicles";

    /// <summary>Global, no arguments: save step 4; every persistent object writes its state.</summary>
    public const string SaveObjectsState = "SaveObjectsState";

    /// <summary>Global, no arguments: load step 7; spawners place their objects.</summary>
    public const string SpawnObjects = "SpawnObjects";

    /// <summary>Global, no arguments: start the use timer.</summary>
    public const string StartUseTimer = "StartUseTimer";

    /// <summary>Global, no arguments: stop the use timer.</summary>
    public const string StopUseTimer = "StopUseTimer";

    /// <summary>Global, no arguments: load step 6; vegetation clusters follow their chunks again.</summary>
    public const string SubscribeClusters = "SubscribeClusters";

    /// <summary>Global, no arguments: load step 1; vegetation clusters stop following their chunks.</summary>
    public const string UnsubscribeClusters = "UnsubscribeClusters";

    /// <summary>Global, (bool allowed): using items from the inventory is allowed or not.</summary>
    public const string UseFromInventory = "UseFromInventory";

    /// <summary>Global, (bool confirmed): the use timer finished.</summary>
    public const string UseTimerComplete = "UseTimerComplete";

    /// <summary>Every fixed name above, for checks and tools.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(EventNames).GetFields()
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    /// <summary>The "OnWindowOpened" event of one tutorial window.</summary>
    public static string OnWindowOpenedFor(int windowNumber) => OnWindowOpened + windowNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
