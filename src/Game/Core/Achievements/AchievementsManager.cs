using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Counts the seven kinds of deed (shared by every game mode), keeps the achievement rows, lights the
/// notification while a completed achievement's gift waits, and keeps the rows' progress, colours and the
/// completion percentage up to date for the achievements window. The counters reach the preferences with
/// the save; a claim is stored at once.
/// </summary>
public sealed class AchievementsManager : Behaviour
{
    /// <summary>Game seconds between two looks for a gift waiting to be claimed.</summary>
    public const float CheckSeconds = 3f;

    private const string LogCategory = "Achievements";

    /// <summary>The rows, in list order.</summary>
    public ListItemAchievement[] achievmentsDataBase = [];

    /// <summary>Shown while at least one completed achievement's gift is unclaimed.</summary>
    public SceneObject? achievmentReadyNotification;

    /// <summary>The completion percentage as the window shows it.</summary>
    public string totalAchievementTxt = "0";

    public int _chopPoints;
    public int _buildPoints;
    public int _craftPoints;
    public int _digPoints;
    public int _minePoints;
    public int _freezePoints;
    public int _lootTotalPoints;
    public float _totalAchievements;
    public int _currentAchievements;
    public bool _atLeastOneAchievementReady;

    private bool _checkAchievements;
    private bool _loaded;
    private RoutineHandle? _check;

    /// <summary>Something the window shows has changed.</summary>
    public event Action? Changed;

    /// <summary>The player's level as the statistics panel shows it.</summary>
    public int levelPoints => GameManager.Instance?.statsManager?.playerLevel ?? 1;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    /// <summary>
    /// Takes <paramref name="rows"/> as the list and reads the counters and every row's claim, so a gift
    /// claimed in an earlier session never lights the notification again.
    /// </summary>
    public void UseRows(ListItemAchievement[] rows)
    {
        achievmentsDataBase = rows;
        foreach (var row in rows)
        {
            row.owner = this;
        }
        _loaded = false;
        Load();
    }

    protected override void OnEnabled()
    {
        Load();
        _checkAchievements = true;
        _check ??= StartRoutine(CheckRoutine());
    }

    protected override void OnDisabled()
    {
        _check?.Stop();
        _check = null;
    }

    /// <summary>Adds a point to the counter called <paramref name="counter"/> (one of <see cref="AchievementCounters"/>).</summary>
    public void AddPoint(string counter)
    {
        Load();
        switch (counter)
        {
            case AchievementCounters.ChopPoints: _chopPoints++; break;
            case AchievementCounters.BuildPoints: _buildPoints++; break;
            case AchievementCounters.CraftPoints: _craftPoints++; break;
            case AchievementCounters.DigPoints: _digPoints++; break;
            case AchievementCounters.MinePoints: _minePoints++; break;
            case AchievementCounters.FreezePoints: _freezePoints++; break;
            case AchievementCounters.LootTotalPoints: _lootTotalPoints++; break;
            default:
                Log.Warn(LogCategory, $"No achievement counter is called '{counter}'.");
                return;
        }
        Changed?.Invoke();
    }

    public void OnChopReceived() => AddPoint(AchievementCounters.ChopPoints);

    public void OnBuildReceived() => AddPoint(AchievementCounters.BuildPoints);

    public void OnCraftReceived() => AddPoint(AchievementCounters.CraftPoints);

    public void OnDigReceived() => AddPoint(AchievementCounters.DigPoints);

    public void OnMineReceived() => AddPoint(AchievementCounters.MinePoints);

    public void OnFreezeReceived() => AddPoint(AchievementCounters.FreezePoints);

    public void OnLootReceived() => AddPoint(AchievementCounters.LootTotalPoints);

    /// <summary>The player's level changed; the statistics panel shows it.</summary>
    public void OnLevelReceived() => Changed?.Invoke();

    /// <summary>The counter a row watches, or null for a type outside 1 to 8.</summary>
    public int? Counter(int type) => type switch
    {
        1 => _chopPoints,
        2 => _digPoints,
        3 => _minePoints,
        4 => _freezePoints,
        5 => _craftPoints,
        6 => _buildPoints,
        7 => _lootTotalPoints,
        8 => levelPoints,
        _ => null,
    };

    /// <summary>
    /// Writes the seven counters (a step of the save sequence, whose own last step writes the preferences to
    /// disk with everything else of that save, so a failed save keeps none of it).
    /// </summary>
    public void SaveAchievmentsPoints()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        prefs.SetInt(AchievementCounters.BuildPoints, _buildPoints);
        prefs.SetInt(AchievementCounters.CraftPoints, _craftPoints);
        prefs.SetInt(AchievementCounters.ChopPoints, _chopPoints);
        prefs.SetInt(AchievementCounters.DigPoints, _digPoints);
        prefs.SetInt(AchievementCounters.MinePoints, _minePoints);
        prefs.SetInt(AchievementCounters.FreezePoints, _freezePoints);
        prefs.SetInt(AchievementCounters.LootTotalPoints, _lootTotalPoints);
    }

    /// <summary>
    /// Brings every row and the percentage up to date: the gift and target texts, the progress as the real
    /// fraction of the target, and the claim button on a complete row whose gift is unclaimed.
    /// </summary>
    public void UpdateAchievmentsUI()
    {
        Load();
        _atLeastOneAchievementReady = false;
        _currentAchievements = 0;
        var prize = GameManager.Instance?.economyManager?.AchBasePrize() ?? 0;
        foreach (var row in achievmentsDataBase)
        {
            row.TaskTotalTxt = row.TotalToAchieve.ToString(CultureInfo.InvariantCulture);
            row.giftMoney = "+" + ((long)prize * row.TypeOfGift).ToString(CultureInfo.InvariantCulture);
            if (Counter(row.TypeToAchieve) is not { } count)
            {
                continue;
            }
            row.TaskProgress = row.TotalToAchieve > 0 ? Math.Clamp((float)count / row.TotalToAchieve, 0f, 1f) : 0f;
            row.isComplete = row.TotalToAchieve > 0 && count >= row.TotalToAchieve;
            row.TaskComplete = row.isComplete && !row.achievmentIsFinished;
            if (row.isComplete)
            {
                _currentAchievements++;
                _atLeastOneAchievementReady |= !row.achievmentIsFinished;
            }
        }
        ShowNotification(_atLeastOneAchievementReady);
        _totalAchievements = achievmentsDataBase.Length;
        totalAchievementTxt = _totalAchievements > 0
            ? (100f / _totalAchievements * _currentAchievements).ToString("F0", CultureInfo.InvariantCulture)
            : "0";
        Changed?.Invoke();
    }

    /// <summary>
    /// Pays a complete row's gift, once: the row shows as claimed, its claim is stored at once, the bus hears
    /// "AchievementComplete" and the cash is added. A row not yet complete, or already claimed, pays nothing.
    /// </summary>
    internal bool Claim(ListItemAchievement row)
    {
        Load();
        if (row.achievmentIsFinished || Counter(row.TypeToAchieve) is not { } count || row.TotalToAchieve <= 0 || count < row.TotalToAchieve)
        {
            return false;
        }
        row.achievmentIsFinished = true;
        row.TaskComplete = false;
        if (Prefs is { } prefs)
        {
            prefs.SetBool(row.ID, true);
            Flush(prefs);
        }
        EventHandler.ExecuteEvent(EventNames.AchievementComplete, row.TitleAchievement + "_ach");
        var hub = GameManager.Instance;
        var gift = (int)Math.Min(int.MaxValue, (long)(hub?.economyManager?.AchBasePrize() ?? 0) * row.TypeOfGift);
        hub?.statsManager?.AddOrRemoveCash(gift, true, true);
        hub?.economyManager?.EarnCurrencyEvent("cash", gift, row.analyticsName);
        Log.Info(LogCategory, $"Claimed '{row.analyticsName}': +{gift} cash");
        UpdateAchievmentsUI();
        return true;
    }

    /// <summary>Whether some complete row's gift is unclaimed, and the notification shown by it.</summary>
    public bool CheckAchievements()
    {
        Load();
        var ready = false;
        foreach (var row in achievmentsDataBase)
        {
            if (Counter(row.TypeToAchieve) is { } count && row.TotalToAchieve > 0 && count >= row.TotalToAchieve && !row.achievmentIsFinished)
            {
                ready = true;
            }
        }
        _atLeastOneAchievementReady = ready;
        ShowNotification(ready);
        return ready;
    }

    private IEnumerator CheckRoutine()
    {
        yield return Wait.Seconds(CheckSeconds);
        while (_checkAchievements)
        {
            CheckAchievements();
            yield return Wait.Seconds(CheckSeconds);
        }
    }

    private void ShowNotification(bool show)
    {
        if (achievmentReadyNotification is { } n && n.ActiveSelf != show)
        {
            n.SetActive(show);
        }
    }

    private void Load()
    {
        if (_loaded || Prefs is not { } prefs)
        {
            return;
        }
        _loaded = true;
        _buildPoints = prefs.GetInt(AchievementCounters.BuildPoints);
        _craftPoints = prefs.GetInt(AchievementCounters.CraftPoints);
        _chopPoints = prefs.GetInt(AchievementCounters.ChopPoints);
        _digPoints = prefs.GetInt(AchievementCounters.DigPoints);
        _minePoints = prefs.GetInt(AchievementCounters.MinePoints);
        _freezePoints = prefs.GetInt(AchievementCounters.FreezePoints);
        _lootTotalPoints = prefs.GetInt(AchievementCounters.LootTotalPoints);
        foreach (var row in achievmentsDataBase)
        {
            row.achievmentIsFinished = prefs.GetBool(row.ID);
            row._loadAchievmentOnce = true;
        }
        _totalAchievements = achievmentsDataBase.Length;
    }

    private static void Flush(Preferences prefs)
    {
        try
        {
            prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"Could not write the achievements: {e.Message}");
        }
    }
}
