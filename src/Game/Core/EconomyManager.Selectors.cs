namespace Brimvale;

public sealed partial class EconomyManager
{
    /// <summary>Maximum health of a vehicle whose type has no tuning value.</summary>
    public const int DefaultVehicleMaxHealth = 100;

    /// <summary>Price of a character of a tier, in the tier's currency; 0 for <see cref="CharacterPriceTier.Free"/>.</summary>
    public int CharacterPrice(CharacterPriceTier tier) => tier switch
    {
        CharacterPriceTier.CashT1 => Tuning.Get(TuningInt.CharPriceCashT1),
        CharacterPriceTier.CashT2 => Tuning.Get(TuningInt.CharPriceCashT2),
        CharacterPriceTier.CashT3 => Tuning.Get(TuningInt.CharPriceCashT3),
        CharacterPriceTier.CoinT1 => Tuning.Get(TuningInt.CharPriceCoinT1),
        CharacterPriceTier.CoinT2 => Tuning.Get(TuningInt.CharPriceCoinT2),
        CharacterPriceTier.CoinT3 => Tuning.Get(TuningInt.CharPriceCoinT3),
        _ => 0,
    };

    /// <summary>Price of a clothing colour of a tier, in the tier's currency; 0 for <see cref="ColorPriceTier.Free"/>.</summary>
    public int ColorPrice(ColorPriceTier tier) => tier switch
    {
        ColorPriceTier.CashT1 => Tuning.Get(TuningInt.ColPriceCashT1),
        ColorPriceTier.CashT2 => Tuning.Get(TuningInt.ColPriceCashT2),
        ColorPriceTier.CashT3 => Tuning.Get(TuningInt.ColPriceCashT3),
        ColorPriceTier.CoinT1 => Tuning.Get(TuningInt.ColPriceCoinT1),
        ColorPriceTier.CoinT2 => Tuning.Get(TuningInt.ColPriceCoinT2),
        ColorPriceTier.CoinT3 => Tuning.Get(TuningInt.ColPriceCoinT3),
        _ => 0,
    };

    /// <summary>Cash for killing a creature of a kind; 0 for <see cref="CreatureType.None"/>.</summary>
    public int KillCashReward(CreatureType type) => type switch
    {
        CreatureType.Alien => Tuning.Get(TuningInt.KlCashAlien),
        CreatureType.Bore => Tuning.Get(TuningInt.KlCashBore),
        CreatureType.Chicken => Tuning.Get(TuningInt.KlCashChicken),
        CreatureType.Crab => Tuning.Get(TuningInt.KlCashCrab),
        CreatureType.Monster => Tuning.Get(TuningInt.KlCashMonster),
        CreatureType.MonsterDog => Tuning.Get(TuningInt.KlCashMonsterDog),
        CreatureType.Rabbit => Tuning.Get(TuningInt.KlCashRabbit),
        CreatureType.Robot01 => Tuning.Get(TuningInt.KlCashRobot01),
        CreatureType.Robot02 => Tuning.Get(TuningInt.KlCashRobot02),
        CreatureType.Robot03 => Tuning.Get(TuningInt.KlCashRobot03),
        CreatureType.Robot04 => Tuning.Get(TuningInt.KlCashRobot04),
        CreatureType.Robot05 => Tuning.Get(TuningInt.KlCashRobot05),
        CreatureType.Salamander => Tuning.Get(TuningInt.KlCashSalamander),
        CreatureType.Salmon => Tuning.Get(TuningInt.KlCashSalmon),
        CreatureType.Shark => Tuning.Get(TuningInt.KlCashShark),
        CreatureType.Wolf => Tuning.Get(TuningInt.KlCashWolf),
        CreatureType.Zombie01 => Tuning.Get(TuningInt.KlCashZombie01),
        CreatureType.Zombie02 => Tuning.Get(TuningInt.KlCashZombie02),
        CreatureType.Zombie03 => Tuning.Get(TuningInt.KlCashZombie03),
        _ => 0,
    };

    /// <summary>Currency a store entry gives: only the rewarded advertisement gives any.</summary>
    public int GetCurrencyGain(StoreItemType type) => type == StoreItemType.CashForAds ? Tuning.Get(TuningInt.CurGainCashForAds) : 0;

    /// <summary>Price of a store pack in its currency; 0 for entries that are not packs.</summary>
    public int GetItemPrice(StoreItemType type) => type switch
    {
        StoreItemType.ItemsForCashT1 => Tuning.Get(TuningInt.ItemsPriceCashT1),
        StoreItemType.ItemsForCashT2 => Tuning.Get(TuningInt.ItemsPriceCashT2),
        StoreItemType.ItemsForCashT3 => Tuning.Get(TuningInt.ItemsPriceCashT3),
        StoreItemType.ItemsForCoinsT1 => Tuning.Get(TuningInt.ItemsPriceCoinT1),
        StoreItemType.ItemsForCoinsT2 => Tuning.Get(TuningInt.ItemsPriceCoinT2),
        StoreItemType.ItemsForCoinsT3 => Tuning.Get(TuningInt.ItemsPriceCoinT3),
        _ => 0,
    };

    /// <summary>Number of each item in a store pack of a quantity tier; 0 for <see cref="ItemsQuantityType.None"/>.</summary>
    public int GetItemsQuantity(ItemsQuantityType type) => type switch
    {
        ItemsQuantityType.ItemsQuantityT1 => Tuning.Get(TuningInt.ItemsQuantityT1),
        ItemsQuantityType.ItemsQuantityT2 => Tuning.Get(TuningInt.ItemsQuantityT2),
        ItemsQuantityType.ItemsQuantityT3 => Tuning.Get(TuningInt.ItemsQuantityT3),
        ItemsQuantityType.ItemsQuantityT4 => Tuning.Get(TuningInt.ItemsQuantityT4),
        ItemsQuantityType.ItemsQuantityT5 => Tuning.Get(TuningInt.ItemsQuantityT5),
        _ => 0,
    };

    /// <summary>Damage of a tool in the hub's current game mode; see <see cref="GetWeaponDamage(ToolType, GameMode)"/>.</summary>
    public int GetWeaponDamage(ToolType type) => GetWeaponDamage(type, GameManager.Instance?.currentGameMode ?? GameMode.None);

    /// <summary>
    /// Damage of a tool in a mode: the tool's base damage times the mode's multiplier, multiplied in single
    /// precision and rounded to the nearest integer with halves going to the even neighbour. 0 for tools
    /// that do no damage and outside the three game modes.
    /// </summary>
    public int GetWeaponDamage(ToolType type, GameMode mode)
    {
        var baseDamage = type switch
        {
            ToolType.DiggingMelee => Tuning.Get(TuningFloat.DoDmgDigMl),
            ToolType.DiggingPistol => Tuning.Get(TuningFloat.DoDmgDigPl),
            ToolType.DiggingShotgun => Tuning.Get(TuningFloat.DoDmgDigSg),
            ToolType.DiggingRifle => Tuning.Get(TuningFloat.DoDmgDigRf),
            ToolType.DiggingBazuka => Tuning.Get(TuningFloat.DoDmgDigBz),
            ToolType.MiningMelee => Tuning.Get(TuningFloat.DoDmgMineMl),
            ToolType.MiningPistol => Tuning.Get(TuningFloat.DoDmgMinePl),
            ToolType.MiningShotgun => Tuning.Get(TuningFloat.DoDmgMineSg),
            ToolType.MiningRifle => Tuning.Get(TuningFloat.DoDmgMineRf),
            ToolType.MiningBazuka => Tuning.Get(TuningFloat.DoDmgMineBz),
            ToolType.PlasmaMelee => Tuning.Get(TuningFloat.DoDmgPlasmaMl),
            ToolType.PlasmaPistol => Tuning.Get(TuningFloat.DoDmgPlasmaPl),
            ToolType.PlasmaShotgun => Tuning.Get(TuningFloat.DoDmgPlasmaSg),
            ToolType.PlasmaRifle => Tuning.Get(TuningFloat.DoDmgPlasmaRf),
            ToolType.PlasmaBazuka => Tuning.Get(TuningFloat.DoDmgPlasmaBz),
            _ => 0f,
        };
        float multiplier;
        switch (mode)
        {
            case GameMode.CreatorMode:
                multiplier = Tuning.Get(TuningFloat.DoDmgMultCreative);
                break;
            case GameMode.SurvivorMode:
                multiplier = Tuning.Get(TuningFloat.DoDmgMultSurvivor);
                break;
            case GameMode.HardcoreMode:
                multiplier = Tuning.Get(TuningFloat.DoDmgMultHardcore);
                break;
            default:
                return 0;
        }
        float damage = baseDamage * multiplier;
        return (int)Math.Round((double)damage, MidpointRounding.ToEven);
    }

    /// <summary>Reach of a tool's ray by its tier, whatever its class; 0 for the building tool and no tool.</summary>
    public float GetWeaponHitDistance(ToolType type) => type switch
    {
        ToolType.DiggingMelee or ToolType.MiningMelee or ToolType.PlasmaMelee => Tuning.Get(TuningFloat.HitDistMl),
        ToolType.DiggingPistol or ToolType.MiningPistol or ToolType.PlasmaPistol => Tuning.Get(TuningFloat.HitDistPl),
        ToolType.DiggingShotgun or ToolType.MiningShotgun or ToolType.PlasmaShotgun => Tuning.Get(TuningFloat.HitDistSg),
        ToolType.DiggingRifle or ToolType.MiningRifle or ToolType.PlasmaRifle => Tuning.Get(TuningFloat.HitDistRf),
        ToolType.DiggingBazuka or ToolType.MiningBazuka or ToolType.PlasmaBazuka => Tuning.Get(TuningFloat.HitDistBz),
        _ => 0f,
    };

    /// <summary>Brush size of a digging tool: its tier from 1 (melee) to 5 (bazooka); 0 for every other tool.</summary>
    public int GetDiggingSize(ToolType type) =>
        type is >= ToolType.DiggingMelee and <= ToolType.DiggingBazuka ? (int)type - 1 : 0;

    /// <summary>Digging items per hit of a digging tool; 0 for every other tool.</summary>
    public int GetDiggingItems(ToolType type) => type switch
    {
        ToolType.DiggingMelee => Tuning.Get(TuningInt.DigItemMl),
        ToolType.DiggingPistol => Tuning.Get(TuningInt.DigItemPl),
        ToolType.DiggingShotgun => Tuning.Get(TuningInt.DigItemSg),
        ToolType.DiggingRifle => Tuning.Get(TuningInt.DigItemRf),
        ToolType.DiggingBazuka => Tuning.Get(TuningInt.DigItemBz),
        _ => 0,
    };

    /// <summary>Chopped items per hit: only digging tools chop; 0 for every other tool.</summary>
    public int GetChoppingItems(ToolType type) => type switch
    {
        ToolType.DiggingMelee => Tuning.Get(TuningInt.ChopItemMl),
        ToolType.DiggingPistol => Tuning.Get(TuningInt.ChopItemPl),
        ToolType.DiggingShotgun => Tuning.Get(TuningInt.ChopItemSg),
        ToolType.DiggingRifle => Tuning.Get(TuningInt.ChopItemRf),
        ToolType.DiggingBazuka => Tuning.Get(TuningInt.ChopItemBz),
        _ => 0,
    };

    /// <summary>Mined items per hit of a mining tool; 0 for every other tool.</summary>
    public int GetMiningItems(ToolType type) => type switch
    {
        ToolType.MiningMelee => Tuning.Get(TuningInt.MineItemMl),
        ToolType.MiningPistol => Tuning.Get(TuningInt.MineItemPl),
        ToolType.MiningShotgun => Tuning.Get(TuningInt.MineItemSg),
        ToolType.MiningRifle => Tuning.Get(TuningInt.MineItemRf),
        ToolType.MiningBazuka => Tuning.Get(TuningInt.MineItemBz),
        _ => 0,
    };

    /// <summary>Maximum health of a vehicle; <see cref="DefaultVehicleMaxHealth"/> for a type without a value.</summary>
    public int VehicleMaxHealth(VehicleType type) => type switch
    {
        VehicleType.Buggy => Tuning.Get(TuningInt.VhMaxHealthBuggy),
        VehicleType.Truck => Tuning.Get(TuningInt.VhMaxHealthTruck),
        VehicleType.Bigfoot => Tuning.Get(TuningInt.VhMaxHealthBigfoot),
        _ => DefaultVehicleMaxHealth,
    };
}
