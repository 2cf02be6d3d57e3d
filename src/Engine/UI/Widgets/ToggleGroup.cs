using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>Keeps at most one of its toggles on (radio buttons); with <see cref="AllowSwitchOff"/> off, a click cannot turn the one that is on off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether all toggles may be off.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles in the group.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on, bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, on) && t.IsOn)
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        // Cloning already pointed the list at the copies; drop toggles that stayed with the original group.
        _toggles.RemoveAll(t => !ReferenceEquals(t.Group, this));
    }
}
