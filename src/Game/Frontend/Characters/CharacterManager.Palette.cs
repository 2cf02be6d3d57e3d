using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

// The palettes: which colours a character owns and wears, the scheme that makes, and picking colours.
public sealed partial class CharacterManager
{
    private ColorScheme? _defaultScheme;

    /// <summary>The default scheme of the character whose palette is loaded.</summary>
    public ColorScheme? DefaultColorScheme() => _defaultScheme;

    /// <summary>
    /// Loads every palette entry's flags for <paramref name="characterId"/>: free colours and the
    /// character's own colour of each part are owned.
    /// </summary>
    public void LoadColorScheme(int characterId)
    {
        _defaultScheme = _currentColorCustomisation?.defaultColorScheme
            ?? Array.Find(charactersDatabase, c => c.characterId == characterId)?.defaultColorScheme;
        var prefs = Prefs;
        foreach (var color in colorsDatabase)
        {
            color.ResetColorData();
            if (_defaultScheme is not null)
            {
                color.LoadColorData(prefs, characterId, _defaultScheme);
            }
        }
    }

    /// <summary>Stores every palette entry's flags for <paramref name="characterId"/>.</summary>
    public void SaveColorScheme(int characterId)
    {
        var prefs = Prefs;
        foreach (var color in colorsDatabase)
        {
            color.SaveColorData(prefs, characterId);
        }
    }

    /// <summary>
    /// The scheme to paint: the default scheme, then the worn colours, then the colours under preview
    /// (a colour being tried on shows over the worn one). Null before a palette was loaded.
    /// </summary>
    public ColorScheme? CurrentColorScheme()
    {
        if (_defaultScheme is not { } scheme)
        {
            return null;
        }
        foreach (var color in colorsDatabase)
        {
            if (color.isActive)
            {
                scheme = scheme.With(color.scriptableColor);
            }
        }
        foreach (var color in colorsDatabase)
        {
            if (color.isSelected)
            {
                scheme = scheme.With(color.scriptableColor);
            }
        }
        return scheme;
    }

    /// <summary>
    /// Opens the palette of <paramref name="part"/>: any colour under preview is dropped, a part with no
    /// worn colour wears its first default one, the buttons of the part appear one by one and the camera
    /// moves to the part.
    /// </summary>
    public void ShowPalette(CustomisablePart part)
    {
        var hub = Hub;
        hub?.soundManager?.PlayClickClip();
        foreach (var color in colorsDatabase)
        {
            color.isSelected = false;
        }
        // The buy panel of a locked character stays; a colour's offer goes with the colour.
        if (SelectedCharacter() is not { ownThis: false })
        {
            StopRoutine(_buyRoutine);
            buyBtn?.SetActive(false);
        }
        CheckDefaultActiveColor(part);
        for (var i = 0; i < paletteButtons.Count; i++)
        {
            paletteButtons[i].SetActive(false);
        }
        StopRoutine(_paletteRoutine);
        _paletteRoutine = IsActiveAndEnabled ? StartRoutine(AnimatePaletteButtons(part)) : null;
        if (CurrentColorScheme() is { } scheme)
        {
            _currentColorCustomisation?.ApplyColorScheme(scheme);
        }
        if (Viewpoint(part) is { } viewpoint)
        {
            hub?.SetUiCameraPosition(viewpoint, previewMode: part == CustomisablePart.Clothes);
        }
        ShownPalette = part;
        RefreshColorButtons();
    }

    /// <summary>The part whose palette is open.</summary>
    public CustomisablePart ShownPalette { get; private set; } = CustomisablePart.Clothes;

    /// <summary>
    /// A palette button was pressed: an owned colour is worn and stored at once; another is tried on the
    /// preview and offered in the buy panel.
    /// </summary>
    public void ColorSelectedBtnPressed(ColorData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Hub?.soundManager?.PlayClickClip();
        foreach (var color in colorsDatabase)
        {
            color.isSelected = ReferenceEquals(color, entry);
        }
        if (entry.ownThis)
        {
            ActivateColor(entry);
            if (CurrentColorScheme() is { } scheme)
            {
                _currentColorCustomisation?.ApplyColorScheme(scheme);
            }
            if (ActiveCharacter() is { } active)
            {
                SaveColorScheme(active.characterId);
            }
            StopRoutine(_buyRoutine);
            buyBtn?.SetActive(false);
        }
        else
        {
            if (CurrentColorScheme() is { } scheme)
            {
                _currentColorCustomisation?.ApplyColorScheme(scheme);
            }
            ShowBuyColorBtn(entry);
        }
        RefreshColorButtons();
    }

    private void ActivateColor(ColorData entry)
    {
        foreach (var color in colorsDatabase)
        {
            if (color.Part == entry.Part)
            {
                color.isActive = ReferenceEquals(color, entry);
            }
        }
    }

    private void CheckDefaultActiveColor(CustomisablePart part)
    {
        if (Array.Exists(colorsDatabase, c => c.Part == part && c.isActive))
        {
            return;
        }
        if (Array.Find(colorsDatabase, c => c.Part == part && c.isDefault) is { } fallback)
        {
            fallback.isActive = true;
        }
    }

    private IEnumerator AnimatePaletteButtons(CustomisablePart part)
    {
        foreach (var color in colorsDatabase)
        {
            if (color.Part != part || color.button is not { } button)
            {
                continue;
            }
            button.SetActive(true);
            yield return Wait.RealSeconds(PaletteButtonSeconds);
        }
    }

    private void RefreshColorButtons()
    {
        foreach (var color in colorsDatabase)
        {
            color.RefreshButton(normalButtonColor, selectedButtonColor);
        }
    }

    private Transform? Viewpoint(CustomisablePart part) => part switch
    {
        CustomisablePart.Hairs => headViewpoint,
        CustomisablePart.Skin => skinViewpoint,
        CustomisablePart.Clothes => clothesViewpoint,
        CustomisablePart.Backpack => backpackViewpoint,
        CustomisablePart.Gloves => glovesViewpoint,
        _ => shoesViewpoint,
    };
}
