using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>The queries of the active scene's <see cref="PhysicsWorld"/>, for code that does not hold a world.</summary>
public static class PhysicsQuery
{
    /// <summary>The physics world of <see cref="Scene.Active"/>.</summary>
    /// <exception cref="InvalidOperationException">No scene is running.</exception>
    public static PhysicsWorld World => PhysicsWorld.For(Scene.Active ?? throw new InvalidOperationException("No scene is active, so there is no physics world to query."));

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Vector3, Vector3, float, int, QueryTriggers)"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, int, QueryTriggers)"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsWorld.AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.OverlapSphere(center, radius, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox(Vector3, Vector3, Quaternion, int, QueryTriggers)"/>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = PhysicsWorld.AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.OverlapBox(center, halfExtents, rotation, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.CheckSphere"/>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsWorld.AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.CheckSphere(center, radius, layerMask, triggers);
}
