using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

public sealed partial class StatsManager
{
    /// <summary>Health at or above which the health warning goes off.</summary>
    public const float HealthWarningOff = 50f;

    /// <summary>Health at or below which the health warning comes on.</summary>
    public const float HealthWarningOn = 30f;

    /// <summary>Energy at or above which the energy warning goes off.</summary>
    public const float EnergyWarningOff = 500f;

    /// <summary>Energy at or below which the energy warning comes on.</summary>
    public const float EnergyWarningOn = 300f;

    /// <summary>Water at or above which the water warning goes off.</summary>
    public const float WaterWarningOff = 50f;

    /// <summary>Water at or below which the water warning comes on.</summary>
    public const float WaterWarningOn = 30f;

    private float _oldHealth = ResetHealth;
    private float _oldEnergy = ResetEnergy;
    private float _oldWater = ResetWater;
    private IVitalsCharacter? _rigidbodyController;
    private readonly HashSet<string> _missingStatsReported = new(StringComparer.Ordinal);

    /// <summary>
    /// Binds the stats to a new player character: the player lives again, its controller and body are
    /// taken, its stat collection's "HEALTH", "ENERGY", "WATER", "EXPERIENCE" and "LEVEL" are fetched (a
    /// stat the character lacks is kept from the manager's own table, so the bars always have a maximum),
    /// and the bars show the current values.
    /// </summary>
    public void ActivateCharacterStats(SceneObject character)
    {
        PlayerIsDead = false;
        _rigidbodyController = character.GetComponent<IVitalsCharacter>();
        var source = character.GetComponent<IPlayerStatsSource>();
        healthStat = Bind(source, PlayerStatNames.Health);
        energyStat = Bind(source, PlayerStatNames.Energy);
        waterStat = Bind(source, PlayerStatNames.Water);
        experienceStat = Bind(source, PlayerStatNames.Experience);
        levelStat = Bind(source, PlayerStatNames.Level);
        PointStatDisplaysAt(character);
        RefreshStatsUi();
        ActivateSpawnSystem(true);
    }

    /// <summary>The character is going away: creatures stop spawning around it.</summary>
    public void DeactivateCharacterStats() => ActivateSpawnSystem(false);

    /// <summary>A restarted player's health, energy and water; the bars follow when the character is activated.</summary>
    public void ResetStats()
    {
        playerHealth = ResetHealth;
        playerEnergy = ResetEnergy;
        playerWater = ResetWater;
    }

    /// <summary>Adds health (negative takes it), optionally with a notice.</summary>
    public void AddHealth(int amount, bool showNotification)
    {
        SetHealth(playerHealth + amount);
        if (showNotification)
        {
            ShowAddHealthMessage(amount);
        }
    }

    /// <summary>Adds energy (negative takes it), optionally with a notice.</summary>
    public void AddEnergy(int amount, bool showNotification)
    {
        SetEnergy(playerEnergy + amount);
        if (showNotification)
        {
            ShowAddEnergyMessage(amount);
        }
    }

    /// <summary>Adds water (negative takes it), optionally with a notice.</summary>
    public void AddWater(int amount, bool showNotification)
    {
        SetWater(playerWater + amount);
        if (showNotification)
        {
            ShowAddWaterMessage(amount);
        }
    }

    /// <summary>A consumable was used: stat 0 health, 1 energy, 2 water, by the whole part of the amount, with a notice.</summary>
    public void UseConsumable(int id, float amount)
    {
        if (!float.IsFinite(amount))
        {
            Refused("consumable amount", amount);
            return;
        }
        var whole = (int)Math.Clamp(MathF.Truncate(amount), int.MinValue, int.MaxValue);
        switch (id)
        {
            case 0:
                AddHealth(whole, true);
                break;
            case 1:
                AddEnergy(whole, true);
                break;
            case 2:
                AddWater(whole, true);
                break;
        }
    }

    /// <summary>Spends energy, except in creator mode with its no-energy option.</summary>
    public void RemoveEnergy(float amount)
    {
        if (Hub is { currentGameMode: GameMode.CreatorMode, noEnergySpent: true })
        {
            return;
        }
        SetEnergy(playerEnergy - amount);
    }

    /// <summary>Spends water, except in creator mode with its no-water option.</summary>
    public void RemoveWater(float amount)
    {
        if (Hub is { currentGameMode: GameMode.CreatorMode, noWaterSpent: true })
        {
            return;
        }
        SetWater(playerWater - amount);
    }

    /// <summary>Sets health within 0 … maximum; at 0 the player dies (once).</summary>
    public void SetHealth(float value)
    {
        if (!StoreVital(ref playerHealth, healthStat, PlayerStatNames.Health, healthMaxText, value, "health"))
        {
            return;
        }
        if (playerHealth <= 0)
        {
            Die(default, default, null);
        }
        ShowVital(playerHealth, ref _oldHealth, healthAnim, healthWarningAnim, HealthWarningOff, HealthWarningOn);
    }

    /// <summary>Sets energy within 0 … maximum; at 0 the low-stat damage counts.</summary>
    public void SetEnergy(float value)
    {
        if (!StoreVital(ref playerEnergy, energyStat, PlayerStatNames.Energy, energyMaxText, value, "energy"))
        {
            return;
        }
        if (playerEnergy <= 0 && Economy is { } economy)
        {
            DoLowStatDamage(economy.DmgNoEnergy());
        }
        ShowVital(playerEnergy, ref _oldEnergy, energyAnim, energyWarningAnim, EnergyWarningOff, EnergyWarningOn);
    }

    /// <summary>Sets water within 0 … maximum; at 0 the low-stat damage counts.</summary>
    public void SetWater(float value)
    {
        if (!StoreVital(ref playerWater, waterStat, PlayerStatNames.Water, waterMaxText, value, "water"))
        {
            return;
        }
        if (playerWater <= 0 && Economy is { } economy)
        {
            DoLowStatDamage(economy.DmgNoWater());
        }
        ShowVital(playerWater, ref _oldWater, waterAnim, waterWarningAnim, WaterWarningOff, WaterWarningOn);
    }

    /// <summary>Shows the level, experience and the three vitals again, in that order.</summary>
    public void RefreshStatsUi()
    {
        SetLevel(playerLevel);
        SetExperience(playerExperience);
        SetHealth(playerHealth);
        SetEnergy(playerEnergy);
        SetWater(playerWater);
    }

    /// <summary>The maximum of <paramref name="stat"/> now, or the built-in one when the stat is missing or its data is unusable.</summary>
    internal float MaxOf(IPlayerStat? stat, string name)
    {
        var max = stat?.CurrentMaxValue ?? float.NaN;
        if (float.IsFinite(max) && max > 0)
        {
            return max;
        }
        ReportMissing(name, stat is null ? "is missing" : $"has an unusable maximum ({max})");
        return PlayerStatTable.DefaultDefinition(name).MaxAtLevel(playerLevel);
    }

    private bool StoreVital(ref float field, IPlayerStat? stat, string name, IHudText? maxText, float value, string what)
    {
        if (!float.IsFinite(value))
        {
            Refused(what, value);
            return false;
        }
        var max = MaxOf(stat, name);
        if (value >= max)
        {
            value = max;
        }
        if (value < 0)
        {
            value = 0;
        }
        field = value;
        if (stat is not null)
        {
            stat.SetCurrentValue(value);
            stat.SetLevel(playerLevel);
        }
        Write(maxText, MaxOf(stat, name).ToString("F0", CultureInfo.InvariantCulture));
        return true;
    }

    private static void ShowVital(float value, ref float old, IHudAnimator? anim, IHudAnimator? warning, float warningOff, float warningOn)
    {
        Fire(anim, value > old ? HudParameters.Add : HudParameters.Deduct);
        if (warning is { IsActive: true })
        {
            if (value >= warningOff)
            {
                warning.SetBool(HudParameters.Show, false);
            }
            else if (value <= warningOn)
            {
                warning.SetBool(HudParameters.Show, true);
            }
        }
        old = value;
    }

    private IPlayerStat Bind(IPlayerStatsSource? source, string name)
    {
        if (source?.GetStat(PlayerStatNames.Category, name) is { } stat)
        {
            return stat;
        }
        if (source is not null)
        {
            ReportMissing(name, "is missing from the character's stats");
        }
        return _ownStats.TryGetValue(name, out var own) ? own : new PlayerStat(PlayerStatTable.DefaultDefinition(name));
    }

    private void ReportMissing(string name, string problem)
    {
        if (_missingStatsReported.Add(name + problem))
        {
            Log.Warn(LogCategory, $"The stat \"{name}\" {problem}; the built-in maximum is used.");
        }
    }
}
