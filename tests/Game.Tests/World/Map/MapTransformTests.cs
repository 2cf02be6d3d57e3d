/*
 * Tests the arithmetic between world, map and map picture. The first cases take a bare MapManager,
 * with no rig, and check positions, zone sizes and angles. The later ones use the same manager to
 * relate picture pixels to world points, and check that a redraw touches only the edited ground
 * and that ground colours follow height and slope.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Map;

[Collection("Serial")]
public sealed class MapTransformTests
{
    /// <summary>
    /// World X and Z, less the origin 1800, 1762, become map X and Y, and height becomes map Z, all
    /// divided by 3.5. For example 2150 gives 350 / 3.5 = 100, and height 50 gives 14.2857.
    /// </summary>
    [Theory]
    [InlineData(1800f, 0f, 1762f, 0f, 0f, 0f)]
    [InlineData(2150f, 50f, 1762f, 100f, 0f, 14.2857f)]
    [InlineData(1800f, 128.5f, 1412f, 0f, -100f, 36.7143f)]
    [InlineData(-755f, 0f, 4317f, -730f, 730f, 0f)]
    public void World_points_map_across_with_height_last(float x, float y, float z, float mx, float my, float mz)
    {
        var manager = new SceneObject("Map").AddComponent<MapManager>();
        var p = manager.GetMapPosition(new Vector3(x, y, z));
        Assert.Equal(mx, p.X, 3);
        Assert.Equal(my, p.Y, 3);
        Assert.Equal(mz, p.Z, 3);
    }

    /// <summary>
    /// Twice the radius over 3.5: 90 / 3.5 = 25.714.
    /// </summary>
    [Theory]
    [InlineData(35f, 20f)]
    [InlineData(45f, 25.714f)]
    [InlineData(0f, 0f)]
    public void A_zone_circle_is_its_diameter_at_map_scale(float radius, float side)
    {
        var manager = new SceneObject("Map").AddComponent<MapManager>();
        Assert.Equal(side, manager.ZoneCircleSize(radius), 3);
    }

    /// <summary>
    /// The angle is -180 less the yaw, so 90 gives -270 and -180 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -180f)]
    [InlineData(90f, -270f)]
    [InlineData(-180f, 0f)]
    public void The_arrow_turns_against_the_camera_yaw(float yaw, float angle) => Assert.Equal(angle, MapController.ArrowAngle(yaw));

    /// <summary>
    /// Pitch tips the forward vector up or down but must not change the heading read from it.
    /// </summary>
    [Theory]
    [InlineData(-146.5f, 20f)]
    [InlineData(30f, 60f)]
    [InlineData(90f, 0f)]
    public void The_heading_of_a_tilted_camera_is_its_yaw(float yaw, float pitch)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Rotation = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0));
        Assert.Equal(yaw, MapController.YawOf(camera.Transform.Forward), 2);
    }

    [Fact]
    public void The_picture_middle_lies_over_the_map_origin_and_its_top_row_is_north()
    {
        var manager = new SceneObject("Map").AddComponent<MapManager>();
        // The map reaches 730 units each way from its origin, so in a picture two pixels wide the
        // middle of pixel 1, 1 lies 365 units right and 365 down. Taking that off, times 3.5, must
        // leave the origin.
        var middle = MapPicture.WorldOfPixel(manager, 2, 1, 1) - new Vector2(365 * 3.5f, -365 * 3.5f);
        Assert.Equal(new Vector2(1800, 1762), middle);
        // Y of the result holds world Z, which grows northwards, so row 0 has the larger value.
        Assert.True(MapPicture.WorldOfPixel(manager, 100, 0, 0).Y > MapPicture.WorldOfPixel(manager, 100, 0, 99).Y);
    }

    [Fact]
    public void Redrawing_after_an_edit_shows_the_changed_ground_where_it_changed()
    {
        var manager = new SceneObject("Map").AddComponent<MapManager>();
        var hill = false;
        // Reads the captured flag at call time: flat ground at 140 for the first drawing, a raised
        // square 80 units wide once the flag is set.
        float Height(int x, int z) => hill && x is >= 1760 and < 1840 && z is >= 1720 and < 1800 ? 160f : 140f;
        var texture = MapPicture.Draw(Height, manager, 128);
        // Pixels are copied out first because Redraw changes this same texture.
        var before = Enumerable.Range(0, 128 * 128).Select(i => texture.GetPixel(i % 128, i / 128)).ToArray();

        hill = true;
        MapPicture.Redraw(texture, Height, manager, new Vector2(1760, 1720), new Vector2(1840, 1800));

        var changed = Enumerable.Range(0, 128 * 128).Where(i => texture.GetPixel(i % 128, i / 128) != before[i]).ToList();
        Assert.NotEmpty(changed);
        var centre = MapPicture.PixelOfWorld(manager, 128, new Vector2(1800, 1760));
        // One pixel covers 5110 / 128, about 40 world units, so the hill is some two pixels wide.
        // The limit of 4 leaves a small margin around it.
        Assert.All(changed, i => Assert.True(MathF.Abs((i % 128) - centre.X) < 4 && MathF.Abs((i / 128) - centre.Y) < 4, $"pixel {i % 128},{i / 128} changed"));
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(20f, 3f)]
    public void Sea_sand_and_land_get_their_own_colours(float aboveSea, float slope)
    {
        // X, Y and Z are red, green and blue. The branches below pick the check by the same
        // inputs: -5 is sea, 1 is sand, and 20 is green or grey depending on the slope.
        var c = MapPicture.GroundColour(aboveSea, slope);
        if (aboveSea < 0)
        {
            Assert.True(c.Z > c.X && c.Z > c.Y, "sea is blue");
        }
        else if (aboveSea < 2.5f)
        {
            Assert.True(c.X > 0.8f && c.Y > 0.75f, "sand is pale");
        }
        else if (slope < 1)
        {
            Assert.True(c.Y > c.X && c.Y > c.Z, "low gentle land is green");
        }
        else
        {
            Assert.True(MathF.Abs(c.X - c.Y) < 0.05f, "steep land is grey rock");
        }
    }
}
