namespace Brimvale;

/// <summary>The achievement counters that deeds add points to (their names are also their preference keys).</summary>
public static class AchievementCounters
{
    public const string ChopPoints = "ChopPoints";
    public const string BuildPoints = "BuildPoints";
    public const string CraftPoints = "CraftPoints";
    public const string DigPoints = "DigPoints";
    public const string MinePoints = "MinePoints";
    public const string FreezePoints = "FreezePoints";
    public const string LootTotalPoints = "LootTotalPoints";
}
