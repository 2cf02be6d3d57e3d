using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Sends interface events to handlers: every live component on an object that implements the handler
/// interface gets the event; "up the hierarchy" sends it to the first object, from the one hit towards the
/// root, that has such a handler. A handler that throws is logged; the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls the handlers of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }
        var any = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !IsLive(c))
            {
                continue;
            }
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error("UI", $"{c.GetType().Name}.{typeof(T).Name} on '{target.Name}' threw: {e}");
            }
            if (target.IsDestroyed)
            {
                break;
            }
        }
        return any;
    }

    /// <summary>Sends to the first object from <paramref name="start"/> up that handles <typeparamref name="T"/>; returns it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, call);
        }
        return target;
    }

    /// <summary>The first object from <paramref name="start"/> up that has a live handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="obj"/> has a live component implementing <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.SceneObject.ActiveInHierarchy);
}
