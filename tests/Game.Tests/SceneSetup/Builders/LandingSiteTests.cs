using System.Numerics;
using Brimvale.SceneSetup;

namespace Brimvale.Game.Tests.SceneSetup.Builders;

// A new player wakes up in the stranded spacecraft and walks out through its hatch to the beach: the groves
// and the landing boxes laid out around the landing spot must leave the hull and that way out bare.
public sealed class LandingSiteTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(146.5f)]
    [InlineData(-90f)]
    public void The_spacecraft_and_its_way_out_stay_clear_of_plants_and_crates(float yaw)
    {
        var feet = new Vector3(200, PlantPlacementRules.kWaterLevel + 3f, 150);
        var site = SpacecraftSite.Behind(feet, yaw, (_, _) => feet.Y);
        var halfWidth = (SpacecraftSite.HullSize.X / 2f) + 1f;
        var back = -(SpacecraftSite.HullSize.Z / 2f) - 1f;
        var front = Vector3.Dot(site.Outside - site.Centre, site.Forward);
        float Across(Vector3 p) => MathF.Abs(Vector3.Dot(p - site.Centre, site.Right));
        float Along(Vector3 p) => Vector3.Dot(p - site.Centre, site.Forward);
        bool InTheWay(Vector3 p) => Across(p) < halfWidth && Along(p) > back && Along(p) < front;

        // Level ground just above the shore, where plants grow thickly.
        var plants = WildPlantScatter.Scatter((_, _) => feet.Y, new Vector2(150, 100), new Vector2(250, 200), 30, VegetationSetup.ScatterSeed, VegetationSetup.LandingClearings(feet, yaw))
            .SelectMany(g => g.Value).ToList();
        Assert.Contains(plants, p => Vector3.Distance(p.Position, site.Centre) < 30f);
        Assert.DoesNotContain(plants, p => InTheWay(p.Position));

        // The crates stand off the hull, and their reach does not come over the line the player walks out
        // along (within a metre of the middle), or their call would stand over the dig-out.
        var crates = feet - (site.Forward * MapSetup.LandingBoxesOffset.X) - (site.Right * MapSetup.LandingBoxesOffset.Y);
        Assert.True(Across(crates) > halfWidth || Along(crates) < back);
        Assert.True(Across(crates) - LootContainers.ReachRadius > 1f || Along(crates) < back - LootContainers.ReachRadius);
        Assert.True(Vector3.Distance(crates, feet) < 15f);
    }
}
