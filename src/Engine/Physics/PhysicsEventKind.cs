namespace Brimvale.Engine.Physics;

/// <summary>Which hook a <see cref="PhysicsEvent"/> calls.</summary>
internal enum PhysicsEventKind
{
    TriggerEntered,
    TriggerStayed,
    TriggerExited,
    CollisionEntered,
    CollisionExited,
}
