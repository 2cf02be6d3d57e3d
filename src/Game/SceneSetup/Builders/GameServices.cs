using System.Reflection;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Time;

namespace Brimvale.SceneSetup;

/// <summary>
/// What the game's scenes are built with: files, preferences, the outside services and the loaded data
/// tables. Each scene gets them as scene services, where components find them.
/// </summary>
public sealed class GameServices
{
    /// <summary>The preferences store's file in the data root.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The optional remote configuration file in the data root.</summary>
    public const string RemoteConfigFileName = "remoteconfig.json";

    /// <summary>The local analytics log in the data root.</summary>
    public const string AnalyticsLogFileName = "analytics.log";

    /// <summary>Bundles the services.</summary>
    public GameServices(AppStorage storage, Preferences preferences, IPlatformServices platform, ILocalisation localisation, TuningDefinition tuning)
    {
        Storage = storage;
        Preferences = preferences;
        Platform = platform;
        Localisation = localisation;
        Tuning = tuning;
        Island = new IslandPreload(storage.AssetsRoot);
    }

    /// <summary>Data and asset folders.</summary>
    public AppStorage Storage { get; }

    /// <summary>The preferences store.</summary>
    public Preferences Preferences { get; }

    /// <summary>Analytics and remote configuration.</summary>
    public IPlatformServices Platform { get; }

    /// <summary>Language and translations.</summary>
    public ILocalisation Localisation { get; }

    /// <summary>The tuning table's rows and defaults.</summary>
    public TuningDefinition Tuning { get; }

    /// <summary>The shipped island read ahead on a worker (started by the loader when <see cref="LoadIsland"/> is set).</summary>
    public IslandPreload Island { get; }

    /// <summary>Where the host wants its frame rate set, or null when it has no say.</summary>
    public IFrameRateTarget? FrameRate { get; init; }

    /// <summary>Also write every analytics event to the log.</summary>
    public bool DebugAnalyticsEvents { get; init; }

    /// <summary>Give the main camera a steerable orbit, so a player can look around before the player's own camera exists.</summary>
    public bool StandInCamera { get; init; }

    /// <summary>Whether the main scene loads the shipped island into the terrain (tests that do not need it leave it off).</summary>
    public bool LoadIsland { get; init; }

    /// <summary>The game mode started as soon as the main scene runs (None: the scene waits, as for the menus).</summary>
    public GameMode StartMode { get; init; }

    /// <summary>Whether the main scene opens on the main menu (without it, the scene waits for a mode, or starts <see cref="StartMode"/>).</summary>
    public bool OpenMainMenu { get; init; }

    /// <summary>Opens the menus' link buttons' addresses.</summary>
    public IUrlOpener UrlOpener { get; init; } = NoUrlOpener.Instance;

    /// <summary>The menus' link buttons' addresses.</summary>
    public MenuLinks Links { get; init; } = MenuLinks.Empty;

    /// <summary>Put the player character into the main scene at once, followed by the camera (until the menus and the load sequence create it).</summary>
    public bool PlayerInMainScene { get; init; }

    /// <summary>The items the character controller can hold and use.</summary>
    public Carrowby.Ambulo.ItemTypeCatalog ControllerItems { get; init; } = Carrowby.Ambulo.ItemTypeCatalog.Empty;

    /// <summary>The wall clock the game reads (time away, time stamps), or null for the system's.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>The clock's rain switch: every weather the sky shows is rain.</summary>
    public bool RainMode { get; init; }

    /// <summary>Saves pictures of the screen (the host's, once it exists), or null where nothing is drawn.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>Where the photo mode's pictures go: under the data folder unless the host names the player's pictures folder.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>The pictures folder in use.</summary>
    public string PicturesRoot => PicturesFolder ?? Storage.DataPath("Pictures");

    /// <summary>The app's version as the loader shows it.</summary>
    public string AppVersion { get; init; } = DefaultAppVersion();

    /// <summary>
    /// The desktop's services: remote configuration from the optional file in the data root, analytics to a
    /// local log only when <paramref name="analyticsLog"/> is set, the term tables of the fourteen languages (starting in the stored one), and the tuning table and
    /// the controller's item table from the assets (a faulty table stops here with the file and entry named:
    /// <see cref="TuningDataException"/>, <see cref="DataFileException"/>); <paramref name="startMode"/> is
    /// the mode started at once, if any. A <paramref name="deterministic"/> run reads remote configuration at
    /// once rather than on another thread, and its wall clock stands still, so no step depends on timing; <paramref name="rainMode"/> sets
    /// the clock's rain switch; <paramref name="debugAnalytics"/> writes each analytics event the game sends to the log.
    /// </summary>
    public static GameServices CreateLocal(AppStorage storage, Preferences preferences, bool analyticsLog = false, IFrameRateTarget? frameRate = null, GameMode startMode = GameMode.None, bool deterministic = false, bool openMainMenu = false, IUrlOpener? urlOpener = null, bool rainMode = false, bool debugAnalytics = false)
    {
        var remote = deterministic
            ? new FileRemoteConfig(storage.DataPath(RemoteConfigFileName), work => work(), () => FixedTimeProvider.DeterministicInstant.UtcDateTime)
            : new FileRemoteConfig(storage.DataPath(RemoteConfigFileName));
        var analytics = new LocalAnalytics(storage.DataPath(AnalyticsLogFileName), analyticsLog);
        var tuning = TuningDefinition.Load(storage.AssetPath(TuningDefinition.Folder, TuningDefinition.FileName));
        var items = Carrowby.Ambulo.ItemTypeCatalog.Load(storage.AssetPath(Carrowby.Ambulo.ItemTypeCatalog.FileName));
        var localisation = new TermTableLocalisation(TermTableLocalisation.LoadTables(storage.AssetPath(LanguageTable.Folder)), preferences.Get(FrontendKeys.Language));
        return new GameServices(storage, preferences, new LocalPlatformServices(analytics, remote), localisation, tuning)
        {
            FrameRate = frameRate,
            StandInCamera = true,
            LoadIsland = true,
            StartMode = startMode,
            OpenMainMenu = openMainMenu,
            UrlOpener = urlOpener ?? NoUrlOpener.Instance,
            Links = MenuLinks.Parse(DataFileReader.ReadText(storage.AssetPath("Frontend", MenuLinks.FileName)), Path.Combine("Frontend", MenuLinks.FileName)),
            PlayerInMainScene = true,
            ControllerItems = items,
            WallClock = deterministic ? new FixedTimeProvider(FixedTimeProvider.DeterministicInstant) : null,
            RainMode = rainMode,
            DebugAnalyticsEvents = debugAnalytics,
        };
    }

    /// <summary>Makes the services available to the components of <paramref name="scene"/>.</summary>
    public void Install(Scene scene)
    {
        scene.SetService(Storage);
        scene.SetService(Preferences);
        scene.SetService(Platform);
        scene.SetService(Localisation);
        scene.SetService(Tuning);
        if (FrameRate is not null)
        {
            scene.SetService(FrameRate);
        }
        if (WallClock is not null)
        {
            scene.SetService(WallClock);
        }
        if (ScreenCapture is not null)
        {
            scene.SetService(ScreenCapture);
        }
    }

    private static string DefaultAppVersion()
    {
        var assembly = typeof(GameServices).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
