using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;
using Modulith.Runtimes;

namespace Brimvale;

/// <summary>
/// Using placed furniture: builds the record of the kind in front of the character, keeps the time slider
/// and the day's limit, starts the character's interaction and the accelerated time, pays the reward when
/// the time has passed and ends the interaction. Each frame it also chooses what the hands hold (the
/// builder tool while building, the book while reading, the pan while cooking, nothing while driving,
/// swimming or using other furniture) and gives the previous tool back afterwards.
/// The interaction window of the front end shows what this manager holds and calls back into it.
/// </summary>
public sealed partial class InteractionManager : Behaviour
{
    /// <summary>Slider maximum, in minutes, of a kind whose use is not counted.</summary>
    public const int kUnlimitedLimit = 5;

    private const string LogCategory = "Interaction";

    private float _clipLength;
    private int _useDay;
    private int _useMinutes;
    private TimeSpan _timeSpan;
    private TimeSpan _timeSpanMax;
    private ScheduledEventHandle _timePassStart;
    private ScheduledEventHandle _kindWindow;
    private ScheduledEventHandle _gameplayBack;

    /// <summary>The interaction under way or being chosen; <see cref="InteractionData.None"/> between them.</summary>
    public InteractionData currentInteractionData = InteractionData.None;

    /// <summary>The furniture in use.</summary>
    public InteractiveObject? currentInteractiveObject;

    /// <summary>Slider bounds and value: half hours for sleep, minutes for everything else.</summary>
    public int sliderMinimum = 1;

    public int sliderMaximum = 1;

    public int sliderValue = 1;

    public string sliderValueText = string.Empty;

    public string totalUsedPerDayText = string.Empty;

    /// <summary>True when the chosen time would pass the day's limit (the used-time text turns red).</summary>
    public bool totalUsedOverLimit;

    public string rewardValueText = string.Empty;

    /// <summary>Whether the interaction window is shown.</summary>
    public bool interactionUiVisible;

    /// <summary>Whether the complete button is shown: the time has passed and the interaction may end.</summary>
    public bool completeButtonVisible;

    /// <summary>Raised whenever what the interaction window shows changed.</summary>
    public event Action? UiChanged;

    /// <summary>
    /// Raised after the clip of a kind that has a window of its own (the media table's game, the wardrobe's
    /// character menu, the cooker, the crate, the fridge and other storage), with the furniture in use.
    /// </summary>
    public event Action<InteractionType, InteractiveObject?>? KindWindowRequested;

    /// <summary>Raised when the interaction has ended and the gameplay controls are to come back.</summary>
    public event Action? GameplayUiRequested;

    private static GameManager? Hub => GameManager.Instance;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    private Interaction? Ability => Hub?.characterInteraction;

    private int Today => Hub?.globalTime.days ?? 0;

    /// <summary>The key of the last tracked day of a kind in the current mode.</summary>
    public static string UseDayKey(string mode, string typeName) => mode + "_" + typeName + "_useDay";

    /// <summary>The key of the minutes used on that day.</summary>
    public static string UseMinutesKey(string mode, string typeName) => mode + "_" + typeName + "_useMinutes";

    /// <summary>Opens the window of the furniture the character's interaction ability has in reach.</summary>
    public void OpenInteraction()
    {
        if (Ability?.detectedInteractiveObject is { } furniture && currentInteractionData.Type == InteractionType.None && Hub is { pendingInteraction: false })
        {
            OpenInteractionUi(furniture.interactionType, furniture.buildingPartType);
        }
    }

    /// <summary>Makes the record of the kind, sets the slider to its maximum and shows the window (or starts at once).</summary>
    public void OpenInteractionUi(InteractionType type, PartType part)
    {
        if (Hub?.economyManager is not { } economy)
        {
            return;
        }
        currentInteractionData = InteractionTable.GetInteractionObjectData(type, part, economy);
        LoadData();
        if (type == InteractionType.Sleep)
        {
            // A limit too short for one half hour gives nothing to choose: treat it as not counted.
            currentInteractionData.DesiredMinutes = 30;
            sliderMinimum = 1;
            sliderMaximum = currentInteractionData.Limit >= 30 ? currentInteractionData.Limit / 30 : kUnlimitedLimit;
        }
        else
        {
            currentInteractionData.DesiredMinutes = 1;
            sliderMinimum = 1;
            sliderMaximum = currentInteractionData.Limit > 0 ? currentInteractionData.Limit : kUnlimitedLimit;
        }
        OnSliderChange(sliderMaximum);
        if (InteractionTable.StartsAtOnce(type))
        {
            TryToStartInteraction();
        }
        else
        {
            interactionUiVisible = true;
            UiChanged?.Invoke();
        }
    }

    /// <summary>Forgets the record and hides the window.</summary>
    public void CloseInteractionUi()
    {
        currentInteractionData = InteractionData.None;
        interactionUiVisible = false;
        UiChanged?.Invoke();
    }

    /// <summary>Reads the kind's stored day and minutes; another day counts as nothing used yet.</summary>
    public void LoadData()
    {
        var mode = Hub?.currentGameModeString ?? string.Empty;
        var prefs = Prefs;
        _useDay = prefs?.GetInt(UseDayKey(mode, currentInteractionData.TypeName)) ?? 0;
        _useMinutes = prefs?.GetInt(UseMinutesKey(mode, currentInteractionData.TypeName)) ?? 0;
        if (_useDay != Today)
        {
            _useMinutes = 0;
        }
    }

    /// <summary>The slider moved: sleep counts half hours, the rest minutes.</summary>
    public void OnSliderChange(float value)
    {
        var clamped = Math.Clamp(value, sliderMinimum, Math.Max(sliderMinimum, sliderMaximum));
        sliderValue = (int)clamped;
        currentInteractionData.DesiredMinutes = (int)(currentInteractionData.Type == InteractionType.Sleep ? clamped * 30 : clamped);
        RefreshUi();
    }

    /// <summary>Writes the chosen time, the day's use against its maximum and the reward.</summary>
    public void RefreshUi()
    {
        var data = currentInteractionData;
        sliderValueText = FormatTime(TimeSpan.FromMinutes(data.DesiredMinutes));
        _timeSpan = TimeSpan.FromMinutes(_useMinutes + data.DesiredMinutes);
        _timeSpanMax = TimeSpan.FromMinutes(data.Limit != 0 ? data.Limit : kUnlimitedLimit);
        totalUsedPerDayText = FormatTime(_timeSpan) + " / " + FormatTime(_timeSpanMax) + " MAX";
        totalUsedOverLimit = data.Limit != 0 && data.Limit < data.DesiredMinutes + _useMinutes;
        rewardValueText = "+ " + ((long)data.RewardAmount * data.DesiredMinutes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiChanged?.Invoke();
    }

    /// <summary>"HH H : MM M" of a span; the hours are those of the day (0–23).</summary>
    public static string FormatTime(TimeSpan span) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}H : {1:D2}M", span.Hours, span.Minutes);

    /// <summary>
    /// Whether the chosen time fits the day's limit; a start that fits is counted and stored at once.
    /// Over the limit the character says so and nothing is stored.
    /// </summary>
    public bool CanStartInteraction()
    {
        if (Ability?.detectedInteractiveObject is null)
        {
            return false;
        }
        var data = currentInteractionData;
        if (data.Limit == 0)
        {
            return true;
        }
        if (_useDay == Today && data.Limit < _useMinutes + data.DesiredMinutes)
        {
            Hub?.languageManager?.ShowInteractionWarning();
            Log.Info(LogCategory, $"{data.Type}: over today's limit ({_useMinutes} + {data.DesiredMinutes} > {data.Limit} minutes).");
            return false;
        }
        if (_useDay != Today)
        {
            _useMinutes = 0;
        }
        _useDay = Today;
        _useMinutes += data.DesiredMinutes;
        var mode = Hub?.currentGameModeString ?? string.Empty;
        if (Prefs is { } prefs)
        {
            prefs.SetInt(UseDayKey(mode, data.TypeName), _useDay);
            prefs.SetInt(UseMinutesKey(mode, data.TypeName), _useMinutes);
            try
            {
                prefs.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogCategory, $"Could not store today's use: {e.Message}");
            }
        }
        return true;
    }

    /// <summary>The window's start button: starts the interaction when the limit allows.</summary>
    public void TryToStartInteraction()
    {
        if (!CanStartInteraction() || Hub is not { } hub || Ability is not { } ability)
        {
            return;
        }
        if (hub.economyManager?.AdsFdInteraction() == true)
        {
            ShowForcedAd();
        }
        hub.pendingInteraction = true;
        var type = currentInteractionData.Type;
        _clipLength = Interaction.GetCurrentClipLength(type);
        interactionUiVisible = false;
        currentInteractiveObject = ability.detectedInteractiveObject;
        ability.StartInteraction(true);
        Log.Info(LogCategory, $"{type} started: {currentInteractionData.DesiredMinutes} minutes at speed {currentInteractionData.TimePassSpeed}.");
        var data = currentInteractionData;
        Scheduler.Cancel(ref _timePassStart);
        _timePassStart = Scheduler.Schedule(_clipLength, () =>
        {
            _timePassStart = default;
            Hub?.environmentManager?.SetTimePassMode(data.DesiredMinutes, data.TimePassSpeed);
        });
        if (type is InteractionType.PlayGame or InteractionType.ChangeClothes or InteractionType.Cook
            or InteractionType.OpenCrate or InteractionType.OpenFridge or InteractionType.OpenOtherStorage)
        {
            Scheduler.Cancel(ref _kindWindow);
            _kindWindow = Scheduler.Schedule(_clipLength, () =>
            {
                _kindWindow = default;
                if (type is InteractionType.OpenCrate or InteractionType.OpenFridge or InteractionType.OpenOtherStorage)
                {
                    OpenStorageUi();
                }
                else
                {
                    KindWindowRequested?.Invoke(type, currentInteractiveObject);
                }
            });
        }
        UiChanged?.Invoke();
    }

    /// <summary>Shows the storage window on the container of the furniture in use.</summary>
    public void OpenStorageUi()
    {
        if (currentInteractiveObject is null)
        {
            Log.Debug(LogCategory, "Error! no interactive object detected");
            return;
        }
        var storage = StorageFittings.Of(currentInteractiveObject.SceneObject);
        if (storage is null || Quillon.Stowline.InventoryManager.Instance?.storageUi is not { } window)
        {
            KindWindowRequested?.Invoke(currentInteractionData.Type, currentInteractiveObject);
            return;
        }
        window.Open(storage);
    }

    /// <summary>The time has passed: pays the reward of the current record.</summary>
    public void GetInteractionReward()
    {
        var data = currentInteractionData;
        var amount = (int)Math.Clamp((long)data.RewardAmount * data.DesiredMinutes, int.MinValue, int.MaxValue);
        var stats = Hub?.statsManager;
        if (stats is null || amount == 0)
        {
            return;
        }
        switch (data.Reward)
        {
            case RewardType.Water:
                stats.AddWater(amount, true);
                break;
            case RewardType.Energy:
                stats.AddEnergy(amount, true);
                break;
            case RewardType.Experience:
                stats.AddExperience(amount, true);
                break;
            case RewardType.Cash:
                stats.AddOrRemoveCash(amount, true, true);
                break;
            default:
                return;
        }
        Log.Info(LogCategory, $"{data.Type} paid {amount} {data.Reward}.");
    }

    /// <summary>The complete button: ends the interaction; the gameplay controls come back after the clip.</summary>
    public void InteractionCompletePress()
    {
        completeButtonVisible = false;
        var clip = Interaction.GetCurrentClipLength(currentInteractionData.Type);
        Scheduler.Cancel(ref _gameplayBack);
        _gameplayBack = Scheduler.Schedule(clip, () =>
        {
            _gameplayBack = default;
            GameplayUiRequested?.Invoke();
        });
        Ability?.StartInteraction(false);
        Log.Info(LogCategory, $"{currentInteractionData.Type} ended.");
        currentInteractionData = InteractionData.None;
        currentInteractiveObject = null;
        UiChanged?.Invoke();
    }

    /// <summary>The complete button shows once no interaction is pending and one is still under way.</summary>
    public void UpdateInteractionState()
    {
        var show = Hub is { pendingInteraction: false } && currentInteractionData.Type != InteractionType.None && !interactionUiVisible;
        if (show != completeButtonVisible)
        {
            completeButtonVisible = show;
            UiChanged?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => EventHandlers.OnPlacedPart += OnPartPlaced;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        EventHandlers.OnPlacedPart -= OnPartPlaced;
        Scheduler.Cancel(ref _timePassStart);
        Scheduler.Cancel(ref _kindWindow);
        Scheduler.Cancel(ref _gameplayBack);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Hub is not { } hub || hub.currentCharacter is null)
        {
            return;
        }
        if (hub.playerIsDead)
        {
            hub.pendingInteraction = false;
            if (currentInteractionData.Type != InteractionType.None || completeButtonVisible || interactionUiVisible)
            {
                currentInteractionData = InteractionData.None;
                completeButtonVisible = false;
                interactionUiVisible = false;
                UiChanged?.Invoke();
            }
            return;
        }
        if (hub.gamePaused || hub.stopCharacterUpdate)
        {
            return;
        }
        UpdateInteractionState();
        UpdateEquippedItems();
    }

    private void OnPartPlaced(PartBehaviour part, SocketBehaviour? socket)
    {
        FurnitureInteractions.Attach(part);
        DoorFittings.Attach(part);
        StorageFittings.Attach(part);
    }

    private void ShowForcedAd() => Hub?.advertisementManager?.ShowForcedAds("interaction");
}
