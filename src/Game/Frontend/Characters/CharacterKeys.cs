/*
 * Builds each preference key from the character's number, the colour's number where there is one,
 * and a fixed suffix; changing any part orphans values already saved.
 */
using System.Globalization;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>Preference keys of the roster and the palettes, with their defaults (nothing owned, nothing worn).</summary>
public static class CharacterKeys
{
    public static PreferenceKey<bool> OwnCharacter(int characterId) => new(Id(characterId) + "_ownCharacter", false);

    public static PreferenceKey<bool> IsActiveCharacter(int characterId) => new(Id(characterId) + "_isActiveCharacter", false);

    /// <summary>
    /// Character 1 with colour 23 gives "1_23_ownColor"; the separator keeps it apart from
    /// character 12 with colour 3.
    /// </summary>
    public static PreferenceKey<bool> OwnColor(int characterId, int colorId) => new(Id(characterId) + "_" + Id(colorId) + "_ownColor", false);

    public static PreferenceKey<bool> IsActiveColor(int characterId, int colorId) => new(Id(characterId) + "_" + Id(colorId) + "_isActiveColor", false);

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
