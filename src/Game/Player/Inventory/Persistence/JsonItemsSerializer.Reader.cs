/*
 * Reads saved JSON text back into the collection and container models, checking it on the way. The
 * two Try methods pass the text through RootObject, which checks its length, parses it and
 * requires an object at the root, and then hand the members to List, which runs Item, Stat or
 * Currency on each entry. Those build their models from the leaf readers Integer, Float, Text and
 * Boolean. A reader that meets bad content throws a FormatException naming the place, and the Try
 * methods turn that into false and a message. The Deserialize methods wrap them for callers that
 * only want a model or null.
 */
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using NodeKind = Quillon.Stowline.CompactJsonNode.NodeKind;

namespace Quillon.Stowline;

public sealed partial class JsonItemsSerializer
{
    /// <summary>Longest text read (characters); anything longer is not a collection this game wrote.</summary>
    public const int MaxTextLength = 16 << 20;

    /// <summary>The collection in <paramref name="text"/>, or null (logged) when it cannot be read.</summary>
    public ItemCollectionSerializationModel? DeserializeCollection(string text)
    {
        if (TryDeserializeCollection(text, out var model, out var error))
        {
            return model;
        }
        // The null returned next carries no reason, so the message is logged here; a caller that
        // must act on the reason uses TryDeserializeCollection instead.
        Log.Error(LogCategory, $"Couldn't deserialize type {nameof(ItemCollectionSerializationModel)} - {error}");
        return null;
    }

    /// <summary>The container in <paramref name="text"/>, or null (logged) when it cannot be read.</summary>
    public ItemContainerSerializationModel? DeserializeContainer(string text)
    {
        if (TryDeserializeContainer(text, out var model, out var error))
        {
            return model;
        }
        Log.Error(LogCategory, $"Couldn't deserialize type {nameof(ItemContainerSerializationModel)} - {error}");
        return null;
    }

    /// <summary>Reads a collection; on failure <paramref name="error"/> says what is wrong and where.</summary>
    public bool TryDeserializeCollection(string? text, out ItemCollectionSerializationModel model, out string error)
    {
        // Use the model only when the result is true: items is assigned before currencies is read,
        // so a bad currency returns false with the items already filled in.
        model = new ItemCollectionSerializationModel();
        // Only FormatException becomes a false result; any other exception type goes on to the
        // caller.
        try
        {
            var root = RootObject(text);
            model.items = Items(root.Member("items"), "items");
            model.currencies = List(root.Member("currencies"), "currencies", MaxListEntries, Currency);
            error = string.Empty;
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads a container; on failure <paramref name="error"/> says what is wrong and where.</summary>
    public bool TryDeserializeContainer(string? text, out ItemContainerSerializationModel model, out string error)
    {
        model = new ItemContainerSerializationModel();
        try
        {
            var root = RootObject(text);
            model.items = Items(root.Member("items"), "items");
            error = string.Empty;
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static CompactJsonNode RootObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException("the text is empty");
        }
        // Checked before parsing, so an oversized text costs no parsing work. The limit is 16 ×
        // 1,048,576 = 16,777,216 characters.
        if (text.Length > MaxTextLength)
        {
            throw new FormatException($"the text is {text.Length} characters long, more than {MaxTextLength}");
        }
        var root = CompactJsonNode.Parse(text);
        // Valid JSON with another root, such as [] or 5, is refused here, because the callers look
        // up members by name.
        return root.Kind == NodeKind.Object ? root : throw new FormatException("the text is not an object");
    }

    private static InventoryItemSerializationModel[] Items(CompactJsonNode? node, string where) =>
        List(node, where, MaxEntries, Item);

    /// <summary>
    /// Reads an array by calling read on each entry, keeping the order, which matters because an
    /// entry's position is its slot. The where path grows at each level, so a bad stat is reported
    /// as, for example, 'items[3].stats[0].statID'.
    /// </summary>
    private static T[] List<T>(CompactJsonNode? node, string where, int max, Func<CompactJsonNode, string, T> read)
    {
        // A missing or null array counts as empty, so the text {} reads successfully as a model
        // with no entries.
        if (node is null || node.Kind == NodeKind.Null)
        {
            return [];
        }
        if (node.Kind != NodeKind.Array)
        {
            throw new FormatException($"'{where}' is not an array");
        }
        // The count is checked before the result array is allocated and before any entry is read.
        if (node.Items.Count > max)
        {
            throw new FormatException($"'{where}' holds {node.Items.Count} entries, more than {max}");
        }
        var result = new T[node.Items.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = read(node.Items[i], $"{where}[{i}]");
        }
        return result;
    }

    private static InventoryItemSerializationModel Item(CompactJsonNode node, string where)
    {
        RequireObject(node, where);
        // Integer checks each range before the casts narrow the long, so an amount of -1 fails
        // instead of wrapping to 4294967295. A missing itemID gives EmptyID, which makes the entry
        // an empty slot.
        return new InventoryItemSerializationModel
        {
            itemID = (int)Integer(node, "itemID", where, int.MinValue, int.MaxValue, InventoryItemSerializationModel.EmptyID),
            amount = (uint)Integer(node, "amount", where, 0, uint.MaxValue, 0),
            durability = (uint)Integer(node, "durability", where, 0, uint.MaxValue, 0),
            stats = List(node.Member("stats"), where + ".stats", MaxListEntries, Stat),
            collectionName = Text(node, "collectionName", where),
        };
    }

    private static StatDecoratorSerializationModel Stat(CompactJsonNode node, string where)
    {
        RequireObject(node, where);
        return new StatDecoratorSerializationModel
        {
            statID = (int)Integer(node, "statID", where, int.MinValue, int.MaxValue, 0),
            value = Text(node, "value", where),
            actionEffect = (int)Integer(node, "actionEffect", where, int.MinValue, int.MaxValue, 0),
            isFactor = Boolean(node, "isFactor", where),
        };
    }

    private static CurrencyDecoratorSerializationModel Currency(CompactJsonNode node, string where)
    {
        RequireObject(node, where);
        return new CurrencyDecoratorSerializationModel
        {
            currencyID = (uint)Integer(node, "currencyID", where, 0, uint.MaxValue, 0),
            amount = Float(node, "amount", where),
        };
    }

    private static void RequireObject(CompactJsonNode node, string where)
    {
        if (node.Kind != NodeKind.Object)
        {
            throw new FormatException($"'{where}' is not an object");
        }
    }

    // A missing member takes its default; a member of the wrong type or out of range makes the text unreadable,
    // since it was not written by this game and guessing could hand out items that were never there.
    private static long Integer(CompactJsonNode node, string name, string where, long min, long max, long fallback)
    {
        var v = node.Member(name);
        if (v is null)
        {
            return fallback;
        }
        // Only digits with an optional leading sign pass, so 1.0 and 1e3 are refused. An explicit
        // null is refused too, unlike in Text and Boolean, where it means the default.
        if (v.Kind != NodeKind.Number || !long.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            throw new FormatException($"'{where}.{name}' is not a whole number");
        }
        // Both bounds are inclusive. A long holds the full int and uint ranges, so one check
        // serves both.
        if (n < min || n > max)
        {
            throw new FormatException($"'{where}.{name}' is {n}, outside {min} to {max}");
        }
        return n;
    }

    private static float Float(CompactJsonNode node, string name, string where)
    {
        var v = node.Member(name);
        if (v is null)
        {
            return 0f;
        }
        if (v.Kind != NodeKind.Number || !double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            throw new FormatException($"'{where}.{name}' is not a number");
        }
        var f = (float)d;
        // A number can fit a double and still overflow a float: 1e39 turns into infinity in the
        // cast and is refused here.
        return float.IsFinite(f) ? f : throw new FormatException($"'{where}.{name}' is too large");
    }

    private static string Text(CompactJsonNode node, string name, string where)
    {
        var v = node.Member(name);
        // Missing and null both give an empty string, but a number is not converted: a stat value
        // must be written as "5", not 5.
        return v is null || v.Kind == NodeKind.Null
            ? string.Empty
            : v.Kind == NodeKind.String ? v.Text : throw new FormatException($"'{where}.{name}' is not a string");
    }

    private static bool Boolean(CompactJsonNode node, string name, string where)
    {
        var v = node.Member(name);
        // Only a JSON true or false is taken; 1 or "true" makes the whole text unreadable.
        return v is null || v.Kind == NodeKind.Null
            ? false
            : v.Kind == NodeKind.Bool ? v.Bool : throw new FormatException($"'{where}.{name}' is not true or false");
    }
}
