namespace Brimvale.Engine.Services;

/// <summary>
/// Localisation with one fixed language and no term tables: a term written as "~" followed by its English
/// sentence comes back as that sentence, any other term unchanged.
/// </summary>
public sealed class FixedLocalisation : ILocalisation
{
    /// <summary>Creates the service for <paramref name="language"/>.</summary>
    public FixedLocalisation(string language = "English")
    {
        CurrentLanguage = language;
    }

    /// <inheritdoc />
    public string CurrentLanguage { get; }

    /// <inheritdoc />
    public string Translate(string term) => term.StartsWith('~') ? term[1..] : term;
}
