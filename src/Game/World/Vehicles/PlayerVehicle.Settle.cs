using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale;

public sealed partial class PlayerVehicle
{
    /// <summary>How far above its pose a settling vehicle looks for ground, and how far below.</summary>
    public const float SettleReach = 40f;

    private bool _settling;

    /// <summary>True while the vehicle waits, held still, for ground to stand on.</summary>
    public bool IsSettling => _settling;

    /// <summary>
    /// Holds the vehicle still until there is ground under it, then puts it down on its wheels there. A
    /// vehicle made where the ground is not built yet would otherwise fall through the island, and one made
    /// where the ground has risen since (a rounded spot height, a fill) would start inside it.
    /// </summary>
    public void SettleOnGround()
    {
        _settling = true;
        if (_controller?.Body is { } body)
        {
            body.IsKinematic = true;
        }
    }

    private void Settle()
    {
        if (Scene is not { } scene || _controller is not { Body: { } body } controller)
        {
            _settling = false;
            return;
        }
        var p = Transform.Position;
        var world = PhysicsWorld.For(scene);
        // On a slope the ground under the uphill wheels is higher than under the middle: the vehicle goes
        // where its highest wheel, hanging fully out, just touches, so no part of it starts in the ground.
        var height = float.NegativeInfinity;
        foreach (var wheel in controller.wheels)
        {
            var mount = p + Vector3.Transform(wheel.mountPoint, Transform.Rotation);
            if (NearestOther(world, new Vector3(mount.X, p.Y + SettleReach, mount.Z), -Vector3.UnitY, SettleReach * 2f, controller.groundMask, out var ground))
            {
                height = MathF.Max(height, ground.Point.Y + wheel.suspensionTravel + wheel.radius - wheel.mountPoint.Y);
            }
        }
        if (float.IsNegativeInfinity(height))
        {
            return;
        }
        Transform.Position = new Vector3(p.X, height + 0.05f, p.Z);
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        _settling = false;
    }
}
