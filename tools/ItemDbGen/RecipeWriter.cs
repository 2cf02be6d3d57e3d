/*
 * Turns the recipe categories into the JSON text that Program saves or, with --check, compares
 * character for character with the committed file. Write lays out the outer frame by hand with
 * fixed \n line ends and invariant numbers, so the text does not vary by machine, and RecipeJson
 * fills in one line per recipe.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brimvale.Tools.ItemDbGen;

/// <summary>Writes the recipe file: one line per recipe, grouped by tab, so diffs stay readable.</summary>
internal static class RecipeWriter
{
    public static string Write(List<RecipeTables.Category> categories)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"version\": 1,\n  \"categories\": [\n");
        for (var c = 0; c < categories.Count; c++)
        {
            var cat = categories[c];
            // Key and name go in unescaped, so tab texts must not contain quotes or backslashes.
            sb.Append(CultureInfo.InvariantCulture, $"    {{\"id\": {cat.Id}, \"key\": \"{cat.Key}\", \"name\": \"{cat.Name}\", \"blueprints\": [\n");
            sb.Append(string.Join(",\n", cat.Recipes.Select(r => "      " + RecipeJson(r))));
            sb.Append("\n    ]}").Append(c < categories.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string RecipeJson(RecipeTables.Recipe r)
    {
        using var ms = new MemoryStream();
        // The inner using flushes the writer into the stream; ToArray must come after it.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("id", r.Id);
            w.WriteStartArray("results");
            Row(w, r.Result, r.Amount);
            w.WriteEndArray();
            w.WriteStartArray("inputs");
            foreach (var (item, amount) in r.Inputs)
            {
                Row(w, item, amount);
            }
            w.WriteEndArray();
            w.WriteNumber("time", r.Time);
            w.WriteEndObject();
        }
        // Widens the writer's compact output, {"id":0,"results" becoming {"id": 0, "results". This
        // is plain text replacement, so it relies on item keys not starting with a colon or ending
        // with a comma.
        return Encoding.UTF8.GetString(ms.ToArray()).Replace(",\"", ", \"", StringComparison.Ordinal).Replace("\":", "\": ", StringComparison.Ordinal);
    }

    private static void Row(Utf8JsonWriter w, string item, uint amount)
    {
        w.WriteStartObject();
        w.WriteString("item", item);
        w.WriteNumber("amount", amount);
        w.WriteEndObject();
    }
}
