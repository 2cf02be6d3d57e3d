using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>What a collision hook receives about a solid contact with another collider.</summary>
public sealed class Collision
{
    /// <summary>Creates a contact record with only the other collider known.</summary>
    public Collision(Collider collider)
    {
        Collider = collider;
        Layer = collider.IsAttached ? collider.SceneObject.Layer : 0;
    }

    internal Collision(Collider collider, int layer, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float impulse)
    {
        Collider = collider;
        Layer = layer;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other object's collider (it may be destroyed by the time an exit arrives).</summary>
    public Collider Collider { get; }

    /// <summary>The other object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's body, or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object's layer when the contact was seen.</summary>
    public int Layer { get; }

    /// <summary>A world point of the contact (the last one known, for an exit).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's at the contact point, just before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Length of <see cref="RelativeVelocity"/>: how hard the two met.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>The normal impulse the solver applied in that step (kg·m/s).</summary>
    public float Impulse { get; }
}
