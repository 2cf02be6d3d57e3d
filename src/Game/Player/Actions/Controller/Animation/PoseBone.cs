namespace Carrowby.Ambulo;

/// <summary>The moving parts of the character model that poses turn and move.</summary>
public enum PoseBone
{
    /// <summary>The whole model under the character's origin.</summary>
    Model = 0,
    Hips = 1,
    Spine = 2,
    Head = 3,
    UpperArmL = 4,
    ForearmL = 5,
    HandL = 6,
    UpperArmR = 7,
    ForearmR = 8,
    HandR = 9,
    UpperLegL = 10,
    LowerLegL = 11,
    FootL = 12,
    UpperLegR = 13,
    LowerLegR = 14,
    FootR = 15,
}
