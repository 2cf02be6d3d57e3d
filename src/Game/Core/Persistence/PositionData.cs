using System.Numerics;

namespace Brimvale;

/// <summary>A stored world pose: where something stands and which way it faces.</summary>
public readonly record struct PositionData(Vector3 Position, Quaternion Rotation);
