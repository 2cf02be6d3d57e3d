using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The hub: the one component every other part reaches the managers through
/// (<c>GameManager.Instance.economyManager</c> and so on). It lives on the hub object of the main scene
/// beside the managers and holds the current game mode, game state and camera mode, the world clock record
/// and the run-time flags the other parts read and write. When created (before any manager starts) it makes
/// itself the instance, caches the main camera and its sibling managers, counts the launch, reads the
/// creator options and computes the field-of-view correction.
/// Managers, camera parts and inventory windows that later parts of the game build join the fields here
/// as they arrive; until then only what exists is cached.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public bool isNight;
    public bool isRainy;
    public GlobalTIme globalTime;
    public uint globalSeconds;
    public bool isInvincible;

    public bool noEnemies;
    public bool noEnergySpent;
    public bool noWaterSpent;
    public bool infinityBlocks;

    public Toggle? noEnemiesToggle;
    public Toggle? noEnergySpentToggle;
    public Toggle? noWaterSpentToggle;
    public Toggle? infinityBlocksToggle;

    public int gameSessionsCount;

    public Camera? mainCamera;
    public Transform? cameraTransform;

    public SceneObject? playerInventory;
    public SceneObject? playerBuildingInventory;
    public SceneObject? playerEquip;
    public SceneObject[] playerCollections = [];

    public bool terraformerAdd;
    public bool stopCharacterUpdate;
    public bool gamePaused;
    public bool gameStarted;
    public bool playerIsDead;
    public bool pendingInteraction;

    public string currentGameModeString = string.Empty;
    public GameMode currentGameMode;
    public GameState currentGameState;
    public CameraMode currentCameraMode;
    public SceneObject? currentVehicle;
    public SceneObject? currentCharacter;

    public ReferenceManager? referenceManager;
    public StatsManager? statsManager;
    public EnvironmentManager? environmentManager;
    public EconomyManager? economyManager;

    /// <summary>The hub of the running world, or null before the main scene exists.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>The frame rate the hub asks for when it wakes; the stored setting replaces it once settings load.</summary>
    public const int DefaultTargetFrameRate = 60;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    /// <summary>Forgets the hub of the previous world.</summary>
    internal static void ResetInstance()
    {
        Instance = null;
        ResetFontCache();
    }

    protected override void OnCreated()
    {
        Instance = this;
        if (Scene?.GetService<IFrameRateTarget>() is { } frameRate)
        {
            frameRate.TargetFrameRate = DefaultTargetFrameRate;
        }
        cameraTransform = mainCamera?.Transform;
        CacheCameraParts();
        referenceManager = GetComponent<ReferenceManager>();
        statsManager = GetComponent<StatsManager>();
        environmentManager = GetComponent<EnvironmentManager>();
        economyManager = GetComponent<EconomyManager>();
        interactionManager = GetComponent<InteractionManager>();
        saveLoadManager = GetComponent<SaveLoadManager>();
        utilityManager = GetComponent<UtilityManager>();
        CacheFrontend();
        CacheMap();
        CacheStore();
        CacheHelp();
        UpdateSessionsCount();
        LoadCreativeSettings();
        environmentManager?.DeactivateEnvironment();
        CalculateFieldOfView();
    }

    protected override void OnFrame()
    {
        if (currentCameraMode == CameraMode.InterfaceMode)
        {
            GlideInterfaceCamera(Time.DeltaTime);
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Reads the launch count and, once the tutorial was completed, counts this launch, stores it at once and
    /// lets the rate prompt decide whether this session asks.
    /// A first launch writes nothing.
    /// </summary>
    public void UpdateSessionsCount()
    {
        var prefs = Prefs;
        if (prefs is null)
        {
            return;
        }
        gameSessionsCount = prefs.Get(CoreKeys.GameSessionsCount);
        if (!prefs.HasKey(CoreKeys.TutorialComplete.Name))
        {
            return;
        }
        gameSessionsCount++;
        prefs.Set(CoreKeys.GameSessionsCount, gameSessionsCount);
        Flush(prefs);
        helpManager?.ShowRateWindow(gameSessionsCount);
    }

    private static void Flush(Preferences prefs)
    {
        try
        {
            prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GameManager", $"Could not write the preferences: {e.Message}");
        }
    }

    private Vector2 ScreenSize() => (Scene?.GetService<Engine.Input.InputState>() ?? Engine.Input.InputState.Active).ScreenSize;
}
