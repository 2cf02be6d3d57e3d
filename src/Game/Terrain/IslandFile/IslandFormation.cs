namespace Glebmark5;

/// <summary>A stone formation of the shipped island: its centre on the ground, its radius and its stone kind (1–8).</summary>
public sealed record IslandFormation(int Id, float X, float Y, float Z, float Radius, int StoneType, string Stone);
