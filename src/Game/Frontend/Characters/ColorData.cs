using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>One palette entry, shared by every character; its flags are loaded for the character shown.</summary>
public sealed class ColorData
{
    public bool isSelected;
    public bool isActive;
    public bool ownThis;
    public bool isDefault;
    public ColorScriptableObject scriptableColor = new(CustomisablePart.Hairs, 0, Color.White);
    public string colorName = string.Empty;
    public ColorPriceTier colorPriceTier;

    public SceneObject? button;
    public SceneObject? lockIcon;
    public SceneObject? activeBlock;
    public Image? outline;

    /// <summary>The palette button's reaction: previews or wears this colour.</summary>
    public Action<ColorData>? selected;

    public CustomisablePart Part => scriptableColor.customisablePart;

    /// <summary>A palette button was pressed.</summary>
    public void SelectColorScheme() => selected?.Invoke(this);

    /// <summary>Clears the four flags before another character's are loaded.</summary>
    public void ResetColorData()
    {
        isSelected = false;
        isActive = false;
        ownThis = false;
        isDefault = false;
    }

    /// <summary>
    /// The flags of <paramref name="characterId"/> from the store: a free colour, and the character's own
    /// colour of this part, are owned whatever the store says.
    /// </summary>
    public void LoadColorData(Preferences? prefs, int characterId, ColorScheme defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        isActive = prefs?.Get(CharacterKeys.IsActiveColor(characterId, scriptableColor.colorId)) ?? false;
        ownThis = prefs?.Get(CharacterKeys.OwnColor(characterId, scriptableColor.colorId)) ?? false;
        if (colorPriceTier == ColorPriceTier.Free)
        {
            ownThis = true;
        }
        if (defaults[Part].colorId == scriptableColor.colorId)
        {
            ownThis = true;
            isDefault = true;
        }
    }

    /// <summary>Stores both flags for <paramref name="characterId"/> and writes the store.</summary>
    public void SaveColorData(Preferences? prefs, int characterId)
    {
        if (prefs is null)
        {
            return;
        }
        prefs.Set(CharacterKeys.OwnColor(characterId, scriptableColor.colorId), ownThis);
        prefs.Set(CharacterKeys.IsActiveColor(characterId, scriptableColor.colorId), isActive);
        prefs.Flush();
    }

    /// <summary>The button's look, as a roster button's.</summary>
    public void RefreshButton(Color normal, Color selectedColor)
    {
        lockIcon?.SetActive(!ownThis);
        activeBlock?.SetActive(isActive);
        if (outline is not null)
        {
            outline.Color = isSelected ? selectedColor : normal;
        }
    }
}
