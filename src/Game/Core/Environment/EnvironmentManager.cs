using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>
/// The world's clock: game seconds that advance 30 per tick while a game runs (one tick per real second,
/// faster while an interaction passes time), catch up on the real time the game was closed, drive day and
/// night and the sky, now and then change the weather, and every two game days reset the world's loot.
/// A component of the hub object. Main thread only.
/// </summary>
public sealed partial class EnvironmentManager : Behaviour
{
    public bool speedTime;
    public bool rainMode;
    public bool timerIsActive;
    public int timePassTimer;
    public float timePassSpeed;
    public bool timePassMode;
    public uint outOfGameSeconds;
    public int lootResetTimer;
    public DateTime timeStamp;

    public IHudWindow? timePassed;
    public IHudText? timePassedTime;
    public IHudText? mapTime;
    public IHudText? uiTime;
    public IHudText? lootResetTime;
    public WeatherProfile[] weatherProfiles = [];

    /// <summary>The sky the clock drives; found in the scene when not given.</summary>
    public NimbraSkyMgr? skyManager;

    /// <summary>Ticks between two sky refreshes (and weather draws).</summary>
    public const int SkyRefreshRate = 16;

    /// <summary>Game seconds per tick.</summary>
    public const int GameTimeMultiplier = 30;

    /// <summary>Game seconds of one loot period (two game days).</summary>
    public const int GlobalLootReset = 172800;

    /// <summary>Game seconds of a new world: day 0, 16:40.</summary>
    public const uint NewWorldSeconds = 60000;

    /// <summary>Beyond this many game seconds the clock starts again as a new world's.</summary>
    public const uint ClockLimit = 1_000_000_000;

    /// <summary>Real seconds away beyond which the time-passed notice shows.</summary>
    public const uint TimePassedNoticeSeconds = 300;

    /// <summary>Ticks per real second while time passes, when the interaction asks for none.</summary>
    public const float DefaultTimePassSpeed = 50f;

    /// <summary>Index of clear weather among the profiles.</summary>
    public const int ClearProfile = 0;

    /// <summary>Index of rain among the profiles.</summary>
    public const int RainProfile = 5;

    /// <summary>The log line of a clock that ran past its limit.</summary>
    public const string ClockResetMessage = "Oh my god, why would you play for so long?";

    private const string LogCategory = "Environment";

    private int _randomWeatherUpdate;
    private int _randomWeather;
    private int _skyRefreshCounter;
    private TimeSpan _timeSpan;
    private TimeSpan _lootResetTimeSpan;
    private uint _lootResetStart;
    private RoutineHandle? _globalTimeStepEnum;
    private Random _random = Random.Shared;

    private static GameManager? Hub => GameManager.Instance;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    private string Mode => Hub?.currentGameModeString ?? string.Empty;

    /// <summary>Draws the weather; tests give a scripted one.</summary>
    internal Random Random
    {
        get => _random;
        set => _random = value ?? Random.Shared;
    }

    /// <summary>The game second at which the current loot period began.</summary>
    internal uint LootResetStart => _lootResetStart;

    /// <summary>Ticks since the sky was last set.</summary>
    internal int SkyRefreshCounter => _skyRefreshCounter;

    /// <summary>The last weather drawn.</summary>
    internal int RandomWeather => _randomWeather;

    /// <summary>The routine of the running clock, or null.</summary>
    internal RoutineHandle? GlobalTimeStepRoutine => _globalTimeStepEnum;

    // UTC always: time away must not jump with daylight saving or a change of time zone.
    private DateTime UtcNow => (Scene?.GetService<TimeProvider>() ?? TimeProvider.System).GetUtcNow().UtcDateTime;

    protected override void OnCreated()
    {
        if (Time.DeterministicRun && ReferenceEquals(_random, Random.Shared))
        {
            _random = DeterministicRandom.For("weather");
        }
        EnsureProfiles();
    }

    // The hub may ask for the menus' sky before this component wakes, so the profiles load on first use.
    private void EnsureProfiles()
    {
        if (weatherProfiles.Length == 0)
        {
            weatherProfiles = LoadProfiles();
        }
    }

    /// <summary>
    /// Starts the clock of the current mode: loads it (catching up on the time away), loads the loot
    /// period, sets the sky and starts the tick. A clock that is already running is restarted, never doubled.
    /// </summary>
    public void ActivateEnvironment()
    {
        var mode = Mode;
        LoadGlobalTime(mode);
        DeriveGlobalTime();
        LoadLootResetTimer(mode);
        SetSkyTime();
        // The rain switch means rain now, not only from the next weather change.
        if (rainMode)
        {
            ShowZone(RainProfile);
        }
        StartTick();
    }

    /// <summary>
    /// Starts the clock again from where it stands in memory, after <see cref="DeactivateEnvironment"/>
    /// paused it within the same game (the character menu during an interaction does so). Nothing is
    /// reloaded, so no time is lost or counted twice and no time-passed notice shows.
    /// </summary>
    public void ResumeEnvironment()
    {
        DeriveGlobalTime();
        SetSkyTime();
        ShowZone(_activeZoneBeforePause);
        StartTick();
    }

    /// <summary>Stops the tick; the sky shows 11:00 in clear weather (the menus' sky).</summary>
    public void DeactivateEnvironment()
    {
        if (_globalTimeStepEnum is not null)
        {
            timerIsActive = false;
            StopRoutine(_globalTimeStepEnum);
            _globalTimeStepEnum = null;
        }
        _activeZoneBeforePause = _activeZone;
        Sky?.SetTime(1, 1, 11, 0, 0);
        ShowZone(ClearProfile);
    }

    private void StartTick()
    {
        StopRoutine(_globalTimeStepEnum);
        _globalTimeStepEnum = null;
        timerIsActive = true;
        if (Scene is null || !SceneObject.ActiveInHierarchy)
        {
            Log.Warn(LogCategory, "The clock cannot tick outside a running scene.");
            return;
        }
        _globalTimeStepEnum = StartRoutine(GlobalTimeStepEnum());
    }

    private WeatherProfile[] LoadProfiles() =>
        DataFileReader.LoadShared(Scene, WeatherProfileTable.Folder, WeatherProfileTable.FileName, WeatherProfileTable.Load,
            e => Log.Error(LogCategory, $"{e.Message}; only clear weather is used.")) is { } table
            ? [.. table.Profiles]
            : [WeatherProfile.Clear];
}
