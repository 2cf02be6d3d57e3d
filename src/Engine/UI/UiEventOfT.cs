using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.UI;

/// <summary>A list of callbacks with a value (a slider's new value). Same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one occurrence of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener added at run time.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error("UI", $"A UI listener threw: {e}");
            }
        }
    }
}
