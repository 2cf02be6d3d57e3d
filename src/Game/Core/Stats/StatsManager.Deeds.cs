namespace Brimvale;

public sealed partial class StatsManager
{
    /// <summary>Something was looted.</summary>
    public void OnLootReceived() => Deed(e => e.ExpLoot(), AchievementCounters.LootTotalPoints);

    /// <summary>
    /// A building part was placed from <paramref name="item"/> (the handler of "OnBuildReceived", which the
    /// scene registers for the inventory's item type). Creator mode earns the creative amount.
    /// </summary>
    public void OnBuildReceived(object? item) =>
        Deed(e => Hub?.currentGameMode == GameMode.CreatorMode ? e.ExpBuildCreative() : e.ExpBuild(), AchievementCounters.BuildPoints);

    /// <summary>An item was crafted.</summary>
    public void OnCraftReceived() => Deed(e => e.ExpCraft(), AchievementCounters.CraftPoints);

    /// <summary>The ground was dug.</summary>
    public void OnDigReceived() => Deed(e => e.ExpDig(), AchievementCounters.DigPoints);

    /// <summary>A plant was chopped.</summary>
    public void OnChopReceived() => Deed(e => e.ExpChop(), AchievementCounters.ChopPoints);

    /// <summary>A rock was mined.</summary>
    public void OnMineReceived() => Deed(e => e.ExpMine(), AchievementCounters.MinePoints);

    /// <summary>A creature was frozen by a plasma hit.</summary>
    public void OnFreezeReceived() => Deed(e => e.ExpKill(), AchievementCounters.FreezePoints);

    /// <summary>Experience from elsewhere, with a notice.</summary>
    public void OnPointsReceived(int points) => AddExperience(points, true);

    // The tuning value is read at the moment of the deed, so remote values apply at once.
    private void Deed(Func<EconomyManager, int> experience, string achievementCounter)
    {
        if (Economy is { } economy)
        {
            AddExperience(experience(economy), true);
        }
        AddAchievementPoint(achievementCounter);
    }
}
