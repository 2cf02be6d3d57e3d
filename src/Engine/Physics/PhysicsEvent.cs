namespace Brimvale.Engine.Physics;

/// <summary>One hook call owed to both sides of a pair after a step.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderPair Pair);
