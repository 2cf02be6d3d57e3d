using Brimvale.Engine.Services;

namespace Brimvale.Testing.Fakes;

/// <summary>Localisation with a language the test sets; a term translates to its English text (the term without its "~").</summary>
public sealed class FakeLocalisation : ILocalisation
{
    /// <inheritdoc />
    public string CurrentLanguage { get; set; } = "English";

    /// <inheritdoc />
    public string Translate(string term) => term.StartsWith('~') ? term[1..] : term;
}
