using System.Numerics;

namespace Brimvale.Engine.Physics;

public sealed partial class VehicleController
{
    private const int TyreIterations = 4;

    private TyreContact[] _tyres = [];

    private struct TyreContact
    {
        public Vector3 Forward;
        public Vector3 Side;
        public Vector3 Arm;
        public float MassAlong;
        public float MassAcross;
        public float Drive;
        public float Brake;
        public float Limit;
        public float Stiffness;
        public float Along;
        public float Across;
    }

    // The tyres hold the chassis the way a contact solver does: each in turn takes out the slip at its
    // contact, seen through the chassis' mass and turning inertia at that point, within its brake and its
    // grip, and the others see the result; a few rounds settle them together. Holding each tyre to its own
    // share instead made a parked vehicle rock about its vertical axis and creep downhill.
    private void SolveTyres(Rigidbody body, Quaternion rotation, Vector3 up, Vector3 centre, Vector3 gravity, int driven, float dt)
    {
        if (_tyres.Length < wheels.Count)
        {
            _tyres = new TyreContact[wheels.Count];
        }
        var inverseMass = body.Mass > 0 ? 1f / body.Mass : 0f;
        // The motion the tyres must hold includes what gravity adds in this step, or a braked vehicle creeps down a hill.
        var velocity = body.Velocity + (gravity * dt);
        var spin = body.AngularVelocity;
        var throttle = Math.Clamp(throttleInput, -1f, 1f);
        // Parked (full handbrake, no drive, next to no speed) every wheel holds, not just the handbrake pair.
        var parked = handbrakeInput >= 1f && throttle == 0 && MathF.Abs(speed) < 5f;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsGrounded)
            {
                continue;
            }
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathUtil.Deg2Rad);
            ref var t = ref _tyres[i];
            t.Forward = Vector3.Transform(Vector3.UnitZ, rotation * steer);
            t.Side = Vector3.Transform(Vector3.UnitX, rotation * steer);
            var raise = Vector3.Dot(centre - wheel.ContactPoint, up) * Math.Clamp(forceHeight, 0f, 1f);
            t.Arm = wheel.ContactPoint + (up * raise) - centre;
            t.MassAlong = EffectiveMass(body, inverseMass, t.Arm, t.Forward);
            t.MassAcross = EffectiveMass(body, inverseMass, t.Arm, t.Side);
            var contactVelocity = velocity + Vector3.Cross(spin, t.Arm);
            var along = Vector3.Dot(contactVelocity, t.Forward);
            t.Drive = (DriveForce(wheel, throttle, driven) - (along * rollingResistance)) * dt;
            var braking = Math.Clamp(brakeInput, 0f, 1f) * brakeForce;
            var locked = wheel.handbrake && handbrakeInput > 0f;
            if (locked)
            {
                braking += Math.Clamp(handbrakeInput, 0f, 1f) * handbrakeForce;
            }
            else if (parked)
            {
                braking += handbrakeForce;
            }
            t.Brake = braking * dt;
            t.Limit = grip * wheel.Load * dt;
            // Slow, a tyre holds fully; at speed it gives a little, which keeps fast cornering smooth; a locked
            // wheel sliding along lets the rear swing out.
            t.Stiffness = MathF.Abs(speed) < 5f ? 1f : lateralStiffness;
            if (locked && MathF.Abs(along) > 1.5f)
            {
                t.Stiffness *= handbrakeGrip;
                t.Limit *= handbrakeGrip + ((1f - handbrakeGrip) * 0.5f);
            }
            t.Along = 0;
            t.Across = 0;
            wheel.SpinAngle += along / MathF.Max(0.05f, wheel.radius) * dt;
        }
        for (var round = 0; round < TyreIterations; round++)
        {
            for (var i = 0; i < wheels.Count; i++)
            {
                if (!wheels[i].IsGrounded)
                {
                    continue;
                }
                ref var t = ref _tyres[i];
                var contactVelocity = velocity + Vector3.Cross(spin, t.Arm);
                var across = t.Across - (Vector3.Dot(contactVelocity, t.Side) * t.MassAcross * t.Stiffness);
                // Braking only ever stops the wheel, within what the brake can give.
                var braked = (t.Along - t.Drive) - (Vector3.Dot(contactVelocity, t.Forward) * t.MassAlong);
                var along = t.Drive + Math.Clamp(braked, -t.Brake, t.Brake);
                var total = MathF.Sqrt((along * along) + (across * across));
                if (total > t.Limit && total > 0)
                {
                    var scale = t.Limit / total;
                    along *= scale;
                    across *= scale;
                }
                var impulse = (t.Forward * (along - t.Along)) + (t.Side * (across - t.Across));
                velocity += impulse * inverseMass;
                spin += body.SpinFromAngularImpulse(Vector3.Cross(t.Arm, impulse));
                t.Along = along;
                t.Across = across;
            }
        }
        for (var i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsGrounded)
            {
                ref var t = ref _tyres[i];
                body.AddImpulseAtPosition((t.Forward * t.Along) + (t.Side * t.Across), centre + t.Arm);
            }
        }
    }

    private float DriveForce(VehicleWheel wheel, float throttle, int driven)
    {
        if (!wheel.drives || driven == 0 || throttle == 0)
        {
            return 0f;
        }
        var limit = throttle > 0 ? maxSpeed : maxSpeed / 3f;
        var share = motorForce / driven * (throttle > 0 ? 1f : reverseFactor);
        // The engine runs out of pull towards the top speed rather than cutting off at it.
        var ratio = limit > 0 ? Math.Clamp(MathF.Abs(speed) / limit, 0f, 1f) : 1f;
        var headroom = MathF.Sign(speed) != MathF.Sign(throttle) ? 1f : 1f - (ratio * ratio);
        return throttle * share * headroom;
    }

    private static float EffectiveMass(Rigidbody body, float inverseMass, Vector3 arm, Vector3 direction)
    {
        var turn = body.SpinFromAngularImpulse(Vector3.Cross(arm, direction));
        var k = inverseMass + Vector3.Dot(direction, Vector3.Cross(turn, arm));
        return k > 1e-9f ? 1f / k : 0f;
    }
}
