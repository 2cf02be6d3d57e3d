using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;

namespace Carrowby.Ambulo;

public sealed partial class RigidbodyCharacterController
{
    // Fastest the feet are pulled down onto the ground, and lifted onto a rise (m/s).
    private const float MaxSnapSpeed = 15f;
    private const float MaxRiseSpeed = 10f;

    // Steps up higher than this are climbed at StepRiseSpeed rather than at once, so they read as a step.
    private const float StepRiseThreshold = 0.35f;
    private const float StepRiseSpeed = 6.5f;

    // Going down a step is quicker than a fall but not instant.
    private const float StepDownAcceleration = 30f;

    private const float MaxFallSpeed = 55f;

    /// <summary>The product of the speed multipliers of the active abilities (running, swimming).</summary>
    public float SpeedMultiplier
    {
        get
        {
            var m = 1f;
            foreach (var a in _active)
            {
                m *= a.speedMultiplier;
            }
            return m;
        }
    }

    /// <summary>
    /// The walking rules for one step: accelerate over the ground towards the wanted velocity, keep the feet
    /// on the ground (up steps and slopes, down small drops), steer a little in the air, and slide along walls.
    /// Abilities that move the body themselves may call it for the parts they keep.
    /// </summary>
    public void Walk(ref Vector3 velocity, float dt)
    {
        var g = GravityAcceleration;
        if (IsWaitingForWorld)
        {
            velocity = new Vector3(0, g * dt, 0);
            return;
        }
        var horizontal = new Vector3(velocity.X, 0, velocity.Z);
        var desired = _input * (WalkSpeed * SpeedMultiplier);
        var vy = velocity.Y;
        if (_supported)
        {
            var accelerate = desired.LengthSquared() >= horizontal.LengthSquared() - 1e-4f && Vector3.Dot(desired, horizontal) >= 0;
            horizontal = MoveTowards(horizontal, desired, (accelerate ? GroundAcceleration : GroundDeceleration) * dt);
            vy = FollowGround(dt) + g * dt;
        }
        else if (_descending)
        {
            horizontal = MoveTowards(horizontal, desired, GroundAcceleration * dt);
            vy = MathF.Max(MathF.Min(vy, 0) - StepDownAcceleration * dt, -_gap / dt) + g * dt;
        }
        else
        {
            horizontal = Steer(horizontal, desired, AirAcceleration * dt);
            if (_hasGround && !_groundWalkable)
            {
                horizontal = AlongSlope(horizontal, _groundNormal);
            }
        }
        horizontal = SlideAlongWalls(horizontal, dt);
        velocity = new Vector3(horizontal.X, MathF.Max(vy, -MaxFallSpeed), horizontal.Z);
    }

    /// <summary>The vertical speed that puts the feet on the ground found by the probe within this step.</summary>
    public float FollowGround(float dt)
    {
        var target = -_gap / dt;
        if (_gap < -StepRiseThreshold)
        {
            target = MathF.Min(target, StepRiseSpeed);
        }
        return Math.Clamp(target, -MaxSnapSpeed, MaxRiseSpeed);
    }

    /// <summary>
    /// Takes out of <paramref name="horizontal"/> what would push the body into a wall this step, so it slides
    /// along instead of pressing (and sticking by friction).
    /// </summary>
    public Vector3 SlideAlongWalls(Vector3 horizontal, float dt)
    {
        var world = _world;
        if (world is null)
        {
            return horizontal;
        }
        var castRadius = Radius * 0.8f;
        var feet = _rigidbody?.Position ?? Transform.Position;
        var low = feet + new Vector3(0, CapsuleBottom + Radius, 0);
        var high = feet + new Vector3(0, MathF.Max(CapsuleBottom + Radius, Height - Radius), 0);
        for (var pass = 0; pass < 2; pass++)
        {
            var speed = horizontal.Length();
            if (speed < 1e-3f)
            {
                return horizontal;
            }
            var direction = horizontal / speed;
            var distance = speed * dt + (Radius - castRadius) + 0.02f;
            var changed = false;
            foreach (var centre in (ReadOnlySpan<Vector3>)[low, high])
            {
                if (!world.SphereCast(centre, castRadius, direction, out var hit, distance, LayerManager.walkableMask, QueryTriggers.Ignore))
                {
                    continue;
                }
                var n = new Vector3(hit.Normal.X, 0, hit.Normal.Z);
                if (n.LengthSquared() < 1e-6f)
                {
                    continue;
                }
                n = Vector3.Normalize(n);
                var into = Vector3.Dot(horizontal, n);
                if (into < 0)
                {
                    horizontal -= n * into;
                    changed = true;
                }
            }
            if (!changed)
            {
                break;
            }
        }
        return horizontal;
    }

    private void Turn(float dt)
    {
        var face = FaceDirection ?? (_input.LengthSquared() > 0.01f ? _input : (Vector3?)null);
        if (face is not { } f || new Vector2(f.X, f.Z).LengthSquared() < 1e-6f)
        {
            return;
        }
        var target = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        var delta = MathUtil.DeltaAngle(Yaw, target);
        if (MathF.Abs(delta) < 0.01f)
        {
            return;
        }
        var step = TurnSpeed * dt;
        Yaw = MathUtil.WrapDegrees360(Yaw + Math.Clamp(delta, -step, step));
        _rigidbody?.MoveRotation(MathUtil.FromEulerDegrees(new Vector3(0, Yaw, 0)));
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var length = d.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + d / length * maxDelta;
    }

    // In the air the wanted velocity only steers: it never brakes a body that flies faster than it walks.
    private static Vector3 Steer(Vector3 current, Vector3 desired, float maxDelta)
    {
        if (desired.LengthSquared() < 1e-6f)
        {
            return current;
        }
        var speed = MathF.Max(current.Length(), desired.Length());
        var target = Vector3.Normalize(desired) * speed;
        return MoveTowards(current, target, maxDelta);
    }

    private static Vector3 AlongSlope(Vector3 horizontal, Vector3 normal)
    {
        var n = new Vector3(normal.X, 0, normal.Z);
        if (n.LengthSquared() < 1e-6f)
        {
            return horizontal;
        }
        n = Vector3.Normalize(n);
        var into = Vector3.Dot(horizontal, n);
        return into < 0 ? horizontal - n * into : horizontal;
    }
}
