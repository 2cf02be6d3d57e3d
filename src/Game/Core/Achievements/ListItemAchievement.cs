namespace Brimvale;

/// <summary>
/// One achievement row: which deed counter it watches, the target, the gift and what the window shows of
/// it. The window draws the row from these fields; the manager keeps them up to date.
/// </summary>
public sealed class ListItemAchievement
{
    /// <summary>The preference key its claim is stored under.</summary>
    public string ID = string.Empty;

    /// <summary>The item name in the earn-currency analytics event.</summary>
    public string analyticsName = string.Empty;

    /// <summary>The counter watched: 1 chop, 2 dig, 3 mine, 4 freeze, 5 craft, 6 build, 7 loot, 8 the player's level.</summary>
    public int TypeToAchieve;

    /// <summary>The counter value that completes the row.</summary>
    public int TotalToAchieve;

    /// <summary>The gift is this many times the tuning table's base prize, in cash.</summary>
    public int TypeOfGift;

    /// <summary>The title's term.</summary>
    public string TitleAchievement = string.Empty;

    /// <summary>The tier shown after the title (1 and up).</summary>
    public int tier = 1;

    /// <summary>The gift's text, "+" and the amount.</summary>
    public string giftMoney = string.Empty;

    /// <summary>The target as a number.</summary>
    public string TaskTotalTxt = string.Empty;

    /// <summary>How far the counter is to the target, 0 to 1.</summary>
    public float TaskProgress;

    /// <summary>The counter has reached the target.</summary>
    public bool isComplete;

    /// <summary>The claim button shows (complete and not yet claimed).</summary>
    public bool TaskComplete;

    /// <summary>The gift has been claimed (stored under <see cref="ID"/>).</summary>
    public bool achievmentIsFinished;

    internal bool _loadAchievmentOnce;

    internal AchievementsManager? owner;

    /// <summary>The row's claim button: pays the gift once.</summary>
    public bool OnGiftClaimed() => owner?.Claim(this) ?? false;
}
