/*
 * Gives callers outside the class plain, argument-free reads of single tuning values, while the
 * selectors choose a value from an enumeration or game mode. A call goes through the Tuning
 * property to the table, and the type of the key (TuningInt, TuningFloat or TuningBool) decides
 * the return type. Nothing is cached here, so a remote value stored by ApplyRemoteSettings shows
 * up on the next call, while a copy kept by a caller stays old. UseTuning must have run first,
 * otherwise the Tuning property throws InvalidOperationException.
 */
namespace Brimvale;

public sealed partial class EconomyManager
{
    public int DirtStepSec() => Tuning.Get(TuningInt.DirtStepSec);

    /// <summary>
    /// A single value with no vehicle type involved; VehicleMaxHealth is what differs by type.
    /// </summary>
    public int VhHitDamage() => Tuning.Get(TuningInt.VhHitDamage);

    public int AchBasePrize() => Tuning.Get(TuningInt.AchBasePrize);

    public int IntToiletEnergy() => Tuning.Get(TuningInt.IntToiletEnergy);

    public int IntDrinkWater() => Tuning.Get(TuningInt.IntDrinkWater);

    public int IntStoolEnergy() => Tuning.Get(TuningInt.IntStoolEnergy);

    public int IntChairEnergy() => Tuning.Get(TuningInt.IntChairEnergy);

    public int IntArmchairEnergy() => Tuning.Get(TuningInt.IntArmchairEnergy);

    public int IntSofaEnergy() => Tuning.Get(TuningInt.IntSofaEnergy);

    public int IntSingleBedEnergy() => Tuning.Get(TuningInt.IntSingleBedEnergy);

    public int IntDoubleBedEnergy() => Tuning.Get(TuningInt.IntDoubleBedEnergy);

    public int IntLuxBedEnergy() => Tuning.Get(TuningInt.IntLuxBedEnergy);

    public int IntLuxChairEnergy() => Tuning.Get(TuningInt.IntLuxChairEnergy);

    public int IntSlotsFridge() => Tuning.Get(TuningInt.IntSlotsFridge);

    public int IntSlotsCrate() => Tuning.Get(TuningInt.IntSlotsCrate);

    public int IntBookshelfExperience() => Tuning.Get(TuningInt.IntBookshelfExperience);

    public int IntSitMaxMinutes() => Tuning.Get(TuningInt.IntSitMaxMinutes);

    public int IntSleepMaxMinutes() => Tuning.Get(TuningInt.IntSleepMaxMinutes);

    public int IntReadMaxMinutes() => Tuning.Get(TuningInt.IntReadMaxMinutes);

    public int IntDrinkMaxMinutes() => Tuning.Get(TuningInt.IntDrinkMaxMinutes);

    public int IntToiletMaxMinutes() => Tuning.Get(TuningInt.IntToiletMaxMinutes);

    public int IntPlayGameCash() => Tuning.Get(TuningInt.IntPlayGameCash);

    public int IntPlayGameMaxMinutes() => Tuning.Get(TuningInt.IntPlayGameMaxMinutes);

    public int IntLaundryMaxMinutes() => Tuning.Get(TuningInt.IntLaundryMaxMinutes);

    public bool AdsShowForced() => Tuning.Get(TuningBool.AdsShowForced);

    public int AdsTimer() => Tuning.Get(TuningInt.AdsTimer);

    /// <summary>
    /// Returns only its own flag and does not consult AdsShowForced, so a caller that needs both
    /// conditions must test both.
    /// </summary>
    public bool AdsFdDrive() => Tuning.Get(TuningBool.AdsFdDrive);

    public bool AdsFdCraft() => Tuning.Get(TuningBool.AdsFdCraft);

    public bool AdsFdBuild() => Tuning.Get(TuningBool.AdsFdBuild);

    public bool AdsFdLoot() => Tuning.Get(TuningBool.AdsFdLoot);

    public bool AdsFdInteraction() => Tuning.Get(TuningBool.AdsFdInteraction);

    public float ItemDespawn() => Tuning.Get(TuningFloat.ItemDespawn);

    public int DmgLowStatCounter() => Tuning.Get(TuningInt.DmgLowStatCounter);

    public int DmgNoEnergy() => Tuning.Get(TuningInt.DmgNoEnergy);

    public int DmgNoWater() => Tuning.Get(TuningInt.DmgNoWater);

    /// <summary>
    /// The caller picks the accessor that fits the game mode, as no mode is checked here.
    /// GetWeaponDamage does not use these multipliers; it reads the separate DoDmgMult keys.
    /// </summary>
    public float GetDmgMultCreative() => Tuning.Get(TuningFloat.GetDmgMultCreative);

    public float GetDmgMultSurvivor() => Tuning.Get(TuningFloat.GetDmgMultSurvivor);

    public float GetDmgMultHardcore() => Tuning.Get(TuningFloat.GetDmgMultHardcore);

    public int ExpLoot() => Tuning.Get(TuningInt.ExpLoot);

    /// <summary>
    /// Has its own key, independent of ExpBuild, so changing one leaves the other as it was.
    /// </summary>
    public int ExpBuildCreative() => Tuning.Get(TuningInt.ExpBuildCreative);

    public int ExpBuild() => Tuning.Get(TuningInt.ExpBuild);

    public int ExpCraft() => Tuning.Get(TuningInt.ExpCraft);

    public int ExpDig() => Tuning.Get(TuningInt.ExpDig);

    public int ExpChop() => Tuning.Get(TuningInt.ExpChop);

    /// <summary>
    /// One amount with no creature type involved, unlike KillCashReward, which looks up the cash by
    /// CreatureType.
    /// </summary>
    public int ExpKill() => Tuning.Get(TuningInt.ExpKill);

    public int ExpMine() => Tuning.Get(TuningInt.ExpMine);

    public float SpentTimeStep() => Tuning.Get(TuningFloat.SpentTimeStep);

    public float SpentEnergyJump() => Tuning.Get(TuningFloat.SpentEnergyJump);

    public float SpentEnergyRun() => Tuning.Get(TuningFloat.SpentEnergyRun);

    public float SpentEnergySwim() => Tuning.Get(TuningFloat.SpentEnergySwim);

    public float SpentWater() => Tuning.Get(TuningFloat.SpentWater);

    /// <summary>
    /// Before the launch routine has applied the fetched values, this returns what the table
    /// already held.
    /// </summary>
    public int OnStartCash() => Tuning.Get(TuningInt.OnStartCash);

    public int OnStartCoin() => Tuning.Get(TuningInt.OnStartCoin);

    public int GrowStepSec() => Tuning.Get(TuningInt.GrowStepSec);

    /// <summary>
    /// Handed out as the stored integer, with no roll or scaling done here.
    /// </summary>
    public int ChanceDigRes() => Tuning.Get(TuningInt.ChanceDigRes);

    public int ChanceHarvest() => Tuning.Get(TuningInt.ChanceHarvest);
}
