using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Called by the scene at the start of each frame: poses interpolated bodies when no step runs this frame.</summary>
    public void FrameStarted()
    {
        if (_disposed)
        {
            return;
        }
        var time = Scene.Time;
        if (time.FixedDeltaTime > 0 && time.FixedAccumulator < time.FixedDeltaTime)
        {
            WriteBack(interpolatedOnly: true);
        }
    }

    /// <summary>
    /// Called by the scene once per fixed step: synchronises the world with the scene, steps it by
    /// <paramref name="deltaTime"/>, writes poses back and runs the trigger and collision hooks.
    /// </summary>
    public void PhysicsStep(float deltaTime)
    {
        if (_disposed || !(deltaTime > 0) || !float.IsFinite(deltaTime))
        {
            return;
        }
        Sync(transforms: true);
        BeforeStep(deltaTime);
        // The regular solver's order of contacts may vary between runs; a deterministic run asks for the
        // repeatable order, on one thread.
        var deterministic = Scene.Time.DeterministicRun;
        if (deterministic && _world.SolveMode != SolveMode.Deterministic)
        {
            _world.SolveMode = SolveMode.Deterministic;
        }
        _world.Step(deltaTime, StepsMultiThreaded);
        StepCount++;
        AfterStep();
        WriteBack(interpolatedOnly: false);
        CollectEvents();
        DeliverEvents();
    }

    private void BeforeStep(float dt)
    {
        foreach (var rb in _rigidbodies)
        {
            if (rb.Entry is not { } entry)
            {
                continue;
            }
            var body = entry.Body;
            if (body.MotionType != MotionType.Static)
            {
                rb.ApplyPending(entry, dt);
            }
            else
            {
                rb.ClearPending();
            }
            var position = body.Position.ToV();
            var rotation = body.Orientation.ToQ();
            entry.PreviousPosition = position;
            entry.PreviousRotation = rotation;
            entry.PrePosition = position;
            entry.PreVelocity = body.Velocity.ToV();
            entry.PreAngularVelocity = body.AngularVelocity.ToV();
        }
    }

    private void AfterStep()
    {
        foreach (var rb in _rigidbodies)
        {
            if (rb.Entry is not { } entry)
            {
                continue;
            }
            var body = entry.Body;
            entry.CurrentPosition = body.Position.ToV();
            entry.CurrentRotation = body.Orientation.ToQ();
            if (body.MotionType == MotionType.Static)
            {
                continue;
            }
            foreach (var c in entry.Colliders)
            {
                if (c is MeshCollider { Proxy: { } proxy } && (entry.CurrentPosition != entry.PreviousPosition || entry.CurrentRotation != entry.PreviousRotation))
                {
                    RefreshProxy(proxy);
                }
            }
        }
    }

    /// <summary>
    /// Writes simulated poses to transforms: every step for bodies without interpolation, and the blended
    /// pose for interpolated ones once the frame's last step has run.
    /// </summary>
    private void WriteBack(bool interpolatedOnly)
    {
        var time = Scene.Time;
        var step = time.FixedDeltaTime;
        var lastStepOfFrame = step <= 0 || time.FixedAccumulator < step;
        var alpha = step > 0 ? (float)Math.Clamp(time.FixedAccumulator / step, 0, 1) : 1f;
        foreach (var rb in _rigidbodies)
        {
            if (rb.Entry is not { } entry || !Moves(entry))
            {
                continue;
            }
            var interpolate = rb.Interpolation == RigidbodyInterpolation.Interpolate;
            if (interpolate)
            {
                if (!lastStepOfFrame)
                {
                    continue;
                }
                var position = Vector3.Lerp(entry.PreviousPosition, entry.CurrentPosition, alpha);
                var rotation = Quaternion.Slerp(entry.PreviousRotation, entry.CurrentRotation, alpha);
                Write(entry, position, rotation);
            }
            else if (!interpolatedOnly)
            {
                Write(entry, entry.CurrentPosition, entry.CurrentRotation);
            }
        }
    }

    // Static bodies and kinematic bodies that game code drives through their transform are never written to.
    private static bool Moves(BodyEntry entry)
    {
        var type = entry.Body.MotionType;
        return type == MotionType.Dynamic
            || (type == MotionType.Kinematic && (entry.CurrentPosition != entry.PreviousPosition || entry.CurrentRotation != entry.PreviousRotation || entry.WrittenPosition != entry.CurrentPosition));
    }

    private static void Write(BodyEntry entry, Vector3 position, Quaternion rotation)
    {
        // Game code moved the transform since we last looked: it wins, and the next step teleports the body.
        if (entry.Transform.ChangeStamp != entry.SyncedStamp || (position == entry.WrittenPosition && rotation == entry.WrittenRotation))
        {
            return;
        }
        entry.Transform.SetPositionAndRotation(position, rotation);
        entry.WrittenPosition = position;
        entry.WrittenRotation = rotation;
        entry.SyncedStamp = entry.Transform.ChangeStamp;
        foreach (var c in entry.Colliders)
        {
            c.SyncedStamp = c.Transform.ChangeStamp;
        }
    }
}
