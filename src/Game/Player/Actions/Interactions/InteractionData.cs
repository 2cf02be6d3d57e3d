namespace Brimvale;

/// <summary>
/// One use of a kind of furniture: what it pays per game minute, how many minutes a game day allows, the
/// minutes chosen and how fast time passes meanwhile. <see cref="InteractionTable"/> makes them.
/// </summary>
public sealed record InteractionData
{
    /// <summary>The record between interactions.</summary>
    public static readonly InteractionData None = new() { Type = InteractionType.None, TimePassSpeed = 10 };

    public InteractionType Type { get; init; }

    /// <summary>The kind's word in the daily-limit keys; it starts with an underscore.</summary>
    public string TypeName { get; init; } = string.Empty;

    public RewardType Reward { get; init; }

    /// <summary>Title term of the interaction window.</summary>
    public string Term { get; init; } = string.Empty;

    /// <summary>Paid per game minute.</summary>
    public int RewardAmount { get; init; }

    /// <summary>Game minutes allowed per game day; 0 means the kind is not tracked.</summary>
    public int Limit { get; init; }

    /// <summary>Minutes chosen on the slider.</summary>
    public int DesiredMinutes { get; set; }

    /// <summary>Ticks of the clock per real second while the time passes.</summary>
    public int TimePassSpeed { get; init; } = 10;

    /// <summary>The sound's name in the sound manager, or empty.</summary>
    public string SoundEffect { get; init; } = string.Empty;

    public bool SoundIsLoop { get; init; }

    /// <summary>Play the sound once more when the interaction ends (else it just stops).</summary>
    public bool PlaySoundOnStop { get; init; }
}
