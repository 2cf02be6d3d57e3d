using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// An integer health kept between 0 and a maximum, with an optional on-screen bar. The first time it reaches
/// 0 its owner is destroyed, and from then on it ignores every change until <see cref="InitStat"/> starts it
/// again. A change of 0 or less does nothing (so a hit never heals and a heal never hurts), but the check
/// for 0 still runs, so a stat started at 0 destroys its owner at once.
/// </summary>
public sealed class ObjectStat : Behaviour
{
    /// <summary>The bar showing this value, or null; set by the owner while the bar shows it.</summary>
    public StatBar? currentStatBar;

    public int currentValue;
    public int maxValue;
    private bool _isAssigned;
    private bool _isDestroyed;

    /// <summary>True once the value reached 0 and the owner was destroyed.</summary>
    public bool StatDestroyed => _isDestroyed;

    /// <summary>Starts again: empty with the given maximum, then <paramref name="value"/> added (clamped).</summary>
    public void InitStat(int value, int max, ObjectType type)
    {
        _isDestroyed = false;
        currentValue = 0;
        maxValue = Math.Max(max, 0);
        SetValue(value, false, type);
    }

    /// <summary>Takes <paramref name="value"/> away (<paramref name="subtract"/>) or adds it, clamped to 0..max; destroys the owner at 0.</summary>
    public void SetValue(int value, bool subtract, ObjectType type)
    {
        if (_isDestroyed)
        {
            return;
        }
        long change = Math.Max(value, 0);
        long next = subtract ? (long)currentValue - change : currentValue + change;
        currentValue = (int)Math.Clamp(next, 0, maxValue);
        currentStatBar?.UpdateStatBar(currentValue, maxValue, subtract);
        if (currentValue == 0)
        {
            _isDestroyed = true;
            DestroyObject(type);
        }
    }

    /// <summary>The current value.</summary>
    public int CurrentValue() => currentValue;

    /// <summary>Destroys what this stat belongs to: a vehicle is wrecked; other kinds have nothing to destroy.</summary>
    public void DestroyObject(ObjectType type)
    {
        if (type != ObjectType.Vehicle)
        {
            return;
        }
        if (SceneObject.GetComponent<IDestroyableVehicle>() is { } vehicle)
        {
            vehicle.DestroyVehicle();
        }
        else
        {
            Log.Warn("Damage", $"{SceneObject.Name} ran out of health but has no vehicle to wreck.");
        }
    }

    // The bar is redrawn every second frame, which is often enough for a value that changes by hits.
    protected override void OnFrame()
    {
        if (currentStatBar is null)
        {
            _isAssigned = false;
            return;
        }
        _isAssigned = !_isAssigned;
        if (_isAssigned)
        {
            currentStatBar.RefreshUi(currentValue, maxValue);
        }
    }
}
