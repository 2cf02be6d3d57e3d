/*
 * Times two simulations by calling them directly, a particle system's Simulate and each animator's
 * Advance, so the host only supplies the scene and is never stepped. Setup first brings the
 * particles to a full population and then builds the animators around one shared controller. State
 * carries over from one invocation to the next, so each call continues where the last ended.
 */
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;

namespace Brimvale.Benchmarks;

/// <summary>The per-frame costs of effects: a busy particle system and a crowd of animators.</summary>
[MemoryDiagnoser]
public class RenderSimulationBenchmarks
{
    private HeadlessHost _host = null!;
    private ParticleSystem _particles = null!;
    private readonly List<Animator> _animators = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var o = _host.Scene.CreateObject("Fx");
        _particles = o.AddComponent<ParticleSystem>();
        _particles.MaxParticles = 2000;
        _particles.EmissionRate = 1000;
        _particles.StartLifetime = 2f;
        _particles.GravityScale = 0.3f;
        _particles.SizeOverLife = Curve.Linear(0, 1, 1, 0);
        _particles.ColorOverLife = Gradient.Between(Color.White, Color.Clear);
        // 120 steps of 1/60 s make 2 s, one full StartLifetime. At 1000 particles a second that is
        // about 2000, the same as MaxParticles, so timing starts with births and deaths roughly in
        // balance.
        for (var i = 0; i < 120; i++)
        {
            _particles.Simulate(1f / 60f);
        }
        var controller = new AnimatorController("Walk").AddFloat("Speed", 1f).AddTrigger("Jump");
        // Leg and Arm swing in opposition, and each curve ends on the value it began with, so the
        // loop has no jump at its seam.
        var clip = new AnimationClip("Walk", loop: true)
            .LocalEulerAngles("Leg", Curve.Of(CurveInterpolation.Smooth, (0, -30), (0.5f, 30), (1, -30)), null, null)
            .LocalEulerAngles("Arm", Curve.Of(CurveInterpolation.Smooth, (0, 20), (0.5f, -20), (1, 20)), null, null)
            .AddEvent(0.5f, "Step");
        controller.AddState("Walk", clip).SpeedParameter = "Speed";
        controller.AddState("Jump", 0.6f).AddTransition("Walk").AfterExitTime();
        controller.AddAnyStateTransition("Jump").When("Jump", AnimatorConditionMode.If);
        for (var i = 0; i < 200; i++)
        {
            var body = _host.Scene.CreateObject("Body");
            // The child names must match the names the clip's curves use, or the animators would
            // have no limbs to move.
            body.CreateChild("Leg");
            body.CreateChild("Arm");
            var a = body.AddComponent<Animator>();
            a.Controller = controller;
            _animators.Add(a);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 60 Hz step of about 2,000 live particles.</summary>
    [Benchmark]
    public int Particles()
    {
        _particles.Simulate(1f / 60f);
        return _particles.ParticleCount;
    }

    /// <summary>One 60 Hz step of 200 animators, each moving two limbs.</summary>
    [Benchmark]
    public void Animators()
    {
        foreach (var a in _animators)
        {
            a.Advance(1f / 60f);
        }
    }
}
