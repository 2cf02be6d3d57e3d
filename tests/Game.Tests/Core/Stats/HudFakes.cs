using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Core;

/// <summary>A text that remembers everything written to it.</summary>
internal sealed class FakeHudText : IHudText
{
    private string _text = string.Empty;

    public List<string> History { get; } = [];

    public string Text
    {
        get => _text;
        set
        {
            // Writing the same text twice adds two entries, so redundant updates can be seen. The
            // initial empty text is not in the history.
            _text = value;
            History.Add(value);
        }
    }
}

/// <summary>An animator that remembers its triggers and booleans.</summary>
internal sealed class FakeHudAnimator : IHudAnimator
{
    public bool IsActive { get; set; } = true;

    public List<string> Triggers { get; } = [];

    public Dictionary<string, bool> Bools { get; } = [];

    /// <summary>
    /// Null means the parameter was never set, which a test can tell apart from an explicit false.
    /// </summary>
    public bool? Show => Bools.TryGetValue(HudParameters.Show, out var v) ? v : null;

    public void SetTrigger(string name) => Triggers.Add(name);

    public void SetBool(string name, bool value) => Bools[name] = value;
}

/// <summary>A window that counts how often it opened.</summary>
internal sealed class FakeHudWindow : IHudWindow
{
    public bool IsVisible { get; private set; }

    public int ShowCount { get; private set; }

    public void Show()
    {
        IsVisible = true;
        // Counts calls, not openings: showing a window that is already visible adds one too.
        ShowCount++;
    }

    public void Hide() => IsVisible = false;
}

/// <summary>A bar that keeps its numbers.</summary>
internal sealed class FakeHudSlider : IHudSlider
{
    public float MaxValue { get; set; }

    public float Value { get; set; }
}

/// <summary>The player character as a test steers it.</summary>
internal sealed class FakeVitalsCharacter : Behaviour, IVitalsCharacter
{
    public bool JumpActive { get; set; }

    public bool RunActive { get; set; }

    public bool SwimActive { get; set; }

    public bool InteractionActive { get; set; }

    public bool IsMoving { get; set; }

    /// <summary>
    /// Follows the scene object's transform, so a test moves the character by moving its object.
    /// </summary>
    public System.Numerics.Vector3 Position => Transform.Position;

    public bool HasBody { get; set; } = true;

    public bool BodyIsKinematic { get; set; }

    public List<(System.Numerics.Vector3 Force, System.Numerics.Vector3 At)> Pushes { get; } = [];

    public int StopAllCount { get; private set; }

    /// <summary>
    /// Only records the push; the position does not change.
    /// </summary>
    public void AddForceAtPosition(System.Numerics.Vector3 force, System.Numerics.Vector3 position) => Pushes.Add((force, position));

    public void TryStopAllAbilities() => StopAllCount++;
}

/// <summary>A character's stat collection with chosen stats.</summary>
internal sealed class FakeStatsSource : Behaviour, IPlayerStatsSource
{
    public Dictionary<string, IPlayerStat> Stats { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives null for another category or for a stat the test did not add, so the caller has to
    /// cope with a missing stat.
    /// </summary>
    public IPlayerStat? GetStat(string category, string name) =>
        category == PlayerStatNames.Category && Stats.TryGetValue(name, out var s) ? s : null;
}

/// <summary>A stat with a fixed maximum, whatever its level.</summary>
internal sealed class FixedMaxStat(string name, float max) : IPlayerStat
{
    public string Name => name;

    public float CurrentValue { get; private set; }

    public int CurrentLevel { get; private set; } = 1;

    public float CurrentMaxValue => max;

    public void SetCurrentValue(float value) => CurrentValue = value;

    public void SetLevel(int level) => CurrentLevel = level;
}
