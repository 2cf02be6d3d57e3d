namespace Glebmark5;

/// <summary>
/// A mineable rock of the shipped island: where it rests (block-centre x and z, y = the top of the ground
/// under it) and its stone kind, 1–8 in the order of <see cref="IslandLandTypes.StoneNames"/>.
/// </summary>
public sealed record IslandRock(float X, float Y, float Z, int StoneType, string Stone, int Formation);
