using System.Numerics;

namespace Brimvale;

/// <summary>A discoverable place of the island: what it is, its name and where it stands.</summary>
public readonly record struct MapLocation(LocationType Type, string Name, Vector3 Position);
