using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>What a collision hook receives about a contact.</summary>
public sealed class Collision
{
    /// <summary>Creates a contact record.</summary>
    public Collision(Collider collider)
    {
        Collider = collider;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
