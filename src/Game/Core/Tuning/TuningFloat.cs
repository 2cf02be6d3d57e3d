namespace Brimvale;

/// <summary>
/// The decimal tuning values, in the order of the tuning table. Each member's data name is its own name in
/// camelCase after a leading underscore ("ItemDespawn" is "_itemDespawn"), and its remote configuration key
/// is that name without the underscore.
/// </summary>
public enum TuningFloat
{
    ItemDespawn,
    HitDistMl,
    HitDistPl,
    HitDistSg,
    HitDistRf,
    HitDistBz,
    DoDmgDigMl,
    DoDmgDigPl,
    DoDmgDigSg,
    DoDmgDigRf,
    DoDmgDigBz,
    DoDmgMineMl,
    DoDmgMinePl,
    DoDmgMineSg,
    DoDmgMineRf,
    DoDmgMineBz,
    DoDmgPlasmaMl,
    DoDmgPlasmaPl,
    DoDmgPlasmaSg,
    DoDmgPlasmaRf,
    DoDmgPlasmaBz,
    DoDmgMultCreative,
    DoDmgMultSurvivor,
    DoDmgMultHardcore,
    GetDmgMultCreative,
    GetDmgMultSurvivor,
    GetDmgMultHardcore,
    SpentTimeStep,
    SpentEnergySwim,
    SpentEnergyRun,
    SpentEnergyJump,
    SpentWater,
}
