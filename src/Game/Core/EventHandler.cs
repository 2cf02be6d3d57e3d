using Brimvale;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// The string-keyed event bus: one global table and one table per object (any reference, by identity),
/// each mapping an event name (exact, case-sensitive) to one handler chain of a fixed argument list.
/// A raise reaches a chain only when its handler type is exactly the one for the raise's argument types;
/// handlers run at once, in registration order, and a handler that throws ends the raise and reaches the
/// raiser. The component clears the per-object table when it is created, destroyed, or disabled while its
/// object stays active, then raises <see cref="EventNames.OnEventHandlerClear"/>. Main thread only.
/// </summary>
public sealed partial class EventHandler : Behaviour
{
    private static readonly Dictionary<object, Dictionary<string, Delegate>> ObjectEvents = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<string, Delegate> GlobalEvents = new(StringComparer.Ordinal);

    /// <summary>Number of names in the global table.</summary>
    internal static int GlobalEventCount => GlobalEvents.Count;

    /// <summary>Number of objects with a table of their own.</summary>
    internal static int ObjectTableCount => ObjectEvents.Count;

    /// <summary>True when <paramref name="obj"/> has a table of its own.</summary>
    internal static bool HasObjectTable(object obj) => ObjectEvents.ContainsKey(obj);

    /// <summary>Forgets every handler of both tables without raising anything (a new world starts clean).</summary>
    internal static void ResetTables()
    {
        ObjectEvents.Clear();
        GlobalEvents.Clear();
    }

    /// <summary>Empties the per-object table and tells the global listeners so they can register again.</summary>
    internal static void ClearObjectTable()
    {
        ObjectEvents.Clear();
        ExecuteEvent(EventNames.OnEventHandlerClear);
    }

    protected override void OnCreated() => ClearObjectTable();

    protected override void OnDisabled()
    {
        // Switching the whole object off keeps the table; disabling just the bus, or losing the object, clears it.
        if (SceneObject.ActiveInHierarchy || SceneObject.IsDestroyed)
        {
            ClearObjectTable();
        }
    }

    protected override void OnDestroyed() => ClearObjectTable();

    private static void Add(Dictionary<string, Delegate> table, string name, Delegate? handler, Type exactType)
    {
        if (handler is null)
        {
            return;
        }
        handler = Exact(handler, exactType);
        if (!table.TryGetValue(name, out var chain))
        {
            table[name] = handler;
            return;
        }
        if (chain.GetType() != handler.GetType())
        {
            throw new ArgumentException($"Event \"{name}\" carries handlers of {Describe(chain.GetType())}; a handler of {Describe(handler.GetType())} cannot join it.", nameof(handler));
        }
        table[name] = Delegate.Combine(chain, handler)!;
    }

    private static void Remove(Dictionary<string, Delegate> table, string name, Delegate? handler, Type exactType)
    {
        if (handler is null || !table.TryGetValue(name, out var chain))
        {
            return;
        }
        handler = Exact(handler, exactType);
        if (chain.GetType() != handler.GetType())
        {
            return;
        }
        var rest = Delegate.Remove(chain, handler);
        if (rest is null)
        {
            table.Remove(name);
        }
        else
        {
            table[name] = rest;
        }
    }

    private static void AddForObject(object? obj, string name, Delegate? handler, Type exactType)
    {
        if (obj is null || handler is null)
        {
            return;
        }
        if (!ObjectEvents.TryGetValue(obj, out var table))
        {
            table = new Dictionary<string, Delegate>(StringComparer.Ordinal);
            ObjectEvents[obj] = table;
        }
        Add(table, name, handler, exactType);
    }

    private static void RemoveForObject(object? obj, string name, Delegate? handler, Type exactType)
    {
        if (obj is null || !ObjectEvents.TryGetValue(obj, out var table))
        {
            return;
        }
        Remove(table, name, handler, exactType);
        if (table.Count == 0)
        {
            ObjectEvents.Remove(obj);
        }
    }

    private static Delegate? Find(string name) => GlobalEvents.GetValueOrDefault(name);

    private static Delegate? Find(object? obj, string name) =>
        obj is not null && ObjectEvents.TryGetValue(obj, out var table) ? table.GetValueOrDefault(name) : null;

    /// <summary>
    /// Rebuilds a handler that reached us through delegate variance (an Action of object passed as an Action
    /// of string) as the exact handler type, so it joins and leaves chains like any other handler of the same
    /// method and target.
    /// </summary>
    private static Delegate Exact(Delegate handler, Type exactType)
    {
        if (handler.GetType() == exactType)
        {
            return handler;
        }
        Delegate? rebuilt = null;
        foreach (var single in handler.GetInvocationList())
        {
            rebuilt = Delegate.Combine(rebuilt, Delegate.CreateDelegate(exactType, single.Target, single.Method));
        }
        return rebuilt!;
    }

    private static string Describe(Type handlerType)
    {
        var args = handlerType.GetGenericArguments();
        return args.Length == 0 ? "no arguments" : "(" + string.Join(", ", args.Select(a => a.Name)) + ")";
    }
}
