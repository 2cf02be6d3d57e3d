using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;

namespace Brimvale;

public sealed partial class StatsManager
{
    /// <summary>Seconds of game time between a level-up and its window.</summary>
    public const float LevelUpWindowDelay = 3f;

    /// <summary>
    /// Most levels one gain can pass. A gain beyond that (a runaway reward) stops there and the rest is
    /// dropped, so a single call cannot start thousands of level-up routines.
    /// </summary>
    public const int MaxLevelsPerGain = 100;

    private float _experienceLeftover;
    private RoutineHandle? _newLevelAnimCoroutine;

    /// <summary>Adds experience (carried over through as many levels as it covers), optionally with a notice for the whole amount.</summary>
    public void AddExperience(int amount, bool showNotification)
    {
        SetExperience(playerExperience + amount);
        if (showNotification)
        {
            ShowAddExperienceMessage(amount);
        }
    }

    /// <summary>
    /// Sets the experience within the level. Reaching the level's maximum levels up: the excess is kept,
    /// the level rises, its routine starts and the level-up is reported, and the whole part of the excess
    /// goes into the next level, level after level. A level without a positive maximum stops the climb.
    /// </summary>
    public void SetExperience(float value)
    {
        if (!float.IsFinite(value))
        {
            Refused("experience", value);
            return;
        }
        var levelsPassed = 0;
        while (true)
        {
            _experienceLeftover = 0;
            var max = MaxOf(experienceStat, PlayerStatNames.Experience);
            if (max > 0 && value >= max)
            {
                _experienceLeftover = value - max;
                playerExperience = 0;
                SetLevel(playerLevel + 1);
                _newLevelAnimCoroutine = TryStartRoutine(NewLevelAnimEnum());
                Economy?.LevelUpEvent(playerLevel);
                levelsPassed++;
            }
            else
            {
                playerExperience = Math.Max(value, 0f);
            }
            if (experienceStat is not null)
            {
                experienceStat.SetCurrentValue(playerExperience);
                experienceStat.SetLevel(playerLevel);
            }
            Write(experienceMaxText, MaxOf(experienceStat, PlayerStatNames.Experience).ToString("F0", CultureInfo.InvariantCulture));
            Fire(experienceAnim, HudParameters.Add);
            if (_experienceLeftover <= 0)
            {
                return;
            }
            if (levelsPassed >= MaxLevelsPerGain)
            {
                Log.Warn(LogCategory, $"One gain passed {MaxLevelsPerGain} levels; the remaining {_experienceLeftover:F0} experience is dropped.");
                _experienceLeftover = 0;
                return;
            }
            value = playerExperience + MathF.Truncate(_experienceLeftover);
        }
    }

    /// <summary>
    /// Sets the level (at least 1): the level text and stat, the level of every stat with a maximum, their
    /// maximum texts, and the achievements' level. Health, energy and water keep their values.
    /// </summary>
    public void SetLevel(int level)
    {
        playerLevel = Math.Max(level, 1);
        levelStat?.SetCurrentValue(playerLevel);
        healthStat?.SetLevel(playerLevel);
        energyStat?.SetLevel(playerLevel);
        waterStat?.SetLevel(playerLevel);
        experienceStat?.SetLevel(playerLevel);
        WriteMaxima();
        ShowLevelInAchievements(playerLevel);
    }

    private void WriteMaxima()
    {
        Write(levelText, playerLevel.ToString(CultureInfo.InvariantCulture));
        Write(healthMaxText, MaxOf(healthStat, PlayerStatNames.Health).ToString("F0", CultureInfo.InvariantCulture));
        Write(energyMaxText, MaxOf(energyStat, PlayerStatNames.Energy).ToString("F0", CultureInfo.InvariantCulture));
        Write(waterMaxText, MaxOf(waterStat, PlayerStatNames.Water).ToString("F0", CultureInfo.InvariantCulture));
        Write(experienceMaxText, MaxOf(experienceStat, PlayerStatNames.Experience).ToString("F0", CultureInfo.InvariantCulture));
    }

    /// <summary>The last level-up routine started (null before the first).</summary>
    internal RoutineHandle? NewLevelAnimCoroutine => _newLevelAnimCoroutine;

    private IEnumerator NewLevelAnimEnum()
    {
        Fire(levelAnim, HudParameters.Add);
        PlayCompleteClip();
        Write(levelText, playerLevel.ToString(CultureInfo.InvariantCulture));
        yield return Wait.Seconds(LevelUpWindowDelay);
        levelUpUi?.Show();
    }
}
