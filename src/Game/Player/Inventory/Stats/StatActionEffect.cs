namespace Quillon.Stowline;

/// <summary>What a stat decorator does to the stat it names. The numbers are stored in saved collections.</summary>
public enum StatActionEffect
{
    /// <summary>Raises (or, applied negatively, lowers) the stat's maximum while the item is worn.</summary>
    Add = 0,

    /// <summary>Adds to the experience stat.</summary>
    AddExperience = 1,

    /// <summary>Restores the current value.</summary>
    Restore = 2,

    /// <summary>Lowers the current value.</summary>
    Decrease = 3,
}
