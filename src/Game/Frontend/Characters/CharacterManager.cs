using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// The roster of playable characters and the palettes of their six parts: what is owned and worn (kept in
/// the preferences), the character menu with its preview model, buying with cash or coins, and the player
/// character made from the active entry at the pose stored for the mode.
/// </summary>
public sealed partial class CharacterManager : Behaviour, IPlayerCharacters
{
    public CharactertData[] charactersDatabase = [];
    public ColorData[] colorsDatabase = [];

    /// <summary>The entry the player plays.</summary>
    public CharactertData? currentCharacter;

    public SceneObject? lockColors;
    public Color normalButtonColor = new(0.22f, 0.26f, 0.32f);
    public Color selectedButtonColor = new(0.98f, 0.78f, 0.30f);

    public Toggle? headToggle;
    public Toggle? skinToggle;
    public Toggle? clothesToggle;
    public Toggle? backpackToggle;
    public Toggle? glovesToggle;
    public Toggle? shoesToggle;

    public Transform? startViewpoint;
    public Transform? headViewpoint;
    public Transform? skinViewpoint;
    public Transform? clothesViewpoint;
    public Transform? backpackViewpoint;
    public Transform? glovesViewpoint;
    public Transform? shoesViewpoint;

    public SceneObject? buyBtn;
    public Image? selectIcon;
    public Image? currencyIcon;
    public Text? selectPriceText;
    public Text? selectNameText;
    public Color cashCurrencyColor = new(0.45f, 0.85f, 0.40f);
    public Color cryptoCurrencyColor = new(0.98f, 0.75f, 0.25f);

    public UIWindow? selectCharacterUi;
    public Transform? characterPreviewSpawnPoint;
    public SceneObject? characterSelectSceneObj;

    /// <summary>Builds the menu, its stage and viewpoints the first time the menu opens.</summary>
    public Action<CharacterManager>? buildMenu;

    /// <summary>Everything palette buttons hang under, hidden and shown a part at a time.</summary>
    public IReadOnlyList<SceneObject> paletteButtons = [];

    private const string LogCategory = "Characters";
    private const float PaletteButtonSeconds = 0.05f;

    private string _characterAssetName = string.Empty;
    private ColorCustomisation? _currentColorCustomisation;
    private SceneObject? _currentStoreCharacter;
    private RoutineHandle? _paletteRoutine;
    private bool _openedFromWardrobe;
    private bool _togglesWired;

    private static GameManager? Hub => GameManager.Instance;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    /// <summary>The preview model shown in the menu, or null while it is closed.</summary>
    public SceneObject? StoreCharacter => _currentStoreCharacter;

    /// <summary>Whether the character menu is open.</summary>
    public bool MenuOpen => selectCharacterUi?.isVisible ?? false;

    /// <summary>Fills the roster and the palette from the data file's entries.</summary>
    public void UseTable(CharacterTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        charactersDatabase = [.. table.Characters.Select(c => new CharactertData
        {
            characterId = c.Id,
            characterName = c.Name,
            characterPrefabName = c.Model,
            analyticsName = c.AnalyticsName,
            characterPriceTier = c.Tier,
            characterIcon = c.Icon,
            defaultColorScheme = c.Defaults,
            absentParts = c.AbsentParts,
            selected = CreateStoreCharacter,
        })];
        colorsDatabase = [.. table.Palette.Select(p => new ColorData
        {
            scriptableColor = p.Color,
            colorName = p.Name,
            colorPriceTier = p.Tier,
            selected = ColorSelectedBtnPressed,
        })];
    }

    /// <summary>The first active roster entry, or null.</summary>
    public CharactertData? ActiveCharacter() => Array.Find(charactersDatabase, c => c.isActive);

    /// <summary>The first selected roster entry, or null.</summary>
    public CharactertData? SelectedCharacter() => Array.Find(charactersDatabase, c => c.isSelected);

    /// <summary>The first selected palette entry, or null.</summary>
    public ColorData? CurrentColor() => Array.Find(colorsDatabase, c => c.isSelected);

    /// <summary>
    /// Loads the roster's flags: a free character is owned; the first active entry is also the selected one;
    /// with none active the default character (id 100) becomes active and selected.
    /// </summary>
    public void LoadCharacter()
    {
        var prefs = Prefs;
        foreach (var entry in charactersDatabase)
        {
            entry.LoadCharacterData(prefs);
            entry.isSelected = false;
        }
        if (ActiveCharacter() is { } active)
        {
            active.isSelected = true;
            return;
        }
        if (Array.Find(charactersDatabase, c => c.characterId == CharacterTable.DefaultCharacterId) is { } fallback)
        {
            fallback.isActive = true;
            fallback.isSelected = true;
        }
    }

    /// <summary>Stores every roster entry's flags.</summary>
    public void SaveCharacter()
    {
        var prefs = Prefs;
        foreach (var entry in charactersDatabase)
        {
            entry.SaveCharacterData(prefs);
        }
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        WireToggles();
        characterSelectSceneObj?.SetActive(false);
        lockColors?.SetActive(false);
        LoadCharacter();
    }

    private void WireToggles()
    {
        if (_togglesWired || headToggle is null)
        {
            return;
        }
        _togglesWired = true;
        headToggle.OnValueChanged.AddListener(on => ShowPaletteWhenOn(on, CustomisablePart.Hairs));
        skinToggle?.OnValueChanged.AddListener(on => ShowPaletteWhenOn(on, CustomisablePart.Skin));
        clothesToggle?.OnValueChanged.AddListener(on => ShowPaletteWhenOn(on, CustomisablePart.Clothes));
        backpackToggle?.OnValueChanged.AddListener(on => ShowPaletteWhenOn(on, CustomisablePart.Backpack));
        glovesToggle?.OnValueChanged.AddListener(on => ShowPaletteWhenOn(on, CustomisablePart.Gloves));
        shoesToggle?.OnValueChanged.AddListener(on => ShowPaletteWhenOn(on, CustomisablePart.Shoes));
    }

    /// <summary>
    /// Opens the character menu (from the main menu, or from the wardrobe in the middle of its interaction):
    /// the interface camera goes to the preview, which shows the active character.
    /// </summary>
    public void OpenCharacterMenu()
    {
        if (buildMenu is { } build)
        {
            buildMenu = null;
            build(this);
            WireToggles();
        }
        if (MenuOpen)
        {
            return;
        }
        var hub = Hub;
        _openedFromWardrobe = ChangingClothes(hub);
        if (hub?.cameraTransform is { } camera)
        {
            _cameraPreviousPosition = camera.Position;
            _cameraPreviousRotation = camera.Rotation;
            startViewpoint?.SetPositionAndRotation(camera.Position, camera.Rotation);
        }
        if (_openedFromWardrobe)
        {
            if (_currentCharacter is { } player)
            {
                _characterPreviousPosition = player.Transform.Position;
                _characterPreviousRotation = player.Transform.Rotation;
            }
            hub?.environmentManager?.DeactivateEnvironment();
        }
        else
        {
            hub?.menuManager?.ActivateMainMenu(false);
        }
        hub?.SetCameraMode(CameraMode.InterfaceMode);
        if (clothesViewpoint is not null)
        {
            hub?.SetUiCameraPosition(clothesViewpoint, previewMode: true);
        }
        LoadCharacter();
        if (ActiveCharacter() is { } active)
        {
            CreateStoreCharacter(active);
        }
        characterSelectSceneObj?.SetActive(true);
        selectCharacterUi?.Show();
        Log.Info(LogCategory, $"Character menu opened{(_openedFromWardrobe ? " at the wardrobe" : string.Empty)}.");
    }

    /// <summary>Closes the menu; from the wardrobe the player comes back dressed as chosen.</summary>
    public void CloseCharacterMenu()
    {
        if (!MenuOpen)
        {
            return;
        }
        var hub = Hub;
        SaveCharacter();
        StopRoutine(_buyRoutine);
        buyBtn?.SetActive(false);
        selectCharacterUi?.Hide();
        _currentStoreCharacter?.Destroy();
        _currentStoreCharacter = null;
        characterSelectSceneObj?.SetActive(false);
        foreach (var color in colorsDatabase)
        {
            color.isSelected = false;
        }
        if (!_openedFromWardrobe)
        {
            hub?.menuManager?.ActivateMainMenu(true);
            if (startViewpoint is not null)
            {
                hub?.SetUiCameraPosition(startViewpoint, previewMode: false);
            }
            Log.Info(LogCategory, "Character menu closed.");
            return;
        }
        _openedFromWardrobe = false;
        if (hub is not null)
        {
            hub.stopCharacterUpdate = true;
        }
        DressPlayer();
        hub?.environmentManager?.ResumeEnvironment();
        Scheduler.Schedule(0.1f, ReturnToInteractionMode);
        Log.Info(LogCategory, $"Character menu closed at the wardrobe: playing {currentCharacter?.characterName}.");
    }

    /// <summary>Shows a roster entry in the preview; an owned one becomes the character played.</summary>
    public void CreateStoreCharacter(CharactertData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Hub?.soundManager?.PlayClickClip();
        _currentStoreCharacter?.Destroy();
        _characterAssetName = entry.characterName.Replace(" ", string.Empty, StringComparison.Ordinal);
        SelectCharacter(entry);
        if (entry.ownThis)
        {
            ActivateCharacter(entry);
            lockColors?.SetActive(false);
            StopRoutine(_buyRoutine);
            buyBtn?.SetActive(false);
        }
        else
        {
            lockColors?.SetActive(true);
            ShowBuyCharacterBtn(entry);
        }
        RefreshCharacterButtons();
        _currentStoreCharacter = BuildPreview(entry);
        _currentColorCustomisation = _currentStoreCharacter?.GetComponent<ColorCustomisation>();
        LoadColorScheme(entry.characterId);
        if (CurrentColorScheme() is { } scheme)
        {
            _currentColorCustomisation?.ApplyColorScheme(scheme);
        }
        if (clothesToggle is { IsOn: true })
        {
            ShowPalette(CustomisablePart.Clothes);
        }
        else if (clothesToggle is not null)
        {
            clothesToggle.IsOn = true;
        }
        else
        {
            ShowPalette(CustomisablePart.Clothes);
        }
        _currentColorCustomisation?.SetDirtLevelOfClothes(0);
    }

    private SceneObject? BuildPreview(CharactertData entry)
    {
        if (Scene is not { } scene || characterPreviewSpawnPoint is not { } spot)
        {
            return null;
        }
        var preview = scene.CreateObject(_characterAssetName);
        preview.Transform.SetParent(characterSelectSceneObj?.Transform, keepWorldPose: false);
        preview.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        Dress(preview, entry);
        return preview;
    }

    // Builds or re-dresses a character model as the entry: the parts it goes without, its own colours.
    private static ColorCustomisation Dress(SceneObject character, CharactertData entry)
    {
        var model = character.GetComponent<CharacterModel>() ?? CharacterModelBuilder.Build(character);
        foreach (var part in (ReadOnlySpan<ModelPart>)[ModelPart.Helmet, ModelPart.Glasses, ModelPart.Backpack])
        {
            model.SetPartAbsent(part, Array.IndexOf(entry.absentParts, part) >= 0);
        }
        var clothes = character.GetComponent<ColorCustomisation>() ?? character.AddComponent<ColorCustomisation>();
        clothes.model = model;
        clothes.defaultColorScheme = entry.defaultColorScheme;
        return clothes;
    }

    private void SelectCharacter(CharactertData entry)
    {
        foreach (var c in charactersDatabase)
        {
            c.isSelected = ReferenceEquals(c, entry);
        }
    }

    private void ActivateCharacter(CharactertData entry)
    {
        foreach (var c in charactersDatabase)
        {
            c.isActive = ReferenceEquals(c, entry);
        }
    }

    private void RefreshCharacterButtons()
    {
        foreach (var c in charactersDatabase)
        {
            c.RefreshButton(normalButtonColor, selectedButtonColor);
        }
    }

    private void ShowPaletteWhenOn(bool on, CustomisablePart part)
    {
        if (on)
        {
            ShowPalette(part);
        }
    }

    private static bool ChangingClothes(GameManager? hub) =>
        hub?.characterInteraction is { IsActive: true } interaction && interaction.CurrentType == InteractionType.ChangeClothes;
}
