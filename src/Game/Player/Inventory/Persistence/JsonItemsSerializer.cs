using System.Globalization;
using System.Text;
using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// Turns saved collections and containers into their compact JSON text and back. The text is one object,
/// members in the models' order, no white space; integers plain, currency amounts rounded to 7 significant
/// digits and always written with a point or an exponent ("250.0"); strings escape quote, backslash and
/// every control character, and write every character above 127 as a lower-case \u escape, so the text is
/// plain ASCII. Reading accepts any valid JSON of the same shape and checks it, since it comes from disk.
/// </summary>
public sealed partial class JsonItemsSerializer
{
    /// <summary>Most slots (or places) a saved text may hold.</summary>
    public const int MaxEntries = 4096;

    /// <summary>Most stats one saved item or currencies one saved collection may hold.</summary>
    public const int MaxListEntries = 256;

    private const string LogCategory = "Inventory";

    /// <summary>The compact text of a collection.</summary>
    public string SerializeCollection(ItemCollectionSerializationModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var sb = new StringBuilder(64 + 96 * model.items.Length);
        sb.Append("{\"items\":");
        AppendItems(sb, model.items);
        sb.Append(",\"currencies\":[");
        for (var i = 0; i < model.currencies.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            var c = model.currencies[i] ?? new CurrencyDecoratorSerializationModel();
            sb.Append("{\"currencyID\":").Append(c.currencyID.ToString(CultureInfo.InvariantCulture));
            sb.Append(",\"amount\":").Append(FormatFloat(c.amount)).Append('}');
        }
        sb.Append("]}");
        return sb.ToString();
    }

    /// <summary>The compact text of a container.</summary>
    public string SerializeContainer(ItemContainerSerializationModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var sb = new StringBuilder(16 + 96 * model.items.Length);
        sb.Append("{\"items\":");
        AppendItems(sb, model.items);
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>
    /// A currency amount as written: the value rounded to 7 significant digits, then written with up to 15
    /// significant digits, invariant, ".0" added when it has neither point nor exponent. A value that is not
    /// a number (which no balance may be) is written as 0.0, so the text stays valid JSON.
    /// </summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            Log.WriteOnce(LogLevel.Warning, LogCategory, "json-non-finite", $"A currency amount of {value} was saved as 0.");
            value = 0f;
        }
        var rounded = double.Parse(value.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        var text = rounded.ToString("G15", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') < 0 ? text + ".0" : text;
    }

    /// <summary>
    /// <paramref name="value"/> as a JSON string: in quotes; \" \\ \b \t \n \f \r; every other character
    /// below 32 and every one above 127 as \u and four lower-case hexadecimal digits.
    /// </summary>
    public static void AppendString(StringBuilder sb, string? value)
    {
        sb.Append('"');
        foreach (var c in value ?? string.Empty)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\b':
                    sb.Append("\\b");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\f':
                    sb.Append("\\f");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                default:
                    if (c < ' ' || c > '\u007f')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }

    private static void AppendItems(StringBuilder sb, InventoryItemSerializationModel[] items)
    {
        sb.Append('[');
        for (var i = 0; i < items.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            var it = items[i] ?? InventoryItemSerializationModel.Empty();
            sb.Append("{\"itemID\":").Append(it.itemID.ToString(CultureInfo.InvariantCulture));
            sb.Append(",\"amount\":").Append(it.amount.ToString(CultureInfo.InvariantCulture));
            sb.Append(",\"durability\":").Append(it.durability.ToString(CultureInfo.InvariantCulture));
            sb.Append(",\"stats\":[");
            for (var s = 0; s < it.stats.Length; s++)
            {
                if (s > 0)
                {
                    sb.Append(',');
                }
                var st = it.stats[s] ?? new StatDecoratorSerializationModel();
                sb.Append("{\"statID\":").Append(st.statID.ToString(CultureInfo.InvariantCulture));
                sb.Append(",\"value\":");
                AppendString(sb, st.value);
                sb.Append(",\"actionEffect\":").Append(st.actionEffect.ToString(CultureInfo.InvariantCulture));
                sb.Append(",\"isFactor\":").Append(st.isFactor ? "true" : "false").Append('}');
            }
            sb.Append("],\"collectionName\":");
            AppendString(sb, it.collectionName);
            sb.Append('}');
        }
        sb.Append(']');
    }
}
