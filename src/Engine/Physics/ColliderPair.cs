using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>Two colliders that touch or overlap, with what is needed to report them after one side is gone.</summary>
internal sealed class ColliderPair(Collider a, Collider b, long firstStep)
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    /// <summary>The objects of the bodies the colliders belonged to when first seen (they also hear about the pair).</summary>
    public SceneObject? BodyObjectA { get; } = a.Holder?.Owner?.SceneObject;

    public SceneObject? BodyObjectB { get; } = b.Holder?.Owner?.SceneObject;

    public int LayerA { get; } = a.SceneObject.Layer;

    public int LayerB { get; } = b.SceneObject.Layer;

    public long FirstStep { get; } = firstStep;

    public long LastStep { get; set; } = firstStep;

    public ContactInfo Contact { get; set; }
}
