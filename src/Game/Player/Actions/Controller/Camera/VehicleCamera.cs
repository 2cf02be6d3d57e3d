using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// The camera while driving: it chases the vehicle from behind and above, swinging round after the
/// vehicle's heading, and the look input can turn it aside for a look around that springs back. Walls pull
/// it in as for the follow camera. The hub switches it on in the vehicle camera mode.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private float _yaw;
    private float _lookYaw;
    private bool _placed;

    /// <summary>The vehicle followed, or null.</summary>
    public Transform? Target { get; set; }

    /// <summary>Distance behind the vehicle.</summary>
    public float distance = 7.5f;

    /// <summary>Height above the vehicle's origin.</summary>
    public float height = 2.6f;

    /// <summary>The point looked at, above the vehicle's origin.</summary>
    public float lookHeight = 1.2f;

    /// <summary>Seconds the camera takes to swing round after the vehicle.</summary>
    public float followTime = 0.35f;

    /// <inheritdoc />
    protected override void OnEnabled() => _placed = false;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Target is not { SceneObject.IsDestroyed: false } target)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        var forward = target.Forward;
        var heading = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg : _yaw;
        if (!_placed)
        {
            _yaw = heading;
            _placed = true;
        }
        else
        {
            var k = followTime > 0 ? 1f - MathF.Exp(-dt / followTime) : 1f;
            _yaw = MathUtil.WrapDegrees360(_yaw + MathUtil.DeltaAngle(_yaw, heading) * k);
        }
        if (VirtualInput.For(Scene) is { } input)
        {
            _lookYaw = Math.Clamp(_lookYaw + input.GetAxis("Mouse X") * 2.5f, -150f, 150f);
        }
        _lookYaw -= _lookYaw * MathF.Min(1f, dt * 1.5f);
        var yaw = (_yaw + _lookYaw) * MathUtil.Deg2Rad;
        var look = target.Position + new Vector3(0, lookHeight, 0);
        var wanted = target.Position + new Vector3(-MathF.Sin(yaw) * distance, height, -MathF.Cos(yaw) * distance);
        var toWanted = wanted - look;
        var length = toWanted.Length();
        if (length > 1e-4f && Scene is { } scene && PhysicsWorld.For(scene).SphereCast(look, 0.25f, toWanted / length, out var hit, length, LayerManager.cameraObstructionMask & ~(1 << target.SceneObject.Layer), QueryTriggers.Ignore))
        {
            wanted = look + toWanted / length * MathF.Max(0.5f, hit.Distance - 0.05f);
        }
        Transform.Position = wanted;
        Transform.LookAt(look);
    }
}
