using Brimvale;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

public sealed partial class RigidbodyCharacterController
{
    private readonly List<Ability> _abilities = [];
    private readonly List<Ability> _active = [];
    private readonly List<Ability> _walk = [];
    private Sprite? _shownIcon;

    /// <summary>Every ability of the character, highest priority first.</summary>
    public IReadOnlyList<Ability> Abilities => _abilities;

    /// <summary>The abilities running now, in the order they started.</summary>
    public IReadOnlyList<Ability> ActiveAbilities => _active;

    /// <summary>The ability of type <typeparamref name="T"/>, or null.</summary>
    public T? GetAbility<T>() where T : Ability
    {
        foreach (var a in _abilities)
        {
            if (a is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>True while the ability of type <typeparamref name="T"/> runs.</summary>
    public bool IsAbilityActive<T>() where T : Ability => GetAbility<T>() is { IsActive: true };

    /// <summary>
    /// Starts <paramref name="ability"/> when it can start now. A movement ability (one that is not
    /// concurrent) waits behind a running one of higher priority and ends running ones of lower priority.
    /// </summary>
    public bool TryStartAbility(Ability ability) => TryStartAbility(ability, checkCanStart: true);

    /// <summary>Like <see cref="TryStartAbility(Ability)"/>; an ability that has already checked itself skips <see cref="Ability.CanStartAbility"/>.</summary>
    internal bool TryStartAbility(Ability ability, bool checkCanStart)
    {
        ArgumentNullException.ThrowIfNull(ability);
        if (ability.IsActive || ability.IsStarting || !ability.IsActiveAndEnabled || !_abilities.Contains(ability))
        {
            return false;
        }
        if (!ability.IsConcurrent)
        {
            foreach (var other in _abilities)
            {
                if (other != ability && !other.IsConcurrent && (other.IsActive || other.IsStarting) && other.priority >= ability.priority)
                {
                    return false;
                }
            }
        }
        if (checkCanStart && !ability.CanStartAbility())
        {
            return false;
        }
        if (!ability.IsConcurrent)
        {
            foreach (var other in _abilities.ToArray())
            {
                if (other != ability && !other.IsConcurrent && (other.IsActive || other.IsStarting))
                {
                    other.StopAbility();
                }
            }
        }
        ability.StartAbility();
        return true;
    }

    /// <summary>Stops <paramref name="ability"/> when it runs and may be stopped now.</summary>
    public bool TryStopAbility(Ability ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        if (!(ability.IsActive || ability.IsStarting) || !ability.CanStopAbility())
        {
            return false;
        }
        ability.StopAbility();
        return true;
    }

    /// <summary>Stops every running ability that may be stopped (on death).</summary>
    public void TryStopAllAbilities()
    {
        foreach (var a in _abilities.ToArray())
        {
            if (a.IsActive || a.IsStarting)
            {
                TryStopAbility(a);
            }
        }
    }

    /// <summary>Takes in an ability added after the controller was made.</summary>
    internal void Register(Ability ability)
    {
        if (_abilities.Contains(ability))
        {
            return;
        }
        _abilities.Add(ability);
        // Stable: equal priorities keep the order the abilities were added in.
        var ordered = _abilities.OrderByDescending(a => a.priority).ToList();
        _abilities.Clear();
        _abilities.AddRange(ordered);
    }

    internal void Unregister(Ability ability)
    {
        _abilities.Remove(ability);
        if (_active.Remove(ability))
        {
            RefreshIcon();
        }
    }

    /// <summary>Called by an ability once it really runs (after the held item was put away, when it had to be).</summary>
    internal void AbilityStarted(Ability ability)
    {
        if (!_active.Contains(ability))
        {
            _active.Add(ability);
        }
        EventHandler.ExecuteEvent(SceneObject, EventNames.OnAbilityChange, ability, true);
        RefreshIcon();
    }

    /// <summary>Called by an ability when it stops.</summary>
    internal void AbilityStopped(Ability ability)
    {
        _active.Remove(ability);
        EventHandler.ExecuteEvent(SceneObject, EventNames.OnAbilityChange, ability, false);
        RefreshIcon();
    }

    private void FindAbilities()
    {
        foreach (var a in SceneObject.GetComponents<Ability>())
        {
            Register(a);
        }
    }

    // The icon shown is that of the most important running ability that has one.
    private void RefreshIcon()
    {
        Sprite? icon = null;
        foreach (var a in _abilities)
        {
            if (a.IsActive && a.icon is not null)
            {
                icon = a.icon;
                break;
            }
        }
        if (ReferenceEquals(icon, _shownIcon))
        {
            return;
        }
        _shownIcon = icon;
        EventHandler.ExecuteEvent<Sprite?>(SceneObject, EventNames.OnControllerAbilityChange, icon);
    }

    private void UpdateAbilities(float dt)
    {
        // A reused copy: abilities start and stop each other while the step walks them.
        _walk.Clear();
        _walk.AddRange(_abilities);
        foreach (var a in _walk)
        {
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            if (a.IsActive)
            {
                if (a.stopType == AbilityStopType.Automatic && a.CanStopAbility())
                {
                    a.StopAbility();
                    continue;
                }
                a.UpdateAbility(dt);
            }
            else if (!a.IsStarting)
            {
                a.UpdateInactive(dt);
                if (a.startType == AbilityStartType.Automatic)
                {
                    TryStartAbility(a);
                }
            }
        }
    }
}
