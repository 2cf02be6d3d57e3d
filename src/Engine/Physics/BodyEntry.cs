using System.Numerics;
using Jitter2.Dynamics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// One Jitter body and what the world knows about it: the component that owns it (a rigid body, or a
/// collider without one, which gets a static body of its own), its colliders, the poses of the last two
/// steps for interpolation and the velocities just before the step, for contact reports.
/// </summary>
internal sealed class BodyEntry
{
    public BodyEntry(RigidBody body, Rigidbody? owner, Scenes.Transform transform)
    {
        Body = body;
        Owner = owner;
        Transform = transform;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The rigid body component, or null for a lone collider's static body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The transform the body follows and writes back to.</summary>
    public Scenes.Transform Transform { get; }

    /// <summary>Colliders on this body (on the owner's object and below it).</summary>
    public List<Collider> Colliders { get; } = [];

    public bool MassDirty { get; set; } = true;

    /// <summary>The transform's stamp when we last read or wrote it.</summary>
    public long SyncedStamp { get; set; }

    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    public Vector3 CurrentPosition { get; set; }

    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    public Vector3 WrittenPosition { get; set; } = new(float.NaN);

    public Quaternion WrittenRotation { get; set; }

    public Vector3 PrePosition { get; set; }

    public Vector3 PreVelocity { get; set; }

    public Vector3 PreAngularVelocity { get; set; }

    /// <summary>True when the last step moved a kinematic body towards a <see cref="Rigidbody.MovePosition"/> target.</summary>
    public bool MovedByTarget { get; set; }

    public Vector3 PointVelocity(Vector3 point) => PreVelocity + Vector3.Cross(PreAngularVelocity, point - PrePosition);

    public void ResetPoses(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }
}
