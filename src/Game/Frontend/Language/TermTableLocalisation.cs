using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Services;
using Brimvale.Engine.Text;

namespace Brimvale;

/// <summary>
/// The localisation service over the shipped term tables. A term the current language's table lacks
/// (and every term in English) shows as its English text, the term without its "~". Changing the language
/// raises <see cref="LanguageChanged"/>, so shown texts translate again. Main thread only.
/// </summary>
public sealed class TermTableLocalisation : ILocalisation
{
    private readonly IReadOnlyDictionary<string, LanguageTable> _tables;
    private GameLanguage _language;

    /// <summary>A service over <paramref name="tables"/> (by language name), starting in <paramref name="language"/> (English when unknown).</summary>
    public TermTableLocalisation(IReadOnlyDictionary<string, LanguageTable> tables, string? language = null)
    {
        _tables = tables;
        _language = GameLanguages.Find(language) ?? GameLanguages.Find(GameLanguages.English)!;
    }

    /// <inheritdoc />
    public event Action? LanguageChanged;

    /// <inheritdoc />
    public string CurrentLanguage => _language.Name;

    /// <summary>The current language with its code and culture.</summary>
    public GameLanguage Language => _language;

    /// <summary>The languages that can be chosen.</summary>
    public IReadOnlyList<GameLanguage> Languages => GameLanguages.All;

    /// <inheritdoc />
    public bool IsRightToLeft => _language.RightToLeft;

    /// <inheritdoc />
    public CultureInfo Culture => CultureInfo.GetCultureInfo(_language.Culture);

    /// <inheritdoc />
    public Font? CurrentFont => InterfaceFonts.Load(FontLibrary.Shared, GameManager.FontNameFor(_language.Name));

    /// <summary>The table of <paramref name="language"/>, or null.</summary>
    public LanguageTable? TableOf(string language) => _tables.GetValueOrDefault(language);

    /// <summary>Makes <paramref name="language"/> current; false (and logged) for a language the game does not ship.</summary>
    public bool SetLanguage(string language)
    {
        if (GameLanguages.Find(language) is not { } found)
        {
            Log.Write(LogLevel.Warning, "Language", $"The game has no language called '{language}'; it stays in {_language.Name}.");
            return false;
        }
        if (found == _language)
        {
            return true;
        }
        _language = found;
        LanguageChanged?.Invoke();
        return true;
    }

    /// <inheritdoc />
    public string Translate(string term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return string.Empty;
        }
        if (_tables.TryGetValue(_language.Name, out var table) && table.Get(term) is { } text)
        {
            return text;
        }
        return term.StartsWith('~') ? term[1..] : term;
    }

    /// <summary>
    /// Loads every shipped table from <paramref name="folder"/>. A faulty or missing table is logged with its
    /// file and entry and left out, so that language shows English instead of stopping the game.
    /// </summary>
    public static Dictionary<string, LanguageTable> LoadTables(string folder)
    {
        var tables = new Dictionary<string, LanguageTable>(StringComparer.Ordinal);
        foreach (var language in GameLanguages.All)
        {
            var path = Path.Combine(folder, LanguageTable.FileName(language));
            try
            {
                tables[language.Name] = LanguageTable.Load(path, language);
            }
            catch (DataFileException e)
            {
                Log.Error("Language", e.Message + $" The {language.Name} texts show in English.");
            }
        }
        return tables;
    }
}
