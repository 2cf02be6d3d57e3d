using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>One roster entry: a playable character, its look, its price and the flags stored for it.</summary>
public sealed class CharactertData
{
    public bool isSelected;
    public bool isActive;
    public bool ownThis;

    /// <summary>The model the character is built as.</summary>
    public string characterPrefabName = string.Empty;

    public string characterName = string.Empty;
    public string analyticsName = string.Empty;
    public int characterId;
    public CharacterPriceTier characterPriceTier;

    /// <summary>The character's own colours, one palette entry per part.</summary>
    public ColorScheme? defaultColorScheme;

    /// <summary>The parts this character goes without (a helmet, glasses, a backpack).</summary>
    public ModelPart[] absentParts = [];

    /// <summary>The portrait's colour on the roster button and the buy panel.</summary>
    public Color characterIcon = Color.White;

    public Image? outline;
    public SceneObject? activeBlock;
    public SceneObject? lockBlock;

    /// <summary>The roster button's reaction: shows this character in the preview.</summary>
    public Action<CharactertData>? selected;

    /// <summary>A roster button was pressed.</summary>
    public void CharacterSelected() => selected?.Invoke(this);

    /// <summary>The flags from the store: owned (always for a free character) and active.</summary>
    public void LoadCharacterData(Engine.Storage.Preferences? prefs)
    {
        ownThis = prefs?.Get(CharacterKeys.OwnCharacter(characterId)) ?? false;
        if (characterPriceTier == CharacterPriceTier.Free)
        {
            ownThis = true;
        }
        isActive = prefs?.Get(CharacterKeys.IsActiveCharacter(characterId)) ?? false;
    }

    /// <summary>Stores both flags and writes the store.</summary>
    public void SaveCharacterData(Engine.Storage.Preferences? prefs)
    {
        if (prefs is null)
        {
            return;
        }
        prefs.Set(CharacterKeys.OwnCharacter(characterId), ownThis);
        prefs.Set(CharacterKeys.IsActiveCharacter(characterId), isActive);
        prefs.Flush();
    }

    /// <summary>The button's look: locked when not owned, marked when active, outlined when selected.</summary>
    public void RefreshButton(Color normal, Color selectedColor)
    {
        lockBlock?.SetActive(!ownThis);
        activeBlock?.SetActive(isActive);
        if (outline is not null)
        {
            outline.Color = isSelected ? selectedColor : normal;
        }
    }
}
