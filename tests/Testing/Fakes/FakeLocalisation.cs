using Brimvale.Engine.Services;

namespace Brimvale.Testing.Fakes;

/// <summary>Localisation with a language the test sets; terms translate to themselves.</summary>
public sealed class FakeLocalisation : ILocalisation
{
    /// <inheritdoc />
    public string CurrentLanguage { get; set; } = "English";

    /// <inheritdoc />
    public string Translate(string term) => term;
}
