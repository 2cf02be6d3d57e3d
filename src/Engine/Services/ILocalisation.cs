namespace Brimvale.Engine.Services;

/// <summary>A localisation service: the current language and the translation of a term.</summary>
public interface ILocalisation
{
    /// <summary>The current language by its English name ("English", "Japanese", "Chinese (Simplified)", …).</summary>
    string CurrentLanguage { get; }

    /// <summary>True when the current language is written right to left.</summary>
    bool IsRightToLeft => false;

    /// <summary>Raised on the main thread after <see cref="CurrentLanguage"/> changed, so shown texts can translate again.</summary>
    event Action? LanguageChanged
    {
        add { }
        remove { }
    }

    /// <summary>The culture of the current language, for its case rules (Turkish dotted i).</summary>
    System.Globalization.CultureInfo Culture => System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>The font that draws the current language best, or null for the default font.</summary>
    Text.Font? CurrentFont => null;

    /// <summary>The term in the current language; a term unknown to the service comes back readable, never empty.</summary>
    string Translate(string term);
}
