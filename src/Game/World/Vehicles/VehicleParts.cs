using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>The parts of a built vehicle model the vehicle's behaviours work with.</summary>
public sealed record VehicleParts(List<Transform> Wheels, List<SceneObject> Glass, Transform Seat, VehicleDoor LeftDoor, VehicleDoor RightDoor);
