namespace Brimvale.Engine.Services;

/// <summary>A localisation service: the current language and the translation of a term.</summary>
public interface ILocalisation
{
    /// <summary>The current language by its English name ("English", "Japanese", "Chinese (Simplified)", …).</summary>
    string CurrentLanguage { get; }

    /// <summary>The term in the current language; a term unknown to the service comes back readable, never empty.</summary>
    string Translate(string term);
}
