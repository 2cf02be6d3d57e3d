using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>What a ray or sphere cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, int triangleIndex)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TriangleIndex = triangleIndex;
        Layer = collider.SceneObject.Layer;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider belongs to, or null for a collider without one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The layer of the collider's object when it was hit.</summary>
    public int Layer { get; }

    /// <summary>World point of the hit (for a sphere cast: where the sphere touched the surface).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance along the cast direction from its origin.</summary>
    public float Distance { get; }

    /// <summary>For a mesh collider, the index of the hit triangle in the mesh the game supplied (indices / 3); otherwise −1.</summary>
    public int TriangleIndex { get; }
}
