namespace Brimvale;

/// <summary>What using a piece of furniture pays, per game minute.</summary>
public enum RewardType
{
    None = 0,
    Health = 1,
    Energy = 2,
    Water = 3,
    Experience = 4,
    Cash = 5,
}
