namespace Carrowby.Ambulo;

public sealed partial class EventHandler
{

    /// <summary>Appends a handler of no arguments to a global event's chain.</summary>
    public static void RegisterEvent(string name, Action handler) => Add(GlobalEvents, name, handler, typeof(Action));

    /// <summary>Appends a handler of no arguments to an event of <paramref name="obj"/>'s table.</summary>
    public static void RegisterEvent(object obj, string name, Action handler) => AddForObject(obj, name, handler, typeof(Action));

    /// <summary>Removes the last equal handler of no arguments from a global event; an empty chain drops the name.</summary>
    public static void UnregisterEvent(string name, Action handler) => Remove(GlobalEvents, name, handler, typeof(Action));

    /// <summary>Removes the last equal handler of no arguments from an event of <paramref name="obj"/>; an empty table drops the object.</summary>
    public static void UnregisterEvent(object obj, string name, Action handler) => RemoveForObject(obj, name, handler, typeof(Action));

    /// <summary>Raises a global event with no arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent(string name)
    {
        if (Find(name) is { } chain && chain.GetType() == typeof(Action))
        {
            ((Action)chain)();
        }
    }

    /// <summary>Raises an event of <paramref name="obj"/> with no arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent(object obj, string name)
    {
        if (Find(obj, name) is { } chain && chain.GetType() == typeof(Action))
        {
            ((Action)chain)();
        }
    }

    /// <summary>Appends a handler of 1 argument to a global event's chain.</summary>
    public static void RegisterEvent<T1>(string name, Action<T1> handler) => Add(GlobalEvents, name, handler, typeof(Action<T1>));

    /// <summary>Appends a handler of 1 argument to an event of <paramref name="obj"/>'s table.</summary>
    public static void RegisterEvent<T1>(object obj, string name, Action<T1> handler) => AddForObject(obj, name, handler, typeof(Action<T1>));

    /// <summary>Removes the last equal handler of 1 argument from a global event; an empty chain drops the name.</summary>
    public static void UnregisterEvent<T1>(string name, Action<T1> handler) => Remove(GlobalEvents, name, handler, typeof(Action<T1>));

    /// <summary>Removes the last equal handler of 1 argument from an event of <paramref name="obj"/>; an empty table drops the object.</summary>
    public static void UnregisterEvent<T1>(object obj, string name, Action<T1> handler) => RemoveForObject(obj, name, handler, typeof(Action<T1>));

    /// <summary>Raises a global event with 1 argument; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1>(string name, T1 arg1)
    {
        if (Find(name) is { } chain && chain.GetType() == typeof(Action<T1>))
        {
            ((Action<T1>)chain)(arg1);
        }
    }

    /// <summary>Raises an event of <paramref name="obj"/> with 1 argument; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1>(object obj, string name, T1 arg1)
    {
        if (Find(obj, name) is { } chain && chain.GetType() == typeof(Action<T1>))
        {
            ((Action<T1>)chain)(arg1);
        }
    }

    /// <summary>Appends a handler of 2 arguments to a global event's chain.</summary>
    public static void RegisterEvent<T1, T2>(string name, Action<T1, T2> handler) => Add(GlobalEvents, name, handler, typeof(Action<T1, T2>));

    /// <summary>Appends a handler of 2 arguments to an event of <paramref name="obj"/>'s table.</summary>
    public static void RegisterEvent<T1, T2>(object obj, string name, Action<T1, T2> handler) => AddForObject(obj, name, handler, typeof(Action<T1, T2>));

    /// <summary>Removes the last equal handler of 2 arguments from a global event; an empty chain drops the name.</summary>
    public static void UnregisterEvent<T1, T2>(string name, Action<T1, T2> handler) => Remove(GlobalEvents, name, handler, typeof(Action<T1, T2>));

    /// <summary>Removes the last equal handler of 2 arguments from an event of <paramref name="obj"/>; an empty table drops the object.</summary>
    public static void UnregisterEvent<T1, T2>(object obj, string name, Action<T1, T2> handler) => RemoveForObject(obj, name, handler, typeof(Action<T1, T2>));

    /// <summary>Raises a global event with 2 arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1, T2>(string name, T1 arg1, T2 arg2)
    {
        if (Find(name) is { } chain && chain.GetType() == typeof(Action<T1, T2>))
        {
            ((Action<T1, T2>)chain)(arg1, arg2);
        }
    }

    /// <summary>Raises an event of <paramref name="obj"/> with 2 arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1, T2>(object obj, string name, T1 arg1, T2 arg2)
    {
        if (Find(obj, name) is { } chain && chain.GetType() == typeof(Action<T1, T2>))
        {
            ((Action<T1, T2>)chain)(arg1, arg2);
        }
    }

    /// <summary>Appends a handler of 3 arguments to a global event's chain.</summary>
    public static void RegisterEvent<T1, T2, T3>(string name, Action<T1, T2, T3> handler) => Add(GlobalEvents, name, handler, typeof(Action<T1, T2, T3>));

    /// <summary>Appends a handler of 3 arguments to an event of <paramref name="obj"/>'s table.</summary>
    public static void RegisterEvent<T1, T2, T3>(object obj, string name, Action<T1, T2, T3> handler) => AddForObject(obj, name, handler, typeof(Action<T1, T2, T3>));

    /// <summary>Removes the last equal handler of 3 arguments from a global event; an empty chain drops the name.</summary>
    public static void UnregisterEvent<T1, T2, T3>(string name, Action<T1, T2, T3> handler) => Remove(GlobalEvents, name, handler, typeof(Action<T1, T2, T3>));

    /// <summary>Removes the last equal handler of 3 arguments from an event of <paramref name="obj"/>; an empty table drops the object.</summary>
    public static void UnregisterEvent<T1, T2, T3>(object obj, string name, Action<T1, T2, T3> handler) => RemoveForObject(obj, name, handler, typeof(Action<T1, T2, T3>));

    /// <summary>Raises a global event with 3 arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1, T2, T3>(string name, T1 arg1, T2 arg2, T3 arg3)
    {
        if (Find(name) is { } chain && chain.GetType() == typeof(Action<T1, T2, T3>))
        {
            ((Action<T1, T2, T3>)chain)(arg1, arg2, arg3);
        }
    }

    /// <summary>Raises an event of <paramref name="obj"/> with 3 arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1, T2, T3>(object obj, string name, T1 arg1, T2 arg2, T3 arg3)
    {
        if (Find(obj, name) is { } chain && chain.GetType() == typeof(Action<T1, T2, T3>))
        {
            ((Action<T1, T2, T3>)chain)(arg1, arg2, arg3);
        }
    }

    /// <summary>Appends a handler of 4 arguments to a global event's chain.</summary>
    public static void RegisterEvent<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> handler) => Add(GlobalEvents, name, handler, typeof(Action<T1, T2, T3, T4>));

    /// <summary>Appends a handler of 4 arguments to an event of <paramref name="obj"/>'s table.</summary>
    public static void RegisterEvent<T1, T2, T3, T4>(object obj, string name, Action<T1, T2, T3, T4> handler) => AddForObject(obj, name, handler, typeof(Action<T1, T2, T3, T4>));

    /// <summary>Removes the last equal handler of 4 arguments from a global event; an empty chain drops the name.</summary>
    public static void UnregisterEvent<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> handler) => Remove(GlobalEvents, name, handler, typeof(Action<T1, T2, T3, T4>));

    /// <summary>Removes the last equal handler of 4 arguments from an event of <paramref name="obj"/>; an empty table drops the object.</summary>
    public static void UnregisterEvent<T1, T2, T3, T4>(object obj, string name, Action<T1, T2, T3, T4> handler) => RemoveForObject(obj, name, handler, typeof(Action<T1, T2, T3, T4>));

    /// <summary>Raises a global event with 4 arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1, T2, T3, T4>(string name, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (Find(name) is { } chain && chain.GetType() == typeof(Action<T1, T2, T3, T4>))
        {
            ((Action<T1, T2, T3, T4>)chain)(arg1, arg2, arg3, arg4);
        }
    }

    /// <summary>Raises an event of <paramref name="obj"/> with 4 arguments; only a chain of exactly that handler type runs.</summary>
    public static void ExecuteEvent<T1, T2, T3, T4>(object obj, string name, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (Find(obj, name) is { } chain && chain.GetType() == typeof(Action<T1, T2, T3, T4>))
        {
            ((Action<T1, T2, T3, T4>)chain)(arg1, arg2, arg3, arg4);
        }
    }
}
