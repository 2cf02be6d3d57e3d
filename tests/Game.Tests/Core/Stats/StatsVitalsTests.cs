/*
 * Checks health, energy, water, level and experience: their limits, the warnings and animations
 * they trigger, damage and death, consumables, and saving and loading. Each test builds its own
 * StatsWorld, calls the stats manager as the game would, and reads the result from the manager's
 * fields, the fakes on the bars or registered events. Without a stats source on the character the
 * level 1 maxima are 100 for health and water and 1000 for energy, and many expected numbers rest
 * on that. Two tests bind a fake stats source instead, to show which maxima apply when the
 * character brings its own.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class StatsVitalsTests
{
    [Theory]
    [InlineData("health", -5f, 0f)]
    [InlineData("health", 30f, 30f)]
    [InlineData("health", 1e9f, 100f)]
    [InlineData("energy", 1e9f, 1000f)]
    [InlineData("energy", -1f, 0f)]
    [InlineData("water", 100.5f, 100f)]
    public void Vitals_are_kept_between_zero_and_the_maximum_of_the_level(string stat, float value, float expected)
    {
        using var w = new StatsWorld();
        Set(w.Stats, stat, value);
        Assert.Equal(expected, Get(w.Stats, stat));
    }

    [Fact]
    public void The_maximum_follows_the_level_and_shows_without_decimals()
    {
        using var w = new StatsWorld();
        // The level has to come first: the value is cut to the maximum of the level in force when
        // it is set. At level 3 that is 1100, where level 1 would have given 1000.
        w.Stats.SetLevel(3);
        w.Stats.SetEnergy(1e9f);
        Assert.Equal(1100f, w.Stats.playerEnergy);
        Assert.Equal("1100", w.EnergyMax.Text);
        Assert.Equal("120", w.HealthMax.Text);
    }

    [Fact]
    public void Non_finite_values_are_refused_and_nothing_changes()
    {
        using var w = new StatsWorld();
        // Health is moved off its starting 100 so that a refused NaN, which leaves 70, can be told
        // from a reset to full.
        w.Stats.SetHealth(70);
        w.Stats.SetHealth(float.NaN);
        w.Stats.SetEnergy(float.PositiveInfinity);
        w.Stats.DoDamage(float.NaN, Vector3.Zero, Vector3.Zero);
        w.Stats.UseConsumable(0, float.NaN);
        Assert.Equal(70f, w.Stats.playerHealth);
        Assert.Equal(1000f, w.Stats.playerEnergy);
        Assert.False(w.Hub.playerIsDead);
        Assert.True(w.World.Logged("non-finite"));
    }

    [Fact]
    public void Health_at_zero_kills_once_and_the_dead_take_no_more()
    {
        using var w = new StatsWorld();
        var deaths = 0;
        var details = new List<SceneObject?>();
        EventHandler.RegisterEvent(w.CharacterObject, EventNames.OnDeath, () => deaths++);
        EventHandler.RegisterEvent<Vector3, Vector3, SceneObject?>(w.CharacterObject, EventNames.OnDeathDetails, (_, _, attacker) => details.Add(attacker));

        // -5 is cut to 0, which kills; the three calls after it reach a dead player and must add
        // no second death, no push and no further event.
        w.Stats.SetHealth(-5);
        w.Stats.SetHealth(0);
        w.Stats.DoDamage(10, Vector3.Zero, Vector3.One);
        w.Stats.Die(Vector3.Zero, Vector3.Zero, w.CharacterObject);

        Assert.Equal(0f, w.Stats.playerHealth);
        Assert.True(w.Hub.playerIsDead);
        Assert.Equal(1, deaths);
        // The death came through SetHealth, which names no attacker, so the details carry null and
        // analytics gets no death event. Had the later Die call counted, the character itself
        // would appear here as well.
        Assert.Equal([null], details);
        Assert.Equal(1, w.Character.StopAllCount);
        Assert.Empty(w.Character.Pushes);
        Assert.DoesNotContain(w.World.Analytics.Events, e => e.Name == AnalyticsEvents.Death);

        // Death is undone by the two calls together: after the reset and a new activation the flag
        // is cleared and health is full.
        w.Stats.ResetStats();
        w.Stats.ActivateCharacterStats(w.CharacterObject);
        Assert.False(w.Hub.playerIsDead);
        Assert.Equal(100f, w.Stats.playerHealth);
    }

    [Fact]
    public void A_death_by_an_attacker_is_reported_with_its_name()
    {
        using var w = new StatsWorld();
        var wolf = new SceneObject("Wolf");
        w.Stats.Die(Vector3.Zero, Vector3.Zero, wolf);
        Assert.True(w.Hub.playerIsDead);
        var death = Assert.Single(w.World.Analytics.Events, e => e.Name == AnalyticsEvents.Death);
        // The cause is the name of the attacker's scene object, "Wolf".
        Assert.Equal("cause=Wolf", Assert.Single(death.Parameters).ToString());
    }

    // Each row: the health values set in turn, and the warning after the last (null: never switched).
    [Theory]
    [InlineData(new[] { 45f, 35f }, null)]
    [InlineData(new[] { 29f, 35f, 45f }, true)]
    [InlineData(new[] { 29f, 49f }, true)]
    [InlineData(new[] { 29f, 49f, 50f }, false)]
    [InlineData(new[] { 30f }, true)]
    [InlineData(new[] { 30f, 80f, 31f }, false)]
    public void The_health_warning_has_hysteresis(float[] values, bool? shownAfter)
    {
        using var w = new StatsWorld();
        // Whatever was recorded while the character was bound is cleared, so null can only mean
        // that none of the row's values switched the warning. The rows put the edges at 30 and 50:
        // 30 switches it on, 50 switches it off, and anything between keeps the last state, so 49
        // after 29 still shows it.
        w.HealthWarning.Bools.Clear();
        foreach (var v in values)
        {
            w.Stats.SetHealth(v);
        }
        Assert.Equal(shownAfter, w.HealthWarning.Show);
    }

    [Theory]
    [InlineData(new[] { 290f, 450f }, true)]
    [InlineData(new[] { 290f, 500f }, false)]
    public void The_energy_warning_switches_at_300_and_500(float[] values, bool shownAfter)
    {
        using var w = new StatsWorld();
        // 290 lies under the lower edge and switches the warning on; 450 is between the edges and
        // keeps it, while 500 is enough to switch it off.
        foreach (var v in values)
        {
            w.Stats.SetEnergy(v);
        }
        Assert.Equal(shownAfter, w.EnergyWarning.Show);
    }

    [Fact]
    public void A_rise_fires_add_and_anything_else_deduct_but_only_while_the_bar_is_active()
    {
        using var w = new StatsWorld();
        w.HealthAnim.Triggers.Clear();
        // From 100 to 60 fires deduct, 60 to 70 add, and 70 to 70 deduct, since an unchanged value
        // is no rise. The last drop comes with the bar inactive and adds no trigger.
        w.Stats.SetHealth(60);
        w.Stats.SetHealth(70);
        w.Stats.SetHealth(70);
        w.HealthAnim.IsActive = false;
        w.Stats.SetHealth(10);
        Assert.Equal([HudParameters.Deduct, HudParameters.Add, HudParameters.Deduct], w.HealthAnim.Triggers);
    }

    /// <summary>
    /// The fraction is cut towards zero, so -3.7 takes 3 and not 4. Ids 0, 1 and 2 are health,
    /// energy and water; 3 matches no stat and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 7.9f, 0f, 7f, 0f)]
    [InlineData(0, 5.5f, 5f, 0f, 0f)]
    [InlineData(2, -3.7f, 0f, 0f, -3f)]
    [InlineData(3, 50f, 0f, 0f, 0f)]
    public void Consumables_add_the_whole_part_of_their_amount(int id, float amount, float health, float energy, float water)
    {
        using var w = new StatsWorld();
        // Starting in the middle of each range keeps the limits from hiding a wrong amount.
        w.Stats.SetHealth(50);
        w.Stats.SetEnergy(500);
        w.Stats.SetWater(50);
        w.Stats.UseConsumable(id, amount);
        Assert.Equal((50 + health, 500 + energy, 50 + water), (w.Stats.playerHealth, w.Stats.playerEnergy, w.Stats.playerWater));
    }

    [Fact]
    public void A_character_without_some_stats_keeps_working_on_built_in_maxima()
    {
        using var w = new StatsWorld(dressCharacter: o =>
        {
            var source = o.AddComponent<FakeStatsSource>();
            // Health is present with a maximum of 0 and energy is absent, which gives the two ways
            // to fall back: each is logged with its own message, and 100 and 1000 apply.
            source.Stats[PlayerStatNames.Health] = new FixedMaxStat(PlayerStatNames.Health, 0f);
        });
        w.Stats.SetEnergy(1e9f);
        w.Stats.SetHealth(1e9f);
        Assert.Equal(1000f, w.Stats.playerEnergy);
        Assert.Equal(100f, w.Stats.playerHealth);
        // Had the maximum of 0 been used, health would have been cut to 0 and the player would
        // have died.
        Assert.False(w.Hub.playerIsDead);
        Assert.True(w.World.Logged("\"ENERGY\" is missing from the character's stats"));
        Assert.True(w.World.Logged("\"HEALTH\" has an unusable maximum"));
    }

    [Fact]
    public void The_character_s_own_stats_receive_the_values_and_the_level()
    {
        var health = new FixedMaxStat(PlayerStatNames.Health, 250f);
        using var w = new StatsWorld(dressCharacter: o => o.AddComponent<FakeStatsSource>().Stats[PlayerStatNames.Health] = health);
        w.Stats.SetLevel(4);
        // 200 fits under the character's own maximum of 250 but not under the built-in 100, so it
        // survives only if the bound stat sets the limit.
        w.Stats.SetHealth(200);
        Assert.Same(health, w.Stats.healthStat);
        Assert.Equal((200f, 4), (health.CurrentValue, health.CurrentLevel));
        Assert.Equal("250", w.HealthMax.Text);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_body_that_forces_move_is_pushed_and_reported_but_every_hit_hurts(bool noBody, bool kinematic, bool pushed)
    {
        using var w = new StatsWorld();
        // The body is set up before the hit because both settings decide the push: there must be a
        // body, and it must not be kinematic.
        w.Character.HasBody = !noBody;
        w.Character.BodyIsKinematic = kinematic;
        var reported = new List<float>();
        var global = 0;
        EventHandler.RegisterEvent<float, Vector3, Vector3>(w.CharacterObject, EventNames.OnHealthDamageDetails, (d, _, _) => reported.Add(d));
        EventHandler.RegisterEvent(EventNames.OnDamageReceived, () => global++);

        w.Stats.DoDamage(15, new Vector3(1, 2, 3), new Vector3(0, 0, 9));

        // 100 - 15 leaves 85 in each row, whether or not the push and the two events happen.
        Assert.Equal(85f, w.Stats.playerHealth);
        Assert.Equal(pushed ? 1 : 0, w.Character.Pushes.Count);
        Assert.Equal(pushed ? [15f] : [], reported);
        Assert.Equal(pushed ? 1 : 0, global);
        if (pushed)
        {
            // The fake records the two vectors in the opposite order to the arguments of DoDamage.
            Assert.Equal((new Vector3(0, 0, 9), new Vector3(1, 2, 3)), w.Character.Pushes[0]);
        }
    }

    [Fact]
    public void An_invincible_player_is_pushed_but_loses_nothing_and_a_negative_hit_never_heals()
    {
        using var w = new StatsWorld();
        w.Hub.isInvincible = true;
        w.Stats.DoDamage(40, Vector3.Zero, Vector3.UnitX);
        Assert.Equal(100f, w.Stats.playerHealth);
        Assert.Single(w.Character.Pushes);

        w.Hub.isInvincible = false;
        // At 50 a hit of -30 that healed would show as 80; at full health the maximum would have
        // hidden it.
        w.Stats.SetHealth(50);
        w.Stats.DoDamage(-30, Vector3.Zero, Vector3.Zero);
        Assert.Equal(50f, w.Stats.playerHealth);
    }

    /// <summary>
    /// Null stores no key, which loads as full. Stored values under the floors of 10, 100 and 10
    /// are raised to them, as 5, 50 and 9.9 are here; 64, 720 and 33 lie above and come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 100f, 1000f, 100f)]
    [InlineData(5f, 50f, 9.9f, 10f, 100f, 10f)]
    [InlineData(64f, 720f, 33f, 64f, 720f, 33f)]
    public void Loading_floors_the_stats_so_a_player_never_reloads_into_death(float? health, float? energy, float? water, float h, float e, float wa)
    {
        using var w = new StatsWorld();
        var prefs = w.World.Host.Preferences;
        const string Mode = "hardcoreMode";
        if (health is { } hv)
        {
            prefs.Set(StatsKeys.Health(Mode), hv);
        }
        if (energy is { } ev)
        {
            prefs.Set(StatsKeys.Energy(Mode), ev);
        }
        if (water is { } wv)
        {
            prefs.Set(StatsKeys.Water(Mode), wv);
        }
        // The mode must be the one the keys were built with, or the stored values are not found.
        // No level is stored in any row, so level 1 is expected.
        w.Stats.LoadStats(prefs, Mode);
        Assert.Equal((h, e, wa, 1), (w.Stats.playerHealth, w.Stats.playerEnergy, w.Stats.playerWater, w.Stats.playerLevel));
    }

    [Fact]
    public void Saved_stats_load_back()
    {
        using var w = new StatsWorld();
        var prefs = w.World.Host.Preferences;
        w.Stats.SetLevel(7);
        w.Stats.SetExperience(12.5f);
        w.Stats.SetHealth(42);
        w.Stats.SaveStats(prefs, "survivorMode");
        w.Stats.ResetStats();
        // The live level goes back to 1, so the 7 checked below can only come from what was saved.
        w.Stats.SetLevel(1);
        w.Stats.LoadStats(prefs, "survivorMode");
        Assert.Equal((42f, 7, 12.5f), (w.Stats.playerHealth, w.Stats.playerLevel, w.Stats.playerExperience));
    }

    /// <summary>
    /// Any name other than "health" and "energy" means water, here and in Get, so a row sets and
    /// reads the same stat.
    /// </summary>
    private static void Set(StatsManager s, string stat, float value)
    {
        switch (stat)
        {
            case "health":
                s.SetHealth(value);
                break;
            case "energy":
                s.SetEnergy(value);
                break;
            default:
                s.SetWater(value);
                break;
        }
    }

    private static float Get(StatsManager s, string stat) => stat switch
    {
        "health" => s.playerHealth,
        "energy" => s.playerEnergy,
        _ => s.playerWater,
    };
}
