using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace Brimvale;

/// <summary>
/// Finds a JSON null that a data file put where its table expects a value. The serializer lets null into
/// any reference, including list items and dictionary values, and the table's checks would then fail on
/// it with an exception that names nothing; this walks what was read, guided by the types' nullable
/// annotations, and names the first such place the way the file spells it ("items[3].stats[0]").
/// </summary>
public static class NullContent
{
    /// <summary>The path of the first null in <paramref name="root"/> where its type does not allow one, or null.</summary>
    public static string? Find(object root)
    {
        var context = new NullabilityInfoContext();
        return Walk(root, string.Empty, context, root.GetType().Assembly, depth: 0);
    }

    // What is walked was made by the JSON source generator, whose code reads and writes every property of
    // these types, so a trimmed build keeps them; the nullable annotations need the program's
    // NullabilityInfoContextSupport switch, which the trimmed publish profile sets.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Data-file types keep their properties through the JSON source generator.")]
    private static string? Walk(object value, string path, NullabilityInfoContext context, Assembly owner, int depth)
    {
        // Data files are shallow; the bound only guards against a cycle in a type we do not expect.
        if (depth > 32 || value.GetType().Assembly != owner)
        {
            return null;
        }
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is null)
            {
                continue;
            }
            var name = JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            var where = path.Length == 0 ? name : $"{path}.{name}";
            if (Check(property.GetValue(value), context.Create(property), where, context, owner, depth) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string? Check(object? value, NullabilityInfo nullability, string where, NullabilityInfoContext context, Assembly owner, int depth)
    {
        if (value is null)
        {
            return nullability.ReadState == NullabilityState.NotNull ? where : null;
        }
        switch (value)
        {
            case string:
                return null;
            case IDictionary dictionary:
            {
                var valueInfo = nullability.GenericTypeArguments.Length == 2 ? nullability.GenericTypeArguments[1] : null;
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (valueInfo is not null && Check(entry.Value, valueInfo, $"{where}.{entry.Key}", context, owner, depth + 1) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            }
            case IList list:
            {
                var itemInfo = nullability.ElementType ?? (nullability.GenericTypeArguments.Length == 1 ? nullability.GenericTypeArguments[0] : null);
                for (var i = 0; i < list.Count; i++)
                {
                    if (itemInfo is not null && Check(list[i], itemInfo, $"{where}[{i}]", context, owner, depth + 1) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            }
            default:
                return Walk(value, where, context, owner, depth + 1);
        }
    }
}
