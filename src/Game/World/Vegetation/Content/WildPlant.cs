using System.Numerics;

namespace Brimvale;

/// <summary>One wild plant of the scatter: where it stands, the type it was given and its name in its cluster.</summary>
public readonly record struct WildPlant(Vector3 Position, PlantType Type, string Id);
