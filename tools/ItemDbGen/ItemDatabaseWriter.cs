/*
 * Turns the item database into one JSON text, built by hand at the outer level and by
 * Utf8JsonWriter inside each row. Write lays out the sections in a fixed order, Section joins the
 * rows of one table, and Obj renders a single row through a callback that fills in its fields.
 * ItemJson is the largest of these callbacks and leaves out values that equal their defaults, so
 * whatever loads the file must assume the same defaults. Row order follows the order of the source
 * lists.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brimvale.Tools.ItemDbGen;

/// <summary>Writes the database file: the small tables indented, then one line per item so diffs stay readable.</summary>
internal static class ItemDatabaseWriter
{
    /// <summary>
    /// The outer braces and indentation are plain text, so sections have to be added through
    /// Section and the final one must pass last: true, or the commas between them no longer fit.
    /// </summary>
    public static string Write(ItemTables.Database db)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"version\": 1,\n");
        Section(sb, "stats", db.Stats.Select(s => Obj(w =>
        {
            w.WriteNumber("id", s.Id);
            w.WriteString("name", s.Name);
            w.WriteString("category", "Default");
        })));
        Section(sb, "currencies", db.Currencies.Select(c => Obj(w =>
        {
            w.WriteNumber("id", c.Id);
            w.WriteString("key", c.Key);
            w.WriteString("name", c.Name);
            WriteIcon(w, c.Icon);
        })));
        Section(sb, "categories", db.Categories.Select(c => Obj(w =>
        {
            w.WriteNumber("id", c.Id);
            w.WriteString("key", c.Key);
            w.WriteString("name", c.Name);
            // Zero means no cooldown for the category, and the field is then absent instead of
            // being written as 0.
            if (c.Cooldown > 0)
            {
                w.WriteNumber("cooldown", c.Cooldown);
            }
            WriteIcon(w, c.Icon);
        })));
        // Equipment types are bare names, so the id is the position in the list, starting at 0.
        // Inserting or reordering a name renumbers those after it.
        Section(sb, "equipmentTypes", db.EquipmentTypes.Select((n, i) => Obj(w =>
        {
            w.WriteNumber("id", i);
            w.WriteString("name", n);
        })));
        Section(sb, "items", db.Items.Select(ItemJson), last: true);
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The rows are lazy, so they are rendered here, when string.Join walks them. Commas go between
    /// rows only, which keeps the array valid for one row and also for none, where it just holds a
    /// blank line. The section name is inserted without escaping, so it must be plain text.
    /// </summary>
    private static void Section(StringBuilder sb, string name, IEnumerable<string> rows, bool last = false)
    {
        sb.Append("  \"").Append(name).Append("\": [\n");
        sb.Append(string.Join(",\n", rows.Select(r => "    " + r)));
        sb.Append("\n  ]").Append(last ? "\n" : ",\n");
    }

    private static string ItemJson(Entry e) => Obj(w =>
    {
        w.WriteNumber("id", e.Id);
        w.WriteString("key", e.Key);
        w.WriteString("kind", e.Kind);
        w.WriteString("name", e.Name);
        if (e.Description is not null)
        {
            w.WriteString("description", e.Description);
        }
        w.WriteString("category", e.Category);
        WriteIcon(w, e.Icon);
        // One is also the default in Entry, so the usual single-item stack adds nothing to the
        // line; the same goes for the default stack below.
        if (e.MaxStack != 1)
        {
            w.WriteNumber("maxStack", e.MaxStack);
        }
        if (e.DefaultStack != 1)
        {
            w.WriteNumber("defaultStack", e.DefaultStack);
        }
        // The float widens to double before rounding, which removes its binary tail: 0.2f would
        // widen to about 0.200000003 and is written as 0.2. A weight of zero is left out.
        if (e.Weight > 0)
        {
            w.WriteNumber("weight", Math.Round(e.Weight, 3));
        }
        if (e.Durable)
        {
            w.WriteBoolean("durable", true);
            w.WriteNumber("maxDurability", e.MaxDurability);
        }
        // An item with its own cooldown also switches off the category's, so the two fields are
        // written together or not at all.
        if (e.Cooldown > 0)
        {
            w.WriteNumber("cooldown", e.Cooldown);
            w.WriteBoolean("useCategoryCooldown", false);
        }
        if (e.Rarity != 0)
        {
            w.WriteNumber("rarity", e.Rarity);
        }
        if (!e.Droppable)
        {
            w.WriteBoolean("droppable", false);
        }
        // The pattern both tests for null and unwraps the tuple, so an item without a price gets
        // no sellPrice object.
        if (e.SellPrice is { } price)
        {
            w.WriteStartObject("sellPrice");
            w.WriteString("currency", price.currency);
            w.WriteNumber("amount", price.amount);
            w.WriteEndObject();
        }
        if (e.Stats.Count > 0)
        {
            w.WriteStartArray("stats");
            foreach (var (stat, value, effect) in e.Stats)
            {
                w.WriteStartObject();
                w.WriteString("stat", stat);
                w.WriteString("value", value);
                w.WriteString("effect", effect);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        if (e.Equipment is not null)
        {
            w.WriteString("equipment", e.Equipment);
        }
        if (e.Sound is not null)
        {
            w.WriteString("sound", e.Sound);
        }
        if (e.InteractionItem)
        {
            w.WriteBoolean("interactionItem", true);
        }
        if (e.Controller is { } c)
        {
            w.WriteStartObject("controller");
            w.WriteNumber("id", c.id);
            w.WriteString("toolType", c.toolType);
            w.WriteString("toolClass", c.toolClass);
            if (c.ammo is not null)
            {
                w.WriteString("ammo", c.ammo);
            }
            w.WriteEndObject();
        }
        // The part has no id of its own and repeats the item's, so Id must hold its final value
        // before writing. Material, shape and plant are each optional.
        if (e.Part is { } p)
        {
            w.WriteStartObject("part");
            w.WriteNumber("id", e.Id);
            w.WriteString("type", p.type);
            if (p.material is not null)
            {
                w.WriteString("material", p.material);
            }
            if (p.shape is not null)
            {
                w.WriteString("shape", p.shape);
            }
            if (p.plant is not null)
            {
                w.WriteString("plant", p.plant);
            }
            w.WriteEndObject();
        }
        if (e.Harvest is not null)
        {
            w.WriteString("harvest", e.Harvest);
        }
        // Amount has meaning only next to a currency, so it is ignored when Currency is null.
        if (e.Currency is not null)
        {
            w.WriteString("currency", e.Currency);
            w.WriteNumber("amount", e.Amount);
        }
    });

    private static void WriteIcon(Utf8JsonWriter w, Icon icon)
    {
        w.WriteStartObject("icon");
        w.WriteString("shape", icon.Shape);
        w.WriteString("color", icon.Color);
        if (icon.Accent is not null)
        {
            w.WriteString("accent", icon.Accent);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Renders one object on a single line; body must write only properties, since the braces are
    /// added around it here.
    /// </summary>
    private static string Obj(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        // The writer emits compact JSON, so spaces are put in afterwards by text replacement:
        // {"id":1,"key":"book"} becomes {"id": 1, "key": "book"}.
        return Encoding.UTF8.GetString(ms.ToArray()).Replace(",\"", ", \"").Replace("\":", "\": ");
    }

    /// <summary>
    /// Gives at most three decimals and a point as separator whatever the machine's culture: 1.5
    /// stays 1.5 and 2 becomes 2, not 2.000.
    /// </summary>
    internal static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
