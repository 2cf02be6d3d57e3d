/*
 * Checks the particle system's emission, lifetime, pool limit, simulation space, over-life curves,
 * playback and seeding. Each test obtains its system from Make, which configures it while its
 * object is still switched off, then moves time forward either with Simulate on the system alone
 * or with Step on the host, which runs whole scene frames. Assertions read the live count, the
 * particles and the playing and alive flags afterwards.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Rendering;

[Collection("Serial")]
public sealed class ParticleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no particle system or scene
    /// outlives the test that made it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, so setup finishes before the
    /// system first becomes active. The seed is set ahead of setup, which lets a test override it.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var o = _host.Scene.CreateObject("Fx");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Seed = 42;
        setup(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void Rate_emits_steadily_and_lifetime_caps_the_live_count()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 20;
            p.StartLifetime = 0.5f;
        });
        // 20 per second for 0.25 s gives 5, and none has reached its 0.5 s lifetime yet.
        ps.Simulate(0.25f);
        Assert.Equal(5, ps.ParticleCount);
        // Two more seconds are four lifetimes, enough to settle at 20 × 0.5 = 10; the range allows
        // one particle either way at the edges.
        for (var i = 0; i < 40; i++)
        {
            ps.Simulate(0.05f);
        }
        // Steady state: rate × lifetime.
        Assert.InRange(ps.ParticleCount, 9, 11);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_cycle_ends()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 0;
            p.Duration = 1f;
            p.Looping = false;
            p.StartLifetime = 5f;
            // Listed out of time order on purpose: at 0.1 s only the burst of 3 is due, and at 0.6
            // s the burst of 7 brings the total to 10.
            p.Bursts = [new ParticleBurst(0.5f, 7), new ParticleBurst(0f, 3)];
        });
        ps.Simulate(0.1f);
        Assert.Equal(3, ps.ParticleCount);
        ps.Simulate(0.5f);
        Assert.Equal(10, ps.ParticleCount);
        // At 1.6 s the one-second cycle is over but all ten particles still live, so IsPlaying and
        // IsAlive differ. By 6.6 s the later burst, born at 0.5 s, has expired too.
        ps.Simulate(1f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        Assert.Equal(10, ps.ParticleCount);
        ps.Simulate(5f);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Pool_is_bounded()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 50;
            p.EmissionRate = 10_000;
            p.StartLifetime = 10f;
        });
        // 10,000 particles are due and none can die within the second, so only the cap holds the
        // count at 50.
        ps.Simulate(1f);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_follow()
    {
        ParticleSystem Emit(SimulationSpace space)
        {
            var ps = Make(p =>
            {
                p.SimulationSpace = space;
                p.EmissionRate = 0;
                p.StartSpeed = 0f;
                p.Shape = ParticleShape.Point;
                p.StartLifetime = 10f;
            });
            ps.Transform.Position = new Vector3(10, 0, 0);
            ps.Emit(1);
            // The object moves after the emission, so a world particle keeps x = 10 while a local
            // one keeps offset 0 and is carried to 20. WorldBounds is in world space for both.
            ps.Transform.Position = new Vector3(20, 0, 0);
            ps.Simulate(0.1f);
            return ps;
        }
        var world = Emit(SimulationSpace.World);
        Assert.Equal(10f, world.Particles[0].Position.X, 3);
        Assert.Equal(10f, world.WorldBounds.Center.X, 1);
        var local = Emit(SimulationSpace.Local);
        Assert.Equal(0f, local.Particles[0].Position.X, 3);
        Assert.Equal(20f, local.WorldBounds.Center.X, 1);
    }

    [Fact]
    public void Gravity_size_and_colour_over_life()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = 2f;
            p.StartSize = 1f;
            p.GravityScale = 1f;
            p.SizeOverLife = Curve.Linear(0, 1, 1, 0);
            p.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        });
        ps.Emit(1);
        // One second is half the two-second life, so size and alpha are both halfway from 1 to 0.
        // Start speed is zero, so the fall comes from gravity alone.
        ps.Simulate(1f);
        var p = ps.Particles[0];
        Assert.True(p.Velocity.Y < -9f);
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_switching_off_clears_then_replays()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 100;
            p.StartLifetime = 1f;
        });
        _host.Step(10);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop();
        var before = ps.ParticleCount;
        _host.Step(5);
        Assert.InRange(ps.ParticleCount, 1, before);
        // Together with the five frames before, this outlasts the one-second lifetime of the last
        // particle emitted.
        _host.Step(70);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        _host.Step(10);
        // Deactivation empties the pool at once, without a frame, and reactivation resumes playing
        // without a call to Play.
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Same_seed_same_particles()
    {
        Particle[] Run()
        {
            var ps = Make(p => p.EmissionRate = 30);
            ps.Simulate(0.5f);
            return ps.Particles.ToArray();
        }
        // Both runs use new objects in one scene, so equal velocities in equal order must come
        // from the seed set in Make.
        Assert.Equal(Run().Select(p => p.Velocity), Run().Select(p => p.Velocity));
    }
}
