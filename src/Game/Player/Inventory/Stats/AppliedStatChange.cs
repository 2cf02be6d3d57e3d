namespace Quillon.Stowline;

/// <summary>
/// What applying one decorator really changed on a stat: the current value may move less than asked
/// (it is kept within 0 and the maximum), so taking an item off undoes these figures, not the decorator's.
/// </summary>
/// <param name="stat">The stat changed.</param>
/// <param name="currentDelta">How far the current value moved.</param>
/// <param name="maxBonusDelta">How far the maximum's bonus moved.</param>
public readonly record struct AppliedStatChange(Stat stat, float currentDelta, float maxBonusDelta);
