namespace Brimvale;

/// <summary>One language the game ships: its English name, file code, culture and whether it is written right to left.</summary>
/// <param name="Name">English name, as the localisation service and the flag keys name it.</param>
/// <param name="Code">Code of its term table under assets/Language.</param>
/// <param name="Culture">Culture name for case rules and number formats.</param>
/// <param name="NativeName">Its name in itself, as the language window lists it.</param>
/// <param name="RightToLeft">Written right to left.</param>
public sealed record GameLanguage(string Name, string Code, string Culture, string NativeName, bool RightToLeft = false)
{
    /// <summary>The key the flag button knows the language by.</summary>
    public string FlagKey => LanguageUi.KeyPrefix + Name;
}
