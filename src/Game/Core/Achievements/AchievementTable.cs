using System.Text.Json;

namespace Brimvale;

/// <summary>
/// The achievements the game offers, read from assets/Achievements/achievements.json: for each its name
/// (also its analytics name), the preference key its claim is stored under, the deed it counts, the target,
/// the gift multiplier, the title's term and its tier.
/// </summary>
public sealed class AchievementTable
{
    /// <summary>The folder under the assets.</summary>
    public const string Folder = "Achievements";

    /// <summary>The file's name.</summary>
    public const string FileName = "achievements.json";

    /// <summary>The deed names the file uses, by the counter number the rows watch.</summary>
    public static readonly IReadOnlyList<string> Types = ["chop", "dig", "mine", "freeze", "craft", "build", "loot", "level"];

    private static readonly HashSet<string> Fields = ["name", "key", "type", "target", "gift", "title", "tier"];

    private AchievementTable(IReadOnlyList<ListItemAchievement> rows) => Rows = rows;

    /// <summary>The rows in list order (fresh copies each time a manager takes them).</summary>
    public IReadOnlyList<ListItemAchievement> Rows { get; }

    /// <summary>The counter number of a deed name (1 to 8), or 0 when unknown.</summary>
    public static int TypeOf(string name) => Types.ToList().IndexOf(name) + 1;

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    public static AchievementTable Load(string path) => Parse(DataFileReader.ReadText(path), Path.GetFileName(path));

    /// <summary>Reads and checks the file's text; <paramref name="file"/> names it in errors.</summary>
    public static AchievementTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        using var doc = reader.Parse(json);
        var root = reader.Root(doc, 1);
        var list = reader.Entries(root, "achievements", nonEmpty: true);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var rows = reader.ReadEntries(list, (item, index) =>
        {
            var name = reader.EntryName(item, index);
            var label = DataFileReader.Label(index, name);
            reader.CheckFields(item, label, Fields);
            var key = Text(reader, item, label, "key");
            if (!keys.Add(key))
            {
                throw reader.Fault(label, $"\"key\" '{key}' is used by another achievement");
            }
            var type = TypeOf(Text(reader, item, label, "type"));
            if (type == 0)
            {
                throw reader.Fault(label, $"\"type\" must be one of {string.Join(", ", Types)}");
            }
            var title = Text(reader, item, label, "title");
            if (!title.StartsWith('~'))
            {
                throw reader.Fault(label, "\"title\" must be a term (starting with ~)");
            }
            return new ListItemAchievement
            {
                ID = key,
                analyticsName = name,
                TypeToAchieve = type,
                TotalToAchieve = Positive(reader, item, label, "target"),
                TypeOfGift = Positive(reader, item, label, "gift"),
                TitleAchievement = title,
                tier = Positive(reader, item, label, "tier"),
            };
        }, r => r.analyticsName);
        return new AchievementTable(rows);
    }

    /// <summary>New rows to hand to a manager, so no two managers share state.</summary>
    public ListItemAchievement[] CreateRows() =>
    [
        .. Rows.Select(r => new ListItemAchievement
        {
            ID = r.ID,
            analyticsName = r.analyticsName,
            TypeToAchieve = r.TypeToAchieve,
            TotalToAchieve = r.TotalToAchieve,
            TypeOfGift = r.TypeOfGift,
            TitleAchievement = r.TitleAchievement,
            tier = r.tier,
        }),
    ];

    private static string Text(DataFileReader reader, JsonElement item, string label, string field)
    {
        if (!item.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String || v.GetString()!.Length == 0)
        {
            throw reader.Fault(label, $"\"{field}\" must be a non-empty string");
        }
        return v.GetString()!;
    }

    private static int Positive(DataFileReader reader, JsonElement item, string label, string field)
    {
        if (!item.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n <= 0)
        {
            throw reader.Fault(label, $"\"{field}\" must be a whole number above 0");
        }
        return n;
    }
}
