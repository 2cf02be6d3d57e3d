namespace Brimvale.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Use <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    Default,

    /// <summary>Triggers are never reported.</summary>
    Ignore,

    /// <summary>Triggers are reported like solid colliders.</summary>
    Include,
}
