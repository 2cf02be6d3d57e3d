/*
 * Turns one use of the held item into a timed shot. The routine waits, then Shoot casts a ray,
 * points the beam, pushes loose bodies and hands the hit to ActOnTarget, which applies the tool's
 * class. Reach, brush size and shake are fields that InitTool fills, so it has to run before a
 * shot can reach anything. The latest result stays in _raycastHitData, and _hasHit says whether it
 * counts.
 */
using System.Collections;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Carrowby.Ambulo;

namespace Brimvale;

public sealed partial class ToolsWeaponExtension
{

    /// <summary>
    /// Result list of the overlap query, kept between shots so that each knock-back need not make a
    /// new one. KnockBack empties it when done.
    /// </summary>
    private readonly List<Collider> _pushed = [];

    /// <summary>Raised right after each shot has acted on what it hit (or missed), for timing and tests.</summary>
    public event Action<ToolsWeaponExtension>? Fired;

    /// <summary>One shot: shake, wait, cast and act, keep the beam a moment, hide it.</summary>
    private IEnumerator DoFireEnum()
    {
        ShakeCamera();
        yield return Wait.Seconds(delayBeforeFire);
        Shoot();
        yield return Wait.Seconds(delayAfterFire);
        HideBeam();
    }

    private void ShakeCamera() => GameManager.Instance?.ShakeCamera(_amplitude, _duration);

    /// <summary>The shot itself, without the delays around it.</summary>
    internal void Shoot()
    {
        _camera ??= FindCamera();
        if (_camera is null || Scene is not { } scene)
        {
            return;
        }
        // The point (0.5, 0.5) on a screen of size (1, 1) is its middle, whatever the real
        // resolution.
        var (origin, direction) = _camera.ScreenPointToRay(new Vector2(0.5f, 0.5f), Vector2.One);
        var physics = PhysicsWorld.For(scene);
        _hasHit = physics.Raycast(origin, direction, out _raycastHitData, _hitDistance, LayerManager.weaponHitMask, QueryTriggers.Ignore);
        audioSource?.PlayOneShot(fireClip);
        bool melee = ToolLook.IsMelee(toolType);
        var beamOrigin = beamRenderer?.Transform.Position ?? Transform.Position;
        if (!_hasHit)
        {
            EventHandler.ExecuteEvent(EventNames.NothingToHitWarning);
            ShowBeam();
            if (!melee)
            {
                StretchBeam(_hitDistance);
                beamRenderer?.Transform.LookAt(beamOrigin + _camera.Transform.Forward);
            }
            Fired?.Invoke(this);
            return;
        }

        var hit = _raycastHitData;
        audioSource?.PlayOneShot(hitClip);
        _hitObjectDistance = Vector3.Distance(beamOrigin, hit.Point);
        ShowBeam();
        if (!melee)
        {
            StretchBeam(_hitObjectDistance);
            beamRenderer?.Transform.LookAt(hit.Point);
            var back = beamOrigin - hit.Point;
            // A hit right at the beam's origin leaves no direction to normalise (dividing by zero
            // length gives NaN), so the effect then keeps the identity rotation.
            var rotation = back.LengthSquared() > 1e-8f ? MathUtil.LookRotation(Vector3.Normalize(back), Vector3.UnitY) : Quaternion.Identity;
            GenerateImpactEffect(hit.Layer, hit.Point, rotation);
        }
        // The push comes before the target is acted on, so drops spawned by this same hit are not
        // caught in it.
        KnockBack(physics, hit.Point);
        ActOnTarget(hit);
        Fired?.Invoke(this);
    }

    private void StretchBeam(float length)
    {
        if (_lineRenderer is null)
        {
            return;
        }
        if (_lineRenderer.PositionCount < 2)
        {
            _lineRenderer.PositionCount = 2;
        }
        // Only the far end moves: a length of 12 puts it at (0, 0, 12) in the beam's own space,
        // and the caller's LookAt then turns that +Z axis towards the target.
        _lineRenderer.SetPosition(1, new Vector3(0, 0, length));
    }

    /// <summary>Pushes every loose body within three brush sizes of the hit away and up; players and creatures stand firm.</summary>
    private void KnockBack(PhysicsWorld physics, Vector3 point)
    {
        // A brush size of 2 gives a radius of 6.
        float radius = _digSize * 3f;
        physics.OverlapSphere(point, radius, _pushed, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        foreach (var collider in _pushed)
        {
            int layer = collider.Layer;
            if (layer == LayerManager.Player || layer == LayerManager.Enemy || collider.AttachedRigidbody is not { } body)
            {
                continue;
            }
            ExplosionForce.Add(body, collider, kExplosionPower, point, radius, kExplosionUpModifier);
        }
        _pushed.Clear();
    }
}
