namespace Brimvale;

/// <summary>
/// The on/off tuning values, in the order of the tuning table. Each member's data name is its own name in
/// camelCase after a leading underscore ("AdsShowForced" is "_adsShowForced"), and its remote configuration key
/// is that name without the underscore.
/// </summary>
public enum TuningBool
{
    AdsShowForced,
    AdsFdInteraction,
    AdsFdLoot,
    AdsFdDrive,
    AdsFdCraft,
    AdsFdBuild,
}
