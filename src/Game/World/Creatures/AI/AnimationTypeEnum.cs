namespace Brimvale;

/// <summary>How a combat text moves on the screen.</summary>
public enum AnimationTypeEnum
{
    Bounce = 0,
    Upwards = 1,
    OutwardsV1 = 2,
    OutwardsV2 = 3,
    Stationary = 4,
}
