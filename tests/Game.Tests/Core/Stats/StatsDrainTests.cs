/*
 * Measures how energy, water and health fall over time in a StatsWorld. Each test sets vitals, hub
 * options or character activity, steps the host and reads the StatsManager's values. Times are
 * counted in frames at 60 per second, so 600 frames are ten seconds. A fresh player has 100
 * health, 1000 energy and 100 water.
 */
namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class StatsDrainTests
{
    [Fact]
    public void Water_at_zero_costs_one_health_about_every_22_seconds()
    {
        using var w = new StatsWorld();
        w.Stats.SetWater(0);
        var first = SecondsUntil(w, () => w.Stats.playerHealth < 100f);
        // The interval is taken between two hits, because the first hit comes sooner than a full
        // interval after water reaches zero.
        var second = SecondsUntil(w, () => w.Stats.playerHealth < 99f);
        Assert.Equal(98f, w.Stats.playerHealth);
        Assert.InRange(second, 21.5, 23.0);
        Assert.True(first < second);
    }

    [Fact]
    public void Energy_and_water_at_zero_share_the_count_and_hurt_twice_as_often()
    {
        using var w = new StatsWorld();
        w.Stats.SetWater(0);
        w.Stats.SetEnergy(0);
        w.Character.SwimActive = true;
        SecondsUntil(w, () => w.Stats.playerHealth < 100f);
        var interval = SecondsUntil(w, () => w.Stats.playerHealth < 99f);
        // Both empty vitals feed one counter, so the interval of roughly 22 seconds with water
        // alone drops to about 11.
        Assert.InRange(interval, 10.0, 12.5);
    }

    /// <summary>
    /// The two options count only in creator mode: in the survivor and hardcore rows both are set,
    /// yet both vitals are still spent.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SurvivorMode, true, true, true, true)]
    [InlineData(GameMode.HardcoreMode, true, true, true, true)]
    [InlineData(GameMode.CreatorMode, true, true, false, false)]
    [InlineData(GameMode.CreatorMode, false, true, true, false)]
    [InlineData(GameMode.CreatorMode, false, false, true, true)]
    public void The_creator_options_spare_energy_and_water(GameMode mode, bool noEnergy, bool noWater, bool energySpent, bool waterSpent)
    {
        using var w = new StatsWorld(mode);
        w.Hub.noEnergySpent = noEnergy;
        w.Hub.noWaterSpent = noWater;
        // Jumping, running and swimming together make sure that energy would fall if nothing
        // spared it.
        w.Character.JumpActive = true;
        w.Character.RunActive = true;
        w.Character.IsMoving = true;
        w.Character.SwimActive = true;
        w.World.Host.Step(600);
        Assert.Equal(energySpent, w.Stats.playerEnergy < 1000f);
        Assert.Equal(waterSpent, w.Stats.playerWater < 100f);
    }

    [Fact]
    public void In_creator_mode_without_energy_use_an_empty_energy_bar_never_hurts()
    {
        using var w = new StatsWorld(GameMode.CreatorMode);
        w.Stats.SetEnergy(0);
        w.Character.RunActive = true;
        w.Character.IsMoving = true;
        w.Character.SwimActive = true;
        // One minute is long enough for several hits at the intervals measured above, so unchanged
        // health means that none was dealt.
        w.World.Host.Step(60 * 60);
        Assert.Equal(100f, w.Stats.playerHealth);
    }

    [Fact]
    public void A_jump_costs_once_however_long_it_lasts()
    {
        using var w = new StatsWorld();
        w.Character.JumpActive = true;
        w.World.Host.Step(30);
        Assert.Equal(999f, w.Stats.playerEnergy);
        w.Character.JumpActive = false;
        // One frame with the flag off is needed for the next jump to count; without it the flag
        // would look like the same long jump.
        w.World.Host.Step(1);
        w.Character.JumpActive = true;
        w.World.Host.Step(30);
        Assert.Equal(998f, w.Stats.playerEnergy);
    }

    /// <summary>
    /// Over ten seconds running costs 2 energy and swimming 4. Standing still with the run flag
    /// set, or moving without it, costs none. Water falls by 4 in every row, whatever the activity.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 998f)]
    [InlineData(true, false, false, 1000f)]
    [InlineData(false, true, false, 1000f)]
    [InlineData(false, false, true, 996f)]
    public void Running_costs_only_while_moving_and_swimming_always(bool run, bool moving, bool swim, float energyAfter10s)
    {
        using var w = new StatsWorld();
        w.Character.RunActive = run;
        w.Character.IsMoving = moving;
        w.Character.SwimActive = swim;
        w.World.Host.Step(600);
        Assert.Equal(energyAfter10s, w.Stats.playerEnergy);
        Assert.Equal(96f, w.Stats.playerWater);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("paused")]
    [InlineData("no character")]
    [InlineData("interaction")]
    public void Nothing_drains_when_the_player_cannot_act(string stopper)
    {
        using var w = new StatsWorld();
        switch (stopper)
        {
            case "dead":
                w.Hub.playerIsDead = true;
                break;
            case "paused":
                w.Hub.gamePaused = true;
                break;
            case "no character":
                w.Hub.currentCharacter = null;
                break;
            default:
                w.Character.InteractionActive = true;
                w.Hub.currentGameState = GameState.InteractionMode;
                break;
        }
        // Swimming would cost 4 energy and 4 water in these ten seconds, so full vitals show that
        // the stopper worked.
        w.Character.SwimActive = true;
        w.World.Host.Step(600);
        Assert.Equal((1000f, 100f), (w.Stats.playerEnergy, w.Stats.playerWater));
    }

    /// <summary>
    /// Steps one frame at a time and returns the seconds that passed, or 0 if the condition already
    /// holds. It gives up after 7200 frames, two minutes of game time, so a drain that never comes
    /// fails the test and does not hang it.
    /// </summary>
    private static double SecondsUntil(StatsWorld w, Func<bool> condition)
    {
        var frames = 0;
        while (!condition())
        {
            w.World.Host.Step();
            if (++frames > 60 * 120)
            {
                throw new TimeoutException("The condition never held.");
            }
        }
        return frames / 60.0;
    }
}
