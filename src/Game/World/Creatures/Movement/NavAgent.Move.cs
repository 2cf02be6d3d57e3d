using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class NavAgent
{
    /// <summary>
    /// One step of walking or swimming: head along the steered direction, find the ground one step ahead (or,
    /// for a fish, keep clear of walls and the sea floor), float on water, stop near the destination unless the
    /// target is obstructed, then ease the body towards the predicted pose.
    /// </summary>
    public void Move(float dt)
    {
        var body = Transform;
        var position = body.Position;
        var forward = body.Forward;
        if (destination.LengthSquared() < 1e-10f)
        {
            destination = position + forward * 0.01f;
        }
        if (Vector3.DistanceSquared(destination, position) < 1e-10f)
        {
            destination = position + forward * 0.01f;
        }

        if (steeringComponent is not null)
        {
            steeringComponent.Transform.LocalPosition = _steeringLocalPosition;
            steeringComponent.SetDestination(destination);
        }
        if (overlapDetector is not null)
        {
            overlapDetector.Transform.LocalPosition = Vector3.Zero;
        }
        _previousPosition = position;

        var toTarget = destination - position;
        float distance = toTarget.Length();
        _targetMoveDirection = distance > 1e-5f ? toTarget / distance : Vector3.Zero;

        _counter += dt;
        if (_counter >= SecondsToCheckDirection)
        {
            _avoidanceMoveDirection = steeringComponent?.GetSteeredDirection(_targetMoveDirection) ?? Vector3.Zero;
            _counter = 0;
        }
        var heading = _avoidanceMoveDirection.LengthSquared() > 1e-10f ? _avoidanceMoveDirection : _targetMoveDirection;
        var flat = new Vector3(heading.X, 0, heading.Z);
        float yaw = flat.LengthSquared() > 1e-10f ? MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg : YawOf(body.Rotation);
        _predictedRotation = MathUtil.LookRotation(heading.LengthSquared() > 1e-10f ? heading : forward, Vector3.UnitY);
        _predictedPosition = position;
        float step = _speedMultiplier * _desiredSpeed * dt;

        if (isFish)
        {
            Swim(position, forward, yaw, step);
        }
        else
        {
            Walk(position, forward, yaw, step);
        }

        StopOrGo();

        // A blend factor that grows with the last step's measured speed; held to 0..1 so a fast body never overshoots.
        float factor = Math.Clamp(velocity.Length() * dt + 0.1f, 0f, 1f);
        // The blend is linear: far from the world's origin a spherical blend of positions loses the step in rounding.
        var next = Vector3.Lerp(position, _predictedPosition, factor);
        var rotation = RotateTowards(body.Rotation, _predictedRotation, rotationSpeed * dt);
        body.SetPositionAndRotation(next, rotation);
        velocity = desiredVelocity = dt > 0 ? (next - _previousPosition) / dt : Vector3.Zero;
    }

    private void Swim(Vector3 position, Vector3 forward, float yaw, float step)
    {
        if (steeringComponent is not null)
        {
            steeringComponent.Transform.Rotation = Transform.Rotation;
        }
        var probe = Probe;
        bool wall = probe is not null && probe.Raycast(position, forward, _depthCheckDistanceFromCenter, walkableSurface, out _, out _);
        if (!wall)
        {
            var ahead = position + forward * _depthCheckDistanceFromCenter;
            bool floor = probe is not null && probe.Raycast(ahead, -Vector3.UnitY, waterDepth, walkableSurface, out _, out _);
            if (!floor)
            {
                _predictedPosition += forward * step;
            }
        }
        float water = waterDetector?.heightOfWater ?? 0f;
        if (water == 0f)
        {
            // No water met yet: keep the height and heading pitch.
            return;
        }
        _speedMultiplier = waterBaseSpeed;
        // Fish hold a depth below the water's top.
        _floatingPoint = water - waterDepth;
        _predictedPosition.Y = _floatingPoint;
        _predictedRotation = MathUtil.FromEulerDegrees(new Vector3(bodyAngleInWater, yaw, 0));
    }

    private void Walk(Vector3 position, Vector3 forward, float yaw, float step)
    {
        var probe = Probe;
        var up = new Vector3(0, ProbeHeight, 0);
        if (step > 0 && probe is not null && probe.Raycast(position + up, forward, step, walkableSurface, out var wall, out var wallNormal))
        {
            _predictedPosition = wall;
            _surfaceNormal = wallNormal;
        }
        else if (probe is not null && probe.Raycast(position + forward * step + up, -Vector3.UnitY, GroundProbeLength, walkableSurface, out var ground, out var groundNormal))
        {
            _predictedPosition = ground;
            _surfaceNormal = groundNormal;
        }
        else
        {
            ReportNoGround();
        }

        // Water counts once the body has met some: a water height of 0 means none yet, not a sea at height 0.
        float water = waterDetector?.heightOfWater ?? 0f;
        if (water != 0f && _predictedPosition.Y - water < waterDepth)
        {
            if (steeringComponent is not null)
            {
                steeringComponent.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, YawOf(Transform.Rotation), 0));
            }
            _floatingPoint = water + waterDepth;
            Bob();
            _predictedPosition.Y = _bouncePoint;
            _speedMultiplier = waterBaseSpeed;
            _predictedRotation = MathUtil.FromEulerDegrees(new Vector3(bodyAngleInWater, yaw, 0));
            return;
        }
        if (steeringComponent is not null)
        {
            steeringComponent.Transform.Rotation = Transform.Rotation;
        }
        _bounceUp = _bounceDown = false;
        _speedMultiplier = surfaceBaseSpeed;
        if (alignToGround && _surfaceNormal.LengthSquared() > 1e-6f)
        {
            var tilt = FromToRotation(Transform.Up, Vector3.Normalize(_surfaceNormal)) * Transform.Rotation;
            var e = MathUtil.ToEulerDegrees(tilt);
            _predictedRotation = MathUtil.FromEulerDegrees(new Vector3(e.X, yaw, e.Z));
        }
        else
        {
            _predictedRotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
        }
    }

    /// <summary>Bobbing on water: up to the floating point plus the bounce, down to it minus the bounce, in steps.</summary>
    private void Bob()
    {
        if (!_bounceUp && !_bounceDown)
        {
            _bounceUp = true;
            _bouncePoint = _floatingPoint;
        }
        if (_bounceUp)
        {
            if (_bouncePoint < _floatingPoint + waterBounce)
            {
                _bouncePoint += BounceStep;
                return;
            }
            _bounceUp = false;
            _bounceDown = true;
        }
        if (_bouncePoint > _floatingPoint - waterBounce)
        {
            _bouncePoint -= BounceStep;
        }
        else
        {
            _bounceUp = true;
            _bounceDown = false;
        }
    }

    private void StopOrGo()
    {
        _ai ??= GetComponent<ZandrelAISystem>();
        bool targetClear = _ai is not { CurrentTarget: not null } || !_ai.TargetObstructed;
        if (remainingDistance < stoppingDistance && targetClear)
        {
            var p = Transform.Position;
            _predictedPosition = new Vector3(p.X, _predictedPosition.Y, p.Z);
            var face = new Vector3(_targetMoveDirection.X, 0, _targetMoveDirection.Z);
            if (face.LengthSquared() > 1e-10f)
            {
                var e = MathUtil.ToEulerDegrees(_predictedRotation);
                _predictedRotation = MathUtil.FromEulerDegrees(new Vector3(e.X, MathF.Atan2(face.X, face.Z) * MathUtil.Rad2Deg, e.Z));
            }
            _desiredSpeed = 0;
            return;
        }
        _desiredSpeed = speed;
    }

    // Creatures far beyond the terrain's colliders find no ground every step; one line now and then is enough.
    private void ReportNoGround()
    {
        double now = Scene?.Time.TimeSinceStart ?? 0;
        if (now - _lastNoGroundLog < NoGroundLogInterval)
        {
            _noGroundSilenced++;
            return;
        }
        string more = _noGroundSilenced > 0 ? $" ({_noGroundSilenced} more since the last report)" : string.Empty;
        Log.Warn("Creatures", $"{NoGroundMessage}: {SceneObject.Name} at {Transform.Position}{more}");
        _lastNoGroundLog = now;
        _noGroundSilenced = 0;
    }

    private static float YawOf(Quaternion q) => MathUtil.ToEulerDegrees(q).Y;

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        float angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return Quaternion.Identity;
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
