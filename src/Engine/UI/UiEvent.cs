using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.UI;

/// <summary>
/// A list of callbacks a widget calls (a button's click). Listeners run in the order added; one that
/// throws is logged and the others still run. Removing during the call takes effect on the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one occurrence of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener added at run time.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error("UI", $"A UI listener threw: {e}");
            }
        }
    }
}
