using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Emits and moves particles: a rate per second and bursts in a cycle of <see cref="Duration"/> seconds
/// (repeating when <see cref="Looping"/>), each particle with a lifetime, speed, size and colour picked at
/// birth, pulled by gravity and acceleration, slowed by drag, and shaped by size and colour over its life.
/// Particles live in a fixed pool of <see cref="MaxParticles"/>, so a running effect allocates nothing.
/// Simulated in the frame update on scaled time (or unscaled for interface effects); the renderer draws
/// what is alive. Switching the object off clears the particles; switching it on plays again when
/// <see cref="PlayOnEnable"/> is set, which is what a pooled effect needs.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>Gravity at scale 1, in world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 256;
    private float _cycleTime;
    private float _emitCarry;
    private float _delayLeft;
    private int _nextBurst;
    private uint _rng = 0x9E3779B9u;
    private Bounds _worldBounds;
    private ParticleBurst[] _bursts = [];

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends (otherwise emission stops).</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds to wait after <see cref="Play"/> before emitting.</summary>
    public float StartDelay { get; set; }

    /// <summary>Play whenever the object is switched on.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Simulate on real time, unaffected by pause (interface effects).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Whether the rate and bursts emit (switching it off lets live particles finish).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Bursts within each cycle (kept in time order).</summary>
    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set => _bursts = [.. value.OrderBy(b => b.Time)];
    }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Speed at birth along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);

    /// <summary>Size at birth in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.3f);

    /// <summary>Turn at birth in degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 360f);

    /// <summary>Turning speed in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth; each particle takes a random blend of this and <see cref="StartColorAlt"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Other end of the birth colour range.</summary>
    public Color StartColorAlt { get; set; } = Color.White;

    /// <summary>Where particles appear.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere, hemisphere or cone base.</summary>
    public float ShapeRadius { get; set; } = 0.2f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 20f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Multiplier of <see cref="Gravity"/> (0: none).</summary>
    public float GravityScale { get; set; }

    /// <summary>Extra constant acceleration in simulation space (wind, buoyancy).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Share of velocity lost per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Size multiplier over life (0–1 of life); null keeps the birth size.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Tint over life, multiplied with the birth colour; null keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>World or local simulation.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Squares or streaks.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>For streaks: length per unit of speed.</summary>
    public float StretchFactor { get; set; } = 0.05f;

    /// <summary>Picture of one particle (a soft dot when null).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Glow (additive) rather than alpha blending.</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the random picks (0: one per instance).</summary>
    public int Seed { get; set; }

    /// <summary>Size of the pool; live particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length > _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                _count = Math.Min(_count, _maxParticles);
            }
        }
    }

    /// <summary>True after <see cref="Play"/> until the cycle ends without looping or <see cref="Stop"/> is called.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while playing with emission on.</summary>
    public bool IsEmitting => IsPlaying && EmissionEnabled && !IsPaused;

    /// <summary>True while playing or while any particle still lives.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>World bounds of the live particles after the last step.</summary>
    public Bounds WorldBounds => _worldBounds;

    /// <summary>Set by the renderer: drawn in the last rendered frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Starts (or restarts) the cycle. Live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        _cycleTime = 0;
        _emitCarry = 0;
        _nextBurst = 0;
        _delayLeft = Math.Max(0, StartDelay);
        if (_rng == 0x9E3779B9u)
        {
            _rng = (uint)(Seed != 0 ? Seed : (IsAttached ? SceneObject.InstanceId : 1)) * 2654435761u | 1u;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsPaused = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes the particles where they are.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>
    /// Moves every live particle, and their bounds, by <paramref name="offset"/> without touching the cycle
    /// (a world moved back toward the origin takes its world-space particles along). Main thread.
    /// </summary>
    public void OffsetParticles(Vector3 offset)
    {
        for (var i = 0; i < _count; i++)
        {
            _particles[i].Position += offset;
        }
        if (_count > 0)
        {
            _worldBounds = new Bounds(_worldBounds.Min + offset, _worldBounds.Max + offset);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            Spawn();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        RenderRegistry.Of(Scene)?.ParticleSystems.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        RenderRegistry.Of(Scene)?.ParticleSystems.Remove(this);
        IsPlaying = false;
        IsVisible = false;
        Clear();
    }

    /// <inheritdoc />
    protected internal override void OnFrame() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        _particles = [];
        _count = 0;
        _rng = 0x9E3779B9u;
        _bursts = [.. _bursts];
    }
}
