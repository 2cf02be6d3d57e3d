using System.Collections;
using System.Collections.Concurrent;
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
    // What each data-file type's properties allow, worked out once per type and process: asking the
    // annotations again for every item of a long list was most of what reading the item file cost.
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    /// <summary>The path of the first null in <paramref name="root"/> where its type does not allow one, or null.</summary>
    public static string? Find(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Walk(root, string.Empty, root.GetType().Assembly, depth: 0);
    }

    private sealed record Member(PropertyInfo Property, string Name, NullabilityInfo Nullability);

    // What is walked was made by the JSON source generator, whose code reads and writes every property of
    // these types, so a trimmed build keeps them; the nullable annotations need the program's
    // NullabilityInfoContextSupport switch, which the trimmed publish profile sets.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Data-file types keep their properties through the JSON source generator.")]
    private static Member[] MembersOf(Type type) => Members.GetOrAdd(type, static t =>
    {
        var context = new NullabilityInfoContext();
        return
        [
            .. t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is not null)
                .Select(p => new Member(p, JsonNamingPolicy.CamelCase.ConvertName(p.Name), context.Create(p))),
        ];
    });

    private static string? Walk(object value, string path, Assembly owner, int depth)
    {
        // Data files are shallow; the bound only guards against a cycle in a type we do not expect.
        if (depth > 32 || value.GetType().Assembly != owner)
        {
            return null;
        }
        foreach (var member in MembersOf(value.GetType()))
        {
            if (Check(member.Property.GetValue(value), member.Nullability, new Place(path, member.Name), owner, depth) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string? Check(object? value, NullabilityInfo nullability, Place place, Assembly owner, int depth)
    {
        if (value is null)
        {
            return nullability.ReadState == NullabilityState.NotNull ? place.Path : null;
        }
        switch (value)
        {
            case string:
                return null;
            case IDictionary dictionary:
            {
                var valueInfo = nullability.GenericTypeArguments.Length == 2 ? nullability.GenericTypeArguments[1] : null;
                if (valueInfo is null)
                {
                    return null;
                }
                var where = place.Path;
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (Check(entry.Value, valueInfo, new Place(where, entry.Key), owner, depth + 1) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            }
            case IList list:
            {
                var itemInfo = nullability.ElementType ?? (nullability.GenericTypeArguments.Length == 1 ? nullability.GenericTypeArguments[0] : null);
                if (itemInfo is null)
                {
                    return null;
                }
                var where = place.Path;
                for (var i = 0; i < list.Count; i++)
                {
                    if (Check(list[i], itemInfo, new Place(where, i), owner, depth + 1) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            }
            default:
                // Numbers, flags and other types of no data file hold nothing to look into; their path is not even spelt.
                return depth + 1 > 32 || value.GetType().Assembly != owner ? null : Walk(value, place.Path, owner, depth + 1);
        }
    }

    // A place as the file spells it, put together only when it is reported or looked into.
    private readonly struct Place
    {
        private readonly string _parent;
        private readonly string? _name;
        private readonly object? _key;
        private readonly int _index;

        public Place(string parent, string name)
        {
            _parent = parent;
            _name = name;
            _key = null;
            _index = -1;
        }

        public Place(string parent, object key)
        {
            _parent = parent;
            _name = null;
            _key = key;
            _index = -1;
        }

        public Place(string parent, int index)
        {
            _parent = parent;
            _name = null;
            _key = null;
            _index = index;
        }

        public string Path => _name is not null
            ? (_parent.Length == 0 ? _name : $"{_parent}.{_name}")
            : _key is not null ? $"{_parent}.{_key}" : $"{_parent}[{_index}]";
    }
}
