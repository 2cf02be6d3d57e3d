namespace Brimvale;

/// <summary>A zone of the world as the data places it: its name, kind, centre across the ground and radius.</summary>
public sealed record ZoneEntry(string Name, ZoneType Type, float X, float Z, float Radius);
