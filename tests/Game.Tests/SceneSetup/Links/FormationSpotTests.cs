/*
 * Checks where a player is put down beside the nearest formation, and which way they face.
 */
using System.Numerics;
using Brimvale.Game.Tests.Terrain;
using Brimvale.SceneSetup;
using Glebmark5;

namespace Brimvale.Game.Tests.Player.Tools;

public sealed class FormationSpotTests
{
    private static readonly Data Land = EditFixtures.Floor(140);

    /// <summary>
    /// The nearer formation is centred on (32, 32) and the spot lies 15 from it towards the player:
    /// from (60, 32) that gives x = 32 + 15 = 47, with yaw -90 looking back at the centre.
    /// </summary>
    [Theory]
    [InlineData(32f, 0f, 32f, 17f, 0f)]
    [InlineData(60f, 32f, 47f, 32f, -90f)]
    public void The_spot_lies_outside_the_nearest_formation_on_the_side_of_the_player_facing_it(float fromX, float fromZ, float x, float z, float yaw)
    {
        IslandFormation[] formations = [new(1, 32, 140, 32, 10, 1, "Clay"), new(2, 500, 140, 500, 10, 2, "Graphite")];
        var spot = FormationSpot.Near(Land, formations, new Vector3(fromX, 150, fromZ))!.Value;
        Assert.Equal(x, spot.Feet.X, 3);
        Assert.Equal(z, spot.Feet.Z, 3);
        Assert.Equal(140.1f, spot.Feet.Y, 3);
        Assert.Equal(yaw, spot.Yaw, 3);
    }

    [Fact]
    public void No_formations_no_spot() => Assert.Null(FormationSpot.Near(Land, [], Vector3.Zero));
}
