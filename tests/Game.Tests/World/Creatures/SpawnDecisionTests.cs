namespace Brimvale.Game.Tests.Creatures;

/// <summary>The spawn rule: which group a draw may pick on which ground, in which zone, under which mode.</summary>
public sealed class SpawnDecisionTests
{
    private static int Pools(CreatureGroup g) => 3;

    [Theory]
    // Water: fish always; sharks unless only herbivores, zones play no part.
    [InlineData(SpawnSurface.Water, ZoneType.None, true, false, 1, CreatureGroup.Fishes)]
    [InlineData(SpawnSurface.Water, ZoneType.None, true, false, 2, null)]
    [InlineData(SpawnSurface.Water, ZoneType.None, false, true, 2, CreatureGroup.Sharks)]
    // Survivor: hostile groups only inside a hostile zone, herbivores anywhere.
    [InlineData(SpawnSurface.Terrain, ZoneType.None, false, true, 1, null)]
    [InlineData(SpawnSurface.Terrain, ZoneType.None, false, true, 4, null)]
    [InlineData(SpawnSurface.Terrain, ZoneType.NoBuildZone, false, true, 2, null)]
    [InlineData(SpawnSurface.Terrain, ZoneType.None, false, true, 5, CreatureGroup.Herbivores)]
    [InlineData(SpawnSurface.Terrain, ZoneType.HostileZone, false, true, 2, CreatureGroup.Robots)]
    // Hardcore: every group anywhere.
    [InlineData(SpawnSurface.Terrain, ZoneType.None, false, false, 1, CreatureGroup.Aliens)]
    [InlineData(SpawnSurface.Terrain, ZoneType.None, false, false, 4, CreatureGroup.Carnivores)]
    // Creator without enemies: herbivores only, even in a hostile zone.
    [InlineData(SpawnSurface.Terrain, ZoneType.HostileZone, true, false, 3, null)]
    [InlineData(SpawnSurface.Terrain, ZoneType.HostileZone, true, false, 5, CreatureGroup.Herbivores)]
    public void A_draw_picks_only_what_the_ground_zone_and_mode_allow(SpawnSurface surface, ZoneType zone, bool onlyHerbivores, bool inHostileZones, int groupNumber, CreatureGroup? expected)
    {
        var random = new ScriptedRandom(groupNumber, 2);
        var draw = SpawnDecision.Decide(surface, zone, onlyHerbivores, inHostileZones, random, Pools);
        Assert.Equal(groupNumber, draw.GroupNumber);
        Assert.Equal(expected, draw.Group);
        Assert.Equal(expected is null ? -1 : 2, draw.Index);
        // The group number is drawn from 1–2 on water and 1–5 on terrain.
        Assert.Equal((1, surface == SpawnSurface.Water ? 3 : 6), random.Asked[0]);
    }

    [Fact]
    public void No_ground_draws_nothing_and_an_empty_or_unbuilt_pool_picks_nothing()
    {
        var random = new ScriptedRandom(5);
        Assert.Equal(SpawnDraw.Nothing, SpawnDecision.Decide(SpawnSurface.None, ZoneType.HostileZone, false, false, random, Pools));
        Assert.Empty(random.Asked);

        var draw = SpawnDecision.Decide(SpawnSurface.Terrain, ZoneType.None, false, false, random, _ => 0);
        Assert.False(draw.Picked);
        Assert.Single(random.Asked);
    }

    [Theory]
    [InlineData(GameMode.HardcoreMode, false, false, false)]
    [InlineData(GameMode.SurvivorMode, false, false, true)]
    [InlineData(GameMode.CreatorMode, true, true, false)]
    [InlineData(GameMode.CreatorMode, false, false, true)]
    public void Each_mode_starts_with_its_spawn_flags(GameMode mode, bool noEnemies, bool onlyHerbivores, bool inHostileZones) =>
        Assert.Equal((onlyHerbivores, inHostileZones), SpawnDecision.ModeFlags(mode, noEnemies));
}
