using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _impulse;
    private Vector3 _angularImpulse;
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;

    /// <summary>Pushes the body through its centre during the next step (newtons).</summary>
    public void AddForce(Vector3 force)
    {
        if (PhysicsMath.IsFinite(force))
        {
            _force += force;
        }
    }

    /// <summary>Pushes the body at a world point during the next step, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (PhysicsMath.IsFinite(force) && PhysicsMath.IsFinite(worldPoint))
        {
            _force += force;
            _torque += Vector3.Cross(worldPoint - Position, force);
        }
    }

    /// <summary>Turns the body about world axes during the next step (newton-metres).</summary>
    public void AddTorque(Vector3 torque)
    {
        if (PhysicsMath.IsFinite(torque))
        {
            _torque += torque;
        }
    }

    /// <summary>Changes the body's momentum at once, at the next step (kg·m/s).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (PhysicsMath.IsFinite(impulse))
        {
            _impulse += impulse;
        }
    }

    /// <summary>An impulse at a world point: changes momentum and spin at the next step.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (PhysicsMath.IsFinite(impulse) && PhysicsMath.IsFinite(worldPoint))
        {
            _impulse += impulse;
            _angularImpulse += Vector3.Cross(worldPoint - Position, impulse);
        }
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next step with the velocity that gets it
    /// there, so it pushes dynamic bodies properly. A dynamic body is teleported instead.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (PhysicsMath.IsFinite(position))
        {
            _moveTarget = position;
        }
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next step; a dynamic one is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (PhysicsMath.IsFinite(rotation) && rotation.LengthSquared() > 1e-12f)
        {
            _rotateTarget = Quaternion.Normalize(rotation);
        }
    }

    internal void ClearPending()
    {
        _force = _torque = _impulse = _angularImpulse = Vector3.Zero;
        _moveTarget = null;
        _rotateTarget = null;
    }

    /// <summary>Turns the gathered forces, impulses and move targets into velocity changes for a step of <paramref name="dt"/>.</summary>
    internal void ApplyPending(BodyEntry entry, float dt)
    {
        var body = entry.Body;
        var type = body.MotionType;
        if (entry.MovedByTarget && _moveTarget is null && _rotateTarget is null)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        entry.MovedByTarget = false;
        if (type == MotionType.Kinematic && (_moveTarget is not null || _rotateTarget is not null))
        {
            var v = _moveTarget is { } target ? (target - body.Position.ToV()) / dt : Vector3.Zero;
            var w = _rotateTarget is { } goal ? AngularVelocityTowards(body.Orientation.ToQ(), goal, dt) : Vector3.Zero;
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
            entry.MovedByTarget = true;
        }
        else if (type == MotionType.Dynamic)
        {
            if (_moveTarget is { } target)
            {
                body.Position = target.ToJ();
            }
            if (_rotateTarget is { } goal)
            {
                body.Orientation = goal.ToJ();
            }
            var linear = _impulse + _force * dt;
            var angular = _angularImpulse + _torque * dt;
            if (linear != Vector3.Zero)
            {
                var j = linear.ToJ();
                body.ApplyImpulse(j, true);
            }
            if (angular != Vector3.Zero)
            {
                body.AngularVelocity += WorldInverseInertia(body, angular).ToJ();
                body.SetActivationState(true);
            }
        }
        ClearPending();
    }

    /// <summary>The spin an angular impulse gives the body now (world axes), or zero when the body is not in a world.</summary>
    internal Vector3 SpinFromAngularImpulse(Vector3 angularImpulse) =>
        Entry is { } entry && entry.Body.MotionType == Jitter2.Dynamics.MotionType.Dynamic ? WorldInverseInertia(entry.Body, angularImpulse) : Vector3.Zero;

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0)
        {
            delta = -delta;
        }
        var sinHalf = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    // Jitter refreshes its world-space inertia only inside a step, so a body made or reshaped since then would
    // lose the spin; work it out from the body-space inverse inertia and the current rotation instead.
    private Vector3 WorldInverseInertia(RigidBody body, Vector3 angularImpulse)
    {
        var q = body.Orientation.ToQ();
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(q));
        var inverse = body.InverseInertia;
        var spun = new Vector3(
            inverse.M11 * local.X + inverse.M12 * local.Y + inverse.M13 * local.Z,
            inverse.M12 * local.X + inverse.M22 * local.Y + inverse.M23 * local.Z,
            inverse.M13 * local.X + inverse.M23 * local.Y + inverse.M33 * local.Z);
        var world = Vector3.Transform(spun, q);
        if ((_freezeRotation & AxisLock.X) != 0)
        {
            world.X = 0;
        }
        if ((_freezeRotation & AxisLock.Y) != 0)
        {
            world.Y = 0;
        }
        if ((_freezeRotation & AxisLock.Z) != 0)
        {
            world.Z = 0;
        }
        return world;
    }
}
