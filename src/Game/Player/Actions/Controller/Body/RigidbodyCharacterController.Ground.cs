using System.Numerics;
using Brimvale.Engine.Physics;

namespace Carrowby.Ambulo;

public sealed partial class RigidbodyCharacterController
{
    // The probe sphere is a little narrower than the body so that a wall beside it is never taken for ground.
    private const float ProbeRadiusShare = 0.9f;

    // Feet this close above the ground stand on it.
    private const float GroundTolerance = 0.04f;

    // While standing, ground this far below is followed exactly (slopes, small bumps).
    private const float SmallSnap = 0.3f;

    // How far below the body a missing world is looked for before the body is held.
    private const float WorldProbeDistance = 512f;

    private bool _supported;
    private bool _descending;
    private bool _wasSupported;
    private bool _hasGround;
    private bool _groundWalkable;
    private float _gap;
    private Vector3 _groundPoint;
    private Vector3 _groundNormal = Vector3.UnitY;
    private Collider? _groundCollider;
    private float _timeSinceGrounded;
    private float _noSnapTime;

    /// <summary>True while the feet are on walkable ground (or stepping down onto it).</summary>
    public bool Grounded => _supported || _descending;

    /// <summary>True while the feet are held on the ground this step.</summary>
    public bool Supported => _supported;

    /// <summary>Seconds since the feet were last on the ground (0 while they are).</summary>
    public float TimeSinceGrounded => _timeSinceGrounded;

    /// <summary>Whether the probe found ground below within reach.</summary>
    public bool HasGroundBelow => _hasGround;

    /// <summary>Whether that ground is flat enough to stand on.</summary>
    public bool GroundIsWalkable => _hasGround && _groundWalkable;

    /// <summary>How far the feet are above the ground found below (negative: the ground is higher, as on a step).</summary>
    public float GroundGap => _gap;

    /// <summary>Where the probe met the ground.</summary>
    public Vector3 GroundPoint => _groundPoint;

    /// <summary>The ground's surface normal.</summary>
    public Vector3 GroundNormal => _groundNormal;

    /// <summary>The collider stood on, or null.</summary>
    public Collider? GroundCollider => _groundCollider;

    /// <summary>Keeps the feet from snapping to the ground for a while (a jump leaving it).</summary>
    public void SuspendGroundSnap(float seconds)
    {
        _noSnapTime = MathF.Max(_noSnapTime, seconds);
        _supported = false;
        _descending = false;
        _wasSupported = false;
    }

    private float CosSlopeLimit => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * MathF.PI / 180f);

    private float GravityAcceleration => _world is { } w ? MathF.Max(0f, -w.Gravity.Y) : 9.81f;

    private void ResetGroundState()
    {
        _supported = _descending = _wasSupported = _hasGround = false;
        _groundCollider = null;
        _gap = 0;
        IsWaitingForWorld = false;
    }

    private void ProbeGround(float dt)
    {
        var world = _world!;
        var rb = _rigidbody!;
        var feet = rb.Position;
        var velocity = rb.Velocity;
        _wasSupported = _supported;
        var wasGrounded = _supported || _descending;
        _noSnapTime = MathF.Max(0, _noSnapTime - dt);
        var snapping = _noSnapTime <= 0;

        var probeRadius = Radius * ProbeRadiusShare;
        var originHeight = CapsuleBottom + Radius;
        var origin = feet + new Vector3(0, originHeight, 0);
        var stepDown = MaxStepHeight + 0.1f;
        var reach = originHeight - probeRadius + (wasGrounded && snapping ? stepDown : GroundTolerance) + MathF.Max(0, -velocity.Y * dt);
        _hasGround = world.SphereCast(origin, probeRadius, -Vector3.UnitY, out var hit, reach, LayerManager.walkableMask, QueryTriggers.Ignore);
        IsWaitingForWorld = false;
        if (!_hasGround)
        {
            _supported = _descending = false;
            _groundCollider = null;
            _gap = float.PositiveInfinity;
            // A thin sphere rather than a ray: a ray can slip between two triangles along their shared edge.
            if (HoldWhereWorldIsMissing && !world.SphereCast(origin, 0.05f, -Vector3.UnitY, out _, WorldProbeDistance, LayerManager.walkableMask, QueryTriggers.Ignore))
            {
                if (!LiftOutOfGround(feet))
                {
                    IsWaitingForWorld = true;
                }
            }
            TrackAirTime(dt);
            return;
        }

        _groundCollider = hit.Collider;
        _groundNormal = hit.Normal;
        var groundY = hit.Point.Y;
        var cosLimit = CosSlopeLimit;
        if (_groundNormal.Y < 0.9995f)
        {
            // Tilted contact: a slope's face, or the edge of a step. The face just beyond the contact, seen from
            // above, says which. On a face the ground under the feet is on that face's plane; an edge is stood on
            // at its own height.
            var away = new Vector3(hit.Point.X - feet.X, 0, hit.Point.Z - feet.Z);
            away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) * 0.02f : Vector3.Zero;
            var top = new Vector3(hit.Point.X, hit.Point.Y + 0.5f, hit.Point.Z) + away;
            if (world.Raycast(top, -Vector3.UnitY, out var face, 0.6f, LayerManager.walkableMask, QueryTriggers.Ignore))
            {
                var onFace = Vector3.Dot(face.Normal, _groundNormal) > 0.9995f;
                if (onFace && face.Normal.Y > 1e-3f)
                {
                    groundY = hit.Point.Y - (face.Normal.X * (feet.X - hit.Point.X) + face.Normal.Z * (feet.Z - hit.Point.Z)) / face.Normal.Y;
                }
                if (face.Normal.Y >= cosLimit || onFace)
                {
                    _groundNormal = face.Normal;
                }
            }
        }
        _groundPoint = new Vector3(feet.X, groundY, feet.Z);
        _groundWalkable = _groundNormal.Y >= cosLimit;
        _gap = feet.Y - groundY;

        var landingReach = MathF.Max(GroundTolerance, -velocity.Y * dt);
        // Feet below the ground (a step, a ledge met in mid-air, ground rebuilt higher) always stand on it.
        var rising = !snapping || (velocity.Y > 0.5f && _gap > 0);
        _supported = _groundWalkable && !rising && (_gap <= landingReach || (_wasSupported && _gap <= SmallSnap) || _gap <= 0);
        _descending = !_supported && _groundWalkable && snapping && wasGrounded && _gap <= stepDown;
        if (_supported && !_wasSupported && velocity.Y < -0.5f)
        {
            Landed?.Invoke(-velocity.Y);
        }
        TrackAirTime(dt);
    }

    private void TrackAirTime(float dt) => _timeSinceGrounded = _supported || _descending ? 0 : _timeSinceGrounded + dt;

    // A body that finds no ground below it but a surface above its feet is inside the ground (a chunk rebuilt
    // around it, a block placed on it): put it back on top.
    private bool LiftOutOfGround(Vector3 feet)
    {
        var above = Height + 1f;
        var from = feet + new Vector3(0, above, 0);
        if (_world!.Raycast(from, -Vector3.UnitY, out var top, above, LayerManager.walkableMask, QueryTriggers.Ignore)
            && top.Normal.Y >= CosSlopeLimit && top.Point.Y > feet.Y + 0.01f)
        {
            var lifted = new Vector3(feet.X, top.Point.Y, feet.Z);
            Transform.Position = lifted;
            _teleportedTo = lifted;
            _rigidbody!.Velocity = Vector3.Zero;
            _supported = true;
            _gap = 0;
            _hasGround = true;
            _groundWalkable = true;
            _groundPoint = top.Point;
            _groundNormal = top.Normal;
            _groundCollider = top.Collider;
            return true;
        }
        return false;
    }
}
