using System.Text.Json;

namespace Brimvale;

/// <summary>
/// One language's term table (assets/Language/&lt;code&gt;.json): each entry names a term ("~" and the English
/// text) and gives its text in the language. Loading checks the whole file and names the file and the entry
/// of the first fault. Immutable.
/// </summary>
public sealed class LanguageTable
{
    /// <summary>Folder of the tables under the assets root.</summary>
    public const string Folder = "Language";

    private const int FormatVersion = 1;
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal) { "name", "text" };

    private readonly Dictionary<string, string> _texts;

    private LanguageTable(string language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    /// <summary>The language the table is for.</summary>
    public string Language { get; }

    /// <summary>Number of terms.</summary>
    public int Count => _texts.Count;

    /// <summary>The terms it translates.</summary>
    public IEnumerable<string> Terms => _texts.Keys;

    /// <summary>The file name of a language's table.</summary>
    public static string FileName(GameLanguage language) => language.Code + ".json";

    /// <summary>The text of <paramref name="term"/>, or null when the table lacks it.</summary>
    public string? Get(string term) => _texts.GetValueOrDefault(term);

    /// <summary>Reads and checks the table at <paramref name="path"/>.</summary>
    public static LanguageTable Load(string path, GameLanguage language) => Parse(DataFileReader.ReadText(path), path, language);

    /// <summary>Checks the text of a table; <paramref name="file"/> names it in errors.</summary>
    public static LanguageTable Parse(string json, string file, GameLanguage language)
    {
        var reader = new DataFileReader(file);
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        if (!root.TryGetProperty("language", out var lang) || lang.ValueKind != JsonValueKind.String || lang.GetString() != language.Name)
        {
            throw reader.Fault(null, $"\"language\" must be \"{language.Name}\"");
        }
        var list = reader.Entries(root, "terms");
        var entries = reader.ReadEntries(list, (item, index) => ParseEntry(reader, item, index), e => e.Term);
        return new LanguageTable(language.Name, entries.ToDictionary(e => e.Term, e => e.Text, StringComparer.Ordinal));
    }

    private static (string Term, string Text) ParseEntry(DataFileReader reader, JsonElement item, int index)
    {
        var term = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, term);
        reader.CheckFields(item, label, KnownFields);
        if (!term.StartsWith('~') || term.Length < 2)
        {
            throw reader.Fault(label, "a term starts with \"~\" followed by its English text");
        }
        if (!item.TryGetProperty("text", out var text) || text.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(text.GetString()))
        {
            throw reader.Fault(label, "\"text\" must be a non-empty string");
        }
        return (term, text.GetString()!);
    }
}
