/*
 * Advances the particle pool one step at a time and refills it from the emission cycle. Simulate
 * first ages and moves the live particles, then lets EmitFor turn elapsed time into Emit calls,
 * which reach Spawn for each new particle, and finally recomputes the world bounds. Live particles
 * occupy the first _count slots of _particles, and the methods here rely on that packing. Play
 * must have set up the cycle, delay and random state before timed emission runs.
 */
using System.Numerics;

namespace Brimvale.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (IsPaused || dt <= 0 || !float.IsFinite(dt))
        {
            // A skipped step still refreshes the bounds, because a local-space system may have
            // moved with its object.
            UpdateBounds();
            return;
        }
        Age(dt);
        if (IsPlaying)
        {
            EmitFor(dt);
        }
        UpdateBounds();
    }

    private void Age(float dt)
    {
        var accel = Gravity * GravityScale + Acceleration;
        // Clamped so that a large step stops a particle instead of reversing it: drag 2 over 0.1 s
        // keeps 0.8 of the velocity, over 1 s keeps none.
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var sizeCurve = SizeOverLife;
        var colour = ColorOverLife;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so the moved one is aged
                // in this same pass. Removal is cheap but does not preserve order.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + accel * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (sizeCurve?.Evaluate(t) ?? 1f);
            p.Color = colour is null ? p.StartColor : p.StartColor * colour.Evaluate(t);
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0)
            {
                return;
            }
            // Time left after the delay runs out goes to emission: 0.05 s of delay and a 0.08 s
            // step leave 0.03 s.
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        var duration = Math.Max(1e-3f, Duration);
        while (dt > 0 && IsPlaying)
        {
            // Steps are cut at the cycle's end, so one long frame can finish a cycle and start the
            // next.
            var step = Math.Min(dt, duration - _cycleTime);
            _cycleTime += step;
            dt -= step;
            if (EmissionEnabled)
            {
                // The fraction carries over between frames: 10 per second at 0.016 s adds 0.16 a
                // step, so the seventh step reaches 1.12, emits one and keeps 0.12.
                _emitCarry += EmissionRate * step;
                var n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
                // Relies on the Bursts setter having sorted by time; _nextBurst makes each entry
                // fire once per cycle.
                while (_nextBurst < Bursts.Length && Bursts[_nextBurst].Time <= _cycleTime)
                {
                    Emit(Bursts[_nextBurst].Count);
                    _nextBurst++;
                }
            }
            if (_cycleTime >= duration - 1e-6f)
            {
                if (Looping)
                {
                    _cycleTime = 0;
                    _nextBurst = 0;
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
    }

    private void Spawn()
    {
        // The pool grows by doubling from 16 up to the maximum. Emit has already checked that
        // _count is below the maximum, so a free slot exists afterwards.
        if (_particles.Length < _maxParticles && _count >= _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        }
        var (local, dir) = ShapePoint();
        var speed = StartSpeed.At(Next01());
        Vector3 position;
        Vector3 velocity;
        // World-space particles take the transform only at birth, so later movement of the object
        // leaves them behind.
        if (SimulationSpace == SimulationSpace.World && IsAttached)
        {
            position = Transform.TransformPoint(local);
            velocity = Transform.TransformDirection(dir) * speed;
        }
        else
        {
            position = local;
            velocity = dir * speed;
        }
        var size = StartSize.At(Next01());
        var colour = Color.Lerp(StartColor, StartColorAlt, Next01());
        // The order of the random draws is part of the result: reordering them changes what a
        // given seed produces. The lifetime floor keeps Age's division by Lifetime valid.
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0,
            Lifetime = Math.Max(1e-3f, StartLifetime.At(Next01())),
            StartSize = size,
            Size = size * (SizeOverLife?.Evaluate(0) ?? 1f),
            StartColor = colour,
            Color = ColorOverLife is null ? colour : colour * ColorOverLife.Evaluate(0),
            Rotation = StartRotation.At(Next01()),
            AngularVelocity = AngularVelocity.At(Next01()),
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var d = RandomDirection();
                if (Shape == ParticleShape.Hemisphere)
                {
                    d.Y = MathF.Abs(d.Y);
                }
                // Volume grows with the cube of the radius, so the cube root spreads points
                // evenly: a draw of 0.125 lands at half the radius.
                return (d * ShapeRadius * MathF.Cbrt(Next01()), d);
            }
            case ParticleShape.Cone:
            {
                var angle = Next01() * MathF.Tau;
                // The square root spreads points evenly over the disc. The same r scales the tilt,
                // so particles at the rim lean by the full cone angle and those at the centre go
                // straight ahead.
                var r = MathF.Sqrt(Next01());
                var (s, c) = MathF.SinCos(angle);
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathUtil.Deg2Rad);
                var dir = Vector3.Normalize(new Vector3(c * r * spread, s * r * spread, 1f));
                return (new Vector3(c * r * ShapeRadius, s * r * ShapeRadius, 0f), dir);
            }
            case ParticleShape.Box:
            {
                var p = new Vector3(Next01() - 0.5f, Next01() - 0.5f, Next01() - 0.5f) * ShapeBoxSize;
                return (p, Vector3.UnitY);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        // A uniform z with a uniform angle covers the sphere's surface evenly, without bunching at
        // the poles.
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.Tau;
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        var (s, c) = MathF.SinCos(a);
        return new Vector3(r * c, r * s, z);
    }

    private float Next01()
    {
        // A xorshift step, which would stay at zero forever from a zero state; Play sets the
        // lowest bit to prevent that. The top 24 bits give a float in [0, 1).
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private void UpdateBounds()
    {
        var origin = IsAttached ? Transform.Position : Vector3.Zero;
        if (_count == 0)
        {
            _worldBounds = new Bounds(origin, origin);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var maxSize = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            maxSize = MathF.Max(maxSize, p.Size);
        }
        // Positions alone ignore particle size, so the box grows on every side by the largest
        // current size.
        var pad = new Vector3(maxSize);
        var b = new Bounds(min - pad, max + pad);
        _worldBounds = SimulationSpace == SimulationSpace.Local && IsAttached ? b.Transform(Transform.LocalToWorld) : b;
    }
}
