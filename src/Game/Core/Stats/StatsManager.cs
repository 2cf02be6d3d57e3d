using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// The player's stats: health, energy and water with their drains, damage and death; experience and level
/// with carry-over through several levels; the deeds that earn experience; and the two currencies, which
/// refuse to go below zero, are saved after every change and roll their numbers on screen. A component of
/// the hub object, reached as <c>GameManager.Instance.statsManager</c>. Main thread only.
/// </summary>
public sealed partial class StatsManager : Behaviour
{
    public float playerHealth = ResetHealth;
    public float playerEnergy = ResetEnergy;
    public float playerWater = ResetWater;
    public float runTimer;
    public float swimTimer;
    public float waterDeductTimer;

    public IPlayerStat? healthStat;
    public IPlayerStat? energyStat;
    public IPlayerStat? waterStat;
    public IPlayerStat? experienceStat;
    public IPlayerStat? levelStat;

    public IHudText? healthMaxText;
    public IHudText? energyMaxText;
    public IHudText? waterMaxText;
    public IHudAnimator? healthAnim;
    public IHudAnimator? energyAnim;
    public IHudAnimator? waterAnim;
    public IHudAnimator? healthWarningAnim;
    public IHudAnimator? energyWarningAnim;
    public IHudAnimator? waterWarningAnim;
    public StatBar? vehicleHealthBar;

    public float playerExperience;
    public int playerLevel = 1;
    public int playerCash;
    public int playerCoins;

    public IHudText? experienceMaxText;
    public IHudText? levelText;
    public IHudAnimator? experienceAnim;
    public IHudAnimator? levelAnim;
    public IHudWindow? levelUpUi;
    public IHudText[] cashText = [];
    public IHudText[] coinsText = [];
    public IHudAnimator[] cashAnim = [];
    public IHudAnimator[] coinsAnim = [];

    /// <summary>Health, energy and water after a restart.</summary>
    public const float ResetHealth = 100f;

    /// <inheritdoc cref="ResetHealth"/>
    public const float ResetEnergy = 1000f;

    /// <inheritdoc cref="ResetHealth"/>
    public const float ResetWater = 100f;

    internal const string LogCategory = "Stats";

    private PlayerStatTable _table = PlayerStatTable.BuiltIn;
    private Dictionary<string, PlayerStat> _ownStats = [];
    private bool _deadWithoutHub;

    /// <summary>The stat table the manager's own stats were made from.</summary>
    internal PlayerStatTable Table => _table;

    private static GameManager? Hub => GameManager.Instance;

    private EconomyManager? Economy => Hub?.economyManager;

    private bool PlayerIsDead
    {
        get => Hub?.playerIsDead ?? _deadWithoutHub;
        set
        {
            if (Hub is { } hub)
            {
                hub.playerIsDead = value;
            }
            else
            {
                _deadWithoutHub = value;
            }
        }
    }

    private SceneObject? CurrentCharacter => Hub?.currentCharacter;

    /// <summary>The stat bound under <paramref name="name"/> ("HEALTH", "ENERGY", "WATER", "EXPERIENCE", "LEVEL"), or null.</summary>
    public IPlayerStat? BoundStat(string name) => name switch
    {
        PlayerStatNames.Health => healthStat,
        PlayerStatNames.Energy => energyStat,
        PlayerStatNames.Water => waterStat,
        PlayerStatNames.Experience => experienceStat,
        PlayerStatNames.Level => levelStat,
        _ => null,
    };

    /// <summary>Gives the manager the stat table (the scene that creates it does, before it wakes).</summary>
    internal void UseTable(PlayerStatTable table)
    {
        _table = table;
        BindOwnStats();
    }

    protected override void OnCreated()
    {
        if (ReferenceEquals(_table, PlayerStatTable.BuiltIn))
        {
            _table = PlayerStatTable.ForScene(Scene);
        }
        BindOwnStats();
    }

    // The bars show their maxima from the start; values and animations follow when a character is activated.
    protected override void OnStarted() => WriteMaxima();

    protected override void OnFrame() => DrainStats(Time.DeltaTime);

    /// <summary>
    /// Reads the stats of <paramref name="mode"/> from the store into the fields, as the load does: missing
    /// values give a fresh player; health, energy and water come back at least at 10, 100 and 10, so a
    /// player never reloads into an instant death. The bars follow when the character is activated.
    /// </summary>
    public void LoadStats(Preferences prefs, string mode)
    {
        playerHealth = Math.Max(Finite(prefs.Get(StatsKeys.Health(mode)), ResetHealth), 10f);
        playerEnergy = Math.Max(Finite(prefs.Get(StatsKeys.Energy(mode)), ResetEnergy), 100f);
        playerWater = Math.Max(Finite(prefs.Get(StatsKeys.Water(mode)), ResetWater), 10f);
        playerExperience = Math.Max(Finite(prefs.Get(StatsKeys.Experience(mode)), 0f), 0f);
        playerLevel = Math.Max(prefs.Get(StatsKeys.Level(mode)), 1);
    }

    /// <summary>Writes the stats of <paramref name="mode"/> to the store (the save flushes it).</summary>
    public void SaveStats(Preferences prefs, string mode)
    {
        prefs.Set(StatsKeys.Health(mode), playerHealth);
        prefs.Set(StatsKeys.Energy(mode), playerEnergy);
        prefs.Set(StatsKeys.Water(mode), playerWater);
        prefs.Set(StatsKeys.Experience(mode), playerExperience);
        prefs.Set(StatsKeys.Level(mode), playerLevel);
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    private void BindOwnStats()
    {
        _ownStats = PlayerStatNames.All.ToDictionary(
            n => n,
            n => new PlayerStat(_table.Get(n) ?? PlayerStatTable.DefaultDefinition(n)),
            StringComparer.Ordinal);
        healthStat = _ownStats[PlayerStatNames.Health];
        energyStat = _ownStats[PlayerStatNames.Energy];
        waterStat = _ownStats[PlayerStatNames.Water];
        experienceStat = _ownStats[PlayerStatNames.Experience];
        levelStat = _ownStats[PlayerStatNames.Level];
    }

    // Routines need a scene; a manager used on its own (a tool or a test) simply skips the animation.
    private RoutineHandle? TryStartRoutine(IEnumerator routine) =>
        Scene is not null && SceneObject.ActiveInHierarchy ? StartRoutine(routine) : null;

    private static void Fire(IHudAnimator? animator, string trigger)
    {
        if (animator is { IsActive: true })
        {
            animator.SetTrigger(trigger);
        }
    }

    private static void Write(IHudText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private static void Refused(string what, float value) =>
        Log.WriteOnce(LogLevel.Warning, LogCategory, "refused-" + what, $"Refused a non-finite {what} ({value}); the stats keep their values.");
}
