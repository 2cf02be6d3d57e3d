/*
 * Drives a NavAgent by hand through PhysicsStep, with FlatGroundProbe answering its ground rays,
 * so no terrain or collider is needed. Walker builds the agent together with the creature mind and
 * water sensor it reads. Each test then sets a destination, runs a number of 0.02 second steps and
 * checks position, speed or height. Fields must be set before the steps they are meant to
 * influence.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>The mover's step over fake ground rays: the stop rule, the probes, bobbing on water and fish depth.</summary>
[Collection("Serial")]
public sealed class NavAgentTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// The body belongs to no scene, so nothing but the test's own PhysicsStep calls moves the
    /// agent. The default ground height of 50 keeps a correct height distinct from an unset zero.
    /// </summary>
    private static (NavAgent Agent, ZandrelAISystem Ai, FlatGroundProbe Probe) Walker(Vector3 at, float groundY = 50f)
    {
        var body = new SceneObject("Walker");
        body.Transform.Position = at;
        var ai = body.AddComponent<ZandrelAISystem>();
        var agent = body.AddComponent<NavAgent>();
        var probe = new FlatGroundProbe { GroundY = groundY };
        agent.probe = probe;
        agent.speed = 0.5f;
        agent.waterDetector = body.CreateChild("Water sensor").AddComponent<WaterDetector>();
        return (agent, ai, probe);
    }

    private static void Steps(NavAgent agent, int n)
    {
        for (int i = 0; i < n; i++)
        {
            agent.PhysicsStep(Dt);
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Inside_the_stopping_distance_it_stops_unless_its_target_is_obstructed(bool hasTarget, bool obstructed, bool stops)
    {
        var (agent, ai, _) = Walker(new Vector3(10, 50, 10));
        agent.stoppingDistance = 5f;
        // The destination is 2 away, which counts as a remaining distance of 3 and so lies inside
        // the stopping distance of 5. Only a target that is both present and obstructed keeps the
        // agent moving.
        agent.SetDestination(new Vector3(10, 50, 12));
        if (hasTarget)
        {
            ai.CurrentTarget = new SceneObject("Target").Transform;
        }
        ai.TargetObstructed = obstructed;
        Steps(agent, 30);
        var p = agent.Transform.Position;
        Assert.Equal(stops ? 0f : agent.speed, agent.DesiredSpeed);
        Assert.Equal(stops, MathF.Abs(p.Z - 10f) < 1e-3f);
    }

    [Fact]
    public void Remaining_distance_ignores_height_and_adds_one()
    {
        var (agent, _, _) = Walker(new Vector3(3, 50, 4));
        agent.SetDestination(new Vector3(3, 60, 4));
        agent.PhysicsStep(Dt);
        // The destination is 10 higher but at the same X and Z, so the flat distance is 0 and the
        // result is 0 + 1.
        Assert.Equal(1f, agent.remainingDistance, 4);
        agent.SetDestination(new Vector3(6, 10, 8));
        agent.PhysicsStep(Dt);
        // From (3, 4) to (6, 8) on X and Z is 5, plus one gives 6. One decimal is enough precision
        // here, as the agent may already have moved a little.
        Assert.Equal(6f, agent.remainingDistance, 1);
    }

    [Fact]
    public void A_destination_never_set_is_a_point_just_ahead_not_the_world_origin()
    {
        var (agent, _, _) = Walker(new Vector3(100, 50, 100));
        agent.speed = 2f;
        agent.stoppingDistance = 2f;
        agent.PhysicsStep(Dt);
        // The fallback lies 0.01 ahead on Z, so the remaining distance is about 1.01, below the
        // stopping distance of 2. Were it the world origin, the agent would set off on a walk of
        // some 141 units.
        Assert.Equal(new Vector3(100, 50, 100.01f), agent.destination);
        Steps(agent, 50);
        Assert.True(Vector3.Distance(new Vector3(100, 50, 100), agent.Transform.Position) < 0.5f, $"wandered to {agent.Transform.Position}");
    }

    [Fact]
    public void A_walker_heads_for_its_destination_and_follows_the_ground_up_a_step()
    {
        var (agent, _, probe) = Walker(new Vector3(0, 50, 0));
        // From Z 2 onwards the ground is at 51 instead of 50, so the agent has to pass Z 2 and end
        // up one unit higher.
        probe.StepZ = 2f;
        probe.StepHeight = 1f;
        agent.SetDestination(new Vector3(0, 50, 40));
        Steps(agent, 300);
        var p = agent.Transform.Position;
        Assert.True(p.Z > 3f, $"walked only to {p}");
        Assert.Equal(51f, p.Y, 1);
        Assert.True(agent.velocity.Z > 0.3f);
    }

    [Fact]
    public void With_no_ground_under_it_a_walker_stays_put_and_says_so_now_and_then_not_every_step()
    {
        // This test needs a host because the message is read from its log capture. The 200 steps
        // cover four seconds, and just one entry may appear in that time.
        using var host = new HeadlessHost();
        var body = host.Scene.CreateObject("Lost");
        body.Transform.Position = new Vector3(5, 50, 5);
        var agent = body.AddComponent<NavAgent>();
        agent.probe = new FlatGroundProbe { HasGround = _ => false };
        agent.speed = 1f;
        agent.SetDestination(new Vector3(5, 50, 30));
        Steps(agent, 200);
        Assert.Equal(new Vector3(5, 50, 5), agent.Transform.Position);
        Assert.Single(host.LogCapture.Entries, e => e.Message.Contains(NavAgent.NoGroundMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void A_walker_over_water_bobs_around_its_floating_point_in_small_steps_within_the_bounce()
    {
        // Ground at 45 lies well below the water at 49. The floating point is water height plus
        // depth, 49 + 1 = 50, so the body has to rise from 48 first.
        var (agent, _, _) = Walker(new Vector3(0, 48, 0), groundY: 45f);
        agent.waterDetector!.heightOfWater = 49f;
        agent.waterDepth = 1f;
        agent.SetDestination(new Vector3(0, 48, 0.5f));
        // The destination is within this large stopping distance, which leaves the bobbing as the
        // movement under test.
        agent.stoppingDistance = 10f;
        Steps(agent, 5);
        Assert.Equal(50f, agent.FloatingPoint, 3);
        var heights = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            agent.PhysicsStep(Dt);
            heights.Add(agent.Transform.Position.Y);
        }
        // The body eases towards the bobbing point, so it stays inside the band the point moves in.
        Assert.InRange(heights.Min(), 50f - agent.waterBounce - 0.03f, 50f);
        Assert.InRange(heights.Max(), 50f, 50f + agent.waterBounce + 0.03f);
        Assert.True(heights.Max() - heights.Min() > 0.15f, "it did not bob");
    }

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(42f, 41f)]
    public void A_fish_keeps_its_height_until_it_meets_water_then_swims_its_depth_below_the_surface(float water, float expectedY)
    {
        var (agent, _, _) = Walker(new Vector3(0, 40, 0), groundY: 20f);
        agent.isFish = true;
        agent.waterDepth = 1f;
        agent.waterDetector!.heightOfWater = water;
        agent.SetDestination(new Vector3(0, 40, 30));
        Steps(agent, 300);
        Assert.Equal(expectedY, agent.Transform.Position.Y, 1);
        Assert.True(agent.Transform.Position.Y < 42f || water == 0f);
    }
}
